/*
 * Checks where a level list in a scene of its own leads when a level is chosen or Back is pressed.
 * Open puts the list, its click sound and a loading image into a "LevelSelection" scene and
 * presets the stored level to 2. The handlers are called directly, and one frame is stepped before
 * the scene name, store, ad counts and log are read. Which other scenes the build lists is chosen
 * per test, because the outcome depends on it.
 */
using Skycutter.Game;
using Skycutter.Platform;
using static Skycutter.Tests.Menus.Economy.EconomyParts;

namespace Skycutter.Tests.Menus.Economy;

public sealed class LevelSelectionScrollTests
{
    private sealed record ScrollList(LevelSelectionScriptScroll List, Image Loading);

    private static EconomyWorld<ScrollList> Open(params string[] others) =>
        new(s =>
        {
            Sound(s, ClickSound.ObjectName);
            var loading = s.Create(LevelSelectionScriptScroll.LoadingObject).Add<Image>();
            // Starts switched off, so finding it enabled after a click means the list switched it
            // on.
            loading.Enabled = false;
            return new ScrollList(s.Create("LevelList").Add<LevelSelectionScriptScroll>(), loading);
        }, store => store.SetInt("CurrentLevel", 2), "LevelSelection", others);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALevelChoiceHandsOffToTheEnvironmentsOnlyWhenTheBuildHasThem(bool listed)
    {
        using var world = listed ? Open("MainMenu", "Environment Selection") : Open("MainMenu");
        var loading = world.Menu.Loading;
        world.Menu.List.LevelButtonClicked(8);
        world.Step();

        Assert.Equal(listed ? "Environment Selection" : "LevelSelection", world.SceneName);
        // The button index counts from 0 and the stored level from 1, so index 8 stores 9; a
        // refused choice leaves the preset 2.
        Assert.Equal(listed ? 9 : 2, world.Int("CurrentLevel"));
        Assert.Equal(listed, loading.Enabled);
        Assert.Equal(!listed, world.Log.Contains("scene \"Environment Selection\" is not in this build's scene list; nothing changed"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BackShowsAnInterstitialAndGoesHomeOnlyWhenTheBuildHasTheMenu(bool listed)
    {
        using var world = listed ? Open("MainMenu") : Open("Environment Selection");
        world.Menu.List.BackButtonClicked();
        world.Step();

        Assert.Equal(listed ? "MainMenu" : "LevelSelection", world.SceneName);
        // With no menu scene to go to, the press requests no ad either.
        Assert.Equal(listed ? 1 : 0, world.Ads.Count(AdKind.Interstitial, AdCounter.Requested));
        Assert.Equal(2, world.Int("CurrentLevel"));
    }

    [Fact]
    public void StartingTheListRunsTheClockAgain()
    {
        using var world = Open("MainMenu");
        // A scale of 0 freezes game time; loading the scene again builds a new list, whose start
        // has to bring the scale back to 1.
        world.Runtime.Time.Scale = 0f;
        world.Runtime.Load("LevelSelection");
        world.Step(2);
        Assert.Equal(1f, world.Runtime.Time.Scale);
    }
}
