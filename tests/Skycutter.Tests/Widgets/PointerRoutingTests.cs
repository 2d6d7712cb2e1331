/*
 * Checks which widget a pointer reaches and what happens between its down and its up. The topmost
 * widget that takes pointers gets the down, keeps that pointer until the up, and is clicked only
 * if the pointer is over it at the end. Tests queue pointer events on world.Input and step, or
 * call world.Click for a whole click, then compare the recorded calls. TwoButtonsUnder and
 * TopStripAd supply the things that may lie in the way.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Tests.Widgets;

public class PointerRoutingTests
{
    private sealed class TopStripAd : IPointerBlocker
    {
        /// <summary>
        /// Works in canvas units with y growing downwards, so it covers the top 150 units across
        /// the width. The name is set even when the answer is false, since an out parameter must be
        /// assigned.
        /// </summary>
        public bool Blocks(Vector2 canvasPoint, Vector2 canvasSize, out string name)
        {
            name = "banner";
            return canvasPoint.Y < 150f && canvasPoint.X < canvasSize.X;
        }
    }

    /// <summary>
    /// Puts one kind of cover over Lower at the same point. Covers are added after Lower or inside
    /// it, so they lie above it. The strings must match the theory's rows, because an unknown one
    /// builds Lower alone.
    /// </summary>
    private static WidgetWorld TwoButtonsUnder(string cover)
    {
        return WidgetWorld.Build(k =>
        {
            var lower = k.Add<Button>("Lower", new(400, 400), new(200, 200));
            lower.OnClick(k.Handlers, nameof(Handlers.Named), "Lower");
            switch (cover)
            {
                case "later sibling":
                    k.Add<Button>("Upper", new(400, 400), new(200, 200)).OnClick(k.Handlers, nameof(Handlers.Named), "Upper");
                    break;
                case "child":
                    // A child's position counts from its parent's top left corner. Lower starts at
                    // (300, 300), so (100, 100) is canvas point (400, 400), the spot that gets
                    // clicked.
                    k.Add<Button>("Upper", new(100, 100), new(100, 100), lower.Object).OnClick(k.Handlers, nameof(Handlers.Named), "Upper");
                    break;
                case "backdrop":
                    k.Add<Panel>("Backdrop", new(960, 540), new(1920, 1080)).BlocksPointer = true;
                    break;
                case "greyed button":
                    var greyed = k.Add<Button>("Greyed", new(400, 400), new(200, 200));
                    greyed.Interactable = false;
                    // Bound although it is greyed, so a click that wrongly got through would show
                    // in the calls.
                    greyed.OnClick(k.Handlers, nameof(Handlers.Named), "Greyed");
                    break;
                case "label":
                    k.Add<Label>("Caption", new(400, 400), new(200, 200)).Text = "Play";
                    break;
                case "hidden dialog":
                    var dialog = k.Add<Panel>("Dialog", new(960, 540), new(1920, 1080));
                    dialog.BlocksPointer = true;
                    dialog.Object.SetActive(false);
                    break;
            }
        });
    }

    /// <summary>
    /// Null means that nobody is called: a backdrop or a greyed button swallows the click instead
    /// of letting it fall through to Lower. Labels and hidden widgets do not take it.
    /// </summary>
    [Theory]
    [InlineData("later sibling", "Named Upper")]
    [InlineData("child", "Named Upper")]
    [InlineData("backdrop", null)]
    [InlineData("greyed button", null)]
    [InlineData("label", "Named Lower")]
    [InlineData("hidden dialog", "Named Lower")]
    public void APointerReachesOnlyTheTopMostWidgetThatTakesIt(string cover, string? expected)
    {
        using var world = TwoButtonsUnder(cover);

        world.Click(new Vector2(400, 400));

        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, world.Calls);
    }

    [Fact]
    public void AnOverlayServiceTakesThePointerBeforeAnyWidget()
    {
        using var world = WidgetWorld.Build(k =>
        {
            k.Add<Button>("Top", new(960, 100), new(400, 100)).OnClick(k.Handlers, nameof(Handlers.Named), "Top");
            k.Add<Button>("Low", new(960, 600), new(400, 100)).OnClick(k.Handlers, nameof(Handlers.Named), "Low");
        }, new TopStripAd());

        // A blocked point gives a target without a widget, only the blocker's name, even though
        // the button Top lies there.
        Assert.Equal(new PointerTarget(null, "banner"), world.Runtime.Input.TopTargetAt(new Vector2(960, 100)));
        world.Click(new Vector2(960, 100));
        world.Click(new Vector2(960, 600));

        Assert.Equal(new[] { "Named Low" }, world.Calls);
    }

    [Fact]
    public void UpGoesToThePressedButtonWhereverThePointerIsButClickOnlyWhenStillOverIt()
    {
        using var world = WidgetWorld.Build(k =>
        {
            var button = k.Add<Button>("Dhil", new(300, 800), new(200, 200));
            button.OnDown(k.Handlers, nameof(Handlers.Held), true);
            button.OnUp(k.Handlers, nameof(Handlers.Held), false);
            button.OnClick(k.Handlers, nameof(Handlers.Clicked));
        });
        var dhil = world.Find<Button>("Dhil");
        var over = WidgetWorld.CenterOf(dhil);
        var off = new Vector2(1500, 200);

        world.Input.Down(over);
        world.Step();
        Assert.True(dhil.IsPressed);
        world.Input.Move(off);
        // Released away from the button: it still gets its up, which ends the hold, but no click.
        world.Input.Up(off);
        world.Step();
        Assert.Equal(new[] { "Held True", "Held False" }, world.Calls);

        // Empties the list so that the second press is compared on its own.
        world.Calls.Clear();
        // All four events are handled in order within one step. Leaving the button and coming back
        // before the up still counts as a click.
        world.Input.Down(over);
        world.Input.Move(off);
        world.Input.Move(over);
        world.Input.Up(over);
        world.Step();
        Assert.Equal(new[] { "Held True", "Held False", "Clicked" }, world.Calls);
        Assert.False(dhil.IsPressed);
    }

    [Fact]
    public void AButtonHiddenWhileHeldStillGetsItsUpSoItNeverSticks()
    {
        using var world = WidgetWorld.Build(k =>
        {
            var button = k.Add<Button>("Dhil", new(300, 800), new(200, 200));
            button.OnUp(k.Handlers, nameof(Handlers.Held), false);
            button.OnClick(k.Handlers, nameof(Handlers.Clicked));
        });
        var dhil = world.Find<Button>("Dhil");
        var at = WidgetWorld.CenterOf(dhil);

        world.Input.Down(at);
        world.Step();
        // Hidden between the down and the up. The up must still arrive, or whatever the down
        // started would never be ended, but a button that is no longer there is not clicked.
        dhil.Object.SetActive(false);
        world.Input.Up(at);
        world.Step();

        Assert.Equal(new[] { "Held False" }, world.Calls);
    }

    [Fact]
    public void EachPointerKeepsTheWidgetItWentDownOn()
    {
        using var world = WidgetWorld.Build(k =>
        {
            var left = k.Add<Button>("Left", new(300, 800), new(200, 200));
            left.OnUp(k.Handlers, nameof(Handlers.Named), "Left up");
            var right = k.Add<Button>("Right", new(1600, 800), new(200, 200));
            right.OnUp(k.Handlers, nameof(Handlers.Named), "Right up");
        });

        world.Input.Down(new Vector2(300, 800), pointer: 1);
        world.Input.Down(new Vector2(1600, 800), pointer: 2);
        // Pointer 1 lifts over Right, yet the up belongs to Left, where that pointer went down.
        // Right stays pressed because pointer 2 still holds it.
        world.Input.Up(new Vector2(1600, 800), pointer: 1);
        world.Step();

        Assert.Equal(new[] { "Named Left up" }, world.Calls);
        Assert.True(world.Find<Button>("Right").IsPressed);
    }

    [Fact]
    public void HoverMarksOnlyTheReachableButton()
    {
        using var world = WidgetWorld.Build(k =>
        {
            k.Add<Button>("Play", new(400, 400), new(200, 200));
            k.Add<Button>("Shop", new(800, 400), new(200, 200));
        });
        var play = world.Find<Button>("Play");
        var shop = world.Find<Button>("Shop");

        // Hover is a position without a press, and it marks a widget only once the world has
        // stepped.
        world.Input.Hover = new Vector2(400, 400);
        world.Step();
        Assert.Equal((true, false), (play.IsHovered, shop.IsHovered));
        Assert.Equal(play.HoverColor, play.CurrentColor);

        // Null stands for no hovering pointer, so the mark must go at the next step.
        world.Input.Hover = null;
        world.Step();
        Assert.False(play.IsHovered);
    }
}
