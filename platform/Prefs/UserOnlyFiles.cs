namespace Skycutter.Platform;

/// <summary>
/// Folders and files that only the user may read. On Windows the user's profile folders are already
/// private, so modes apply on Unix only.
/// </summary>
public static class UserOnlyFiles
{
    private const UnixFileMode UserOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode UserOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Creates the folder and its missing parents, each user-only; existing folders are left as they are.</summary>
    public static void CreateFolder(string path)
    {
        if (Directory.Exists(path)) return;
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
            return;
        }
        // Directory.CreateDirectory gives the mode to the last folder only; parents would get the default.
        var parent = Path.GetDirectoryName(path);
        if (parent is not null) CreateFolder(parent);
        Directory.CreateDirectory(path, UserOnlyFolder);
    }

    /// <summary>Opens or creates a file that is user-only from the moment it exists.</summary>
    public static FileStream Open(string path, FileAccess access, FileShare share) =>
        Open(path, FileMode.OpenOrCreate, access, share);

    /// <summary>
    /// Opens a file that is user-only from the moment it exists, unbuffered: each write reaches the system
    /// at once, and one the disk refused is not held back to fail again on the next.
    /// </summary>
    public static FileStream Open(string path, FileMode mode, FileAccess access, FileShare share)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = share, BufferSize = 0 };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UserOnlyFile;
        return new FileStream(path, options);
    }

    /// <summary>Makes sure the file exists and is user-only, tightening one left with a looser mode.</summary>
    public static void CreateFile(string path)
    {
        using (Open(path, FileAccess.Write, FileShare.ReadWrite)) { }
        RestrictIfPresent(path);
    }

    /// <summary>
    /// Gives a file of the user's that has lost the user's read or write permission a user-only mode again.
    /// A file of someone else's is left as it is, for opening it to say why it cannot be used.
    /// </summary>
    public static void RestoreUserAccess(string path)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(path)) return;
        var mode = File.GetUnixFileMode(path);
        if ((mode & UserOnlyFile) == UserOnlyFile) return;
        try
        {
            File.SetUnixFileMode(path, UserOnlyFile);
            Log.Warn($"Prefs: {path} had lost the user's read or write permission (mode {Convert.ToString((int)mode, 8)}); it is user read-write again");
        }
        catch (Exception ex) when (ex is UnauthorizedAccessException or IOException)
        {
            Log.Warn($"Prefs: {path} has mode {Convert.ToString((int)mode, 8)} and it cannot be changed: {ex.Message}");
        }
    }

    public static void RestrictIfPresent(string path)
    {
        if (!OperatingSystem.IsWindows() && File.Exists(path)) File.SetUnixFileMode(path, UserOnlyFile);
    }

    /// <summary>Tightens every file directly in the folder to user-only (left looser by an older version of the game).</summary>
    public static void RestrictFilesIn(string folder)
    {
        if (OperatingSystem.IsWindows() || !Directory.Exists(folder)) return;
        foreach (var file in Directory.GetFiles(folder))
        {
            try
            {
                if ((File.GetUnixFileMode(file) & ~UserOnlyFile) != 0) File.SetUnixFileMode(file, UserOnlyFile);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warn($"{Path.GetFileName(file)} could not be made readable by the user only: {ex.Message}");
            }
        }
    }
}
