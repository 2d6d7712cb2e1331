using System.Diagnostics;

namespace Skycutter.Tests.Host;

/// <summary>
/// The X display the window tests draw on: the one already set (DISPLAY), or a virtual one started for the
/// test run (Xvfb, which reports its display number once it is ready). Neither there: the tests skip.
/// </summary>
public sealed class XDisplay : IDisposable
{
    public const string Install = "apt-get install xvfb xdotool libgl1-mesa-dri";

    private readonly Process? _xvfb;
    private readonly string _scratch = Directory.CreateTempSubdirectory("skycutter-window-tests-").FullName;

    public XDisplay()
    {
        HasXdotool = OnPath("xdotool") != null;
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Name = existing;
            return;
        }
        var xvfb = OnPath("Xvfb");
        if (xvfb == null)
        {
            Missing = $"there is no display and no Xvfb to make one ({Install})";
            return;
        }
        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) start.ArgumentList.Add(arg);
        _xvfb = Process.Start(start)!;
        _xvfb.ErrorDataReceived += (_, _) => { };
        _xvfb.BeginErrorReadLine();
        var number = _xvfb.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(number.Result))
        {
            Missing = "Xvfb did not report a display";
            return;
        }
        Name = ":" + number.Result.Trim();
    }

    /// <summary>The DISPLAY value for child processes; null when there is none.</summary>
    public string? Name { get; }

    /// <summary>Why the window tests cannot run here, or null.</summary>
    public string? Missing { get; }

    public bool HasXdotool { get; }

    public void SkipUnlessReady(bool needsXdotool = false)
    {
        Skip.If(Missing != null, Missing);
        Skip.If(needsXdotool && !HasXdotool, $"xdotool is missing ({Install})");
    }

    /// <summary>A new empty folder, removed with the display at the end of the run.</summary>
    public string NewFolder() => Directory.CreateDirectory(Path.Combine(_scratch, Guid.NewGuid().ToString("N"))).FullName;

    /// <summary>Runs xdotool against this display and returns what it printed.</summary>
    public string XdoTool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = Name;
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(15)))
        {
            process.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish");
        }
        if (process.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {errors.Result}");
        return output.Result;
    }

    private static string? OnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(folder, name))) return Path.Combine(folder, name);
        return null;
    }

    public void Dispose()
    {
        Directory.Delete(_scratch, recursive: true);
        if (_xvfb == null) return;
        if (!_xvfb.HasExited) _xvfb.Kill();
        _xvfb.WaitForExit();
        _xvfb.Dispose();
    }
}

/// <summary>Window tests share one display and never open windows at the same time.</summary>
[CollectionDefinition(Name)]
public sealed class WindowTests : ICollectionFixture<XDisplay>
{
    public const string Name = "window";
}
