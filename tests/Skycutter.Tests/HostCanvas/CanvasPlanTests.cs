/*
 * Checks which widgets a CanvasPlan leaves out, which it marks opaque and which colour fold it
 * gives the rest. The plan tests build a WidgetWorld, step it once, then go through Plan, which
 * gathers the scene's canvases in draw order and builds a plan for the 1920 by 1080 window. Step
 * and Names then read the result by widget name. The first test needs no world: it holds
 * ColourFold to the plain blending done by Blend, and the plan tests rely on that same arithmetic.
 */
using System.Numerics;
using Skycutter.Host;
using Skycutter.Platform;
using Skycutter.Tests.Widgets;

namespace Skycutter.Tests.HostCanvas;

public class CanvasPlanTests
{
    /// <summary>
    /// Serves both as the size of the covering widgets and as the window size given to the plan, so
    /// a widget of this size fills the window exactly.
    /// </summary>
    private static readonly Vector2 Window = new(1920f, 1080f);

    [Theory]
    [InlineData(0f, 0f, 0f, 0.12f, 0f, 0f, 0f, 0.55f)]
    [InlineData(1f, 1f, 1f, 0.5f, 0.2f, 0.4f, 0.6f, 0.3f)]
    public void AFoldOfTwoLayersIsTheSameAsBlendingThemInTurn(float r1, float g1, float b1, float a1, float r2, float g2, float b2, float a2)
    {
        // The casts cut fractions off (0.12 becomes 30, 0.55 becomes 140), but both ways of
        // blending start from the same bytes, so the loss cannot make them differ.
        var lower = new Raylib_cs.Color((byte)(r1 * 255), (byte)(g1 * 255), (byte)(b1 * 255), (byte)(a1 * 255));
        var upper = new Raylib_cs.Color((byte)(r2 * 255), (byte)(g2 * 255), (byte)(b2 * 255), (byte)(a2 * 255));
        var beneath = new Vector3(0.9f, 0.5f, 0.1f);

        var blended = Blend(Blend(beneath, lower), upper);

        // The upper layer goes on the left of Over. In the first case red goes 0.9 × 225/255 ×
        // 115/255, about 0.358, by either route.
        var folded = ColourFold.Layer(upper).Over(ColourFold.Layer(lower)).Apply(beneath);
        Assert.Equal(blended.X, folded.X, 4);
        Assert.Equal(blended.Y, folded.Y, 4);
        Assert.Equal(blended.Z, folded.Z, 4);
    }

    [Fact]
    public void ShadesOverACoverAreLeftOutAndFoldedIntoEverythingBeneathThem()
    {
        using var world = WidgetWorld.Build(kit =>
        {
            // The order of adding matters: HubShade comes before Button and DialogShade after it,
            // so Button is darkened by the dialog's shade alone, and Card, added last, by neither.
            Picture(kit, "Cover", Window, Rgba.White);
            Plain(kit, "HubShade", Window, Rgba.Black.WithAlpha(0.12f));
            Plain(kit, "Button", new Vector2(100f, 60f), new Rgba(0.2f, 0.3f, 0.5f));
            Plain(kit, "DialogShade", Window, Rgba.Black.WithAlpha(0.55f));
            Plain(kit, "Card", new Vector2(1600f, 800f), new Rgba(0.1f, 0.1f, 0.2f)).CornerRadius = 48f;
        });
        world.Step();

        var plan = Plan(world, "Cover");

        Assert.Equal(["HubShade", "DialogShade"], Names(plan, s => s.Left));
        // Card counts as opaque despite its rounded corners and smaller size, while the 100 by 60
        // Button is not expected in the list.
        Assert.Equal(["Cover", "Card"], Names(plan, s => s.Opaque && !s.Left));
        // The folds are compared for equality, not within a tolerance, so the expected one is
        // built from the same Tint bytes, with the later shade over the earlier.
        var shades = ColourFold.Layer(Shapes.Tint(Rgba.Black.WithAlpha(0.55f))).Over(ColourFold.Layer(Shapes.Tint(Rgba.Black.WithAlpha(0.12f))));
        Assert.Equal(shades, Step(plan, "Cover").Fold);
        Assert.Equal(ColourFold.Layer(Shapes.Tint(Rgba.Black.WithAlpha(0.55f))), Step(plan, "Button").Fold);
        Assert.True(Step(plan, "Card").Fold.IsNone);
    }

