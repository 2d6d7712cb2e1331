namespace Skycutter.Platform;

/// <summary>Keeps what a log line quotes short, so one huge value cannot flood the log and the terminal.</summary>
public static class LogText
{
    /// <summary>The most characters of a stored value or key a line quotes.</summary>
    public const int QuotedValue = 200;

    /// <summary>The most characters of a whole line, stack traces included.</summary>
    public const int Line = 8000;

    /// <summary>The text as it is, or its first <paramref name="most"/> characters and how many more there were.</summary>
    public static string Cut(string text, int most = QuotedValue) =>
        text.Length <= most ? text : $"{text[..most]}… ({text.Length - most} more characters)";
}
