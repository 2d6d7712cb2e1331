using System.Globalization;
using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>
/// `kill-point DIR FILE`: runs the scenario headless on the store in DIR, which it leaves in place, and prints
/// "write: N KEY" after each write the store takes (inside a change, before it commits), with a moment's pause
/// after each, so a watcher can kill it between two writes of one action. "mark NAME KEY…" lines in the file
/// print "mark: NAME KEY=VALUE…" with the keys' stored ints, for the watcher to know the state before an action.
/// </summary>
internal static class KillPointCommand
{
    public const string Usage = "usage: Skycutter.Play kill-point DIR FILE.scenario";

    public static int Run(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        ToolLog.ForProcess();
        var output = Console.Out;
        int writes = 0;
        PrefStore.AfterWrite = (_, key) =>
        {
            output.WriteLine($"write: {++writes} {key}");
            output.Flush();
            Thread.Sleep(2);
        };
        var runner = new ScenarioRunner(Game.GameSceneList.Create, typeof(Game.GameSceneList).Assembly)
        {
            Setup = new ScenarioSetup { DataFolder = args[0] },
        };
        runner.Commands.Add("mark", (s, line) =>
        {
            var values = new List<string> { line.Arg(0) };
            for (int i = 1; i < line.ArgumentCount; i++)
                values.Add($"{line.Arg(i)}={s.Store.GetInt(line.Arg(i), 0).ToString(CultureInfo.InvariantCulture)}");
            output.WriteLine($"mark: {string.Join(' ', values)}");
            output.Flush();
        });
        var result = runner.RunFile(args[1]);
        output.WriteLine(result);
        return result.Passed ? 0 : 1;
    }
}
