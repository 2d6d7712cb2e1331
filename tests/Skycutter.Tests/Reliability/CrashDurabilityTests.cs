using System.Collections.Concurrent;
using System.Diagnostics;
using Skycutter.Platform;
using Skycutter.Tests.Host;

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

    public CrashDurabilityTests(XDisplay display) => _display = display;

    [SkippableFact]
    public void The_next_start_shows_everything_shown_before_a_kill()
    {
        _display.SkipUnlessReady();
        var scenario = Path.Combine(_display.NewFolder(), "crash.scenario");
        File.WriteAllText(scenario, Scenario);

        // A run to the end gives the run's length; its save is where a real start looks, and shows all of it.
        var whole = Drive(scenario, killAfter: null);
        Assert.True(whole.Transcript.Contains("PASS ", StringComparison.Ordinal), whole.Transcript);
        Assert.Equal(WholeRun, whole.Shown);
        Assert.Equal(Path.Combine(DataDirectory.ForLinux(whole.DataHome, "unused"), DataDirectory.StoreFileName), whole.Store);
        var everything = ProgressOnScreen.Of(WholeRun);
        Assert.Null(CheckNextStart(whole.DataHome, everything, everything));

        var random = new Random(1234);
        // Inside the first 80 % of a run, so a run slowed by its neighbours seldom ends before its kill.
        var kills = Enumerable.Range(0, Kills).Select(_ => whole.Length * (0.8 * random.NextDouble())).ToArray();
        var failures = new ConcurrentBag<string>();
        // A few at a time: each run is mostly the game drawing in software, and the display takes several windows.
        Parallel.For(0, Kills, new ParallelOptions { MaxDegreeOfParallelism = 3 }, run =>
        {
            var killed = Drive(scenario, kills[run]);
            var at = $"run {run}, killed after {kills[run].TotalSeconds:0.0} s";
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
        Assert.True(failures.IsEmpty, string.Join("\n\n", failures));
    }

    private sealed record DriveRun(List<string> Shown, TimeSpan Length, bool Killed, string Transcript, string DataHome, string Store);

    // One run of the driver in its own data home, to its end or killed with SIGKILL the given time after its store is open.
    private DriveRun Drive(string scenario, TimeSpan? killAfter)
    {
        var home = _display.NewFolder();
        var play = PlayProcess.StartOn(_display, home, "crash-drive", "--scene", "MainMenu", "--size", "320x180", "--quality", "0", scenario);
        var clock = new Stopwatch();
        bool killed = false;
        using (play)
        {
            play.WaitForLine(l => l.StartsWith("store: ", StringComparison.Ordinal));
            clock.Start();
            if (killAfter is { } wait)
            {
                Thread.Sleep(wait);
                killed = TryKill(play.Id);
            }
            if (!killed) WaitForVerdict(play);
        }
        var lines = play.Transcript.Split('\n');
        var store = lines.First(l => l.StartsWith("store: ", StringComparison.Ordinal))["store: ".Length..].Trim();
        var shown = lines.Where(l => l.StartsWith("shown: ", StringComparison.Ordinal)).Select(l => l["shown: ".Length..].Trim()).ToList();
        return new DriveRun(shown, clock.Elapsed, killed, play.Transcript, home, store);
    }

    // Line by line: the whole run takes longer than one wait's patience.
    private static void WaitForVerdict(PlayProcess play)
    {
        int at = 0;
        while (true)
        {
            var (line, index) = play.WaitForLine(_ => true, at);
            if (line.StartsWith("PASS ", StringComparison.Ordinal) || line.StartsWith("FAIL ", StringComparison.Ordinal)) return;
            at = index + 1;
        }
    }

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