    [Fact]
    public void AFadedPictureOnAPlainCoverIsDrawnOpaqueInItsPlace()
    {
        var cover = new Rgba(0.2f, 0.4f, 0.6f);
        using var world = WidgetWorld.Build(kit =>
        {
            Plain(kit, "Cover", Window, cover);
            Picture(kit, "Picture", Window, Rgba.White.WithAlpha(0.4f));
        });
        world.Step();

        var plan = Plan(world, "Cover");

        Assert.True(Step(plan, "Cover").Left);
        var picture = Step(plan, "Picture");
        Assert.True(picture.Opaque);
        // An alpha of 0.4 is 102 as a byte, and the cover's colour is 51, 102, 153. The cover is
        // left out, so its share must come from the picture's fold: red is 0.5 × 0.4 + 0.2 × 0.6 =
        // 0.32 and blue 0.56.
        float opacity = 102f / 255f;
        var expected = new Vector3(0.5f) * opacity + new Vector3(51f, 102f, 153f) / 255f * (1f - opacity);
        Assert.Equal(expected.X, picture.Fold.Apply(new Vector3(0.5f)).X, 4);
        Assert.Equal(expected.Z, picture.Fold.Apply(new Vector3(0.5f)).Z, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithoutACoverOrAFoldEveryLayerIsDrawn(bool covered)
    {
        using var world = WidgetWorld.Build(kit =>
        {
            Picture(kit, "Cover", Window, Rgba.White.WithAlpha(covered ? 1f : 0.9f));
            Plain(kit, "Shade", Window, Rgba.Black.WithAlpha(0.5f));
        });
        world.Step();

        // Each case takes away one condition: the first names an opaque cover but forbids folding,
        // the second allows folding but names no cover.
        var plan = Plan(world, covered ? "Cover" : null, canFold: !covered);

        Assert.Empty(Names(plan, s => s.Left));
        Assert.All(plan.Steps, s => Assert.True(s.Fold.IsNone));
    }

    private static CanvasPlan Plan(WidgetWorld world, string? cover, bool canFold = true)
    {
        var canvases = new List<Canvas>();
        Canvas.InDrawOrder(world.Runtime.ActiveScene, canvases);
        var plan = new CanvasPlan();
        plan.Build(canvases, cover == null ? null : world.Find<Widget>(cover), Window, canFold, new WindowCover());
        return plan;
    }

    /// <summary>
    /// Single throws unless exactly one step has the name, so names must be unique in a test's
    /// world. Widgets left out still have a step, which is how Left can be read.
    /// </summary>
    private static CanvasPlan.Step Step(CanvasPlan plan, string name) => plan.Steps.Single(s => s.Widget.Object.Name == name);

    private static string[] Names(CanvasPlan plan, Func<CanvasPlan.Step, bool> which) =>
        plan.Steps.Where(which).Select(s => s.Widget.Object.Name).ToArray();

    /// <summary>
    /// Ordinary source-over blending, written out here so that the expected colour does not come
    /// from ColourFold itself.
    /// </summary>
    private static Vector3 Blend(Vector3 beneath, Raylib_cs.Color layer)
    {
        float a = layer.A / 255f;
        return beneath * (1f - a) + new Vector3(layer.R, layer.G, layer.B) / 255f * a;
    }

    private static Image Picture(WidgetKit kit, string name, Vector2 size, Rgba tint)
    {
        var picture = kit.Add<Image>(name, size / 2f, size);
        picture.Texture = new Texture(name, 4, 4).Fill((_, _) => new Rgba(0.5f, 0.5f, 0.5f));
        picture.Color = tint;
        return picture;
    }

    /// <summary>
    /// Centred on the window whatever its size. Picture centres on half its own size instead, which
    /// is the same place for a picture as large as the window.
    /// </summary>
    private static Panel Plain(WidgetKit kit, string name, Vector2 size, Rgba color)
    {
        var panel = kit.Add<Panel>(name, Window / 2f, size);
        panel.Color = color;
        return panel;
    }
}
