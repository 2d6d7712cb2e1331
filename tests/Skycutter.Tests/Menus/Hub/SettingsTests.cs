/*
 * Checks how sound, graphics quality and steering are restored from the store when the menu
 * starts, and how a new choice is stored and applied. Stored choices count from 1, while toggle
 * positions count from 0. Starting state is set on the runtime or in the store before the menu
 * opens, since restoring happens during its start. Most checks call the settings script directly;
 * the toggle test goes through the fake pointer.
 */
using Skycutter.Game;
using Skycutter.Platform;
using Skycutter.Tests.Scenarios;

namespace Skycutter.Tests.Menus.Hub;

[Collection(GameStatics.Name)]
public sealed class SettingsTests
{
    [Fact]
    public void FreshInstallationRestoresSoundOnSimpleQualityAndSteering()
    {
        using var world = new HubWorld();
        // Level 5 is none of the levels a choice leads to, so the 2 below proves the default was
        // applied.
        world.Runtime.Quality.Level = 5;
        world.OpenMenu();
        var settings = world.Menu.Settings;

        Assert.False(world.Runtime.Audio.Paused);
        // The visible button is the action on offer: with sound playing, that is switching it off.
        Assert.True(settings.soundoffbtn!.ActiveSelf);
        Assert.False(settings.soundonbtn!.ActiveSelf);
        Assert.Equal(2, world.Runtime.Quality.Level);
        AssertChosen(world.Menu.Quality, 1);
        AssertChosen(world.Menu.Steering, 0);
        // Steering writes its default to the store, while sound and quality apply theirs without
        // storing anything.
        Assert.Equal(1, world.Int("Controls"));
        Assert.False(world.Store.Has("sound"));
        Assert.False(world.Store.Has("selectedQuality"));
        Assert.Equal(0, world.Clicks);
    }

    /// <summary>
    /// Sound 1 means paused and 2 means playing. Quality 1, 2 and 3 become levels 0, 2 and 4.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 3, true, 0)]
    [InlineData(2, 3, 2, false, 4)]
    [InlineData(1, 2, 1, true, 2)]
    public void StoredChoicesAreRestoredWhenTheMenuStarts(int sound, int quality, int controls, bool paused, int level)
    {
        using var world = new HubWorld(("sound", sound), ("selectedQuality", quality), ("Controls", controls));
        world.OpenMenu();

        Assert.Equal(paused, world.Runtime.Audio.Paused);
        Assert.Equal(paused, world.Menu.Settings.soundonbtn!.ActiveSelf);
        Assert.Equal(!paused, world.Menu.Settings.soundoffbtn!.ActiveSelf);
        Assert.Equal(level, world.Runtime.Quality.Level);
        AssertChosen(world.Menu.Quality, quality - 1);
        AssertChosen(world.Menu.Steering, controls - 1);
    }

    [Fact]
    public void StoredValuesOutsideTheirSetsChangeNothingAndAreLogged()
    {
        using var world = new HubWorld(("sound", 7), ("selectedQuality", 0), ("Controls", 4));
        // Paused sound and level 5 differ from the defaults, so falling back to a default would
        // show.
        world.Runtime.Audio.Paused = true;
        world.Runtime.Quality.Level = 5;
        world.OpenMenu();

        Assert.True(world.Runtime.Audio.Paused);
        Assert.Equal(5, world.Runtime.Quality.Level);
        Assert.True(world.Menu.Settings.soundoffbtn!.ActiveSelf);
        // Both sound buttons stay visible because neither state was applied.
        Assert.True(world.Menu.Settings.soundonbtn!.ActiveSelf);
        Assert.All(world.Menu.Quality.Concat(world.Menu.Steering), t => Assert.True(!t.IsOn && t.Interactable));
        Assert.Equal(4, world.Int("Controls"));
        Assert.True(world.Log.Contains("stored sound 7"));
        Assert.True(world.Log.Contains("stored quality 0"));
        Assert.True(world.Log.Contains("stored steering scheme 4"));
    }

