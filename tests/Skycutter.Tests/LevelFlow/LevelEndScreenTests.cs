/*
 * Checks what happens once a level ends: the reward count-up, doubling it by video, going on to
 * the next level and the other ways out. Each test starts a LevelFlowWorld with saved values,
 * brings about a win, loss or pause, presses a button by calling its handler, then steps frames
 * and reads labels, saved values, ad counts and the current scene. A scene change replaces the
 * objects behind world.Play, so references to the old scene are taken before the press.
 */
using Skycutter.Game;
using Skycutter.Platform;
using Skycutter.Tests.Scenarios;

namespace Skycutter.Tests.LevelFlow;

/// <summary>
/// These tests read static state such as GameCompleteScript.currentLevel, so they must not run
/// beside others that change it.
/// </summary>
[Collection(GameStatics.Name)]
public sealed class LevelEndScreenTests
{
    /// <summary>
    /// The reward is 500 coins for each level number, so level 3 gives 1500.
    /// </summary>
    [Theory]
    [InlineData(1, 500)]
    [InlineData(3, 1500)]
    public void CountUpTicksEveryTenthOfASecondAndEndsExactlyOnTheReward(int level, int coins)
    {
        using var world = new LevelFlowWorld(("CurrentLevel", level), ("totalLevels", level));
        world.Win();
        var screen = world.Play.Complete;
        Assert.Equal(level, GameCompleteScript.currentLevel);
        Assert.Equal(coins, screen.Coins);
        Assert.True(world.Log.Contains("Current level = " + level));
        Assert.True(screen.coinAnimatinon!.ActiveSelf);

        var tickFrames = new List<int>();
        int highest = 0;
        for (int frame = 0; frame < 600; frame++)
        {
            // Comparing the play count around one step records the frame in which a tick sounded,
            // not how many sounded in it.
            int before = world.Plays("CoinTick");
            world.Step();
            if (world.Plays("CoinTick") > before) tickFrames.Add(frame);
            // Keeps the highest number ever shown, so an overshoot that is corrected later still
            // fails; text that is not a number is passed over.
            if (int.TryParse(screen.CoinsText!.Text, out int shown)) highest = Math.Max(highest, shown);
        }

        Assert.Equal(coins.ToString(), screen.CoinsText!.Text);
        Assert.Equal(coins, highest);
        Assert.False(screen.coinAnimatinon.ActiveSelf);
        Assert.NotEmpty(tickFrames);
        // Pairs each tick with the one after it. At 60 frames a second a tenth of a second is 6
        // frames, and a wait that ends just past a frame shows on the seventh.
        Assert.All(tickFrames.Zip(tickFrames.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 6, 7));
        // The loop runs 600 frames, so this also demands silence through the second half.
        Assert.True(tickFrames[^1] < 300, "the ticks stop once the count is reached");
    }

    /// <summary>
    /// Level 3 earns 1500, so a watched video shows 3000 and a skipped one leaves 1500. The level
    /// 10 case presses without waiting, so the doubling must also hold when it comes early in the
    /// count-up.
    /// </summary>
    [Theory]
    [InlineData(RewardedEnding.Watch, 3, 4f, 3000)]
    [InlineData(RewardedEnding.Skip, 3, 4f, 1500)]
    [InlineData(RewardedEnding.Watch, 10, 0f, 10000)]
    public void OnlyAVideoWatchedToTheEndDoublesTheReward(RewardedEnding ending, int level, float watchAfter, int shown)
    {
        using var world = new LevelFlowWorld(("CurrentLevel", level), ("totalLevels", level), ("UserCash", 40));
        world.Ads.RewardedEnding = ending;
        world.Win();
        var screen = world.Play.Complete;
        world.Seconds(watchAfter);
        Assert.True(screen.doubleReward!.ActiveSelf);

        screen.WatchVideoToDouble();
        // Leaves time for both the video and the count-up to end before the totals are read.
        world.Seconds(30f);

        Assert.Equal(shown.ToString(), screen.CoinsText!.Text);
        // The 40 already saved must be kept, and the doubled part added once: 40 + 3000 = 3040.
        Assert.Equal(40 + shown, world.Int("UserCash"));
        bool doubled = ending == RewardedEnding.Watch;
        Assert.Equal(doubled, screen.isDouble);
        // After a skipped video the button stays for another try; after a doubling it goes, so the
        // reward cannot be doubled twice.
        Assert.Equal(!doubled, screen.doubleReward.ActiveSelf);
        Assert.Equal(1, world.Ads.Count(AdKind.Rewarded, AdCounter.Shown));
    }

