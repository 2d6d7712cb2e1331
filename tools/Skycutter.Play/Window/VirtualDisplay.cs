using System.Diagnostics;
using Skycutter.Host;

namespace Skycutter.Play;

/// <summary>
/// Gives a command that opens a window a display: the one that is set, or else a virtual X server that the
/// tool runs itself again under (xvfb-run), passing its output and exit code through.
/// </summary>
internal static class VirtualDisplay
{
    private const string UnderXvfb = "SKYCUTTER_PLAY_UNDER_XVFB";

    /// <summary>Null when there is a display to go on with; otherwise the exit code the command ends with.</summary>
    public static int? RunUnderXvfbIfNeeded(string[] args, int width, int height)
    {
        if (Display.IsAvailable(out _)) return null;
        if (Environment.GetEnvironmentVariable(UnderXvfb) == "1")
        {
            Console.Error.WriteLine("xvfb-run started the tool without a display; giving up");
            return 1;
        }
        var xvfbRun = FindOnPath("xvfb-run");
        if (xvfbRun == null)
        {
            Console.Error.WriteLine("there is no display (DISPLAY is empty) and xvfb-run is missing to make one; install it: apt-get install xvfb xauth");
            return 1;
        }

        var start = new ProcessStartInfo(xvfbRun) { UseShellExecute = false };
        start.ArgumentList.Add("-a");
        start.ArgumentList.Add("-s");
        start.ArgumentList.Add($"-screen 0 {Math.Max(1280, width)}x{Math.Max(720, height)}x24");
        foreach (var word in OwnCommand()) start.ArgumentList.Add(word);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment[UnderXvfb] = "1";
        using var child = Process.Start(start);
        if (child == null)
        {
            Console.Error.WriteLine($"{xvfbRun} could not be started");
            return 1;
        }
        child.WaitForExit();
        return child.ExitCode;
    }

    /// <summary>How this tool was started: the app itself, or the dotnet host and the tool's assembly.</summary>
    private static IEnumerable<string> OwnCommand()
    {
        var process = Environment.ProcessPath ?? "dotnet";
        yield return process;
        if (Path.GetFileNameWithoutExtension(process) == "dotnet") yield return typeof(VirtualDisplay).Assembly.Location;
    }

    private static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(folder, name);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}
