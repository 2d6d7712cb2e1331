namespace Skycutter.Platform;

/// <summary>Where the game keeps the user's data: the preference store, analytics files, screenshots.</summary>
public static class DataDirectory
{
    public const string StoreFileName = "prefs.db";

    private const string FolderName = "Skycutter";

    /// <summary>The user's data folder for the game, created (user-only) if missing.</summary>
    public static string Resolve()
    {
        var path = Locate();
        UserOnlyFiles.CreateFolder(path);
        return path;
    }

    private static string Locate()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), FolderName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support", FolderName);
        return ForLinux(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), home);
    }

    /// <summary>The XDG rule: a relative or empty XDG_DATA_HOME is invalid and ignored.</summary>
    internal static string ForLinux(string? xdgDataHome, string home)
    {
        var dataHome = xdgDataHome is not null && Path.IsPathFullyQualified(xdgDataHome)
            ? xdgDataHome
            : Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, FolderName);
    }
}
