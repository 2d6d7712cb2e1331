using System.Globalization;

namespace Skycutter.Play;

/// <summary>
/// bot win | bot lose | bot contact: plays the current level with the player's controls (see <see cref="KiteBot"/>)
/// until the level is won, the player's kite is cut, or a string fight starts. bot seek SECONDS tries for a
/// string fight for that long and goes on either way, for showing that none can be had.
/// bot cue SECONDS: steers by the contact cue alone (see <see cref="CueBot"/>) until a fight starts, within the
/// game seconds given, and prints the level and the time it took.
/// </summary>
public static class BotCommands
{
    public static void AddTo(CommandTable table) => table.Add("bot", (s, line) =>
    {
        if (line.ArgumentCount == 2 && line.Arg(0) == "cue")
        {
            if (!double.TryParse(line.Arg(1), NumberStyles.Float, CultureInfo.InvariantCulture, out double allowed) || allowed <= 0)
                throw new ScenarioFailure("a number of game seconds", line.Arg(1));
            int level = s.Store.GetInt("CurrentLevel", 1);
            double took = CueBot.Play(s, allowed);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"cue bot: level {level}, contact after {took:0.00} s"));
            return;
        }
        if (line.ArgumentCount == 2 && line.Arg(0) == "seek")
        {
            double seconds = Comparison.Number(line.Arg(1));
            if (seconds <= 0) throw new ScenarioFailure("a time to seek of more than 0 seconds", line.Arg(1));
            KiteBot.Play(s, BotGoal.Contact, seconds);
            return;
        }
        line.Expect(1, "bot win|lose|contact | bot seek SECONDS | bot cue SECONDS");
        var goal = line.Arg(0) switch
        {
            "win" => BotGoal.Win,
            "lose" => BotGoal.Lose,
            "contact" => BotGoal.Contact,
            var other => throw new ScenarioFailure("win, lose, contact or seek", other),
        };
        KiteBot.Play(s, goal);
    });
}
