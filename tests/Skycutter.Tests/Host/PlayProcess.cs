using System.Diagnostics;
using System.Text;

namespace Skycutter.Tests.Host;

/// <summary>
/// The play tool as a child process on a display (the window's GL must stay on the thread that opened it, so
/// never inside the test runner), with its output lines collected as they come.
/// </summary>
internal sealed class PlayProcess : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly ChildProcess _process;
    private readonly List<string> _lines = new();
    private readonly StringBuilder _errors = new();
    private readonly string? _ownDataFolder;
    private bool _outputEnded;

    private PlayProcess(string display, string? dataHome, IEnumerable<string> args)
    {
        _ownDataFolder = dataHome == null ? Directory.CreateTempSubdirectory("skycutter-window-test-").FullName : null;
        _process = new ChildProcess("the play tool", "Skycutter.Play.dll", display, dataHome ?? _ownDataFolder!, args, withInput: true,
            () => Transcript, Output, Error);
    }

    private void Output(string? line)
    {
        lock (_lines)
        {
            if (line == null) _outputEnded = true;
            else _lines.Add(line);
            Monitor.PulseAll(_lines);
        }
    }

    private void Error(string? line)
    {
        if (line != null) lock (_errors) _errors.AppendLine(line);
    }

    public int Id => _process.Id;

    public static PlayProcess Start(XDisplay display, params string[] args) => new(display.Name!, null, args);

    /// <summary>The tool with the given folder as its data home, so its save is the one a game started there finds; the folder stays.</summary>
    public static PlayProcess StartOn(XDisplay display, string dataHome, params string[] args) => new(display.Name!, dataHome, args);

    /// <summary>Runs the tool to its end and returns its exit code and standard output.</summary>
    public static (int ExitCode, string Output) Run(XDisplay display, params string[] args)
    {
        using var play = Start(display, args);
        play._process.CloseInput();
        int code = play._process.WaitForExit(Patience);
        return (code, play.Transcript);
    }

    /// <summary>The first line from the index on that matches; fails with the transcript when none comes in time.</summary>
    public (string Line, int Index) WaitForLine(Func<string, bool> match, int from = 0)
    {
        var clock = Stopwatch.StartNew();
        lock (_lines)
        {
            while (true)
            {
                for (int i = from; i < _lines.Count; i++)
                    if (match(_lines[i])) return (_lines[i], i);
                var left = Patience - clock.Elapsed;
                if (_outputEnded || left <= TimeSpan.Zero)
                    throw new TimeoutException($"no matching line from the play tool; it printed:\n{Transcript}");
                Monitor.Wait(_lines, left);
            }
        }
    }

    /// <summary>Closes the tool's input, which ends a window, and returns its exit code.</summary>
    public int CloseAndWait()
    {
        _process.CloseInput();
        return _process.WaitForExit(Patience);
    }

    public string Transcript
    {
        get
        {
            lock (_lines)
            lock (_errors)
                return string.Join('\n', _lines) + "\n--- errors ---\n" + _errors;
        }
    }

    public void Dispose()
    {
        _process.Dispose();
        if (_ownDataFolder == null) return;
        try
        {
            Directory.Delete(_ownDataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
