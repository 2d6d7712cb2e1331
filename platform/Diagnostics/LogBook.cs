namespace Skycutter.Platform;

/// <summary>How much a log line matters.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>One line of the diagnostics log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text);

/// <summary>
/// A run's diagnostics log: keeps the recent lines in memory (for tests and tools) and forwards every
/// line to its listeners (a file, the console of a tool). A line repeated within a second is held back
/// and reported once a second with its count.
/// </summary>
public sealed class LogBook
{
    private readonly List<LogEntry> _entries = new();
    private readonly List<LogEntry> _summaries = new();
    private readonly object _gate = new();
    // Held while lines go out to the listeners, so a listener added from the start never hears a line twice or
    // out of order.
    private readonly object _delivery = new();
    private readonly RepeatFilter _repeats;
    private readonly Action<LogLevel, string> _holdSummary;
    private Action<LogEntry>[] _listeners = Array.Empty<Action<LogEntry>>();

    public LogBook() : this(TimeProvider.System) { }

    /// <summary>A book whose repeat counting follows <paramref name="time"/> (tests pass a clock they move).</summary>
    public LogBook(TimeProvider time)
    {
        _repeats = new RepeatFilter(time);
        _holdSummary = (level, text) => _summaries.Add(new LogEntry(level, text));
    }

    /// <summary>At most this many recent lines are kept in memory.</summary>
    public int Capacity { get; init; } = 20_000;

    /// <summary>Exceptions the runtime caught from game code since this book was made, repeats included.</summary>
    public int CaughtExceptions { get; private set; }

    public void AddListener(Action<LogEntry> listener)
    {
        lock (_gate) _listeners = [.. _listeners, listener];
    }

    /// <summary>
    /// Adds a listener that first hears the lines the book still holds, then every new one, in the order they
    /// were written and each once, even while other threads log: a run's file opened late still starts at the
    /// run's first line.
    /// </summary>
    public void AddListenerFromStart(Action<LogEntry> listener)
    {
        lock (_delivery)
        {
            LogEntry[] written;
            lock (_gate)
            {
                written = _entries.ToArray();
                _listeners = [.. _listeners, listener];
            }
            foreach (var entry in written) Tell(listener, entry);
        }
    }

    public void Write(LogLevel level, string text)
    {
        text = LogText.Cut(text, LogText.Line);
        lock (_gate)
        {
            bool admitted = _repeats.Admit(level, text, _holdSummary);
            if (!admitted && _summaries.Count == 0) return;
            if (admitted) _summaries.Add(new LogEntry(level, text));
        }
        Deliver();
    }

    /// <summary>Writes out the counts of repeats still held back; a run calls it as it ends.</summary>
    public void Flush()
    {
        lock (_gate) _repeats.Flush(_holdSummary);
        Deliver();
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

    // Moves the lines waiting in _summaries into the book and out to the listeners, in the order they came.
    // One line, the usual case, is handed on without an array.
    private void Deliver()
    {
        lock (_delivery)
        {
            LogEntry first;
            LogEntry[]? more = null;
            Action<LogEntry>[] listeners;
            lock (_gate)
            {
                if (_summaries.Count == 0) return;
                foreach (var entry in _summaries)
                {
                    if (_entries.Count >= Capacity) _entries.RemoveRange(0, Capacity / 4);
                    _entries.Add(entry);
                }
                first = _summaries[0];
                if (_summaries.Count > 1) more = _summaries.GetRange(1, _summaries.Count - 1).ToArray();
                _summaries.Clear();
                listeners = _listeners;
            }
            foreach (var listener in listeners) Tell(listener, first);
            if (more == null) return;
            foreach (var entry in more)
                foreach (var listener in listeners) Tell(listener, entry);
        }
    }

    // Logging never throws into the code that logs: a listener that fails misses the line, the others still get it.
    private static void Tell(Action<LogEntry> listener, LogEntry entry)
    {
        try
        {
            listener(entry);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
        }
    }
}
