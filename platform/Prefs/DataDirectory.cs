namespace Skycutter.Platform;

/// <summary>Where the game keeps the user's data: the preference store, analytics files, screenshots.</summary>
public static class DataDirectory
{
    public const string StoreFileName = "prefs.db";

    private const string FolderName = "Skycutter";

    /// <summary>The user's data folder for the game, created (user-only) if missing.</summary>
    /// <exception cref="DataFolderException">There is no usable folder: the message names it and what is wrong.</exception>
    public static string Resolve()
    {
        var path = Locate();
        try
        {
            UserOnlyFiles.CreateFolder(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException(path, WhatIsWrong(path, ex));
        }
        return path;
    }

    private static string Locate()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), FolderName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(RequireHome(home, "HOME"), "Library", "Application Support", FolderName);
        return ForLinux(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), home);
    }

    /// <summary>The XDG rule: a relative or empty XDG_DATA_HOME is invalid and ignored.</summary>
    /// <exception cref="DataFolderException">Neither XDG_DATA_HOME nor the home folder is a full path.</exception>
    internal static string ForLinux(string? xdgDataHome, string home)
    {
        if (xdgDataHome is not null && Path.IsPathFullyQualified(xdgDataHome)) return Path.Combine(xdgDataHome, FolderName);
        var why = xdgDataHome is null ? "HOME" : $"HOME (XDG_DATA_HOME \"{xdgDataHome}\" is not a full path)";
        return Path.Combine(RequireHome(home, why), ".local", "share", FolderName);
    }

    // A relative home would put the save wherever the game happens to be started from.
    private static string RequireHome(string home, string from) =>
        Path.IsPathFullyQualified(home)
            ? home
            : throw new DataFolderException(home.Length == 0 ? "(none)" : home, $"no home folder is known: {from} gives \"{home}\", not a full path");

    private static string WhatIsWrong(string path, Exception ex)
    {
        for (var part = Path.GetDirectoryName(path); part != null; part = Path.GetDirectoryName(part))
        {
            if (File.Exists(part)) return $"{part} is a file, not a folder";
        }
        if (File.Exists(path)) return "it is a file, not a folder";
        return ex is UnauthorizedAccessException ? "it may not be created or written" : ex.Message;
    }
}
