using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>
/// `crash-drive FILE`: runs one scenario of the game in a real window (under xvfb-run when there is no
/// display) on the game's own save in the user's data folder, which it leaves in place. It starts only where
/// there is no save yet, so a player's progress is never played over (XDG_DATA_HOME points it elsewhere).
/// It prints "store: PATH" when the file asks (print-store), and what the screen shows of the progress (see
/// <see cref="ShownProgress"/>). A test kills it at a random moment and starts the game on what it left.
/// </summary>
internal static class CrashDriveCommand
{
    public const string Usage = "usage: Skycutter.Play crash-drive [--scene NAME] [--size WxH] [--quality N] FILE.scenario";

    private static readonly string[] Allowed = ["scene", "size", "quality"];

    public static int Run(string[] args, string[] commandLine)
    {
        if (ToolOptions.Read(args, Allowed, Usage, words => words.Count == 1 ? "" : "give one scenario file") is not var (options, scenes))
            return 2;
        var folder = DataDirectory.Resolve();
        var existing = Path.Combine(folder, DataDirectory.StoreFileName);
        if (File.Exists(existing))
        {
            Console.Error.WriteLine($"crash-drive starts from a new save and leaves the one at {existing} alone; point XDG_DATA_HOME at an empty folder");
            return 2;
        }
        if (VirtualDisplay.RunUnderXvfbIfNeeded(commandLine, options.Width, options.Height) is { } exitCode) return exitCode;
        ToolLog.ForProcess();

        var output = Console.Out;
        var runner = new ScenarioRunner(scenes.Create, scenes.Assemblies)
        {
            Setup = new ScenarioSetup
            {
                StartScene = options.Scene,
                Quality = options.Quality,
                DataFolder = folder,
                OpenHost = ads => new ShownProgress(new WindowHost(options.Width, options.Height, ads, folder), output),
            },
        };
        runner.Commands.Add("print-store", (s, line) =>
        {
            line.Expect(0, "print-store");
            output.WriteLine($"store: {s.StorePath}");
            output.Flush();
        });
        var result = runner.RunFile(options.Words[0]);
        output.WriteLine(result);
        return result.Passed ? 0 : 1;
    }
}
