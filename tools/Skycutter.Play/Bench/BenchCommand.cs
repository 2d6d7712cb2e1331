using System.Globalization;

namespace Skycutter.Play;

/// <summary>
/// `bench [--window [--profile]] [--json FILE] [--frames N] [--window-frames N] [--warmup N] [--only TEXT]`: the performance
/// suite. Headless frame cost and allocation of each steady state, the gameplay load, peak memory and preference
/// writes; with --window also the drawn frame time of each state at quality 0, 2 and 4 next to an empty scene drawn
/// by the same window, and the start-up times; --profile adds each state's frame at quality 2 split into its passes,
/// and the two reference frames (a plain window; one mesh of as many triangles with a trivial shader) with the
/// ratios to them. --only runs just the measurements whose names hold TEXT ("menu", "startup", "memory",
/// "GamePlay load", …), for quick comparisons while profiling. The machine's load is printed at the start and the
/// end. Figures are printed, never judged.
/// </summary>
internal static class BenchCommand
{
    public const string Usage =
        "usage: Skycutter.Play bench [--window [--profile]] [--json FILE] [--frames N] [--window-frames N] [--warmup N] [--only TEXT]";

    public static int Run(string[] args, string[] commandLine)
    {
        if (args is ["alloc", ..]) return AllocBenchCommand.Run(args, commandLine);
        if (args is [ChildRuns.StartupWord]) return ChildRuns.RunStartupChild();
        if (args is [ChildRuns.MemoryWord, .. var memory]) return ChildRuns.RunMemoryChild(memory is ["--window"]);
        if (BenchOptions.Parse(args, out var error) is not { } options)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(Usage);
            return 2;
        }
        ToolLog.ForProcess();
        if (options.Window && VirtualDisplay.RunUnderXvfbIfNeeded(commandLine, BenchSuite.Width, BenchSuite.Height) is { } exitCode) return exitCode;

        var report = new BenchReport();
        report.Note("machine", "at the start", MachineLoad.Describe());
        var suite = new BenchSuite(options, report);
        suite.Run();
        report.Note("machine", "at the end", MachineLoad.Describe());
        if (options.Json is { } json) report.WriteJson(json);
        return 0;
    }
}

/// <summary>The suite's command line.</summary>
internal sealed class BenchOptions
{
    public bool Window { get; private set; }
    public bool Profile { get; private set; }
    public string? Json { get; private set; }
    public int Frames { get; private set; } = 600;
    public int WindowFrames { get; private set; } = 300;
    public int Warmup { get; private set; } = 120;
    public string? Only { get; private set; }

    public static BenchOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        var options = new BenchOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] == "--window")
            {
                options.Window = true;
                continue;
            }
            if (args[i] == "--profile")
            {
                options.Profile = true;
                continue;
            }
            if (args[i] is not ("--json" or "--frames" or "--window-frames" or "--warmup" or "--only"))
            {
                error = $"unknown word '{args[i]}'";
                return null;
            }
            if (i + 1 >= args.Count)
            {
                error = $"{args[i]} needs a value";
                return null;
            }
            var name = args[i];
            var value = args[++i];
            if (name == "--json")
            {
                options.Json = value;
                continue;
            }
            if (name == "--only")
            {
                options.Only = value;
                continue;
            }
            if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int count) || count < (name == "--warmup" ? 0 : 1))
            {
                error = $"{name} takes a whole number{(name == "--warmup" ? "" : " above 0")}, not '{value}'";
                return null;
            }
            if (name == "--frames") options.Frames = count;
            else if (name == "--window-frames") options.WindowFrames = count;
            else options.Warmup = count;
        }
        if (options.Profile && !options.Window)
        {
            error = "--profile draws frames, so it needs --window";
            return null;
        }
        return options;
    }
}
