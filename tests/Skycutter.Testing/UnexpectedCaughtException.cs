using Skycutter.Platform;

namespace Skycutter.Testing;

/// <summary>Game code threw, the runtime caught it and logged it, and the test had not said it expects that.</summary>
public sealed class UnexpectedCaughtException : Exception
{
    public UnexpectedCaughtException(string during, IReadOnlyList<LogEntry> log) : this(during, LastCaught(log)) { }

    private UnexpectedCaughtException(string during, string caught)
        : base($"the runtime caught an exception from game code during {during}; call ExpectCaught() if the test means it: {caught}") =>
        Caught = caught;

    /// <summary>The log line of the exception caught last: where it came from, what it was and its stack.</summary>
    public string Caught { get; }

    private static string LastCaught(IReadOnlyList<LogEntry> log)
    {
        for (int i = log.Count - 1; i >= 0; i--)
            if (log[i].Level == LogLevel.Error && log[i].Text.Contains(" threw ", StringComparison.Ordinal)) return log[i].Text;
        return "";
    }
}
