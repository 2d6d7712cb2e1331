/*
 * Plays one attempt at a level from its opening through hints, pause, win or loss, and checks the
 * screen, the clock, the store and the analytics side by side. Each test builds its own
 * LevelFlowWorld, whose constructor has already loaded the gameplay scene and stepped two frames,
 * so the first assertions see a scene that has started. Handlers are then called directly between
 * frames, and time is stepped to let delayed dialogs and hints run. The count of cut kites is
 * static and outlives a world, so a test that relies on it must set it first.
 */
using Skycutter.Game;
using Skycutter.Platform;
using Skycutter.Tests.Scenarios;

namespace Skycutter.Tests.LevelFlow;

/// <summary>
/// xUnit runs the classes of one collection one after another, so no other class in it can change
/// the game's static counters during a test.
/// </summary>
[Collection(GameStatics.Name)]
public sealed class LevelPlayFlowTests
{
    [Fact]
    public void AttemptOpensWithTheClockStoppedControlsHiddenAndAStartReport()
    {
        // A leftover count is planted before the scene opens, so the zero checked below proves a
        // reset and not merely a static's default value.
        EnemyFightScript.kitesCounts = 4;
        using var world = new LevelFlowWorld(("CurrentLevel", 7), ("totalLevels", 7));

        Assert.Equal(0f, world.TimeScale);
        Assert.True(world.Play.ButtonsHidden);
        Assert.Equal(0, EnemyFightScript.kitesCounts);
        Assert.Equal(7, world.Play.Gameplay.currentLevelGA);
        // Single also fails on a second banner, so this checks the number of banners as well as
        // the kind.
        Assert.Equal(BannerKind.Standard, world.Ads.Overlays.Single(o => o.Kind == AdKind.Banner).Banner);
        Assert.Equal(["Level_Start 7"], world.Events(AnalyticsEventKind.Start));
        Assert.Equal(["Level_Start 7"], world.Events(AnalyticsEventKind.Custom));
        Assert.Equal("0/7", world.Play.Gameplay.kitesCounter!.Text);

        // One report has to update two labels, the one seen during play and the one on the
        // complete screen.
        world.Play.Gameplay.enemyKitesCounter(1);
        Assert.Equal("1/7", world.Play.Gameplay.kitesCounter.Text);
        Assert.Equal("1/7", world.Play.Gameplay.CompkitesCounter!.Text);
    }

    /// <summary>
    /// Each hint lasts two seconds, with changes at 0.5, 2.5, 4.5 and 6.5 seconds. The samples sit
    /// 0.05 seconds, or three frames, on either side of each change. A stored Tutorial flag of 1
    /// shows no hints at all.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "", "DragHint", "DragHint", "DhilHint", "DhilHint", "KhechoHint", "KhechoHint", "" })]
    [InlineData(1, new[] { "", "", "", "", "", "", "", "" })]
    public void OkStartsPlayAndANewPlayerGetsTheThreeTimedHints(int tutorialFlag, string[] hints)
    {
        float[] sampleAt = [0.45f, 0.55f, 2.45f, 2.55f, 4.45f, 4.55f, 6.45f, 6.55f];
        using var world = new LevelFlowWorld(("Tutorial", tutorialFlag));

        // StartPlay is avoided because it also steps a frame, which would hide whether OK acts at
        // once and would shift the samples.
        world.Play.Objective.OkButtonClicked();
        Assert.Equal(1f, world.TimeScale);
        Assert.True(world.Play.ButtonsShown);
        Assert.False(world.Play.Objective.ObjectiveDialog!.ActiveSelf);
        Assert.Equal(1, world.Plays("buttonclick"));

        var seen = new List<string>();
        float elapsed = 0f;
        foreach (float at in sampleAt)
        {
            // Seconds takes a duration, not a point in time, so only the gap is stepped: 27 frames
            // to reach 0.45, then 6 to reach 0.55.
            world.Seconds(at - elapsed);
            elapsed = at;
            seen.Add(world.Play.ShownHints());
        }
        Assert.Equal(hints, seen);
    }

    [Fact]
    public void HintsStandStillWhileTheClockIsStopped()
    {
        using var world = new LevelFlowWorld();
        world.StartPlay();
        world.Seconds(1f);
        // The pause falls inside the first hint. If the hints ran on unscaled time, five more
        // seconds would bring them to about 6 seconds, where KhechoHint is showing.
        world.Play.Pause.PauseButtonClicked();
        world.Seconds(5f);
        Assert.Equal("DragHint", world.Play.ShownHints());
    }

