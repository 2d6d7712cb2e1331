/*
 * Drives InputMapper with hand-set device states and checks what it reports: axes, hot keys,
 * pointers, the device used and the window keys. Each call to Frame is one tick on the shared
 * DeviceState, so the order of those calls is the scenario, and held keys last until a later call
 * releases them. Most results come back in the InputFrame, while WindowKeys is read from the
 * mapper itself. The mapper also holds the advertisement service, whose close button takes presses
 * before they become pointers. xUnit makes a new instance for every case, so no state passes
 * between tests.
 */
using System.Numerics;
using Skycutter.Host;
using Skycutter.Platform;

namespace Skycutter.Tests.HostInput;

public sealed class InputMapperTests : IDisposable
{
    private readonly DeviceState _state = new();
    private readonly InputMapper _mapper;
    /// <summary>
    /// Ready from the start, so a test can call ShowInterstitial and use the Card straight away.
    /// </summary>
    private readonly HouseAdService _ads = new() { InterstitialAvailability = AdAvailability.Ready };

    // The mapper runs here without a runtime around it, so what the advertisements log needs a book.
    private readonly Log.Scope _log = Log.Bind(new LogBook());

    public InputMapperTests() => _mapper = new InputMapper(_ads);

    /// <summary>
    /// xUnit calls this after every case, which ends the log scope opened with the instance.
    /// </summary>
    public void Dispose() => _log.Dispose();

    /// <summary>
    /// BeginFrame comes before the changes, so what a test sets belongs to the frame being mapped.
    /// Touches have to be added again in every frame, and leaving one out is how a test lifts it.
    /// The InputFrame is new each time, so earlier results can still be compared later.
    /// </summary>
    private InputFrame Frame(Action<DeviceState>? set = null)
    {
        _state.BeginFrame();
        set?.Invoke(_state);
        var frame = new InputFrame();
        _mapper.Map(_state, frame);
        return frame;
    }

    /// <summary>
    /// Pad buttons are matched by name first. Any other binding must be a DeviceKey name, or
    /// Enum.Parse throws.
    /// </summary>
    private static void Hold(DeviceState state, string binding, bool held)
    {
        switch (binding)
        {
            case "PadA": state.PadA = held; break;
            case "PadB": state.PadB = held; break;
            case "PadStart": state.PadStart = held; break;
            case "PadLeft": state.PadLeft = held; break;
            default: state.SetHeld(Enum.Parse<DeviceKey>(binding), held); break;
        }
        state.GamepadConnected = true;
    }

    /// <summary>
    /// Opposite keys cancel, and the stick's y is turned over, since pushing it down reads
    /// positive. In the second row the stick's 0.9 becomes (0.9 − 0.2) / 0.8 = 0.875 after the dead
    /// zone, so vertical is −0.875. In the W row the stick gives only −0.5, so the key's 1 wins.
    /// </summary>
    [Theory]
    [InlineData("Right", 0f, 0f, 1f, 0f)]
    [InlineData("A", 0f, 0.9f, -1f, -0.875f)]
    [InlineData("", -0.9f, 0f, -0.875f, 0f)]
    [InlineData("Left Right", 0f, 0f, 0f, 0f)]
    [InlineData("W", 0f, 0.6f, 0f, 1f)]
    [InlineData("Down", 0f, -0.5f, 0f, -1f)]
    [InlineData("", 0f, -1f, 0f, 1f)]
    [InlineData("D S", 0.1f, 0.1f, 1f, -1f)]
    public void AxesTakeTheKeyboardOrTheStickWhicheverIsFurthestFromZero(string keys, float stickX, float stickY, float horizontal, float vertical)
    {
        var frame = Frame(s =>
        {
            foreach (var key in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries)) s.SetHeld(Enum.Parse<DeviceKey>(key), true);
            s.GamepadConnected = true;
            s.Stick = new Vector2(stickX, stickY);
        });

