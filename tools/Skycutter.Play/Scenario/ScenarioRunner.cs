/*
 * Turns scenario text into a verdict: RunFile reads the file, and RunText parses it, opens a
 * session and gives each line to the command table in file order. A malformed line, a failed
 * expectation or an exception from a command ends the file and becomes a failed ScenarioResult.
 * The session restores static fields from a snapshot shared by the runners of the process, so one
 * scenario's writes to them do not carry over into the next.
 */
using System.Reflection;
using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>Runs scenario files against a scene list (headless unless the setup says otherwise), one fresh session per file.</summary>
public sealed class ScenarioRunner
{
    /// <summary>
    /// Keyed by the assemblies' full names and static on purpose: a second runner over the same
    /// assemblies gets the values captured first, not the ones an earlier scenario left behind.
    /// Read and written under its own lock.
    /// </summary>
    private static readonly Dictionary<string, StaticState> Snapshots = new();
    private readonly Func<SceneList> _scenes;
    private readonly IReadOnlyList<Assembly> _assemblies;

    /// <param name="scenes">Makes the scene list for each start.</param>
    /// <param name="gameAssemblies">Assemblies whose class-level fields a restart resets and expect-static reads.</param>
    public ScenarioRunner(Func<SceneList> scenes, params Assembly[] gameAssemblies)
    {
        _scenes = scenes;
        _assemblies = gameAssemblies;
        Commands = new CommandTable();
        FlowCommands.AddTo(Commands);
        PrefCommands.AddTo(Commands);
        ClockCommands.AddTo(Commands);
        AdCommands.AddTo(Commands);
        PointerCommands.AddTo(Commands);
        KeyCommands.AddTo(Commands);
        ExpectCommands.AddTo(Commands);
        EventCommands.AddTo(Commands);
        BotCommands.AddTo(Commands);
        MemberCommands.AddTo(Commands);
        WindowCommands.AddTo(Commands);
    }

    /// <summary>The language; later tools add their own commands here.</summary>
    public CommandTable Commands { get; }

    public ScenarioSetup Setup { get; init; } = ScenarioSetup.Headless;

    public ScenarioResult RunFile(string path, string? displayName = null)
    {
        var name = displayName ?? path;
        if (Directory.Exists(path)) return new ScenarioResult(name, false, 0, "expected a scenario file, got a folder");
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new ScenarioResult(name, false, 0, $"expected a readable file, got {ex.Message}");
        }
        return RunText(text, name);
    }

    public ScenarioResult RunText(string text, string name)
    {
        List<ScenarioLine> lines;
        try
        {
            lines = ScenarioLine.Parse(text);
        }
        catch (ScenarioParseException ex)
        {
            return new ScenarioResult(name, false, ex.Line, $"expected {ex.Expected}, got the end of the line");
        }
        // Opened only once the text has parsed, so a malformed file starts no session. The using
        // declaration disposes it on the early returns below as well.
        using var session = new ScenarioSession(_scenes, _assemblies, Snapshot(), Setup);
        foreach (var line in lines)
        {
            try
            {
                Commands.Execute(session, line);
            }
            catch (ScenarioFailure failure)
            {
                // The first failure ends the file, since later lines would run against a state the
                // scenario did not intend. This catch must stay ahead of the general one, which
                // would put the exception's type name into the message.
                return new ScenarioResult(name, false, line.Number, failure.Message);
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                return new ScenarioResult(name, false, line.Number, $"expected the line to run, got {ex.GetType().Name}: {ex.Message}");
            }
        }
        return new ScenarioResult(name, true, 0, "");
    }

    private StaticState Snapshot()
    {
        var key = string.Join(";", _assemblies.Select(a => a.FullName));
        lock (Snapshots)
        {
            if (!Snapshots.TryGetValue(key, out var state))
            {
                // Captured inside the lock, so two threads asking for the same assemblies cannot
                // each take a snapshot, the later one perhaps after a session has changed the
                // fields.
                state = StaticState.Capture(_assemblies);
                Snapshots[key] = state;
            }
            return state;
        }
    }
}
