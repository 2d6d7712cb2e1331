namespace Skycutter.Platform;

/// <summary>
/// The diagnostics log the game and the platform write to. Inside a runtime (one entered on the calling thread,
/// see <see cref="Runtime.Enter"/>) lines go to that runtime's book. Outside any runtime they go to the book bound
/// to the thread with <see cref="Bind"/> (a host's start-up before its runtime exists, a tool, a test of a part
/// that needs no runtime), else to the <see cref="Process"/> book an executable names for its other threads.
/// A line with none of these is the caller's fault and throws, so a test that forgot its runtime fails there.
/// </summary>
public static class Log
{
    [ThreadStatic] private static LogBook? _threadBook;

    /// <summary>
    /// The book for lines written outside any runtime on threads that bound none: an executable sets it to its
    /// run's log as it starts (worker threads paint art while the save and the window open). Tests leave it unset.
    /// </summary>
    public static LogBook? Process { get; set; }

    public static LogBook Current => Runtime.CurrentOrNull?.Log ?? _threadBook ?? Process ?? throw new InvalidOperationException(
        "a line was logged outside any runtime with no log book bound on this thread (Log.Bind) or named for the process");

    /// <summary>
    /// Binds the book for lines written on this thread outside any runtime, until the returned scope is disposed.
    /// While a runtime is entered its own book still takes the lines.
    /// </summary>
    public static Scope Bind(LogBook book)
    {
        var previous = _threadBook;
        _threadBook = book;
        return new Scope(previous);
    }

    public static void Info(string text) => Current.Write(LogLevel.Info, text);
    public static void Warn(string text) => Current.Write(LogLevel.Warning, text);
    public static void Error(string text) => Current.Write(LogLevel.Error, text);

    public readonly struct Scope : IDisposable
    {
        private readonly LogBook? _previous;
        internal Scope(LogBook? previous) => _previous = previous;
        public void Dispose() => _threadBook = _previous;
    }
}