        Assert.Equal(horizontal, frame.Horizontal, 4);
        Assert.Equal(vertical, frame.Vertical, 4);
    }

    [Fact]
    public void AStickLeftOverFromADisconnectedGamepadReadsNothing()
    {
        // The stick is pushed right over, but GamepadConnected is never set, and that alone must
        // silence it.
        var frame = Frame(s => s.Stick = new Vector2(1f, -1f));

        Assert.Equal(0f, frame.Horizontal);
        Assert.Equal(0f, frame.Vertical);
    }

    /// <summary>
    /// The expected values follow the stick's length: up to 0.2 gives zero, and beyond it (length −
    /// 0.2) / 0.8, capped at 1, along the same direction. So 0.14, −0.14 has length 0.198 and reads
    /// nothing, while 0.9, 0.9 has length 1.27 and is cut to 1, or 0.7071 on each axis. A NaN on
    /// one axis clears both.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0f, 0f, 0f)]
    [InlineData(0.14f, -0.14f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0.5f, 0f)]
    [InlineData(-1f, 0f, -1f, 0f)]
    [InlineData(0.9f, 0.9f, 0.7071f, 0.7071f)]
    [InlineData(float.NaN, 0.5f, 0f, 0f)]
    public void TheStickDeadZoneIsCutOutAndTheRestStretchedToFullTravel(float x, float y, float expectedX, float expectedY)
    {
        var stick = InputMapper.DeadZone(new Vector2(x, y));

        Assert.Equal(expectedX, stick.X, 4);
        Assert.Equal(expectedY, stick.Y, 4);
    }

    [Theory]
    [InlineData("Space", HotKey.LetOut)]
    [InlineData("PadA", HotKey.LetOut)]
    [InlineData("LeftShift", HotKey.PullIn)]
    [InlineData("PadB", HotKey.PullInOrBack)]
    [InlineData("Enter", HotKey.Press)]
    [InlineData("Tab", HotKey.Next)]
    [InlineData("W", HotKey.Up)]
    [InlineData("PadLeft", HotKey.Left)]
    [InlineData("Escape", HotKey.Back)]
    [InlineData("PadStart", HotKey.Back)]
    public void AHeldKeyOrButtonPressesOnceAndReleasesOnce(string binding, HotKey key)
    {
        // The second and fourth frames change nothing, so they show that events come from changes
        // and not from the held state. Even W and PadLeft, which repeat when held for long, stay
        // silent in the second.
        var pressed = Frame(s => Hold(s, binding, true));
        var held = Frame();
        var released = Frame(s => Hold(s, binding, false));
        var after = Frame();

        Assert.Equal(new[] { new HotKeyEvent(key, true) }, pressed.Keys);
        Assert.Empty(held.Keys);
        Assert.Equal(new[] { new HotKeyEvent(key, false) }, released.Keys);
        Assert.Empty(after.Keys);
    }

    /// <summary>
    /// Both bindings feed LetOut. The second one going down adds no press, and letting Space go
    /// adds no release while the A button is still held; only the last to lift ends the hold.
    /// </summary>
    [Fact]
    public void SpaceAndTheAButtonHeldTogetherMakeOneHold()
    {
        var events = new List<HotKeyEvent>();
        events.AddRange(Frame(s => s.SetHeld(DeviceKey.Space, true)).Keys);
        events.AddRange(Frame(s => Hold(s, "PadA", true)).Keys);
        events.AddRange(Frame(s => s.SetHeld(DeviceKey.Space, false)).Keys);
        Assert.Equal(new[] { new HotKeyEvent(HotKey.LetOut, true) }, events);

        events.AddRange(Frame(s => s.PadA = false).Keys);
        Assert.Equal(new[] { new HotKeyEvent(HotKey.LetOut, true), new HotKeyEvent(HotKey.LetOut, false) }, events);
    }

    [Fact]
    public void AKeyTappedWithinOneFrameStillPressesAndReleases()
    {
        // The key is marked as pressed but never held, so no later frame would see it go up. Both
        // events must therefore come in this frame, press first, with nothing left over for the
        // next.
        var frame = Frame(s => s.MarkPressed(DeviceKey.Escape));

        Assert.Equal(new[] { new HotKeyEvent(HotKey.Back, true), new HotKeyEvent(HotKey.Back, false) }, frame.Keys);
        Assert.Empty(Frame().Keys);
    }

    [Theory]
    [InlineData("F11", true, false, false)]
    [InlineData("LeftAlt Enter", true, false, false)]
    [InlineData("RightAlt KeypadEnter", true, false, false)]
    [InlineData("Enter", false, false, false)]
    [InlineData("F3", false, true, false)]
    [InlineData("F12", false, false, true)]
    public void WindowKeysAnswerOnceWhenTheKeyGoesDown(string keys, bool fullscreen, bool frameTime, bool screenshot)
    {
        var pressed = Frame(s =>
        {
            foreach (var key in keys.Split(' ')) s.SetHeld(Enum.Parse<DeviceKey>(key), true);
        });
        // The whole value is compared, so a flag set by mistake fails as well. It must be read
        // before the next Frame call, because each mapping replaces it.
        Assert.Equal(new WindowKeys { ToggleFullscreen = fullscreen, ToggleFrameTime = frameTime, Screenshot = screenshot }, _mapper.WindowKeys);

        // The keys are still held in this frame, yet no flag may be set again; otherwise
        // fullscreen would flip on every frame.
        Frame();
        Assert.Equal(default, _mapper.WindowKeys);
    }

    [Fact]
    public void AQuickTapOfAWindowKeyStillCounts()
    {
        Frame(s => s.MarkPressed(DeviceKey.F12));

        Assert.True(_mapper.WindowKeys.Screenshot);
    }

    [Fact]
    public void TheMouseIsPointerZeroAndMovesOnlyWhilePressed()
    {
        // The positions differ from frame to frame to show which event carries them. Moving while
        // up changes only the hover. A drag goes on after the mouse leaves the window, though the
        // hover is gone. The release at 35,40 has moved as well, but gives a single Up at the new
        // place and no Move before it.
        var hovering = Frame(s => { s.Mouse = new(10, 10); s.MouseInside = true; });
        var movedUp = Frame(s => { s.Mouse = new(20, 10); s.MouseInside = true; });
        var down = Frame(s => { s.Mouse = new(20, 10); s.MouseDown = true; s.MouseInside = true; });
        var dragged = Frame(s => { s.Mouse = new(30, 40); s.MouseDown = true; s.MouseInside = false; });
        var up = Frame(s => { s.Mouse = new(35, 40); s.MouseDown = false; });

        Assert.Empty(hovering.Pointers);
        Assert.Equal(new Vector2(10, 10), hovering.Hover);
        Assert.Empty(movedUp.Pointers);
        Assert.Equal(new[] { new PointerEvent(0, PointerPhase.Down, new(20, 10)) }, down.Pointers);
        Assert.Equal(new[] { new PointerEvent(0, PointerPhase.Move, new(30, 40)) }, dragged.Pointers);
        Assert.Null(dragged.Hover);
        Assert.Equal(new[] { new PointerEvent(0, PointerPhase.Up, new(35, 40)) }, up.Pointers);
    }

    [Fact]
    public void EachTouchKeepsItsOwnPointerUntilItLifts()
    {
        var first = Frame(s => s.AddTouch(7, new(100, 100)));
        var second = Frame(s => { s.AddTouch(7, new(100, 100)); s.AddTouch(3, new(500, 500)); });
        // The touches are added in the opposite order here, so they must be matched by device id
        // and not by position in the list. Touch 7 has not moved and gives no event.
        var moved = Frame(s => { s.AddTouch(3, new(510, 500)); s.AddTouch(7, new(100, 100)); });
        // Touch 7 is missing, which means it lifted. No position comes with that, so the Up uses
        // the last one known, 100,100.
        var lifted = Frame(s => s.AddTouch(3, new(510, 500)));
        var again = Frame(s => { s.AddTouch(3, new(510, 500)); s.AddTouch(7, new(200, 200)); });

        int a = Assert.Single(first.Pointers).PointerId;
        int b = Assert.Single(second.Pointers).PointerId;
        Assert.NotEqual(InputMapper.MousePointer, a);
        Assert.NotEqual(a, b);
        Assert.Equal(new[] { new PointerEvent(b, PointerPhase.Move, new(510, 500)) }, moved.Pointers);
        Assert.Equal(new[] { new PointerEvent(a, PointerPhase.Up, new(100, 100)) }, lifted.Pointers);
        var renewed = Assert.Single(again.Pointers);
        Assert.Equal(PointerPhase.Down, renewed.Phase);
        // The device reuses id 7, but the new touch gets a pointer id of its own and cannot be
        // taken for the one that lifted.
        Assert.NotEqual(a, renewed.PointerId);
        Assert.NotEqual(b, renewed.PointerId);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void APressOnAnAdvertisementsCloseButtonClosesItAndGoesNoFurther(int width, int height)
    {
        var screen = new Vector2(width, height);
        var canvas = Canvas.SizeFor(screen);
        _ads.ShowInterstitial();
        var close = _ads.Card!.CloseButton(canvas);
        // CloseButton answers in canvas units while the mouse is in window pixels, so the button's
        // centre is multiplied by the canvas scale.
        var onClose = new Vector2(close.X + close.Width / 2f, close.Y + close.Height / 2f) * Canvas.ScaleFor(screen);

        // Press, a drag of 5 pixels and release. The whole gesture is swallowed, not just the
        // press, or the game would see a Move or Up with no Down.
        var frames = new[]
        {
            Frame(s => { s.WindowWidth = width; s.WindowHeight = height; s.Mouse = onClose; s.MouseDown = true; }),
            Frame(s => { s.WindowWidth = width; s.WindowHeight = height; s.Mouse = onClose + new Vector2(5, 5); s.MouseDown = true; }),
            Frame(s => { s.WindowWidth = width; s.WindowHeight = height; s.Mouse = onClose; s.MouseDown = false; }),
        };
        // Pump runs before the card is checked, here and in the tests below, so a close that was
        // asked for has taken effect by then.
        _ads.Pump(0f);

        Assert.All(frames, f => Assert.Empty(f.Pointers));
        Assert.Null(_ads.Card);
    }

    [Fact]
    public void APressElsewhereOnAnAdvertisementIsPassedOnAndLeavesItShown()
    {
        _ads.ShowInterstitial();

        var frame = Frame(s => { s.Mouse = new(640, 360); s.MouseDown = true; });
        _ads.Pump(0f);

        Assert.Single(frame.Pointers);
        Assert.NotNull(_ads.Card);
    }

    [Fact]
    public void AWindowWiderThanItsMonitorKeepsTheCloseButtonOnTheMonitor()
    {
        var shown = ShownPart.Clip(new WidgetRect(0f, 0f, 6000f, 150f), new Vector2(0f, 0f), new Vector2(1920f, 1080f));
        Assert.Equal(new WidgetRect(0f, 0f, 1920f, 150f), shown);
        _ads.ShowInterstitial();
        // The scale comes from the whole 6000 by 150 window, but the button is laid out in the
        // visible 1920 by 150, divided by that scale. Multiplied back, its centre must fall in the
        // last 120 pixels of the monitor, not out near x 6000.
        float scale = Canvas.ScaleFor(new Vector2(6000f, 150f));
        var close = _ads.Card!.CloseButton(new WidgetRect(0f, 0f, shown.Width / scale, shown.Height / scale));
        var onClose = new Vector2(close.X + close.Width / 2f, close.Y + close.Height / 2f) * scale;
        Assert.InRange(onClose.X, 1800f, 1920f);

        // The mapper must be told the same visible part in both frames, so that it looks for the
        // button where the test clicks.
        Frame(s => { s.WindowWidth = 6000; s.WindowHeight = 150; s.Shown = shown; s.Mouse = onClose; s.MouseDown = true; });
        Frame(s => { s.WindowWidth = 6000; s.WindowHeight = 150; s.Shown = shown; s.Mouse = onClose; s.MouseDown = false; });
        _ads.Pump(0f);

        Assert.Null(_ads.Card);
    }

    [Theory]
    [InlineData("mouse moved", InputDevice.Pointer)]
    [InlineData("mouse pressed", InputDevice.Pointer)]
    [InlineData("touch", InputDevice.Pointer)]
    [InlineData("key held", InputDevice.Keyboard)]
    [InlineData("unlistened key", InputDevice.Keyboard)]
    [InlineData("key and mouse", InputDevice.Keyboard)]
    [InlineData("pad button", InputDevice.Gamepad)]
    [InlineData("stick", InputDevice.Gamepad)]
    [InlineData("stick in dead zone", null)]
    [InlineData("hover only", null)]
    public void TheFrameNamesTheDeviceThePlayerUsed(string what, InputDevice? device)
    {
        var frame = Frame(s =>
        {
            // The gamepad is connected and the mouse inside in every row, so neither fact names a
            // device by itself; the hover row, which adds nothing more, expects null. With a key
            // and the mouse together, the keyboard wins.
            s.GamepadConnected = true;
            s.MouseInside = true;
            switch (what)
            {
                case "mouse moved": s.MouseDelta = new(3, 0); break;
                case "mouse pressed": s.MouseDown = true; break;
                case "touch": s.AddTouch(1, new(50, 50)); break;
                case "key held": s.SetHeld(DeviceKey.Left, true); break;
                case "unlistened key": s.AnyKeyPressed = true; break;
                case "key and mouse": s.MouseDelta = new(1, 1); s.SetHeld(DeviceKey.Enter, true); break;
                case "pad button": s.PadB = true; break;
                case "stick": s.Stick = new(0f, -0.8f); break;
                case "stick in dead zone": s.Stick = new(0.1f, 0f); break;
            }
        });

        Assert.Equal(device, frame.UsedDevice);
    }

    [Fact]
    public void KeysAndPadButtonsHeldDownNameTheirDeviceOnlyWhenTheyGoDown()
    {
        // The A button goes down here and stays down, so it no longer counts in the next frame,
        // where Space goes down and beats the moving mouse. In the third frame nothing new is
        // pressed, which leaves the mouse.
        Frame(s => { s.GamepadConnected = true; s.PadA = true; });
        var moved = Frame(s => { s.GamepadConnected = true; s.PadA = true; s.SetHeld(DeviceKey.Space, true); s.MouseDelta = new(4, 0); });
        var still = Frame(s => { s.GamepadConnected = true; s.PadA = true; s.SetHeld(DeviceKey.Space, true); s.MouseDelta = new(4, 0); });

        Assert.Equal(InputDevice.Keyboard, moved.UsedDevice);
        Assert.Equal(InputDevice.Pointer, still.UsedDevice);
    }

    [Theory]
    [InlineData("LeftShift Tab", HotKey.Previous)]
    [InlineData("RightShift Tab", HotKey.Previous)]
    [InlineData("KeypadEnter", HotKey.Press)]
    [InlineData("Down", HotKey.Down)]
    [InlineData("D", HotKey.Right)]
    public void MenuKeysMoveAndPress(string keys, HotKey expected)
    {
        var frame = Frame(s =>
        {
            foreach (var key in keys.Split(' ')) s.SetHeld(Enum.Parse<DeviceKey>(key), true);
        });

        // Only presence is checked, because the same keys can cause other events: LeftShift, for
        // one, also means PullIn.
        Assert.Contains(new HotKeyEvent(expected, true), frame.Keys);
    }

    [Fact]
    public void AltEnterSwitchesFullscreenWithoutPressing()
    {
        var frame = Frame(s => { s.SetHeld(DeviceKey.LeftAlt, true); s.SetHeld(DeviceKey.Enter, true); });

        // Enter alone means Press, so Alt has to suppress that event as well as set the fullscreen
        // flag.
        Assert.DoesNotContain(frame.Keys, k => k.Key == HotKey.Press);
        Assert.True(_mapper.WindowKeys.ToggleFullscreen);
    }

    [Fact]
    public void AHeldMoveRepeatsAfterTheDelayThenAtTheInterval()
    {
        int moves = 0;
        // Quarter-second frames: a move at once, none in the next (the 0.4 s delay), then at most one a frame.
        for (int i = 0; i < 8; i++)
            moves += Frame(s => { s.SetHeld(DeviceKey.Right, true); s.FrameSeconds = 0.25f; }).Keys.Count(k => k == new HotKeyEvent(HotKey.Right, true));

        // One move in the first frame, none in the second at 0.25 s, then one in each of the six
        // frames from 0.5 s on: 1 + 6 = 7.
        Assert.Equal(7, moves);
    }

    /// <summary>
    /// The axis pushed furthest picks the direction, so −0.2, −0.9 is Up and not Left. Negative y
    /// is up.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 0.1f, HotKey.Right)]
    [InlineData(-0.2f, -0.9f, HotKey.Up)]
    [InlineData(0.1f, 0.75f, HotKey.Down)]
    public void TheStickPushedPastHalfWayMovesTheFocus(float x, float y, HotKey expected)
    {
        var frame = Frame(s => { s.GamepadConnected = true; s.Stick = new(x, y); });

        Assert.Equal(new[] { new HotKeyEvent(expected, true) }, frame.Keys);
        // At three tenths of the push the stick is back near the centre. The frame may still carry
        // the release, so only presses are ruled out.
        Assert.DoesNotContain(Frame(s => { s.GamepadConnected = true; s.Stick = new(x * 0.3f, y * 0.3f); }).Keys, k => k.Down);
    }
}
