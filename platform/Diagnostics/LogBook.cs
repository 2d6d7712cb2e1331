namespace Skycutter.Platform;

/// <summary>How much a log line matters.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>One line of the diagnostics log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text);

/// <summary>
/// A run's diagnostics log: keeps the recent lines in memory (for tests and tools) and forwards every
/// line to its listeners (a file, the console of a tool).
/// </summary>
public sealed class LogBook
{
    private readonly List<LogEntry> _entries = new();
    private readonly List<Action<LogEntry>> _listeners = new();
    private readonly object _gate = new();

    /// <summary>At most this many recent lines are kept in memory.</summary>
    public int Capacity { get; init; } = 20_000;

    /// <summary>Exceptions the runtime caught from game code since this book was made.</summary>
    public int CaughtExceptions { get; private set; }

    public void AddListener(Action<LogEntry> listener)
    {
        lock (_gate) _listeners.Add(listener);
    }

    public void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, text);
        Action<LogEntry>[] listeners;
        lock (_gate)
        {
            if (_entries.Count >= Capacity) _entries.RemoveRange(0, Capacity / 4);
            _entries.Add(entry);
            listeners = _listeners.Count == 0 ? Array.Empty<Action<LogEntry>>() : _listeners.ToArray();
        }
        foreach (var listener in listeners) listener(entry);
    }

    /// <summary>Logs an exception that the runtime caught, naming where it came from.</summary>
    public void WriteCaught(string where, Exception ex)
    {
        lock (_gate) CaughtExceptions++;
        Write(LogLevel.Error, $"{where} threw {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (_gate) return _entries.ToArray(); }
    }

    public bool Contains(string fragment)
    {
        lock (_gate)
        {
            foreach (var e in _entries)
                if (e.Text.Contains(fragment, StringComparison.Ordinal)) return true;
        }
        return false;
    }
}
