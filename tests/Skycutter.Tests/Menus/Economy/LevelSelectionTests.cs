/*
 * Exercises the paged level panel built by LevelPanelFixture, from opening it to starting the
 * game. Open seeds the unlocked level count and the cash, so the panel finds them in the store
 * when it starts. The tests call the panel's handlers as its buttons would, step frames where an
 * ad, a wait or a scene load has to run, and compare the result with index ranges such as "0-9",
 * which count from 0 while stored levels count from 1.
 */
using Skycutter.Game;
using Skycutter.Platform;

namespace Skycutter.Tests.Menus.Economy;

public sealed class LevelSelectionTests
{
    /// <summary>
    /// Without scene names the build lists "GamePlay"; a test that needs it missing has to name
    /// some other scene, since an empty list brings it back.
    /// </summary>
    private static EconomyWorld<LevelPanelFixture> Open(int totalLevels, int cash = 0, params string[] scenes) =>
        new(LevelPanelFixture.Build, store =>
        {
            store.SetInt("totalLevels", totalLevels);
            store.SetInt("UserCash", cash);
        }, "MainMenu", scenes.Length == 0 ? ["GamePlay"] : scenes);

    /// <summary>
    /// With 12 levels unlocked, page one (indexes 0-9) has no locks and the animation runs on index
    /// 11, which is on the next page. A total of 31 is one more than the 30 slots: it is stored as
    /// it is, but the animated index stops at 29.
    /// </summary>
    [Theory]
    [InlineData(1, "1-9", "0", "0")]
    [InlineData(12, "", "0-9", "11")]
    [InlineData(31, "", "0-9", "29")]
    public void OpeningThePanelLocksWhatIsLockedAndPicksTheHighestLevel(int total, string locks, string enabled, string animated)
    {
        using var world = Open(total, cash: 750);
        var menu = world.Menu;

        Assert.Equal(total, world.Int("CurrentLevel"));
        Assert.Equal(total, menu.Panel.totalLevels);
        Assert.Equal(locks, menu.LocksShown);
        Assert.Equal(enabled, menu.ButtonsEnabled);
        Assert.Equal(animated, menu.Animated);
        Assert.Equal("0-9", menu.LevelsShown);
        Assert.Equal("750", menu.Panel.cashText!.Text);
        Assert.Equal(1f, world.Runtime.Time.Scale);
    }

    /// <summary>
    /// Locks, shown levels and enabled buttons are all limited to the current page. With 12
    /// unlocked, "right" shows 10-19, of which 10-11 react and 12-19 are locked; "right2" then
    /// shows 20-29, all locked. The way back uses "left2" from page three and "left" from page two.
    /// </summary>
    [Theory]
    [InlineData(1, "right", "10-19", "10-19", "")]
    [InlineData(1, "right,right2", "20-29", "20-29", "")]
    [InlineData(1, "right,right2,left2", "10-19", "10-19", "")]
    [InlineData(1, "right,right2,left2,left", "1-9", "0-9", "0")]
    [InlineData(12, "right", "12-19", "10-19", "10-11")]
    [InlineData(12, "right,right2", "20-29", "20-29", "")]
    [InlineData(12, "right,right2,left2", "12-19", "10-19", "10-11")]
    [InlineData(12, "right,right2,left2,left", "", "0-9", "0-9")]
    [InlineData(31, "right,right2", "", "20-29", "20-29")]
    [InlineData(31, "right,right2,left2,left", "", "0-9", "0-9")]
    public void OnlyThePageShownHasButtonsAndLocksOut(int total, string arrows, string locks, string levels, string reacting)
    {
        using var world = Open(total);
        var menu = world.Menu;
        foreach (var arrow in arrows.Split(','))
        {
            switch (arrow)
            {
                case "right": menu.Panel.rightbtn(); break;
                case "right2": menu.Panel.rightbtn2(); break;
                case "left2": menu.Panel.leftbtn2(); break;
                case "left": menu.Panel.leftbtn(); break;
            }
        }

        Assert.Equal(locks, menu.LocksShown);
        Assert.Equal(levels, menu.LevelsShown);
        Assert.Equal(reacting, menu.ButtonsEnabled);
    }

    [Fact]
    public void ChoosingALevelShowsLoadingThenWaitsTwoSecondsAfterTheInterstitialAndFillsTheBar()
    {
        using var world = Open(7);
        var menu = world.Menu;

        menu.Panel.LevelButtonClicked(4);
        Assert.Equal(5, world.Int("CurrentLevel"));
        Assert.True(menu.Panel.LoadingImage!.ActiveSelf);

        var bar = menu.Panel.sliderBar!;
        var fills = new List<float>();
        // Both hold the frame at which something was first seen; -1 means not yet.
        int asked = -1, barMoved = -1;
        // The cap of 400 frames, under seven seconds, makes a load that never finishes fail on the
        // scene name below instead of looping for ever.
        for (int frame = 0; frame < 400 && world.SceneName == "MainMenu"; frame++)
        {
            world.Step();
            if (asked < 0 && world.Ads.Count(AdKind.Interstitial, AdCounter.Requested) == 1) asked = frame;
            // The bar rests at 0.3, so even a drop to 0 counts as its first movement.
            if (barMoved < 0 && bar.FillAmount != LevelPanelFixture.BarAtRest) barMoved = frame;
            // Stores a value only when it differs from the last one, so a bar that stands still
            // for several frames adds one entry.
            if (barMoved >= 0 && (fills.Count == 0 || fills[^1] != bar.FillAmount)) fills.Add(bar.FillAmount);
        }

        Assert.Equal("GamePlay", world.SceneName);
        Assert.InRange(asked, 0, 2);
        // The interstitial could not be shown; the two seconds of game time run all the same.
        Assert.Equal(1, world.Ads.Count(AdKind.Interstitial, AdCounter.Requested));
        Assert.Equal(0, world.Ads.Count(AdKind.Interstitial, AdCounter.Shown));
        // Two seconds at 60 frames a second are 120 frames; the range allows for rounding and for
        // the order of work within a frame.
        Assert.InRange(barMoved - asked, 119, 122);
        // The world's slow "GamePlay" build reports 0.5 and 1; the leading 0 is the bar being
        // emptied from its resting 0.3.
        Assert.Equal([0f, 0.5f, 1f], fills);
        Assert.Equal(5, world.Int("CurrentLevel"));
    }

