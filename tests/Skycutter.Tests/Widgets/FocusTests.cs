/*
 * Drives keyboard, gamepad and pointer focus through a running widget world and checks which
 * widget ends up focused and which handlers were called. Screen builds the layout and steps once,
 * so the opening focus has settled before a test acts. Tap queues a key's down and up and steps,
 * after which the tests read FocusedName, or the handler calls that world.Calls lists as text.
 * Input takes effect in a step, so a test that queues keys itself must call Step before it
 * asserts.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Tests.Widgets;

public class FocusTests
{
    // A screen of three buttons over two rows, a slider and a toggle, and a hidden dialog with two buttons.
    private static WidgetWorld Screen(bool withLetOut = false, params object[] services)
    {
        var world = WidgetWorld.Build(k => Build(k, withLetOut), services);
        world.Step();
        return world;
    }

    private static void Build(WidgetKit k, bool withLetOut)
    {
        // Left is built first but is not primary, so a screen that opens on Middle shows that the
        // primary flag decides, not the order of creation.
        Named(k, "Left", new(500, 300)).IsPrimary = false;
        var middle = Named(k, "Middle", new(960, 300));
        middle.IsPrimary = true;
        Named(k, "Right", new(1420, 300));
        Named(k, "Below", new(700, 600));
        var slider = k.Add<Slider>("Volume", new(960, 800), new(600, 60));
        slider.Value = 0.5f;
        slider.OnChanged(k.Handlers, nameof(Handlers.Volume));
        var toggle = k.Add<Toggle>("Sound", new(1600, 800), new(80, 80));
        toggle.OnChanged(k.Handlers, nameof(Handlers.Held));
        if (withLetOut)
        {
            var letOut = k.Add<Button>("LetOut", new(1800, 1000), new(150, 150));
            letOut.Key = HotKey.LetOut;
            // Not focusable, so arrows and Tab pass it by and its own key is the way to reach it
            // from the keyboard.
            letOut.Focusable = false;
            letOut.OnDown(k.Handlers, nameof(Handlers.Held), true);
        }

        var dialog = k.Add<Panel>("Dialog", new(960, 540), new(1920, 1080));
        // The panel fills the 1920 by 1080 canvas, so its children's positions read the same as
        // canvas positions, and as a blocker it keeps the focus from going to widgets behind it.
        dialog.BlocksPointer = true;
        Named(k, "No", new(760, 540), dialog.Object).Key = HotKey.Back;
        Named(k, "Yes", new(1160, 540), dialog.Object).IsPrimary = true;
        dialog.Object.SetActive(false);
    }

    private static Button Named(WidgetKit k, string name, Vector2 at, SceneObject? parent = null)
    {
        var button = k.Add<Button>(name, at, new(300, 120), parent);
        // The button's own name is bound as the argument, so a click on Middle is recorded as
        // "Named Middle".
        button.OnClick(k.Handlers, nameof(Handlers.Named), name);
        return button;
    }

    private static void Tap(WidgetWorld world, HotKey key, InputDevice device = InputDevice.Keyboard)
    {
        // Both edges are queued before the one step, so a whole key press is handled within a
        // single frame.
        world.Input.Key(key, down: true);
        world.Input.Key(key, down: false);
        world.Input.Used = device;
        world.Step();
    }

    /// <summary>
    /// Also finds widgets under the switched-off dialog, which the tests need before they show it.
    /// Single throws if the name is missing or used twice.
    /// </summary>
    private static Widget Any(WidgetWorld world, string name) =>
        world.Runtime.ActiveScene.Tracked<Widget>().Single(w => w.Object.Name == name);

    private static SceneObject Dialog(WidgetWorld world) => Any(world, "Dialog").Object;

    private static string? FocusedName(WidgetWorld world) => world.Runtime.Input.FocusedWidget?.Object.Name;

    [Fact]
    public void TheScreenOpensOnItsPrimaryAndTheFirstKeyOnlyShowsTheRing()
    {
        using var world = Screen();
        Assert.Equal("Middle", FocusedName(world));
        Assert.False(world.Runtime.Input.ShowsFocus);

        // Right would move from Middle to Right, but while the ring is hidden the first key is
        // spent on showing it. Tests that move the focus with keys therefore tap once beforehand.
        Tap(world, HotKey.Right);
        Assert.True(world.Runtime.Input.ShowsFocus);
        Assert.Equal("Middle", FocusedName(world));

        world.Input.MoveMouse(new Vector2(5, 0));
        world.Input.Used = InputDevice.Pointer;
        world.Step();
        Assert.False(world.Runtime.Input.ShowsFocus);
    }

    /// <summary>
    /// Rows are worked out from the centres in Build. From Below at x 700, Up picks Left (200 away
    /// sideways) over Middle (260 away). Right on Volume stays there because a slider uses that key
    /// itself. Next and Previous follow Left, Middle, Right, Below, Volume, Sound and wrap at both
    /// ends.
    /// </summary>
    [Theory]
    [InlineData("Middle", "Right", "Right")]
    [InlineData("Middle", "Left", "Left")]
    [InlineData("Middle", "Down", "Below")]
    [InlineData("Left", "Down", "Below")]
    [InlineData("Below", "Up", "Left")]
    [InlineData("Below", "Down", "Volume")]
    [InlineData("Right", "Right", "Sound")]
    [InlineData("Volume", "Right", "Volume")]
    [InlineData("Sound", "Left", "Volume")]
    [InlineData("Middle", "Next", "Right")]
    [InlineData("Right", "Next", "Below")]
    [InlineData("Sound", "Next", "Left")]
    [InlineData("Left", "Previous", "Sound")]
    public void ArrowsMoveToTheNearestWidgetThatWayAndTabFollowsTheReadingOrder(string from, string key, string to)
    {
        using var world = Screen();
        // Spends the first key on showing the ring, so the key under test really moves the focus.
        Tap(world, HotKey.Up);
        Assert.True(world.Runtime.Input.Focus(world.Find<InteractiveWidget>(from)));

        Tap(world, Enum.Parse<HotKey>(key));

        Assert.Equal(to, FocusedName(world));
    }

    [Fact]
    public void ADialogTakesTheFocusToItsPrimaryAndGivesItBackWhenItCloses()
    {
        using var world = Screen();
        Tap(world, HotKey.Left);
        // The first tap only showed the ring; this one moves from Middle to Left, a widget that is
        // not the primary, so the later return can be told from a fresh opening.
        Tap(world, HotKey.Left);
        Assert.Equal("Left", FocusedName(world));

        Dialog(world).SetActive(true);
        world.Step();
        Assert.Equal("Yes", FocusedName(world));
        // Below and Volume lie lower on the canvas but behind the dialog, so Down cannot leave it
        // and the next Left goes from Yes to No.
        Tap(world, HotKey.Down);
        Tap(world, HotKey.Left);
        Assert.Equal("No", FocusedName(world));

        Tap(world, HotKey.Back);
        Assert.Equal(new[] { "Named No" }, world.Calls);
        // No's handler only records the call, so the test has to hide the dialog itself.
        Dialog(world).SetActive(false);
        world.Step();
        Assert.Equal("Left", FocusedName(world));
    }

    [Fact]
    public void EnterAndSpaceClickTheFocusedButtonOnRelease()
    {
        using var world = Screen();

        // Down and up go in separate steps here so that the held state can be seen before the
        // release makes the click.
        world.Input.Key(HotKey.Press, down: true);
        world.Input.Used = InputDevice.Keyboard;
        world.Step();
        Assert.True(world.Find<Button>("Middle").IsPressed);
        Assert.Empty(world.Calls);
        world.Input.Key(HotKey.Press, down: false);
        world.Step();
        // No button on this screen has the LetOut key, so it acts as a press on the focused widget
        // and gives the second "Named Middle".
        Tap(world, HotKey.LetOut);

        Assert.Equal(new[] { "Named Middle", "Named Middle" }, world.Calls);
    }

    [Fact]
    public void SpaceHoldsAReachableLetOutButtonInsteadOfPressingTheFocus()
    {
        using var world = Screen(withLetOut: true);

        // Same key as in the test above, but now a button owns it: that button is held and the
        // focused Middle is left alone.
        world.Input.Key(HotKey.LetOut, down: true);
        world.Step();

        Assert.Equal(new[] { "Held True" }, world.Calls);
        Assert.False(world.Find<Button>("Middle").IsPressed);
    }

    [Fact]
    public void TheGamepadsBGoesBackWhereNothingPullsIn()
    {
        using var world = Screen();
        Dialog(world).SetActive(true);
        world.Step();

        // No button here pulls in, so the key counts as Back and clicks No, which carries that
        // key.
        Tap(world, HotKey.PullInOrBack, InputDevice.Gamepad);

        Assert.Equal(new[] { "Named No" }, world.Calls);
    }

    [Fact]
    public void SlidersMoveAndTogglesSwitchWithTheKeys()
    {
        using var world = Screen();
        var input = world.Runtime.Input;
        Tap(world, HotKey.Up);
        input.Focus(world.Find<Slider>("Volume"));

        Tap(world, HotKey.Right);
        Tap(world, HotKey.Left);
        Tap(world, HotKey.Left);
        // One key press moves the slider by 0.1: 0.5, 0.6, 0.5, 0.4. Four decimals are compared
        // because the float steps need not land exactly on 0.4.
        Assert.Equal(0.4f, world.Find<Slider>("Volume").Value, 4);

        input.Focus(world.Find<Toggle>("Sound"));
        Tap(world, HotKey.Press);
        // Arrows do not switch a toggle. Nothing lies to the right of Sound, so this changes
        // nothing, and the Left after it carries the focus to Volume.
        Tap(world, HotKey.Right);
        Tap(world, HotKey.Left);
        Assert.Equal(new[] { "Volume 0.6", "Volume 0.5", "Volume 0.4", "Held True" }, world.Calls);
        Assert.Equal("Volume", FocusedName(world));
    }

    [Fact]
    public void AGreyedFocusMovesToTheNearestWidgetAndNothingUnreachableIsFocused()
    {
        using var world = Screen();
        var input = world.Runtime.Input;

        world.Find<Button>("Middle").Interactable = false;
        world.Step();
        // Measured from Middle at (960, 300), Below is about 397 away and Left and Right are 460
        // each, so Below wins.
        Assert.Equal("Below", FocusedName(world));

        Assert.False(input.Focus(world.Find<Button>("Middle")));
        // Yes is in the hidden dialog. Focus answers false for it as it does for the greyed
        // button, rather than throwing.
        Assert.False(input.Focus((Button)Any(world, "Yes")));
    }

    [Fact]
    public void APointerPressMovesTheFocusToWhatItPressed()
    {
        using var world = Screen();

        world.Click(WidgetWorld.CenterOf(world.Find<Button>("Below")));

        Assert.Equal("Below", FocusedName(world));
        Assert.Equal(InputDevice.Pointer, world.Runtime.Input.ActiveDevice);
    }

    [Fact]
    public void AnAdvertisementCardHoldsTheFocusAndBackOrAPressClosesIt()
    {
        var ads = new HouseAdService { InterstitialAvailability = AdAvailability.Ready };
        using var world = Screen(withLetOut: false, ads);
        var input = world.Runtime.Input;

        // Both keys run in the same world, so the second round also depends on the first having
        // closed its card and given the focus back.
        foreach (var key in new[] { HotKey.Back, HotKey.Press })
        {
            ads.ShowInterstitial();
            world.Step();
            Assert.Null(input.FocusedWidget);
            Assert.True(input.TryGetOverlayFocus(out var target));
            Assert.Equal(ads.Card!.CloseButton(Canvas.SizeFor(input.ScreenSize)).X, target.X);

            // The card holds the focus, so this must not move it among the widgets beneath; Middle
            // is expected again afterwards.
            Tap(world, HotKey.Right);
            Tap(world, key);
            world.Step();

            Assert.Null(ads.Card);
            Assert.False(input.TryGetOverlayFocus(out _));
            Assert.Equal("Middle", FocusedName(world));
        }
        // The Press that closed the card must not also click Middle.
        Assert.Empty(world.Calls);
    }
}