    [Fact]
    public void DoubleButtonFollowsVideoAvailabilityAndDoesNothingWithoutOne()
    {
        using var world = new LevelFlowWorld(("CurrentLevel", 2), ("totalLevels", 2));
        world.Win();
        var button = world.Play.Complete.doubleReward!;
        Assert.True(button.ActiveSelf);

        world.Ads.RewardedAvailability = AdAvailability.None;
        world.Step();
        Assert.False(button.ActiveSelf);
        world.Play.Complete.WatchVideoToDouble();
        // The handler is called although its button is hidden, so it has to check availability
        // itself and stop before asking for an ad.
        Assert.Equal(0, world.Ads.Count(AdKind.Rewarded, AdCounter.Requested));
        // The plain reward of 2 × 500 is saved without any video.
        Assert.Equal(1000, world.Int("UserCash"));
    }

    /// <summary>
    /// After level 30 the stored number still moves on to 31, past the last layout, and the menu
    /// opens instead of the gameplay scene.
    /// </summary>
    [Theory]
    [InlineData(5, 6, "GamePlay")]
    [InlineData(30, 31, "MainMenu")]
    public void NextStoresTheFollowingLevelAndPlaysItOrGoesHomeAfterTheLast(int level, int next, string scene)
    {
        using var world = new LevelFlowWorld(("CurrentLevel", level), ("totalLevels", level));
        world.Win();
        var previous = world.Play.Gameplay;

        world.Play.Complete.NextButtonClicked();
        world.Step(2);

        Assert.Equal(next, world.Int("CurrentLevel"));
        Assert.Equal(scene, world.SceneName);
        if (scene == "GamePlay")
        {
            // Loading the same scene name again must give new objects; without this check a button
            // that did nothing could leave the old ones in place.
            Assert.NotSame(previous, world.Play.Gameplay);
            Assert.Equal(next, world.Play.Gameplay.currentLevelGA);
            Assert.Equal("Level " + next, world.Play.SetUp.leveltext!.Text);
        }
    }

    public static TheoryData<string, string> WaysOut => new()
    {
        { "pause restart", "GamePlay" },
        { "pause home", "MainMenu" },
        { "complete home", "MainMenu" },
        { "fail restart", "GamePlay" },
        { "fail home", "MainMenu" },
    };

    /// <summary>
    /// The rows of WaysOut name the cases as text, which the switch and the prefix checks below
    /// read.
    /// </summary>
    [Theory]
    [MemberData(nameof(WaysOut))]
    public void EveryWayOutRunsTheClockClicksAndLoadsItsScene(string way, string scene)
    {
        using var world = new LevelFlowWorld(("CurrentLevel", 4), ("totalLevels", 9));
        world.Ads.InterstitialAvailability = AdAvailability.Ready;
        var play = world.Play;
        // The handlers are bound to the scripts of the scene as it stands now. "fail home" is the
        // default arm, so a new row in WaysOut needs an arm of its own above it.
        Action press = way switch
        {
            "pause restart" => play.Pause.RestartButtonClicked,
            "pause home" => play.Pause.HomeButtonClicked,
            "complete home" => play.Complete.HomeButtonClicked,
            "fail restart" => play.Fail.RestartButtonClicked,
            _ => play.Fail.HomeButtonClicked,
        };
        if (way.StartsWith("complete")) world.Win();
        else if (way.StartsWith("fail")) world.Lose();
        else
        {
            world.StartPlay();
            play.Pause.PauseButtonClicked();
        }
        // Ending a level may have opened an ad card; it is closed so that it does not stand in the
        // way of the press.
        if (world.Ads.Card != null) world.Ads.Close(world.Ads.Card);
        world.Step();
        // Counted only now, because opening the pause dialog or ending the level may have added
        // clicks and ad requests of its own.
        int clicks = world.Plays("buttonclick");
        int interstitials = world.Ads.Count(AdKind.Interstitial, AdCounter.Requested);

        press();
        // Checked before the next step: the clock must already run again when the handler returns,
        // or a paused scale would carry over into the new scene.
        Assert.Equal(1f, world.TimeScale);
        Assert.Equal(clicks + 1, world.Plays("buttonclick"));
        // Going home from the complete screen is the only way out that asks for a further
        // interstitial.
        Assert.Equal(way == "complete home" ? interstitials + 1 : interstitials, world.Ads.Count(AdKind.Interstitial, AdCounter.Requested));
        world.Step(2);

        Assert.Equal(scene, world.SceneName);
        // None of these ways moves the player on, even after a win; the level stays at 4.
        Assert.Equal(4, world.Int("CurrentLevel"));
        if (scene == "GamePlay")
        {
            Assert.NotSame(play.Gameplay, world.Play.Gameplay);
            Assert.Equal(4, world.Play.Gameplay.currentLevelGA);
        }
        // The last such event is taken, as it must carry the level that was just lost.
        if (way == "fail restart") Assert.Equal("Level_Fail 4", world.Events(AnalyticsEventKind.Custom).Last(e => e.StartsWith("Level_Fail")));
    }
}
