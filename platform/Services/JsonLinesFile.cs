using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Skycutter.Platform;

/// <summary>
/// Appends JSON objects, one a line, to a user-only file in a folder (none: nothing is written). Each line starts
/// with the local wall-clock time of the running game. A file past <see cref="RotateAt"/> bytes becomes NAME.1
/// (NAME.1 becomes NAME.2 …, the oldest of <see cref="Kept"/> goes), so the records never fill the disk. A file
/// that cannot be written is reported once; later lines are still tried, so a passing fault loses only what it hit.
/// </summary>
internal sealed class JsonLinesFile
{
    public const long RotateAt = 1 << 20;
    public const int Kept = 10;

    private readonly string? _folder;
    private bool _reportedFailure;

    public JsonLinesFile(string? folder, string fileName)
    {
        _folder = folder;
        FileName = fileName;
        FullPath = folder == null ? null : Path.Combine(folder, fileName);
    }

    public string FileName { get; }
    public string? FullPath { get; }

    public void Append(Action<Utf8JsonWriter> writeFields)
    {
        if (FullPath == null) return;
        var line = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(line))
        {
            writer.WriteStartObject();
            WriteTime(writer);
            writeFields(writer);
            writer.WriteEndObject();
        }
        line.Write("\n"u8);
        try
        {
            UserOnlyFiles.CreateFolder(_folder!);
            if (new FileInfo(FullPath) is { Exists: true } file && file.Length + line.WrittenCount > RotateAt) Rotate();
            using var stream = UserOnlyFiles.Open(FullPath, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(line.WrittenSpan);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (_reportedFailure) return;
            _reportedFailure = true;
            Log.Warn($"{FileName} could not be written ({ex.Message}); its records stay in memory");
        }
    }

    private void Rotate()
    {
        File.Delete(Numbered(Kept - 1));
        for (int n = Kept - 2; n >= 1; n--)
            if (File.Exists(Numbered(n))) File.Move(Numbered(n), Numbered(n + 1));
        File.Move(FullPath!, Numbered(1));
    }

    private string Numbered(int n) => $"{FullPath}.{n}";

    private static void WriteTime(Utf8JsonWriter writer)
    {
        if (!Runtime.HasCurrent) return;
        long ticks = Runtime.Current.Clock.NowTicks;
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) return;
        writer.WriteString("time", new DateTime(ticks).ToString("yyyy-MM-ddTHH:mm:ss.fff", CultureInfo.InvariantCulture));
    }
}
