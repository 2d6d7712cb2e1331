namespace Skycutter.Play;

/// <summary>What a state's keep step works with: the session, the player's controls and the scenario language.</summary>
internal sealed class BenchDriver
{
    private readonly CommandTable _commands;

    public BenchDriver(ScenarioSession session, CommandTable commands)
    {
        Session = session;
        _commands = commands;
        Controls = new BotControls(session);
    }

    public ScenarioSession Session { get; }
    public BotControls Controls { get; }

    /// <summary>The frames the session has run since it was reached, timed or not.</summary>
    public int Frame { get; set; }

    /// <summary>Runs scenario lines; a failing line throws with its text.</summary>
    public void Run(string lines)
    {
        foreach (var line in ScenarioLine.Parse(lines))
        {
            try
            {
                _commands.Execute(Session, line);
            }
            catch (ScenarioFailure failure)
            {
                throw new BenchFailure($"'{string.Join(' ', line.Words)}': {failure.Message}");
            }
        }
    }
}

/// <summary>A state that could not be reached or kept; the suite reports it and goes on with the next.</summary>
internal sealed class BenchFailure(string message) : Exception(message);
