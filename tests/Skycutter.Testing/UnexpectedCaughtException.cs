using Skycutter.Platform;

namespace Skycutter.Testing;

/// <summary>Game code threw, the runtime caught it and logged it, and the test had not said it expects that.</summary>
public sealed class UnexpectedCaughtException : Exception
{
    public UnexpectedCaughtException(string during, IReadOnlyList<LogEntry> log) : base(Describe(during, log)) { }

    private static string Describe(string during, IReadOnlyList<LogEntry> log)
    {
        string last = "";
        for (int i = log.Count - 1; i >= 0; i--)
        {
            if (log[i].Level != LogLevel.Error || !log[i].Text.Contains(" threw ", StringComparison.Ordinal)) continue;
            last = log[i].Text;
            break;
        }
        return $"the runtime caught an exception from game code during {during}; call ExpectCaught() if the test means it: {last}";
    }
}
