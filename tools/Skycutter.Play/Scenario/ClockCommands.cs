/*
 * Sets the session's clock to an absolute tick count or jumps it by seconds, and the leading sign
 * alone decides which.
 */
using System.Globalization;

namespace Skycutter.Play;

/// <summary>clock TICKS sets the wall clock; clock +SECONDS (or -SECONDS) jumps it.</summary>
public static class ClockCommands
{
    public static void AddTo(CommandTable table) => table.Add("clock", (s, line) =>
    {
        line.Expect(1, "clock TICKS | clock +SECONDS");
        var text = line.Arg(0);
        if (text.StartsWith('+') || text.StartsWith('-'))
        {
            s.Clock.Jump(Comparison.Number(text));
            return;
        }
        // Digits only: NumberStyles.None turns down spaces, separators and decimal points, so such
        // text fails the line.
        if (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long ticks))
            throw new ScenarioFailure("a tick count or +SECONDS", text);
        s.Clock.Set(ticks);
    });
}
