using System.Globalization;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// Writes a book's lines to a file of its own for this run in the data folder (skycutter-YYYYMMDD-HHMMSS.log),
/// keeping the files of the last <see cref="Kept"/> runs and removing older ones.
/// </summary>
public sealed class RunLog : IDisposable
{
    public const int Kept = 10;
    private const string Prefix = "skycutter-";
    private const string Extension = ".log";

    private readonly LogBook _book;
    private readonly StreamWriter? _writer;
    private readonly object _gate = new();

    public RunLog(string folder, LogBook book, DateTime started)
    {
        _book = book;
        try
        {
            Path = NewFile(folder, started);
            _writer = new StreamWriter(new FileStream(Path, FileMode.CreateNew, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            Prune(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Path = null;
            Console.Error.WriteLine($"the log file cannot be written ({ex.Message}); logging to the console only");
        }
        book.AddListener(Write);
    }

    /// <summary>This run's file, or null when the log goes to the console only.</summary>
    public string? Path { get; }

    /// <summary>The run files in the folder, oldest first (their names sort by start time).</summary>
    public static string[] RunFiles(string folder) =>
        Directory.GetFiles(folder, Prefix + "*" + Extension)
            .OrderBy(f => System.IO.Path.GetFileNameWithoutExtension(f), StringComparer.Ordinal).ToArray();

    private void Write(LogEntry entry)
    {
        var line = $"{entry.Level.ToString().ToUpperInvariant()[0]} {entry.Text}";
        lock (_gate) _writer?.WriteLine(line);
        if (entry.Level != LogLevel.Info) Console.Error.WriteLine(line);
    }

    // Two runs in the same second get -02, -03 … after the time; by name without the extension they sort after the first.
    private static string NewFile(string folder, DateTime started)
    {
        var stamp = Prefix + started.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = System.IO.Path.Combine(folder, stamp + Extension);
        for (int n = 2; File.Exists(path); n++) path = System.IO.Path.Combine(folder, $"{stamp}-{n:D2}{Extension}");
        return path;
    }

    private static void Prune(string folder)
    {
        var files = RunFiles(folder);
        for (int i = 0; i < files.Length - Kept; i++)
        {
            try
            {
                File.Delete(files[i]);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warn($"old log {System.IO.Path.GetFileName(files[i])} could not be removed: {ex.Message}");
            }
        }
    }

    public void Dispose()
    {
        _book.Flush();
        lock (_gate) _writer?.Dispose();
    }
}
