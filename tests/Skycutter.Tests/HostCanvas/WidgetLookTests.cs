/*
 * Checks that WidgetLook.Of gives a different value when something visible about a widget changes,
 * and that WidgetLook.Reach takes in the depth a pressed button sinks. Build makes one small
 * screen for both tests. The look test steps the world, records the looks by widget, applies one
 * named change, steps again and compares. Looks gives the widgets a fixed plan step, so a
 * difference comes from the widgets and not from the plan.
 */
using System.Numerics;
using Skycutter.Host;
using Skycutter.Platform;
using Skycutter.Tests.Widgets;

namespace Skycutter.Tests.HostCanvas;

/// <summary>A menu kept as a picture is drawn again only where a widget's look changed: every change a painter shows must count.</summary>
public class WidgetLookTests
{
    /// <summary>
    /// Pairs a change with the widget whose look must move. The first name must match a case in
    /// Change. Disabling the button is checked on Caption, the label it holds, since that has to
    /// look disabled too.
    /// </summary>
    public static TheoryData<string, string> Changes => new()
    {
        { "label text", "Label" }, { "label colour", "Label" }, { "label size", "Label" }, { "picture tint", "Picture" },
        { "picture texture pixels", "Picture" }, { "picture fill", "Picture" }, { "panel border", "Panel" }, { "button hover", "Button" },
        { "moved", "Panel" }, { "faded", "Panel" }, { "slider value", "Slider" }, { "toggle on", "Toggle" },
        { "button disabled", "Caption" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryChangeAPainterShowsChangesTheLook(string change, string widget)
    {
        using var world = WidgetWorld.Build(Build);
        world.Step();
        var textures = new GpuTextures();
        var before = Looks(world, textures);
        // Two readings with nothing changed in between must agree, or the comparison after the
        // change would prove nothing.
        Assert.Equal(before, Looks(world, textures));

        Change(world, change);
        // The step must come between the change and the second reading: a hover, for one, is just
        // an input position until the world has run.
        world.Step();

        var after = Looks(world, textures);
        var changed = before.Keys.Where(name => before[name] != after[name]).ToArray();
        // The colon ends the name, so a widget whose name merely starts the same would not match.
        Assert.Contains(changed, name => name.StartsWith(widget + ":"));
        // Any other change must move one look alone, so hovering the button may not touch its
        // caption. Disabling is let off because it shows on more than the caption.
        if (change != "button disabled") Assert.Single(changed);
    }

    [Fact]
    public void AButtonReachesWhereItSinksToAndWhatItHoldsSinksWithIt()
    {
        using var world = WidgetWorld.Build(Build);
        world.Step();
        var button = world.Find<Button>("Button");
        var caption = world.Find<Label>("Caption");

        foreach (var widget in new Widget[] { button, caption })
        {
            var rect = widget.ScreenRect;
            var reach = WidgetLook.Reach(widget, 1f);
            // The bottom edge of the reach must lie at least PressDepth below the widget's own.
            // Caption is a plain label and needs the same room because it moves with the button
            // holding it.
            Assert.True(reach.Y + reach.Height >= rect.Y + rect.Height + WidgetPainter.PressDepth, $"{widget.Object.Name} reaches only to {reach}");
        }
    }

    private static void Build(WidgetKit kit)
    {
        kit.Add<Label>("Label", new Vector2(300f, 100f), new Vector2(400f, 80f)).Text = "Ready";
        var picture = kit.Add<Image>("Picture", new Vector2(300f, 300f), new Vector2(200f, 200f));
        picture.Texture = new Texture("picture", 4, 4).Fill((_, _) => Rgba.White);
        var panel = kit.Add<Panel>("Panel", new Vector2(800f, 300f), new Vector2(300f, 200f));
        panel.BorderWidth = 3f;
        panel.BorderColor = Rgba.White;
        var button = kit.Add<Button>("Button", new Vector2(800f, 600f), new Vector2(300f, 100f));
        // Passing the button's object makes the caption its child, which the disabled and sinking
        // checks depend on.
        kit.Add<Label>("Caption", new Vector2(800f, 600f), new Vector2(300f, 100f), button.Object).Text = "GO";
        kit.Add<Slider>("Slider", new Vector2(300f, 600f), new Vector2(400f, 40f));
        kit.Add<Toggle>("Toggle", new Vector2(300f, 800f), new Vector2(60f, 60f));
    }

    private static void Change(WidgetWorld world, string change)
    {
        switch (change)
        {
            case "label text": world.Find<Label>("Label").Text = "Steady"; break;
            case "label colour": world.Find<Label>("Label").Color = Rgba.Black; break;
            case "label size": world.Find<Label>("Label").FontSize = 20f; break;
            case "picture tint": world.Find<Image>("Picture").Color = Rgba.Red; break;
            // The picture keeps the same Texture object and just one pixel changes, so the look
            // has to follow the contents and not merely which texture is set.
            case "picture texture pixels": world.Find<Image>("Picture").Texture!.SetPixel(1, 1, Rgba.Black); break;
            case "picture fill":
                world.Find<Image>("Picture").Fill = FillMethod.Horizontal;
                world.Find<Image>("Picture").FillAmount = 0.5f;
                break;
            case "panel border": world.Find<Panel>("Panel").BorderColor = Rgba.Red; break;
            case "button hover": world.Input.Hover = WidgetWorld.CenterOf(world.Find<Button>("Button")); break;
            case "button disabled": world.Find<Button>("Button").Interactable = false; break;
            case "moved": world.Find<Panel>("Panel").Offset += new Vector2(10f, 0f); break;
            case "faded": world.Find<Panel>("Panel").Alpha = 0.5f; break;
            case "slider value": world.Find<Slider>("Slider").Value = 0.7f; break;
            case "toggle on": world.Find<Toggle>("Toggle").IsOn = true; break;
            // A misspelt change stops the test here instead of leaving the world as it was.
            default: throw new ArgumentException(change);
        }
    }

    /// <summary>
    /// ToDictionary throws on a repeated key, so no two visible widgets may share both name and
    /// type. The test hands the same GpuTextures to all its readings, so a look cannot differ
    /// because of a new one.
    /// </summary>
    private static Dictionary<string, int> Looks(WidgetWorld world, GpuTextures textures)
    {
        var canvas = world.Runtime.ActiveScene.FindFirst<Canvas>()!;
        return canvas.VisibleWidgets().ToDictionary(w => w.Object.Name + ":" + w.GetType().Name,
            w => WidgetLook.Of(w, canvas.Scale, new CanvasPlan.Step(w, canvas.Scale, ColourFold.None, false, false), textures));
    }
}
