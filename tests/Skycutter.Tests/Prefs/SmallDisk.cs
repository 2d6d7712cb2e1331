using System.Diagnostics;

namespace Skycutter.Tests.PrefsTests;

/// <summary>
/// A small tmpfs mounted for one test, to fill up or make read-only. Mounting needs root (or the right
/// capability); where it is not allowed, <see cref="TryMount"/> says why and the test is skipped.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private readonly TempFolder _mountPoint = new();
    private string Filler => System.IO.Path.Combine(Path, "filler");

    private SmallDisk() { }

    public string Path => _mountPoint.Path;

    public string StorePath => _mountPoint.StorePath;

    public static SmallDisk? TryMount(int kilobytes, out string whyNot)
    {
        var disk = new SmallDisk();
        var (code, output) = Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k,mode=0700", "tmpfs", disk.Path);
        whyNot = code == 0 ? "" : $"a tmpfs cannot be mounted here (mount said: {output.Trim()}); run the tests as root to cover a full disk";
        if (code == 0) return disk;
        disk._mountPoint.Dispose();
        return null;
    }

    /// <summary>Fills the disk to its last byte.</summary>
    public void Fill()
    {
        using var filler = new FileStream(Filler, FileMode.Append);
        var block = new byte[512];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
            // The disk is full; what did not fit is dropped with the stream's buffer.
        }
        try { filler.Dispose(); } catch (IOException) { }
    }

    public void Free() => File.Delete(Filler);

    public void MakeReadOnly() => Remount("ro");

    public void MakeWritable() => Remount("rw");

    public void Dispose()
    {
        Run("umount", "-l", Path);
        _mountPoint.Dispose();
    }

    private void Remount(string mode)
    {
        var (code, output) = Run("mount", "-o", $"remount,{mode}", Path);
        if (code != 0) throw new InvalidOperationException($"remount {mode} failed: {output}");
    }

    private static (int Code, string Output) Run(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        try
        {
            using var process = Process.Start(start)!;
            var output = process.StandardError.ReadToEnd() + process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode, output);
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            return (-1, ex.Message);
        }
    }
}