    [Theory]
    [InlineData(nameof(chnagequality.lowtoggle), 1, 0)]
    [InlineData(nameof(chnagequality.simpletoggle), 2, 2)]
    [InlineData(nameof(chnagequality.hightoggle), 3, 4)]
    public void AQualityChoiceIsStoredAndAppliedAtOnce(string handler, int choice, int level)
    {
        // Starts from a different stored choice, so that the handler has something to change: low
        // begins at 3, the others at 1.
        using var world = new HubWorld(("selectedQuality", choice == 1 ? 3 : 1));
        world.OpenMenu();

        typeof(chnagequality).GetMethod(handler)!.Invoke(world.Menu.Settings, null);

        Assert.Equal(choice, world.Int("selectedQuality"));
        Assert.Equal(level, world.Runtime.Quality.Level);
        AssertChosen(world.Menu.Quality, choice - 1);
        Assert.Equal(1, world.Clicks);
    }

    [Fact]
    public void SoundOffSilencesEverySceneUntilSwitchedOn()
    {
        using var world = new HubWorld();
        world.OpenMenu();
        var settings = world.Menu.Settings;
        var music = world.Menu.Music!;
        Assert.True(music.IsPlaying);

        settings.soundoff();
        Assert.True(world.Runtime.Audio.Paused);
        Assert.Equal(1, world.Int("sound"));
        Assert.True(settings.soundonbtn!.ActiveSelf);
        Assert.False(settings.soundoffbtn!.ActiveSelf);
        float position = music.PlaybackPosition;
        // Thirty frames pass without the music moving on.
        world.Seconds(0.5f);
        Assert.Equal(position, music.PlaybackPosition);

        // The pause belongs to the runtime, not to a scene, so it has to survive both loads.
        world.Runtime.Load("GamePlay");
        world.Step(2);
        Assert.True(world.Runtime.Audio.Paused);
        world.OpenMenu();
        Assert.True(world.Runtime.Audio.Paused);

        // Read through the world again, because the settings variable still points at the first
        // menu scene.
        world.Menu.Settings.soundon();
        Assert.False(world.Runtime.Audio.Paused);
        Assert.Equal(2, world.Int("sound"));
        Assert.False(world.Menu.Settings.soundonbtn!.ActiveSelf);
        Assert.True(world.Menu.Settings.soundoffbtn!.ActiveSelf);
        Assert.Equal(0, world.Clicks);
        // The backend hears only real changes: reopening the menu with sound already off sends no
        // second pause.
        Assert.Equal(["paused True", "paused False"], world.Audio.Calls.Where(c => c.StartsWith("paused", StringComparison.Ordinal)));
    }

    [Fact]
    public void PressingTheToggleGroupsMovesTheChoiceAndTheChosenOneCannotBePressedAgain()
    {
        using var world = new HubWorld();
        world.OpenMenu();
        // The dialog must be open and a frame must have run before the toggles can be clicked at
        // their screen positions.
        world.Menu.Menu.SettingbuttonClicked();
        world.Step();
        int clicks = world.Clicks;

        // Simple and steer are chosen by default and so not interactable; pressing them makes no
        // click and moves nothing.
        world.Click(world.Menu.Settings.simple!);
        world.Click(world.Menu.Settings.SteerOption!);
        Assert.Equal(clicks, world.Clicks);
        AssertChosen(world.Menu.Quality, 1);
        AssertChosen(world.Menu.Steering, 0);

        world.Click(world.Menu.Settings.high!);
        world.Click(world.Menu.Settings.TiltOption!);
        Assert.Equal(clicks + 2, world.Clicks);
        AssertChosen(world.Menu.Quality, 2);
        AssertChosen(world.Menu.Steering, 2);
        Assert.Equal(4, world.Runtime.Quality.Level);
        Assert.Equal(3, world.Int("selectedQuality"));
        Assert.Equal(3, world.Int("Controls"));

        world.Click(world.Menu.Settings.ButtonOption!);
        AssertChosen(world.Menu.Steering, 1);
        Assert.Equal(2, world.Int("Controls"));
    }

    /// <summary>
    /// Exactly the chosen toggle is on and locked. With chosen 1 in a group of three, toggles 0 and
    /// 2 must be off and pressable.
    /// </summary>
    private static void AssertChosen(Toggle[] group, int chosen)
    {
        for (int i = 0; i < group.Length; i++)
        {
            Assert.Equal(i == chosen, group[i].IsOn);
            Assert.Equal(i != chosen, group[i].Interactable);
        }
    }
}
