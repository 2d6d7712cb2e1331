/*
 * Looks up one figure by key and returns it in bytes: TryReadBytes loads the whole file and hands
 * the text to TryParseBytes, which needs no file. Both report failure as false with bytes set to
 * 0.
 */
using System.Globalization;

namespace Skycutter.Platform;

/// <summary>Reads figures from Linux's /proc/meminfo ("Key:   123 kB" lines).</summary>
internal static class ProcMemInfo
{
    public const string AvailableKey = "MemAvailable";
    public const string TotalKey = "MemTotal";
    private const string FilePath = "/proc/meminfo";

    public static bool TryReadBytes(string key, out long bytes)
    {
        string text;
        try
        {
            text = File.ReadAllText(FilePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            bytes = 0;
            return false;
        }
        return TryParseBytes(text, key, out bytes);
    }

    public static bool TryParseBytes(string text, string key, out long bytes)
    {
        foreach (var line in text.AsSpan().EnumerateLines())
        {
            // The colon must follow the key directly, so a key that is only the beginning of a
            // longer name does not match.
            if (!line.StartsWith(key, StringComparison.Ordinal) || line.Length <= key.Length || line[key.Length] != ':') continue;
            var rest = line[(key.Length + 1)..].Trim();
            bool inKilobytes = rest.EndsWith("kB", StringComparison.Ordinal);
            if (inKilobytes) rest = rest[..^2].TrimEnd();
            // Accepts digits only, and tests the limit before multiplying so that value * 1024
            // cannot overflow. "MemTotal: 2048 kB" gives 2097152.
            if (!long.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out long value) || value > long.MaxValue / 1024)
                break;
            bytes = inKilobytes ? value * 1024 : value;
            return true;
        }
        bytes = 0;
        return false;
    }
}
