using System.Diagnostics;
using Skycutter.Platform;
using Skycutter.Tests.Host;

namespace Skycutter.Tests.Reliability;

/// <summary>
/// The game in a real window, earning and spending coins (a chest reward, a rewarded video, a kite bought, a
/// level won), killed outright at random moments: every balance it had shown must still be in the store, and
/// the store must open cleanly.
/// </summary>
[Collection(WindowTests.Name)]
public class CrashDurabilityTests
{
    private const int Kills = 30;

    private const string Scenario = """
        print-store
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
        load GamePlay
        frames 2
        press @OkButtonClicked
        win-level
        wait 8
        press @GameCompleteScript.HomeButtonClicked
        wait 0.5
        expect-pref UserCash int == 500
        expect-pref Bus1Status int == 1
        expect-pref totalLevels int == 2
        """;

    private readonly XDisplay _display;

    public CrashDurabilityTests(XDisplay display) => _display = display;

    [SkippableFact]
    public void Every_balance_shown_before_a_kill_is_in_the_store_afterwards()
    {
        _display.SkipUnlessReady();
        var scenario = Path.Combine(_display.NewFolder(), "crash.scenario");
        File.WriteAllText(scenario, Scenario);

        // A run to the end (which removes its store) gives the order of the balances and the run's length.
        var (reference, length, _, _) = Drive(scenario, killAfter: null);
        Assert.Equal(new[] { 0, 500, 1500, 0, 500 }, reference);

        var random = new Random(1234);
        // Inside the first 80 % of a run, so a run slowed by its neighbours never ends before its kill.
        var kills = Enumerable.Range(0, Kills).Select(_ => length * (0.8 * random.NextDouble())).ToArray();
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        // A few at a time: each run is mostly the game starting, and the display takes several windows.
        Parallel.For(0, Kills, new ParallelOptions { MaxDegreeOfParallelism = 3 }, run =>
        {
            var (shown, _, transcript, store) = Drive(scenario, kills[run]);
            if (store.Length == 0)
            {
                // Finished before its kill came: nothing to check unless it ended badly.
                if (!transcript.Contains("PASS ", StringComparison.Ordinal))
                    failures.Add($"run {run} ended on its own before its kill after {kills[run].TotalSeconds:0.0} s\n{transcript}");
                return;
            }
            using (var reopened = ReadStore(store))
            {
                int stored = reopened.GetInt("UserCash");
                // The shown values come in the reference's order; the store holds the last of them or a later one.
                bool prefix = shown.SequenceEqual(reference.Take(shown.Count));
                bool held = reference.Skip(Math.Max(0, shown.Count - 1)).Contains(stored);
                bool owned = shown.Count < 4 || reopened.GetInt("Bus1Status") == 1;
                bool unlocked = shown.Count < 5 || reopened.GetInt("totalLevels", 1) == 2;
                if (!prefix || !held || !owned || !unlocked)
                    failures.Add($"run {run}, killed after {kills[run].TotalSeconds:0.0} s: shown [{string.Join(", ", shown)}], stored {stored}\n{transcript}");
            }
            Directory.Delete(Path.GetDirectoryName(store)!, recursive: true);
        });
        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
    }

    // One run of the driver, to its end or killed with SIGKILL the given time after its store is known.
    private (List<int> Shown, TimeSpan Length, string Transcript, string Store) Drive(string scenario, TimeSpan? killAfter)
    {
        var play = PlayProcess.Start(_display, "crash-drive", "--scene", "MainMenu", "--size", "320x180", scenario);
        var clock = new Stopwatch();
        using (play)
        {
            play.WaitForLine(l => l.StartsWith("store: ", StringComparison.Ordinal));
            clock.Start();
            if (killAfter is { } wait)
            {
                Thread.Sleep(wait);
                if (!TryKill(play.Id)) return (new List<int>(), clock.Elapsed, play.Transcript, "");
            }
            else
            {
                // Line by line: the whole run takes longer than one wait's patience.
                int at = 0;
                while (true)
                {
                    var (line, index) = play.WaitForLine(_ => true, at);
                    if (line.StartsWith("PASS ", StringComparison.Ordinal) || line.StartsWith("FAIL ", StringComparison.Ordinal)) break;
                    at = index + 1;
                }
            }
        }
        var transcript = play.Transcript;
        var lines = transcript.Split('\n');
        if (killAfter == null) Assert.True(lines.Any(l => l.StartsWith("PASS ", StringComparison.Ordinal)), transcript);
        var store = lines.First(l => l.StartsWith("store: ", StringComparison.Ordinal))["store: ".Length..].Trim();
        var shown = lines.Where(l => l.StartsWith("shown: UserCash=", StringComparison.Ordinal))
                         .Select(l => int.Parse(l["shown: UserCash=".Length..])).ToList();
        return (shown, clock.Elapsed, transcript, store);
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

    // Opened as the next start opens it; a store it had to move aside or keep in memory is a lost save.
    private static PrefStore ReadStore(string path)
    {
        var book = new LogBook();
        using (Log.Bind(book))
        {
            var store = PrefStore.Open(path);
            var trouble = book.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Text).ToList();
            Assert.True(trouble.Count == 0, string.Join("\n", trouble));
            return store;
        }
    }
}
