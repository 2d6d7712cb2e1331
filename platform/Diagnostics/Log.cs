namespace Skycutter.Platform;

/// <summary>
/// The diagnostics log the game and the platform write to. Lines go to the book bound to the calling
/// thread (a runtime binds its own while it steps, a test can bind one), else to the book of the thread's
/// runtime, else to the process's book.
/// </summary>
public static class Log
{
    [ThreadStatic] private static LogBook? _threadBook;

    /// <summary>The process-wide book used when no book is bound to the thread.</summary>
    public static LogBook Process { get; set; } = new();

    public static LogBook Current => _threadBook ?? Runtime.CurrentLogOrNull ?? Process;

    /// <summary>Binds a book to the calling thread until the returned scope is disposed.</summary>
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
