/*
 * Measures start-up time and peak memory by running this same program again as a child with the
 * `bench` command and one of two words. The parent half (Startup, PeakMemory) spawns the child,
 * reads its standard output line by line until it closes, then waits for the exit code. The child
 * half (RunStartupChild, RunMemoryChild) does the work and prints the marks the parent looks for.
 * Those lines are the only link between the halves, so their text must change on both sides
 * together.
 */
using System.Diagnostics;
using System.Globalization;
using Skycutter.Game;

namespace Skycutter.Play;

/// <summary>
/// The figures that need a process of their own: start-up (from the spawn to the first frame and to the menu)
/// and the peak resident memory of a session that visits every panel and plays three levels.
/// </summary>
internal static class ChildRuns
{
    public const string StartupWord = "child-startup";
    public const string MemoryWord = "child-memory";

    /// <summary>
    /// Level 0 is chosen from the panels and the next two levels are reached through the Next
    /// button; the third win leaves through the game-complete panel instead. The two expect-scene
    /// lines check that the route arrived.
    /// </summary>
    private const string Journey = """
        start
        wait 9
        press @CrossClick
        press @storeBtnClick
        wait 1
        press @okBtnClicked
        press @SettingbuttonClicked
        wait 1
        press @SettingOkButtonClicked
        press @QuitButtonClicked
        wait 1
        press @NoButtonClicked
        press @PlayButtonClicked
        wait 2.5
        press @KiteSelectionScript.SelectButtonClicked
        wait 2.5
        press @ReelSelectionScriptNew.SelectButtonClicked
        wait 2.5
        press @ENVButtonClicked(0)
        wait 2.5
        press @LevelButtonClicked(0)
        wait 9
        expect-scene GamePlay
        bot win
        wait 4.5
        press @NextButtonClicked
        frames 1
        bot win
        wait 4.5
        press @NextButtonClicked
        frames 1
        bot win
        wait 4.5
        press @GameCompleteScript.HomeButtonClicked
        wait 1
        expect-scene MainMenu
        """;

    /// <summary>Milliseconds from the spawn to the child's first frame and to the menu's first frame.</summary>
    public static (double FirstFrame, double Menu) Startup()
    {
        // The clock starts before the spawn, so creating the process and starting its runtime
        // count in both figures.
        var clock = Stopwatch.StartNew();
        using var child = Spawn(StartupWord);
        double first = 0, menu = 0;
        while (child.StandardOutput.ReadLine() is { } line)
        {
            if (line == "first-frame") first = clock.Elapsed.TotalMilliseconds;
            if (line == "menu") menu = clock.Elapsed.TotalMilliseconds;
        }
        child.WaitForExit();
        // Zero means the mark never arrived, so a child that stops before the menu raises a
        // failure carrying its exit code.
        if (first == 0 || menu == 0) throw new BenchFailure($"the start-up child ended early (exit code {child.ExitCode})");
        return (first, menu);
    }

    /// <summary>Peak resident memory in megabytes of the journey, headless or in a window.</summary>
    public static double PeakMemory(bool window)
    {
        using var child = window ? Spawn(MemoryWord, "--window") : Spawn(MemoryWord);
        double peak = 0;
        string failure = "";
        while (child.StandardOutput.ReadLine() is { } line)
        {
            // The child reports kilobytes: "peak-rss 204800" gives 200 MB. Of the other lines only
            // the last is kept, to explain a missing figure.
            if (line.StartsWith("peak-rss ", StringComparison.Ordinal)) peak = double.Parse(line[9..], CultureInfo.InvariantCulture) / 1024.0;
            else failure = line;
        }
        child.WaitForExit();
        if (peak == 0) throw new BenchFailure($"the memory child gave no figure (exit code {child.ExitCode}) {failure}");
        return peak;
    }

    /// <summary>
    /// The child side of <see cref="Startup"/>: the game's window and scenes on a throwaway save, started the way
    /// the game starts.
    /// </summary>
    public static int RunStartupChild()
    {
        ToolLog.ForProcess();
        var output = Console.Out;
        StartupScene.PaintAhead();
        var options = ToolOptions.Parse([], [], out _)!;
        using var play = new PlayWindow(SceneChoice.For("game"), options);
        play.Window.Frame(play.Runtime);
        output.WriteLine("first-frame");
        output.Flush();
        while (!play.Window.IsClosing)
        {
            // The scene is checked before the frame is drawn. If the menu becomes active during
            // one frame, the mark is printed after the next, which is the first to run with the
            // menu active from its start.
            bool menu = play.Runtime.ActiveScene.Name == GameSceneList.MainMenuName;
            play.Window.Frame(play.Runtime);
            if (!menu) continue;
            output.WriteLine("menu");
            return 0;
        }
        return 1;
    }

    /// <summary>The child side of <see cref="PeakMemory"/>.</summary>
    public static int RunMemoryChild(bool window)
    {
        ToolLog.ForProcess();
        var scenes = SceneChoice.For("game");
        using var host = window ? new BenchWindow(1280, 720) : null;
        var setup = host == null ? new ScenarioSetup { ExpectCaught = true } : new ScenarioSetup { OpenHost = _ => host.Shared, ExpectCaught = true };
        var runner = new ScenarioRunner(scenes.Create, scenes.Assemblies) { Setup = setup };
        var result = runner.RunText(Journey, "memory journey");
        if (!result.Passed)
        {
            Console.WriteLine(result);
            return 1;
        }
        // The mark is read after the journey in the same process, so it covers everything since
        // the process began.
        Console.WriteLine($"peak-rss {PeakResidentKilobytes()}");
        return 0;
    }

    private static long PeakResidentKilobytes()
    {
        // A line such as "VmHWM:   204800 kB" loses its six-character label, is trimmed and yields
        // 204800. The fallback property counts bytes, hence its division.
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return long.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        return Process.GetCurrentProcess().PeakWorkingSet64 / 1024;
    }

    private static Process Spawn(params string[] words)
    {
        var process = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(process) { UseShellExecute = false, RedirectStandardOutput = true };
        // Under the `dotnet` host the program's assembly must be the first argument, ahead of
        // `bench`; a native executable already is the program.
        if (Path.GetFileNameWithoutExtension(process) == "dotnet") start.ArgumentList.Add(typeof(ChildRuns).Assembly.Location);
        start.ArgumentList.Add("bench");
        foreach (var word in words) start.ArgumentList.Add(word);
        return Process.Start(start) ?? throw new BenchFailure($"{process} could not be started");
    }
}
