using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>
/// The tool's own log. A command names it for the process as it starts, once its command line is read, so that
/// what runs outside any runtime (a store opening, a window's fonts, worker threads) has a book; the tool's real
/// windows run their runtimes on it too.
/// </summary>
internal static class ToolLog
{
    public static LogBook Book { get; } = new();

    public static LogBook ForProcess()
    {
        Log.Process = Book;
        return Book;
    }
}
