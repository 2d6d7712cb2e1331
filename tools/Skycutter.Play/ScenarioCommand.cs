namespace Skycutter.Play;

/// <summary>
/// `run FILE…` runs scenario files headless; `shot FILE…` runs them in a real window, where `shot NAME`
/// lines save NAME.png into the --out folder. Both print PASS or FAIL per file and a closing count.
/// </summary>
internal static class ScenarioCommand
{
    public const string RunUsage = "usage: Skycutter.Play run [--scenes game|probe] [--scene NAME] [--quality N] FILE.scenario...";
    public const string ShotUsage = "usage: Skycutter.Play shot [--scenes game|probe] [--scene NAME] [--size WxH] [--quality N] [--out DIR] FILE.scenario...";

    private static readonly string[] RunOptions = ["scenes", "scene", "quality"];
    private static readonly string[] ShotOptions = ["scenes", "scene", "size", "quality", "out"];

    public static int Run(string[] args)
    {
        var options = Read(args, RunOptions, RunUsage, out var scenes);
        return options == null ? 2 : RunFiles(options, scenes!, new ScenarioSetup { StartScene = options.Scene, Quality = options.Quality });
    }

    public static int Shot(string[] args, string[] commandLine)
    {
        var options = Read(args, ShotOptions, ShotUsage, out var scenes);
        if (options == null) return 2;
        if (VirtualDisplay.RunUnderXvfbIfNeeded(commandLine, options.Width, options.Height) is { } exitCode) return exitCode;

        var folder = Path.GetFullPath(options.Out ?? ".");
        Directory.CreateDirectory(folder);
        var setup = new ScenarioSetup
        {
            StartScene = options.Scene,
            Quality = options.Quality,
            OpenHost = ads => new WindowHost(options.Width, options.Height, ads, folder),
        };
        return RunFiles(options, scenes!, setup);
    }

    private static ToolOptions? Read(string[] args, string[] allowed, string usage, out SceneChoice? scenes)
    {
        scenes = null;
        var options = ToolOptions.Parse(args, allowed, out var error);
        if (options != null && options.Words.Count == 0) error = "no scenario files given";
        if (options != null && error.Length == 0)
        {
            scenes = SceneChoice.For(options.Scenes);
            error = scenes.Check(options.Scene);
        }
        if (error.Length == 0) return options;
        Console.Error.WriteLine(error);
        Console.Error.WriteLine(usage);
        return null;
    }

    private static int RunFiles(ToolOptions options, SceneChoice scenes, ScenarioSetup setup)
    {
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
