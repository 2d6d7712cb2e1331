/*
 * Plays the real game scenes with their data folder on a small mounted disk, which the scenario
 * fills and frees through commands added here. One more command compares the store's reported save
 * problem with the expected text. The test is skipped when the disk cannot be had.
 */
using Skycutter.Game;
using Skycutter.Platform;
using Skycutter.Play;
using Skycutter.Tests.Scenarios;

namespace Skycutter.Tests.Reliability;

/// <summary>The game on a disk that fills up while it runs: it plays on, and shows only the coins it could save.</summary>
[Collection(GameStatics.Name)]
public class FullDiskPlayTests
{
    [SkippableFact]
    public void Rewards_earned_on_a_full_disk_are_not_shown_as_saved_and_saving_resumes_when_there_is_room()
    {
        using var disk = SmallDisk.Mount(300 * 1024);
        Skip.If(disk.Missing != null, disk.Missing);
        var filler = Path.Combine(disk.Folder, "filler");
        var runner = new ScenarioRunner(GameSceneList.Create, typeof(GameSceneList).Assembly)
        {
            Setup = new ScenarioSetup { DataFolder = disk.Folder },
        };
        runner.Commands.Add("fill-disk", (_, _) => disk.Fill(filler));
        runner.Commands.Add("free-disk", (_, _) => File.Delete(filler));
        runner.Commands.Add("expect-save-problem", (s, line) =>
        {
            // A null problem is compared as "none", so the scenario can also expect that saving
            // works again.
            var problem = s.Store.SaveProblem ?? "none";
            if (problem != line.Arg(0)) throw new ScenarioFailure($"save problem \"{line.Arg(0)}\"", $"\"{problem}\"");
        });

        // 500 coins are saved before the disk fills, and two videos watched while it is full leave
        // both the stored and the shown balance at 500. After the wait clears the problem, one
        // more video gives 1500. That is a single reward of 1000, so the two that could not be
        // saved are not paid out later.
        var result = runner.RunText("""
            start
            load MainMenu
            wait 0.7
            press @AddCash(500)
            press @Ok
            press @CrossClick
            expect-pref UserCash int == 500
            press @storeBtnClick
            fill-disk
            press @WatchVideo1
            wait 6.5
            press @WatchVideo1
            wait 6.5
            expect-save-problem "the disk is full"
            expect-pref UserCash int == 500
            expect-text StoreScript.cashText "500"
            free-disk
            wait 3
            expect-save-problem "none"
            press @WatchVideo1
            wait 6.5
            expect-pref UserCash int == 1500
            expect-text StoreScript.cashText "1500"
            """, "full disk");

        Assert.True(result.Passed, result.ToString());
    }
}