    [Fact]
    public void ABuildWithoutTheGameplaySceneTakesTheLoadingScreenDownAgain()
    {
        using var world = Open(3, 0, "Elsewhere");
        world.Menu.Panel.playbuttonclicked();
        // Three seconds outlast the two-second wait, so the refusal has happened by the time the
        // state is read.
        world.Seconds(3f);

        Assert.Equal("MainMenu", world.SceneName);
        Assert.False(world.Menu.Panel.LoadingImage!.ActiveSelf);
        Assert.True(world.Log.Contains("\"GamePlay\" is not in the scene list"));
        Assert.Equal(3, world.Int("CurrentLevel"));
    }

    [Fact]
    public void BackReturnsToTheEnvironmentsKeepingTheStoredLevelAndReopeningReadsTheStoreAgain()
    {
        using var world = Open(4);
        var menu = world.Menu;

        menu.Panel.BackButtonClicked();
        Assert.False(menu.Panel.Object.ActiveSelf);
        Assert.True(menu.Environments.ActiveSelf);
        Assert.Equal(4, world.Int("CurrentLevel"));
        Assert.Contains("play buttonclick", world.Audio.Calls);

        world.Store.SetInt("totalLevels", 6);
        world.Store.SetInt("UserCash", 90);
        // Switching the panel off and on makes it read the store again: with 6 levels, indexes 0-5
        // react and 6-9 stay locked on page one.
        menu.Reopen();
        Assert.Equal(6, world.Int("CurrentLevel"));
        Assert.Equal("6-9", menu.LocksShown);
        Assert.Equal("0-5", menu.ButtonsEnabled);
        Assert.Equal("90", menu.Panel.cashText!.Text);
    }

    /// <summary>
    /// A watched video adds 500 to the 40 in the store; a skipped one adds nothing.
    /// </summary>
    [Theory]
    [InlineData(RewardedEnding.Watch, 540)]
    [InlineData(RewardedEnding.Skip, 40)]
    public void TheVideoButtonFollowsAvailabilityAndOnlyAWatchedVideoPays(RewardedEnding ending, int cash)
    {
        using var world = Open(2, cash: 40);
        var panel = world.Menu.Panel;
        world.Ads.RewardedEnding = ending;
        Assert.True(panel.VideoButton!.ActiveSelf);

        panel.VideoButtonClicked();
        world.Step();
        // The button goes away one frame after the press, while the video is still under way.
        Assert.False(panel.VideoButton.ActiveSelf);
        world.Seconds(6f);
        Assert.Equal(cash, world.Int("UserCash"));
        Assert.Equal(cash.ToString(), panel.cashText!.Text);

        world.Ads.RewardedAvailability = AdAvailability.None;
        world.Step();
        Assert.False(panel.VideoButton.ActiveSelf);
        // Pressed with no video available, the handler must not ask for one, so the count stays at
        // the single request made above.
        panel.VideoButtonClicked();
        Assert.Equal(1, world.Ads.Count(AdKind.Rewarded, AdCounter.Requested));
    }

    /// <summary>
    /// The panel is added with none of its object references set, so each handler has to cope with
    /// null parts.
    /// </summary>
    [Fact]
    public void ABarePanelAndABadButtonIndexChangeNothingAndThrowNothing()
    {
        using var world = new EconomyWorld<LevelSelectionScript>(s => s.Create("Bare").Add<LevelSelectionScript>(),
            store => store.SetInt("totalLevels", 5), "MainMenu", "GamePlay");
        var panel = world.Menu;
        panel.rightbtn();
        panel.rightbtn2();
        panel.leftbtn2();
        panel.leftbtn();
        // 30 and -1 lie just outside the two ends of 0-29; the stored level keeps the 5 it got on
        // opening.
        panel.LevelButtonClicked(30);
        panel.LevelButtonClicked(-1);
        Assert.Equal(5, world.Int("CurrentLevel"));
        Assert.True(world.Log.Contains("level button index 30 is outside 0–29"));

        // Reports a finished video directly, without an ad; no cash was seeded, so the balance
        // goes from 0 to 500.
        panel.CompleteMethod(true);
        Assert.Equal(500, world.Int("UserCash"));
        // A valid index still reaches the game, although there is no loading screen or bar to
        // show.
        panel.LevelButtonClicked(1);
        world.Seconds(3f);
        Assert.Equal("GamePlay", world.SceneName);
    }
}