    /// <summary>
    /// The reward is 500 times the level, so level 4 pays 2000. Winning level 4 with 4 unlocked
    /// opens level 5, while replaying level 2 with 6 unlocked leaves 6. Winning level 30 stores 31.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 100, 2000, 5)]
    [InlineData(2, 6, 0, 1000, 6)]
    [InlineData(30, 30, 250, 15000, 31)]
    public void WinningPaysTheLevelUnlocksOnlyFromTheTopAndOpensTheRunningCompleteDialog(
        int level, int unlocked, int cash, int reward, int unlockedAfter)
    {
        using var world = new LevelFlowWorld(("CurrentLevel", level), ("totalLevels", unlocked), ("UserCash", cash));
        world.StartPlay();
        world.Play.Gameplay.ShowGameComplete();

        Assert.Equal(reward.ToString(), world.Play.Gameplay.RewardText!.Text);
        Assert.Equal(cash + reward, world.Int("UserCash"));
        Assert.Equal(unlockedAfter, world.Int("totalLevels"));
        Assert.Equal(1, world.Int("Tutorial"));
        Assert.True(world.Play.Gameplay.CompImage!.ActiveSelf);
        Assert.True(world.Play.ButtonsHidden);
        Assert.False(world.Play.Gameplay.BGSSound!.IsPlaying);
        Assert.True(world.Play.Gameplay.ClapSound!.IsPlaying);
        Assert.Equal(["Level_complete " + level], world.Events(AnalyticsEventKind.Complete));
        // The custom report has no space before the number, unlike the Complete one. Last is
        // needed because the start report is in the same list.
        Assert.Equal("Level_complete" + level, world.Events(AnalyticsEventKind.Custom).Last());

        // The two waits stop at 1.9 and 2.1 seconds, on either side of the dialog's two-second
        // delay.
        world.Seconds(1.9f);
        Assert.False(world.Play.Gameplay.GameCompleteDialog!.ActiveSelf);
        world.Seconds(0.2f);
        Assert.True(world.Play.Gameplay.GameCompleteDialog.ActiveSelf);
        Assert.Equal(1f, world.TimeScale);
    }

    [Fact]
    public void LosingReportsTheFailAndItsDialogStopsTheClockBehindAnInterstitial()
    {
        using var world = new LevelFlowWorld(("CurrentLevel", 7), ("UserCash", 300));
        // The world offers no interstitial by default, so one is made ready before the loss for
        // the fail dialog to show.
        world.Ads.InterstitialAvailability = AdAvailability.Ready;
        world.StartPlay();
        world.Play.Gameplay.ShowGameOver();

        Assert.True(world.Play.Gameplay.FailImage!.ActiveSelf);
        Assert.True(world.Play.ButtonsHidden);
        Assert.True(world.Play.Gameplay.AwwSound!.IsPlaying);
        Assert.False(world.Play.Gameplay.BGSSound!.IsPlaying);
        Assert.Equal(["Level_Fail 7"], world.Events(AnalyticsEventKind.Fail));
        Assert.Equal("Level_Fail7", world.Events(AnalyticsEventKind.Custom).Last());

        world.Seconds(1.9f);
        Assert.False(world.Play.Gameplay.GameFailDialog!.ActiveSelf);
        Assert.Equal(1f, world.TimeScale);
        world.Seconds(0.2f);
        Assert.True(world.Play.Gameplay.GameFailDialog.ActiveSelf);
        Assert.Equal(0f, world.TimeScale);
        Assert.Equal(AdKind.Interstitial, world.Ads.Card?.Kind);
        // A loss pays nothing and leaves the Tutorial flag at 0, so a new player still gets the
        // hints on the next attempt.
        Assert.Equal(300, world.Int("UserCash"));
        Assert.Equal(0, world.Int("Tutorial"));
    }

    [Fact]
    public void BothPausePathsStopTheClockAndResumeRestartsIt()
    {
        using var world = new LevelFlowWorld();
        world.StartPlay();
        var dialog = world.Play.Pause.PauseDialog!;

        world.Play.Gameplay.pausebuttonclicked();
        Assert.Equal(0f, world.TimeScale);
        Assert.True(dialog.ActiveSelf);
        // Pausing replaces the standard banner with an adaptive one and resuming swaps it back;
        // Single would fail if the two were stacked.
        Assert.Equal(BannerKind.Adaptive, world.Ads.Overlays.Single(o => o.Kind == AdKind.Banner).Banner);
        Assert.Equal(1, world.Plays("buttonclick"));

        world.Play.Pause.ResumeButtonClicked();
        Assert.Equal(1f, world.TimeScale);
        Assert.False(dialog.ActiveSelf);
        Assert.Equal(BannerKind.Standard, world.Ads.Overlays.Single(o => o.Kind == AdKind.Banner).Banner);

        world.Play.Pause.PauseButtonClicked();
        Assert.Equal(0f, world.TimeScale);
        Assert.True(dialog.ActiveSelf);
    }

    /// <summary>
    /// In the second row the sum would pass int.MaxValue by 453, so the balance stops at the limit
    /// instead of wrapping to a negative number.
    /// </summary>
    [Theory]
    [InlineData(1234, 1734)]
    [InlineData(2147483600, int.MaxValue)]
    public void AchievementAddsFiveHundredToTheStoredBalance(int cash, int after)
    {
        using var world = new LevelFlowWorld(("UserCash", cash));
        world.Play.Gameplay.AddCashAchievement();
        Assert.Equal(after, world.Int("UserCash"));
    }
}
