using System.Globalization;
using System.Text;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// Writes a book's lines to a file of its own for this run in the data folder (skycutter-YYYYMMDD-HHMMSS.log),
/// readable by the user only. <see cref="Prune"/> keeps the files of the last <see cref="Kept"/> runs. Writing
/// never throws: a line the disk refuses is dropped, said once on the console, and the next line is tried again.
/// </summary>
public sealed class RunLog : IDisposable
{
    public const int Kept = 10;
    private const string Prefix = "skycutter-";
    private const string Extension = ".log";

    private readonly LogBook _book;
    private readonly FileStream? _file;
    private readonly object _gate = new();
    private bool _failing;

    /// <param name="firstLine">Written at the top of the file, before the lines the book already holds.</param>
    public RunLog(string folder, LogBook book, DateTime started, string? firstLine = null)
    {
        _book = book;
        try
        {
            Path = NewFile(folder, started);
            // Shared for reading only: a prune in another copy of the game sees the file as in use and leaves it.
            _file = UserOnlyFiles.Open(Path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Path = null;
            Console($"the log file cannot be written ({ex.Message}); logging to the console only");
        }
        if (firstLine != null) Write(new LogEntry(LogLevel.Info, firstLine));
        book.AddListenerFromStart(Write);
    }

    /// <summary>This run's file, or null when the log goes to the console only.</summary>
    public string? Path { get; }

    /// <summary>The run files in the folder, oldest first by the time they were last written.</summary>
    public static string[] RunFiles(string folder) =>
        Directory.GetFiles(folder, Prefix + "*" + Extension)
            .OrderBy(File.GetLastWriteTimeUtc).ThenBy(f => f, StringComparer.Ordinal).ToArray();

    /// <summary>
    /// Removes the oldest run files beyond <see cref="Kept"/>. Called once this copy of the game owns the save,
    /// so a refused second start never prunes. This run's own file and any file another running copy still
    /// has open are never removed, whatever their times say (a clock set back makes a new file look old).
    /// </summary>
    public void Prune()
    {
        var folder = Path == null ? null : System.IO.Path.GetDirectoryName(Path);
        if (folder == null) return;
        string[] files;
        try
        {
            files = RunFiles(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"old logs could not be listed: {ex.Message}");
            return;
        }
        int excess = files.Length - Kept;
        for (int i = 0; i < files.Length && excess > 0; i++)
        {
            if (files[i] == Path) continue;
            if (TryRemoveUnheld(files[i])) excess--;
        }
    }

    private static bool TryRemoveUnheld(string file)
    {
        try
        {
            // An exclusive open fails while any other process holds the file open for its own log.
            using (new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.None)) File.Delete(file);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Info($"old log {System.IO.Path.GetFileName(file)} left in place: {ex.Message}");
            return false;
        }
    }

    private void Write(LogEntry entry)
    {
        var line = $"{entry.Level.ToString().ToUpperInvariant()[0]} {entry.Text}";
        if (_file != null)
        {
            lock (_gate)
            {
                try
                {
                    _file.Write(Encoding.UTF8.GetBytes(line + "\n"));
                    if (_failing) Console("the log file is being written again");
                    _failing = false;
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    if (!_failing) Console($"the log file could not be written ({ex.Message}); its lines go to the console until it can");
                    _failing = true;
                }
            }
        }
        if (entry.Level != LogLevel.Info || _failing || _file == null) Console(line);
    }

    private static void Console(string line)
    {
        try
        {
            System.Console.Error.WriteLine(line);
        }
        catch (IOException)
        {
            // A closed or full terminal has nowhere left to say it.
        }
    }

    // Two runs in the same second get -02, -03 … after the time.
    private static string NewFile(string folder, DateTime started)
    {
        var stamp = Prefix + started.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = System.IO.Path.Combine(folder, stamp + Extension);
        for (int n = 2; File.Exists(path); n++) path = System.IO.Path.Combine(folder, $"{stamp}-{n:D2}{Extension}");
        return path;
    }

    public void Dispose()
    {
        _book.Flush();
        lock (_gate) _file?.Dispose();
    }
}
