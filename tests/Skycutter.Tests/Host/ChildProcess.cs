using System.Diagnostics;

namespace Skycutter.Tests.Host;

/// <summary>
/// A program of this build (its assembly beside the tests) run as a child process on the test display, each line
/// it prints handed on as it comes. It is waited for with patience, and killed with everything it started when it
/// overstays or when the test is done with it.
/// </summary>
internal sealed class ChildProcess : IDisposable
{
    private readonly Process _process;
    private readonly string _who;
    private readonly Func<string> _printed;

    /// <param name="who">What the program is, for the failure messages ("the game").</param>
    /// <param name="printed">What it printed so far, for the failure messages.</param>
    /// <param name="output">Each line of its standard output, then null when that ends.</param>
    /// <param name="errors">Each line of its standard error, then null when that ends.</param>
    public ChildProcess(string who, string assembly, string display, string dataHome, IEnumerable<string> args, bool withInput,
        Func<string> printed, Action<string?> output, Action<string?> errors)
    {
        _who = who;
        _printed = printed;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardInput = withInput,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, assembly));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display;
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment["XDG_DATA_HOME"] = dataHome;
        _process = Process.Start(start)!;
        _process.OutputDataReceived += (_, e) => output(e.Data);
        _process.ErrorDataReceived += (_, e) => errors(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;
    public bool HasExited => _process.HasExited;

    /// <summary>Closes its standard input (the play tool ends its window on that).</summary>
    public void CloseInput() => _process.StandardInput.Close();

    /// <summary>Its exit code once it ends; one that does not end within the patience is killed and the wait fails.</summary>
    public int WaitForExit(TimeSpan patience)
    {
        if (!_process.WaitForExit(patience))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{_who} did not end; it printed:\n{_printed()}");
        }
        // The wait without a limit also waits for the last lines of output to be handed on.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
        _process.Dispose();
    }
}
