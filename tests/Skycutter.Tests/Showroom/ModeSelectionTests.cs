/*
 * Checks the two mode buttons and the back button of ModeSelectionScript in a small world built by
 * Open. Each test picks which other scenes the build has, calls a handler directly, steps the
 * world and reads back stored values, scene name, time scale, ads and the audio call log. The
 * shared xUnit collection keeps this class from running in parallel with others that touch the
 * same game statics.
 */
using Skycutter.Game;
using Skycutter.Platform;
using Skycutter.Tests.Menus.Economy;
using Skycutter.Tests.Scenarios;
using static Skycutter.Tests.Menus.Economy.EconomyParts;

namespace Skycutter.Tests.Showroom;

[Collection(GameStatics.Name)]
public sealed class ModeSelectionTests
{
    /// <summary>
    /// The click sound object is created before the menu, because Clicks counts its "play" entries
    /// in the audio log.
    /// </summary>
    private static EconomyWorld<ModeSelectionScript> Open(params string[] others) =>
        new(s =>
        {
            Sound(s, ClickSound.ObjectName);
            return s.Create("Modes").Add<ModeSelectionScript>();
        }, null, "ModeSelection", others);

    private static int Clicks(EconomyWorld<ModeSelectionScript> world) => world.Audio.Calls.Count(c => c == "play " + ClickSound.ObjectName);

    /// <summary>
    /// A stored value of -1 is the fallback passed to world.Int, so it means the key was not
    /// written. With "LevelSelection" missing from the build, the press still clicks once, but
    /// mode, scene and time scale stay as they were.
    /// </summary>
    [Theory]
    [InlineData(nameof(ModeSelectionScript.StuntMode), true, 1)]
    [InlineData(nameof(ModeSelectionScript.ParkingMode), true, 2)]
    [InlineData(nameof(ModeSelectionScript.StuntMode), false, -1)]
    [InlineData(nameof(ModeSelectionScript.ParkingMode), false, -1)]
    public void AModeButtonStoresTheModeAndOpensTheLevelListWhenTheBuildHasIt(string handler, bool listed, int stored)
    {
        using var world = listed ? Open("MainMenu", "LevelSelection") : Open("MainMenu");
        // Starts away from 1, so a reset by the handler can be told from a scale left alone.
        world.Runtime.Time.Scale = 0.5f;
        typeof(ModeSelectionScript).GetMethod(handler)!.Invoke(world.Menu, null);
        world.Step();

        Assert.Equal(stored, world.Int("SelectedMode", -1));
        Assert.Equal(listed ? "LevelSelection" : "ModeSelection", world.SceneName);
        Assert.Equal(listed ? 1f : 0.5f, world.Runtime.Time.Scale);
        Assert.Equal(1, Clicks(world));
        Assert.Equal(!listed, world.Log.Contains("scene \"LevelSelection\" is not in this build's scene list; nothing changed"));
    }

    [Theory]
    [InlineData(AdAvailability.Ready, 1)]
    [InlineData(AdAvailability.None, 0)]
    public void BackShowsAReadyInterstitialAndGoesHome(AdAvailability interstitial, int shown)
    {
        using var world = Open("MainMenu");
        world.Ads.InterstitialAvailability = interstitial;
        world.Seconds(1.1f);
        world.Menu.backbuttonclicked();
        // Counted before the step, so the click has to come from the call itself and not from a
        // later frame.
        Assert.Equal(1, Clicks(world));
        world.Step();

        Assert.Equal("MainMenu", world.SceneName);
        Assert.Equal(shown, world.Ads.Count(AdKind.Interstitial, AdCounter.Shown));
        Assert.Equal(shown, world.Ads.Count(AdKind.Interstitial, AdCounter.Requested));
    }
}
