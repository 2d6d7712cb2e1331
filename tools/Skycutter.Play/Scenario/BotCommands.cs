namespace Skycutter.Play;

/// <summary>
/// bot win | bot lose | bot contact: plays the current level with the player's controls (see <see cref="KiteBot"/>)
/// until the level is won, the player's kite is cut, or a string fight starts.
/// </summary>
public static class BotCommands
{
    public static void AddTo(CommandTable table) => table.Add("bot", (s, line) =>
    {
        line.Expect(1, "bot win|lose|contact");
        var goal = line.Arg(0) switch
        {
            "win" => BotGoal.Win,
            "lose" => BotGoal.Lose,
            "contact" => BotGoal.Contact,
            var other => throw new ScenarioFailure("win, lose or contact", other),
        };
        KiteBot.Play(s, goal);
    });
}
