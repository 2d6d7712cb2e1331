/*
 * Checks that player-facing texts name the controls of the input device in use. The first test
 * fills a sentence directly; the second runs the real gameplay scene in GamePlayWorld, changes the
 * device through a fake input and reads the labels again. Use sets the device and then steps a
 * frame, so texts already showing get the chance to follow before they are read.
 */
using Skycutter.Game;
using Skycutter.Platform;
using Skycutter.Testing;
using Skycutter.Tests.Scenarios;
using Skycutter.Tests.Widgets;

namespace Skycutter.Tests.LevelFlow;

/// <summary>
/// xunit runs the tests of one collection one after another, which matters for tests that share
/// static game state.
/// </summary>
[Collection(GameStatics.Name)]
public sealed class ControlTextTests
{
    [Theory]
    [InlineData(InputDevice.Pointer, "Hold LET OUT for 3 whole seconds, then PULL IN. Drag the stick; or drag the stick.")]
    [InlineData(InputDevice.Keyboard, "Hold SPACE for 3 whole seconds, then LEFT SHIFT. Use the arrow keys or WASD; or use the arrow keys or WASD.")]
    [InlineData(InputDevice.Gamepad, "Hold A for 3 whole seconds, then B. Push the left stick; or push the left stick.")]
    public void EachDeviceNamesItsOwnControls(InputDevice device, string expected)
    {
        // Steer and SteerWithin differ in their first letter once filled: one opens a sentence
        // ("Drag"), the other stands inside it ("drag").
        const string text = "Hold " + ControlNames.LetOut + " for 3 whole seconds, then " + ControlNames.PullIn + ". " + ControlNames.Steer
                            + "; or " + ControlNames.SteerWithin + ".";

        Assert.Equal(expected, ControlNames.Fill(text, device));
    }

    [Fact]
    public void GameplayTextsFollowTheDeviceInUse()
    {
        using var world = new GamePlayWorld();
        var gameplay = world.Scene.FindFirst<GameplayScript>()!;
        var howTo = GamePlayWorld.Text(world.Scene.FindFirst<ObjectiveDialogScript>()!.ObjectiveDialog!);
        // No device has been chosen yet, so this also pins the pointer's wording as the starting
        // one.
        Assert.Equal("Drag the stick until your string touches a rival kite, then hold LET OUT for 3 whole seconds to cut it.", howTo.Text);

        world.Use(InputDevice.Keyboard);
        Assert.Equal("Use the arrow keys or WASD until your string touches a rival kite, then hold SPACE for 3 whole seconds to cut it.",
            howTo.Text);

        // A hint that shows after the switch names the keys from its first frame; the dialogs do the same.
        // The cue shows its fight prompt only in a fight; shown, it names the key at once.
        var promptCard = world.Scene.FindFirst<ContactCue>()!.fightPrompt!;
        // The label is looked up while its card may still be hidden, which Text allows by
        // searching inactive children.
        var prompt = GamePlayWorld.Text(promptCard);
        promptCard.SetActive(true);
        // No step runs between showing the card and reading it, so the text must be right as soon
        // as it is active.
        Assert.Equal("Hold SPACE", prompt.Text);
        var hint = world.Scene.FindFirst<LaserScript>()!.HealthTutorial!;
        hint.SetActive(true);
        Assert.Equal("Hold SPACE for 3 whole seconds to cut!", GamePlayWorld.Text(hint).Text);
        gameplay.GameFailDialog!.SetActive(true);
        var why = GamePlayWorld.Text(gameplay.GameFailDialog);
        Assert.StartsWith("Your string-strength bar ran empty: SPACE was not held long enough.", why.Text);
        gameplay.GameCompleteDialog!.SetActive(true);
        Assert.Equal("Holding SPACE for 3 whole seconds cut each rival's string.", GamePlayWorld.Text(gameplay.GameCompleteDialog).Text);

        world.Use(InputDevice.Gamepad);
        // The hint stayed active through the switch, so here the text changes in place instead of
        // on being shown.
        Assert.Equal("Hold A for 3 whole seconds to cut!", GamePlayWorld.Text(hint).Text);
        // Shown again because a frame has run since, and outside a fight the cue may have put the
        // card away.
        promptCard.SetActive(true);
        Assert.Equal("Hold A", prompt.Text);
        Assert.Contains("hold A as soon as the strings touch", why.Text);
        Assert.StartsWith("Push the left stick until", howTo.Text);
    }

    /// <summary>The game's own gameplay scene over an input source the test drives.</summary>
    private sealed class GamePlayWorld : IDisposable
    {
        private readonly FakeInput _input = new();
        private readonly HeadlessGame _game;

        public GamePlayWorld()
        {
            // The game reads its input from the same FakeInput that Use changes, so the device can
            // be switched after the scene is loaded.
            _game = new HeadlessGame(new HeadlessSetup(GameSceneList.Create()) { Save = true, Input = _input });
            _game.Runtime.Load(GameSceneList.GamePlayName);
            // Two frames run after the load, before a test looks anything up.
            Step();
            Step();
        }

        /// <summary>
        /// Read from the game at each call, so it gives the scene that is current then.
        /// </summary>
        public Scene Scene => _game.Scene;

        public void Step() => _game.Step();

        public void Use(InputDevice device)
        {
            _input.Used = device;
            Step();
        }

        /// <summary>The label under the object that names the controls.</summary>
        public static Label Text(SceneObject under) => under.FindInChildren<DeviceText>(includeInactive: true)!.Target!;

        /// <summary>
        /// Ends the headless game when the test's using block closes, also after a failed
        /// assertion.
        /// </summary>
        public void Dispose() => _game.Dispose();
    }
}
