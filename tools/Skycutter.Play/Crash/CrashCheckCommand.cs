using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>
/// `crash-check FILE`: starts the game headless on the save a real start opens (the user's data folder;
/// XDG_DATA_HOME points it elsewhere), as the player's next start after a crash would, runs the file on it and
/// leaves the save in place. Next to the scenario language it knows <see cref="EitherCommand"/>. A save that
/// did not open as it was (moved aside, or kept in memory only) fails the file with what the log said.
/// </summary>
internal static class CrashCheckCommand
{
    public const string Usage = "usage: Skycutter.Play crash-check FILE.scenario";

    public static int Run(string[] args)
    {
        if (ToolOptions.Read(args, [], Usage, words => words.Count == 1 ? "" : "give one scenario file") is not var (options, scenes))
            return 2;

        // What the store says about the file as it opens, before the game runs (and again at a restart).
        var trouble = new List<string>();
        var book = new LogBook();
        book.AddListener(entry =>
        {
            if (entry.Level == LogLevel.Info || Platform.Runtime.HasCurrent) return;
            lock (trouble) trouble.Add(entry.Text);
        });
        ToolLog.ForProcess();
        var runner = new ScenarioRunner(scenes.Create, scenes.Assemblies)
        {
            Setup = new ScenarioSetup { DataFolder = DataDirectory.Resolve(), Log = book },
        };
        EitherCommand.AddTo(runner.Commands);
        var result = runner.RunFile(options.Words[0]);
        string[] said;
        lock (trouble) said = trouble.ToArray();
        foreach (var text in said) Console.WriteLine($"log: {text}");
        if (result.Passed && said.Length > 0)
            result = result with { Passed = false, Message = "expected the save to open as it was, got the log lines above" };
        Console.WriteLine(result);
        return result.Passed ? 0 : 1;
    }
}
