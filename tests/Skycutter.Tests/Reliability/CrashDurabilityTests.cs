using System.Collections.Concurrent;
using System.Diagnostics;
using Skycutter.Platform;
using Skycutter.Tests.Host;
using Xunit.Abstractions;

namespace Skycutter.Tests.Reliability;

/// <summary>
/// The game in a real window, earning and spending coins (the chest's reward, a rewarded video, a kite bought,
/// level 1 flown and won by the bot), killed outright at random moments. The game is then started on the save
/// the kill left in its data folder, and its menu must show all the progress the window had shown.
/// </summary>
[Collection(WindowTests.Name)]
public class CrashDurabilityTests
{
    private const int Kills = 30;

    private const string Scenario = """
        print-store
        ads interstitial none
        start
        press @AddCash(500)
        press @Ok
        press @CrossClick
        press @storeBtnClick
        press @WatchVideo1
        wait 6
        press @okBtnClicked
        press @PlayButtonClicked
        wait 2.5
        press @KiteSelectionScript.RightButtonClicked
        press @KiteSelectionScript.BuyButtonClicked
        press @KiteSelectionScript.YesButtonClickedBuyDialog
        press @KiteSelectionScript.SelectButtonClicked
        press @ReelSelectionScriptNew.SelectButtonClicked
        press @ENVButtonClicked(0)
        press @LevelButtonClicked(0)
        wait 3
        expect-scene GamePlay
        bot win
        wait 2.2
        press @GameCompleteScript.HomeButtonClicked
        wait 0.5
        expect-scene MainMenu
        expect-pref UserCash int == 500
        expect-pref Bus1Status int == 1
        expect-pref totalLevels int == 2
        """;

    // What a whole run shows, frame by frame; a killed run has shown the first few.
    private static readonly string[] WholeRun =
        ["balance=0", "balance=500", "balance=1500", "balance=0 owned-kite=1", "won=1 reward=500", "balance=500"];

    private readonly XDisplay _display;
    private readonly ITestOutputHelper _output;

    public CrashDurabilityTests(XDisplay display, ITestOutputHelper output)
    {
        _display = display;
        _output = output;
    }

    [SkippableFact]
    public void The_next_start_shows_everything_shown_before_a_kill()
    {
        _display.SkipUnlessReady();
        var scenario = Path.Combine(_display.NewFolder(), "crash.scenario");
        File.WriteAllText(scenario, Scenario);

        // A run to the end gives the run's frames; its save is where a real start looks, and shows all of it.
        var whole = Drive(scenario, kill: null);
        Assert.True(whole.Transcript.Contains("PASS ", StringComparison.Ordinal), whole.Transcript);
        Assert.Equal(WholeRun, whole.Shown);
        Assert.Equal(Path.Combine(DataDirectory.ForLinux(whole.DataHome, "unused"), DataDirectory.StoreFileName), whole.Store);
        var everything = ProgressOnScreen.Of(WholeRun);
        Assert.Null(CheckNextStart(whole.DataHome, everything, everything));

        var random = new Random(1234);
        // Aimed at the game's progress, not the clock, since neighbouring runs slow each other down: a random
        // frame, and a random moment into the frame after it.
        var kills = Enumerable.Range(0, Kills).Select(_ => (Frame: random.Next(1, whole.Frames), Delay: TimeSpan.FromMilliseconds(random.Next(60)))).ToArray();
        var failures = new ConcurrentBag<string>();
        var outcomes = new string[Kills];
        // A few at a time: each run is mostly the game drawing in software, and the display takes several windows.
        Parallel.For(0, Kills, new ParallelOptions { MaxDegreeOfParallelism = 4 }, run =>
        {
            var killed = Drive(scenario, kills[run]);
            var at = $"run {run}, killed after frame {kills[run].Frame} and {kills[run].Delay.TotalMilliseconds:0} ms";
            outcomes[run] = $"{at}: {(killed.Killed ? $"{killed.Shown.Count} shown" : "ended first")}";
            if (!killed.Killed)
            {
                // Finished before its kill came: judged by its own result.
                if (!killed.Transcript.Contains("PASS ", StringComparison.Ordinal))
                    failures.Add($"{at}: ended on its own, badly\n{killed.Transcript}");
                return;
            }
            int count = killed.Shown.Count;
            if (!killed.Shown.SequenceEqual(WholeRun.Take(count)))
            {
                failures.Add($"{at}: showed [{string.Join(", ", killed.Shown)}], not the start of a whole run's\n{killed.Transcript}");
                return;
            }
            var shown = ProgressOnScreen.Of(killed.Shown);
            var next = ProgressOnScreen.Of(WholeRun.Take(count + 1));
            if (CheckNextStart(killed.DataHome, shown, next) is { } check)
                failures.Add($"{at}: showed [{string.Join(", ", killed.Shown)}]; the next start found\n{check}\n--- the killed run ---\n{killed.Transcript}");
        });
        _output.WriteLine($"a whole run: {whole.Frames} frames\n{string.Join('\n', outcomes)}");
        Assert.True(failures.IsEmpty, string.Join("\n\n", failures));
    }

