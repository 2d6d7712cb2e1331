/*
 * Checks the on-screen joystick, the axes that game code reads, and the touch-down flag. Controls
 * builds a panel over the whole canvas holding a joystick with a knob and one button. Tests feed
 * pointers, mouse or keyboard values into world.Input, step, and read the result through the
 * static Input and TouchInput, so these answer for the world just built.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Tests.Widgets;

public class TouchKitTests
{
    private static readonly Vector2 PadCenter = new(300, 780);

    private static WidgetWorld Controls() => WidgetWorld.Build(k =>
    {
        var panel = k.Add<TouchPanel>("ControlPanel", new(960, 540), new(1920, 1080));
        // The panel fills the canvas, so PadCenter is both the position inside the panel and the
        // canvas point where the tests press.
        var pad = k.Add<Joystick>("JoyStick", PadCenter, new(200, 200), panel.Object);
        pad.Knob = k.Add<Image>("Knob", new(100, 100), new(80, 80), pad.Object);
        // Anchors the knob to the pad's centre, so an offset of zero means at rest.
        pad.Knob.AnchorAt(Anchor.Center, Vector2.Zero, new(80, 80));
        // The arguments are the reverse of a button's elsewhere: "Held False" records the down and
        // "Held True" the up.
        pad.OnDown(k.Handlers, nameof(Handlers.Held), false);
        pad.OnUp(k.Handlers, nameof(Handlers.Held), true);
        k.Add<Button>("Dhil", new(1700, 900), new(200, 200), panel.Object);
    });

    private static float Horizontal() => Input.Axis("Horizontal");
    private static float Vertical() => TouchInput.Axis("Vertical");

    [Fact]
    public void DraggingTheKnobSetsAxesWithinTheUnitCircleAndReleaseSpringsItBack()
    {
        using var world = Controls();
        var pad = world.Find<Joystick>("JoyStick");

        world.Input.Down(PadCenter + new Vector2(50, 0));
        world.Step();
        // The pad is 200 wide, so its reach is 100 and a drag of 50 reads 0.5. The knob follows by
        // the same 50 units.
        Assert.Equal((0.5f, 0f), (Horizontal(), Vertical()));
        Assert.Equal(new Vector2(50, 0), world.Find<Image>("Knob").Offset);

        // Far outside the pad, so the knob stops at 100. Upwards is negative in canvas units but
        // positive on the axis, which gives 1.
        world.Input.Move(PadCenter + new Vector2(0, -400));
        world.Step();
        Assert.Equal((0f, 1f), (Horizontal(), Vertical()));
        Assert.Equal(new Vector2(0, -100), pad.KnobOffset);

        world.Input.Move(PadCenter + new Vector2(300, 300));
        world.Step();
        Assert.Equal(1f, pad.Value.Length(), 4);
        // On the diagonal both parts are about 0.707, since the length, not each axis, is limited
        // to 1. Down reads negative.
        Assert.True(Horizontal() > 0.7f && Vertical() < -0.7f);

        world.Input.Up(PadCenter + new Vector2(300, 300));
        world.Step();
        Assert.Equal((0f, 0f), (Horizontal(), Vertical()));
        Assert.Equal(Vector2.Zero, world.Find<Image>("Knob").Offset);
        Assert.Equal(new[] { "Held False", "Held True" }, world.Calls);
    }

    [Fact]
    public void ASwitchedOffJoystickReadsZeroReportsNothingAndIsStillDrawn()
    {
        using var world = Controls();
        var pad = world.Find<Joystick>("JoyStick");
        world.Input.Down(PadCenter + new Vector2(80, 0));
        world.Step();

        pad.Enabled = false;
        // Zero at once, without a step, although the pointer is still down.
        Assert.Equal(0f, Horizontal());
        world.Input.Move(PadCenter + new Vector2(-80, 0));
        world.Input.Up(PadCenter);
        world.Input.Down(PadCenter + new Vector2(80, 0));
        world.Step();
        Assert.Equal(0f, Horizontal());
        // Only the first down was recorded. Switching off sends no up, and the pointer events that
        // follow are ignored.
        Assert.Equal(new[] { "Held False" }, world.Calls);
        Assert.Contains(pad, world.Find<TouchPanel>("ControlPanel").Canvas!.VisibleWidgets());

        pad.Enabled = true;
        // The last down was never lifted, so the pointer is released before a fresh press at -80
        // of 100.
        world.Input.Up(PadCenter);
        world.Input.Down(PadCenter + new Vector2(-80, 0));
        world.Step();
        Assert.Equal(-0.8f, Horizontal(), 4);
    }

    /// <summary>
    /// The source with the largest absolute value wins and keeps its sign: of 0.5 and -0.8 the
    /// result is -0.8. A keyboard value of 3 is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -0.8f, 0f, -0.8f)]
    [InlineData(0.9f, -0.3f, 0.2f, 0.9f)]
    [InlineData(0f, 0.2f, -0.6f, -0.6f)]
    [InlineData(0f, 3f, 0f, 1f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void HorizontalIsWhicheverSourceIsFurthestFromZero(float joystick, float keyboard, float scripted, float expected)
    {
        using var world = Controls();
        world.Input.Horizontal = keyboard;
        world.Runtime.Input.SetScriptedAxis("Horizontal", scripted);
        // A joystick value of 0 leaves the pad untouched; otherwise the value times the reach of
        // 100 gives the point to press.
        if (joystick != 0f) world.Input.Down(PadCenter + new Vector2(joystick * 100f, 0));
        world.Step();

        Assert.Equal(expected, Horizontal(), 4);
        Assert.Equal(expected, TouchInput.Axis("Horizontal"), 4);
    }

    [Fact]
    public void MouseAxesAreThisFramesDeltaWithYUpAndAnUnknownAxisIsLoggedOnce()
    {
        using var world = Controls();
        world.Input.MoveMouse(new Vector2(12, 5));
        world.Step();
        // The mouse moved 5 down, which the axis reports as -5.
        Assert.Equal((12f, -5f), (Input.Axis("Mouse X"), Input.Axis("Mouse Y")));
        // A step without movement clears the delta, so it does not carry over into the next frame.
        world.Step();
        Assert.Equal(0f, Input.Axis("Mouse X"));

        // An unknown axis reads 0 instead of throwing. It is asked for twice to show that the log
        // gets a single entry.
        Assert.Equal(0f, Input.Axis("Throttle"));
        Assert.Equal(0f, Input.Axis("Throttle"));
        Assert.Single(world.Log.Entries, e => e.Text.Contains("Throttle"));
    }

    [Theory]
    [InlineData("panel", true)]
    [InlineData("joystick", true)]
    [InlineData("button", false)]
    public void TouchDownIsSetByAPointerOnThePanelOrJoystickAndClearedByAnyUp(string on, bool expected)
    {
        using var world = Controls();
        var at = on switch
        {
            "panel" => new Vector2(960, 300),
            "joystick" => PadCenter,
            _ => WidgetWorld.CenterOf(world.Find<Button>("Dhil")),
        };

        world.Input.Down(at, pointer: 1);
        world.Step();
        Assert.Equal(expected, TouchInput.IsTouchDown);

        // Pointer 1 is still down, yet the up of pointer 2 clears the flag for all.
        world.Input.Down(new Vector2(960, 300), pointer: 2);
        world.Input.Up(new Vector2(960, 300), pointer: 2);
        world.Step();
        Assert.False(TouchInput.IsTouchDown);

        // The scripted flag shows at once, without a step.
        world.Runtime.Input.SetScriptedTouchDown(true);
        Assert.True(TouchInput.IsTouchDown);
    }
}
