/*
 * Starts the game as a child process, follows its output line by line and kills it a chosen number
 * of writes after the scenario's mark. A first run without a kill supplies the values before and
 * after the action and its number of writes. The killed runs are then measured against those: each
 * leaves a store in its own folder, which the test process opens and compares. The mark line must
 * therefore come before the action in a scenario, and name the keys the action changes.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Skycutter.Platform;
using Skycutter.Tests.Host;
using Skycutter.Tests.PrefsTests;
using Xunit.Abstractions;

namespace Skycutter.Tests.Reliability;

/// <summary>
/// Actions that save several keys (a chest day collected, a kite bought), killed outright between their writes
/// or just after them: the store the kill leaves holds each action whole or not at all. The store announces
/// each write (its fault hook) and pauses a moment after it, so kills land between writes, not by luck.
/// </summary>
// With the window tests: both start many game processes, and the machine is shared.
[Collection(WindowTests.Name)]
public class KillBetweenWritesTests
{
    private const int KillsPerAction = 100;

    private const string Chest = """
        start
        load MainMenu
        wait 0.7
        mark chest UserCash CollectClick click1rewrd
        press @AddCash(500)
        """;

    /// <summary>
    /// The mark stands right before the confirming press, so writes made by the setup and the
    /// earlier presses are not counted as the purchase's.
    /// </summary>
    private const string Buy = """
        set-pref UserCash int "5000"
        start
        load MainMenu
        wait 0.7
        press @CrossClick
        press @PlayButtonClicked
        wait 2.5
        press @KiteSelectionScript.RightButtonClicked
        press @KiteSelectionScript.BuyButtonClicked
        mark buy UserCash Bus1Status
        press @KiteSelectionScript.YesButtonClickedBuyDialog
        """;

    private readonly ITestOutputHelper _output;

    public KillBetweenWritesTests(XDisplay display, ITestOutputHelper output)
    {
        _ = display;
        _output = output;
    }

    [Theory]
    [InlineData("chest", Chest)]
    [InlineData("buy", Buy)]
    public void An_action_killed_between_its_writes_is_saved_whole_or_not_at_all(string name, string scenario)
    {
        using var work = new TempFolder();
        var file = Path.Combine(work.Path, name + ".scenario");
        File.WriteAllText(file, scenario);

        // A whole run: the state before the action, after it, and how many writes it makes.
        var whole = Drive(work, file, kill: null);
        Assert.True(whole.Passed, whole.Transcript);
        var after = StoredInts(whole.Folder, whole.Before.Keys);
        Assert.NotEqual(whole.Before, after);
        int writes = whole.WritesAfterMark;
        // With a single write there would be no point between writes to kill at, and the test
        // would prove nothing.
        Assert.True(writes >= 2, $"the {name} action makes {writes} write(s)\n{whole.Transcript}");

        // The seed depends only on the name's length, so an action gets the same random draws on
        // each test run.
        var random = new Random(name.Length);
        // The upper bounds are exclusive: with 2 writes, Write is 1 or 2 and Delay is 0 to 3 ms. A
        // kill after the last write is thus included. The draws are made before the parallel loop
        // because Random is not made for use from several threads.
        var kills = Enumerable.Range(0, KillsPerAction)
            .Select(_ => (Write: random.Next(1, writes + 1), Delay: random.Next(0, 4))).ToArray();
        var outcomes = new ConcurrentDictionary<string, int>();
        var failures = new ConcurrentBag<string>();
        Parallel.For(0, KillsPerAction, new ParallelOptions { MaxDegreeOfParallelism = 4 }, run =>
        {
            var killed = Drive(work, file, kills[run]);
            var at = $"run {run}, killed {kills[run].Delay} ms after write {kills[run].Write} of {writes}";
            // A run that reached its end before its kill says nothing about the store, so it
            // counts as a failure instead of being passed over.
            if (!killed.Killed)
            {
                failures.Add($"{at}: it was not killed\n{killed.Transcript}");
                return;
            }
            var found = StoredInts(killed.Folder, whole.Before.Keys);
            // Anything that matches neither state in full is half done, for instance a changed
            // UserCash beside an unchanged Bus1Status.
            var outcome = Same(found, whole.Before) ? "none of it" : Same(found, after) ? "all of it" : null;
            if (outcome == null) failures.Add($"{at}: half done: {Describe(found)}, before {Describe(whole.Before)}, after {Describe(after)}");
            else outcomes.AddOrUpdate(outcome, 1, (_, n) => n + 1);
        });
        _output.WriteLine($"{name}: {writes} writes; {KillsPerAction} kills: {string.Join(", ", outcomes.Select(o => $"{o.Value} kept {o.Key}"))}; {failures.Count} half done");
        Assert.True(failures.IsEmpty, string.Join("\n\n", failures.Take(5)));
    }

    private sealed record Run(bool Passed, bool Killed, string Folder, Dictionary<string, int> Before, int WritesAfterMark, string Transcript);

    private static Run Drive(TempFolder work, string scenario, (int Write, int Delay)? kill)
    {
        // A fresh folder for each run keeps parallel runs from sharing a store.
        var folder = Directory.CreateDirectory(Path.Combine(work.Path, Guid.NewGuid().ToString("N"))).FullName;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Skycutter.Play.dll"));
        foreach (var arg in new[] { "kill-point", folder, scenario }) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // The error output is read and dropped; left unread, a full pipe could block the game.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var transcript = new List<string>();
        var before = new Dictionary<string, int>();
        // Until the mark line is read, marked stays at -1 and no kill can happen.
        int marked = -1, writes = 0;
        bool killed = false, passed = false;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith("frame: ", StringComparison.Ordinal)) continue;
            transcript.Add(line);
            if (line.StartsWith("mark: ", StringComparison.Ordinal))
            {
                // The first two words are the "mark:" tag and the mark's name; the rest are
                // key=value pairs with whole numbers.
                foreach (var pair in line.Split(' ').Skip(2))
                {
                    var parts = pair.Split('=');
                    before[parts[0]] = int.Parse(parts[1]);
                }
                marked = writes;
            }
            if (line.StartsWith("write: ", StringComparison.Ordinal)) writes++;
            if (line.StartsWith("PASS ", StringComparison.Ordinal)) passed = true;
            // With 3 writes before the mark and Write at 2, the kill follows the fifth write line.
            if (kill is { } k && marked >= 0 && writes - marked == k.Write)
            {
                if (k.Delay > 0) Thread.Sleep(k.Delay);
                process.Kill();
                killed = true;
                break;
            }
        }
        // The process must be gone before the caller opens the store it left.
        process.WaitForExit();
        return new Run(passed, killed, folder, before, writes - Math.Max(marked, 0), string.Join('\n', transcript));
    }

    private static Dictionary<string, int> StoredInts(string folder, IEnumerable<string> keys)
    {
        // The log is bound before the store opens and, as usings end in reverse order, released
        // after it closes.
        using var bound = Log.Bind(new LogBook());
        using var store = PrefStore.Open(Path.Combine(folder, DataDirectory.StoreFileName));
        return keys.ToDictionary(k => k, k => store.GetInt(k));
    }

    /// <summary>
    /// Goes through the keys of a, and b must hold them all or the lookup throws. The callers meet
    /// this because both sides are built from the marked keys.
    /// </summary>
    private static bool Same(Dictionary<string, int> a, Dictionary<string, int> b) => a.All(p => b[p.Key] == p.Value);

    private static string Describe(Dictionary<string, int> values) => string.Join(" ", values.Select(p => $"{p.Key}={p.Value}"));
}
