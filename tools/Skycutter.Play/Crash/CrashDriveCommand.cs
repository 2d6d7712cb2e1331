using Skycutter.Game;
using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>
/// `crash-drive FILE`: runs one scenario of the game in a real window (under xvfb-run when there is no
/// display), printing "store: PATH" when the file asks (print-store), winning the level in play at win-level, and "shown: UserCash=N" each time a
/// visible balance changes. A test kills it at a random moment and checks the store against what was shown.
/// </summary>
internal static class CrashDriveCommand
{
    public const string Usage = "usage: Skycutter.Play crash-drive [--scene NAME] [--size WxH] FILE.scenario";

    private static readonly string[] Allowed = ["scene", "size"];

    public static int Run(string[] args, string[] commandLine)
    {
        if (ToolOptions.Read(args, Allowed, Usage, words => words.Count == 1 ? "" : "give one scenario file") is not var (options, scenes))
            return 2;
        if (VirtualDisplay.RunUnderXvfbIfNeeded(commandLine, options.Width, options.Height) is { } exitCode) return exitCode;

        var output = Console.Out;
        var runner = new ScenarioRunner(scenes.Create, scenes.Assemblies)
        {
            Setup = new ScenarioSetup
            {
                StartScene = options.Scene,
                OpenHost = ads => new ShownBalance(new WindowHost(options.Width, options.Height, ads, Path.GetTempPath()), output),
            },
        };
        runner.Commands.Add("print-store", (s, line) =>
        {
            line.Expect(0, "print-store");
            output.WriteLine($"store: {s.StorePath}");
            output.Flush();
        });
        // Winning by flying takes minutes of frames in a software-drawn window; the won-level path is the same.
        runner.Commands.Add("win-level", (s, line) =>
        {
            line.Expect(0, "win-level");
            var flow = s.Started.ActiveScene.FindFirst<GameplayScript>() ?? throw new ScenarioFailure("a level in play", s.Started.ActiveScene.Name);
            // Outside a frame the runtime's store and log are not bound to this thread; bind them as a frame would.
            using (Prefs.Bind(s.Store))
            using (Log.Bind(s.Log))
                s.Started.Guard("win-level", flow.ShowGameComplete);
            s.Frames(1);
        });
        var result = runner.RunFile(options.Words[0]);
        output.WriteLine(result);
        return result.Passed ? 0 : 1;
    }
}
