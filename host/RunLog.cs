using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>Writes the process's log lines to a file in the data folder (one file per run, replaced each start).</summary>
public sealed class RunLog : IDisposable
{
    public const string FileName = "skycutter.log";
    private readonly StreamWriter? _writer;
    private readonly object _gate = new();

    public RunLog(string folder)
    {
        try
        {
            _writer = new StreamWriter(Path.Combine(folder, FileName), append: false) { AutoFlush = true };
        }
        catch (IOException ex)
        {
            Console.Error.WriteLine($"the log file cannot be written ({ex.Message}); logging to the console only");
        }
        catch (UnauthorizedAccessException ex)
        {
            Console.Error.WriteLine($"the log file cannot be written ({ex.Message}); logging to the console only");
        }
    }

    public void Write(LogEntry entry)
    {
        var line = $"{entry.Level.ToString().ToUpperInvariant()[0]} {entry.Text}";
        lock (_gate) _writer?.WriteLine(line);
        if (entry.Level != LogLevel.Info) Console.Error.WriteLine(line);
    }

    public void Dispose()
    {
        lock (_gate) _writer?.Dispose();
    }
}
