/*
 * Checks how stored selections become a gameplay scene: one active level layout, the kite and reel
 * materials, the location and the captions. LevelFlowWorld seeds the store and steps two frames,
 * so set-up has finished before a test reads the fixture. Numbers out of range are replaced for
 * the scene only and stay as they are in the store.
 */
using Skycutter.Game;
using Skycutter.Platform;
using Skycutter.Tests.Scenarios;

namespace Skycutter.Tests.LevelFlow;

/// <summary>
/// levelCounterSript.EnemyTotalKites is static, so these tests must not run beside others that open
/// a gameplay scene.
/// </summary>
[Collection(GameStatics.Name)]
public sealed class SceneSetupTests
{
    [Fact]
    public void FreshInstallationOpensLevelOneWithTheFirstKiteReelAndLocation()
    {
        using var world = new LevelFlowWorld();
        var play = world.Play;

        // Layouts are numbered from 1, while the kite and reel arrays below are indexed from 0.
        Assert.Equal([1], play.ActiveLayouts());
        Assert.Equal("Level 1", play.SetUp.leveltext!.Text);
        Assert.Same(play.Kites[0], play.SetUp.playerKite!.Material);
        Assert.Same(play.Reels[0], play.SetUp.PlayerReel!.Material);
        Assert.Same(play.Reels[0], play.SetUp.PlayerDore!.Material);
        Assert.Equal(["Rooftops"], play.Locations.Where(l => l.ActiveSelf).Select(l => l.Name));
        Assert.Equal(1, levelCounterSript.EnemyTotalKites);
        Assert.Equal("0/1", play.Gameplay.kitesCounter!.Text);
        Assert.Same(world.Runtime.ActiveScene.FindByName("Levels"), play.LevelManager.LevelParent);
        // Defaults are used without being saved, so opening the scene leaves an empty store empty.
        Assert.Empty(world.Store.Keys);
    }

    [Fact]
    public void SelectionsReachTheSceneAndTheStringSharesTheReelMaterial()
    {
        using var world = new LevelFlowWorld(("CurrentLevel", 3), ("SelectedBus", 2), ("SelectedReel", 1), ("SelectedENV", 2));
        var play = world.Play;

        Assert.Equal([3], play.ActiveLayouts());
        Assert.Same(play.Kites[2], play.SetUp.playerKite!.Material);
        Assert.Same(play.Reels[1], play.SetUp.PlayerReel!.Material);
        Assert.Same(play.Reels[1], play.SetUp.PlayerDore!.Material);
        Assert.Equal(["Beach"], play.Locations.Where(l => l.ActiveSelf).Select(l => l.Name));
        Assert.Equal("Cut 3 kites", play.ObjectiveText.Text);
        Assert.Equal("0/3", play.Gameplay.kitesCounter!.Text);
    }

    [Fact]
    public void TestingModeShowsItsLayoutUnderTheStoredCaption()
    {
        // The callback runs while the scene is being built, before its first frame, so set-up
        // already finds the testing values. They choose the layout and its kite total, but the
        // caption still comes from the stored level 2.
        using var world = new LevelFlowWorld(p => { p.SetUp.TestingMood = true; p.SetUp.TestingLevelNo = 5; }, ("CurrentLevel", 2));

        Assert.Equal([5], world.Play.ActiveLayouts());
        Assert.Equal("Level 2", world.Play.SetUp.leveltext!.Text);
        Assert.Equal(5, levelCounterSript.EnemyTotalKites);
    }

    /// <summary>
    /// A level goes to the nearest valid one, so 31 opens layout 30 and -4 opens layout 1, though
    /// the caption keeps the stored number. A bad selection goes to the first item instead: kite 26
    /// becomes index 0, not the last kite.
    /// </summary>
    [Theory]
    [InlineData("CurrentLevel", 31, 30, "Level 31")]
    [InlineData("CurrentLevel", 0, 1, "Level 0")]
    [InlineData("CurrentLevel", -4, 1, "Level -4")]
    [InlineData("SelectedBus", 26, 1, "Level 1")]
    [InlineData("SelectedReel", -1, 1, "Level 1")]
    [InlineData("SelectedENV", 17, 1, "Level 1")]
    public void OutOfRangeStoredNumbersStillOpenAPlayableLevelAndLeaveTheStoreAlone(string key, int stored, int layout, string caption)
    {
        using var world = new LevelFlowWorld((key, stored));
        var play = world.Play;

        Assert.Equal([layout], play.ActiveLayouts());
        Assert.Equal(caption, play.SetUp.leveltext!.Text);
        Assert.Same(play.Kites[0], play.SetUp.playerKite!.Material);
        Assert.Same(play.Reels[0], play.SetUp.PlayerDore!.Material);
        Assert.Equal(["Rooftops"], play.Locations.Where(l => l.ActiveSelf).Select(l => l.Name));
        Assert.Equal("0/" + layout, play.Gameplay.kitesCounter!.Text);
        // Single allows one set-up warning for the one bad number, so a repeated warning fails
        // too.
        Assert.Single(world.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("scene set-up"));
        Assert.Equal([key], world.Store.Keys);
        Assert.Equal(stored, world.Int(key));

        world.StartPlay();
        Assert.True(play.ButtonsShown);
        Assert.Equal(1f, world.TimeScale);
    }
}
