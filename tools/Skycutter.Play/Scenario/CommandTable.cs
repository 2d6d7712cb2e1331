namespace Skycutter.Play;

/// <summary>The scenario language: each command's name and what it does to the session.</summary>
public sealed class CommandTable
{
    private readonly Dictionary<string, Action<ScenarioSession, ScenarioLine>> _commands = new();

    public void Add(string name, Action<ScenarioSession, ScenarioLine> run) => _commands[name] = run;

    public bool Has(string name) => _commands.ContainsKey(name);

    public void Execute(ScenarioSession session, ScenarioLine line)
    {
        if (!_commands.TryGetValue(line.Command, out var run))
            throw new ScenarioFailure("a known command", $"'{line.Command}'");
        run(session, line);
    }
}
