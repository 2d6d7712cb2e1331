using System.Diagnostics;

namespace Skycutter.Tests.Reliability;

/// <summary>
/// A tmpfs of a few kilobytes mounted for one test, so a full disk is real rather than simulated. Mounting needs
/// root on Linux; elsewhere <see cref="Missing"/> says why the test is skipped.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private SmallDisk(string folder, string? missing)
    {
        Folder = folder;
        Missing = missing;
    }

    public string Folder { get; }

    /// <summary>Why no disk could be mounted here, or null.</summary>
    public string? Missing { get; }

    public static SmallDisk Mount(int bytes)
    {
        var folder = Directory.CreateTempSubdirectory("skycutter-small-disk-").FullName;
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
            return new SmallDisk(folder, "mounting a small tmpfs needs root on Linux");
        var (code, errors) = Run("mount", "-t", "tmpfs", "-o", $"size={bytes}", "tmpfs", folder);
        return new SmallDisk(folder, code == 0 ? null : $"a small tmpfs could not be mounted ({errors.Trim()})");
    }

    /// <summary>Writes a file until the disk refuses more.</summary>
    public void Fill(string path)
    {
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1);
        var block = new byte[1024];
        try
        {
            while (true) file.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
    }

    /// <summary>Makes the disk refuse every write (read-only) or take them again.</summary>
    public void Remount(bool readOnly)
    {
        var (code, errors) = Run("mount", "-o", readOnly ? "remount,ro" : "remount,rw", Folder);
        if (code != 0) throw new InvalidOperationException($"the small disk could not be remounted: {errors.Trim()}");
    }

    public void Dispose()
    {
        if (Missing == null) Run("umount", "-l", Folder);
        Directory.Delete(Folder, recursive: true);
    }

    private static (int Code, string Errors) Run(string command, params string[] args)
    {
        var start = new ProcessStartInfo(command) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, errors);
    }
}
