/*
 * Checks how toggles and sliders take values from code and from a pointer. Setting a toggle from
 * code calls no handler, while a click or drag calls the changed handlers with the new value. A
 * slider also keeps its value within its range, however the value or the range is set.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Tests.Widgets;

public class ToggleAndSliderTests
{
    [Fact]
    public void ToggleSetFromCodeCallsNothingWhileAClickFlipsItAndPassesTheNewValue()
    {
        using var world = WidgetWorld.Build(k =>
        {
            var toggle = k.Add<Toggle>("Low", new(300, 300), new(80, 80));
            toggle.OnChanged(k.Handlers, nameof(Handlers.Held));
            // A handler without parameters can be bound to the same event; it is called without
            // the new value, after the one bound first.
            toggle.OnChanged(k.Handlers, nameof(Handlers.Clicked));
        });
        var low = world.Find<Toggle>("Low");

        low.IsOn = true;
        low.IsOn = false;
        world.Step();
        Assert.Empty(world.Calls);

        world.Click(WidgetWorld.CenterOf(low));
        Assert.True(low.IsOn);
        Assert.Equal(new[] { "Held True", "Clicked" }, world.Calls);

        low.Interactable = false;
        world.Click(WidgetWorld.CenterOf(low));
        Assert.True(low.IsOn);
        // Still the two calls from the first click, so the greyed toggle neither flipped nor
        // reported.
        Assert.Equal(2, world.Calls.Count);
    }

    [Theory]
    [InlineData(0f, 1f, 1.5f, 1f)]
    [InlineData(0f, 1f, -2f, 0f)]
    [InlineData(0f, 10f, 12f, 10f)]
    [InlineData(-5f, 5f, 0.25f, 0.25f)]
    public void SliderValueSetFromCodeStaysInRange(float min, float max, float set, float expected)
    {
        using var world = WidgetWorld.Build(k => k.Add<Slider>("Bar", new(500, 500), new(400, 40)).SetRange(min, max));
        var bar = world.Find<Slider>("Bar");

        bar.Value = set;

        Assert.Equal(expected, bar.Value);
        Assert.Empty(world.Calls);
    }

    [Fact]
    public void ShrinkingTheRangeClampsTheValueAndAnInvertedRangeIsRefused()
    {
        using var world = WidgetWorld.Build(k => k.Add<Slider>("Bar", new(500, 500), new(400, 40)));
        var bar = world.Find<Slider>("Bar");
        bar.SetRange(0f, 10f);
        bar.Value = 8f;

        // The value of 8 no longer fits and is pulled down to the new maximum.
        bar.Max = 5f;
        Assert.Equal(5f, bar.Value);

        // The minimum is above the maximum, so the whole call is refused and logged, and range and
        // value stay as they were.
        bar.SetRange(3f, 1f);
        Assert.Equal((0f, 5f, 5f), (bar.Min, bar.Max, bar.Value));
        Assert.True(world.Log.Contains("refused"));
    }

    [Fact]
    public void DraggingSetsTheValueWithinRangeAndCallsChangedWithIt()
    {
        using var world = WidgetWorld.Build(k =>
        {
            var slider = k.Add<Slider>("Volume", new(500, 500), new(400, 40));
            slider.SetRange(0f, 2f);
            slider.OnChanged(k.Handlers, nameof(Handlers.Volume));
        });
        var volume = world.Find<Slider>("Volume");
        var rect = volume.ScreenRect;

        // A quarter of the way along a range of 0 to 2 is 0.5; the down alone sets it, before any
        // move.
        world.Input.Down(new Vector2(rect.X + rect.Width * 0.25f, rect.Center.Y));
        // Beyond the right end and below the bar, yet the drag goes on and the value stops at 2.
        // The up at the same point changes nothing, so two calls are recorded.
        world.Input.Move(new Vector2(rect.Right + 300f, rect.Center.Y + 200f));
        world.Input.Up(new Vector2(rect.Right + 300f, rect.Center.Y + 200f));
        world.Step();

        Assert.Equal(2f, volume.Value);
        Assert.Equal(new[] { "Volume 0.5", "Volume 2" }, world.Calls);
    }
}
