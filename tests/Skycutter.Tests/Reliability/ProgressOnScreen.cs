namespace Skycutter.Tests.Reliability;

/// <summary>
/// What the crash driver's screen has shown of the player's progress: the coin balance, whether the kite the
/// drive buys (kite 1) is owned, and how many levels are open. Folded from its "shown: …" lines in order.
/// </summary>
internal sealed record ProgressOnScreen(int Coins, bool OwnsKite, int Levels)
{
    public static readonly ProgressOnScreen New = new(0, false, 1);

    public static ProgressOnScreen Of(IEnumerable<string> shownLines) => shownLines.Aggregate(New, (progress, line) => progress.After(line));

    /// <summary>The progress once a "shown:" line's facts are on screen; a fact it does not know fails the test.</summary>
    public ProgressOnScreen After(string shownLine)
    {
        var progress = this;
        foreach (var fact in shownLine.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (name, value) = fact.Split('=') is [var n, var v] ? (n, int.Parse(v)) : throw new FormatException($"a fact name=N, not '{fact}'");
            progress = name switch
            {
                "balance" => progress with { Coins = value },
                "owned-kite" when value == 1 => progress with { OwnsKite = true },
                // The reward is the level's; the balance it lands on is the one shown before plus the reward.
                "reward" => progress with { Coins = progress.Coins + value },
                "won" => progress with { Levels = Math.Max(progress.Levels, value + 1) },
                _ => throw new FormatException($"a fact the crash test knows, not '{fact}'"),
            };
        }
        return progress;
    }
}