    private sealed record DriveRun(List<string> Shown, int Frames, bool Killed, string Transcript, string DataHome, string Store);

    // One run of the driver in its own data home, to its end or killed with SIGKILL the given time after the given frame.
    private DriveRun Drive(string scenario, (int Frame, TimeSpan Delay)? kill)
    {
        var home = _display.NewFolder();
        var play = PlayProcess.StartOn(_display, home, "crash-drive", "--scene", "MainMenu", "--size", "320x180", "--quality", "0", scenario);
        bool killed = false;
        using (play)
        {
            // Line by line: the whole run takes longer than one wait's patience.
            int at = 0;
            while (true)
            {
                var (line, index) = play.WaitForLine(_ => true, at);
                at = index + 1;
                if (line.StartsWith("PASS ", StringComparison.Ordinal) || line.StartsWith("FAIL ", StringComparison.Ordinal)) break;
                if (kill is { } k && FrameOf(line) >= k.Frame)
                {
                    Thread.Sleep(k.Delay);
                    killed = TryKill(play.Id);
                    break;
                }
            }
        }
        var lines = play.Transcript.Split('\n');
        var store = lines.First(l => l.StartsWith("store: ", StringComparison.Ordinal))["store: ".Length..].Trim();
        var shown = lines.Where(l => l.StartsWith("shown: ", StringComparison.Ordinal)).Select(l => l["shown: ".Length..].Trim()).ToList();
        int frames = lines.Select(FrameOf).DefaultIfEmpty(0).Max();
        // The frame count and the renderer's own notes would bury what matters.
        var transcript = string.Join('\n', lines.Where(l => FrameOf(l) < 0 && !l.StartsWith("WARNING: ", StringComparison.Ordinal)));
        return new DriveRun(shown, frames, killed, transcript, home, store);
    }

    private static int FrameOf(string line) =>
        line.StartsWith("frame: ", StringComparison.Ordinal) && int.TryParse(line.AsSpan("frame: ".Length), out int frame) ? frame : -1;

    private static bool TryKill(int id)
    {
        try
        {
            using var game = Process.GetProcessById(id);
            game.Kill();
            return true;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    // The game started headless on the data home as a player's next start finds it; null when its menu shows the progress.
    private string? CheckNextStart(string dataHome, ProgressOnScreen shown, ProgressOnScreen next)
    {
        var file = Path.Combine(_display.NewFolder(), "check.scenario");
        File.WriteAllText(file, MenuCheck.Scenario(shown, next));
        using var check = PlayProcess.StartOn(_display, dataHome, "crash-check", file);
        int code = check.CloseAndWait();
        return code == 0 ? null : $"{check.Transcript}\n--- the check ---\n{File.ReadAllText(file)}";
    }
}
