/*
 * Command-line entry for running scenario files. Run and Shot read their options, build a
 * ScenarioSetup that differs in its host, and share RunFiles, which prints the verdicts. The exit
 * code is 0 when no file failed, 1 when at least one did and 2 when the options could not be used.
 */
namespace Skycutter.Play;

/// <summary>
/// `run FILE…` runs scenario files headless; `shot FILE…` runs them in a real window, where `shot NAME`
/// lines save NAME.png into the --out folder (the current one by default). Both print PASS or FAIL per file
/// and a closing count.
/// </summary>
internal static class ScenarioCommand
{
    public const string RunUsage = "usage: Skycutter.Play run [--scenes game|probe] [--scene NAME] [--quality N] FILE.scenario...";
    public const string ShotUsage = "usage: Skycutter.Play shot [--scenes game|probe] [--scene NAME] [--size WxH] [--quality N] [--out DIR] FILE.scenario...";

    private static readonly string[] RunOptions = ["scenes", "scene", "quality"];
    private static readonly string[] ShotOptions = ["scenes", "scene", "size", "quality", "out"];

    public static int Run(string[] args)
    {
        // Read yields null when the arguments do not hold up, and the pattern then fails;
        // otherwise it unpacks the options and the scene choice in one step.
        if (ToolOptions.Read(args, RunOptions, RunUsage, NeedFiles) is not var (options, scenes)) return 2;
        return RunFiles(options, scenes, new ScenarioSetup { StartScene = options.Scene, Quality = options.Quality });
    }

    public static int Shot(string[] args, string[] commandLine)
    {
        if (ToolOptions.Read(args, ShotOptions, ShotUsage, NeedFiles) is not var (options, scenes)) return 2;
        // A non-null exit code becomes this command's result at once, so neither the output folder
        // nor a window is made in this process.
        if (VirtualDisplay.RunUnderXvfbIfNeeded(commandLine, options.Width, options.Height) is { } exitCode) return exitCode;

        var folder = Path.GetFullPath(options.Out ?? ".");
        Directory.CreateDirectory(folder);
        // OpenHost runs once per session, so each file gets its own window, while the screenshot
        // folder is shared by the whole run.
        return RunFiles(options, scenes, new ScenarioSetup
        {
            StartScene = options.Scene,
            Quality = options.Quality,
            OpenHost = ads => new WindowHost(options.Width, options.Height, ads, folder),
        });
    }

    private static string NeedFiles(List<string> words) => words.Count == 0 ? "no scenario files given" : "";

    /// <summary>
    /// One runner serves the whole list, but RunFile opens a new session for each file, and a
    /// failed file does not stop those after it. Verdicts are printed as they come, with the count
    /// last.
    /// </summary>
    private static int RunFiles(ToolOptions options, SceneChoice scenes, ScenarioSetup setup)
    {
        ToolLog.ForProcess();
        var runner = new ScenarioRunner(scenes.Create, scenes.Assemblies) { Setup = setup };
        int passed = 0, failed = 0;
        foreach (var file in options.Words)
        {
            var result = runner.RunFile(file);
            Console.WriteLine(result);
            if (result.Passed) passed++;
            else failed++;
        }
        Console.WriteLine($"{passed} passed, {failed} failed");
        return failed == 0 ? 0 : 1;
    }
}
