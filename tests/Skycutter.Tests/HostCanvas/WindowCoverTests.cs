/*
 * Checks what WindowCover concludes about a widget: whether it hides the whole window, whether it
 * folds into one flat colour, and which rectangles inside it are opaque. Each test builds a
 * WidgetWorld, catches the widget from the build callback, steps the world once and only then asks
 * a new WindowCover. The helpers at the end turn a case name into a widget, so the theory rows
 * stay readable.
 */
using System.Numerics;
using Skycutter.Host;
using Skycutter.Platform;
using Skycutter.Tests.Widgets;

namespace Skycutter.Tests.HostCanvas;

public class WindowCoverTests
{
    /// <summary>
    /// Widgets are placed by their centre, so one of this size centred on half of it spans exactly
    /// 0,0 to 1920,1080.
    /// </summary>
    private static readonly Vector2 Window = new(1920f, 1080f);

    /// <summary>
    /// The name selects an arm of Build and the flag is the expected answer. A name added here
    /// needs its own arm there, or the default arm throws.
    /// </summary>
    public static TheoryData<string, bool> Cases => new()
    {
        { "opaque picture", true },
        { "picture with one see-through pixel", false },
        { "faded picture", false },
        { "picture short of the edge", false },
        { "picture half filled", false },
        { "picture filled round", false },
        { "picture drawn by a camera", false },
        { "plain rectangle", true },
        { "square panel", true },
        { "rounded panel", false },
        { "translucent shade", false },
        { "picture on a button", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OnlyWhatIsOpaqueOverTheWholeWindowHidesIt(string name, bool hides)
    {
        Widget widget = null!;
        using var world = WidgetWorld.Build(kit => widget = Build(kit, name));
        world.Step();

        var canvas = world.Runtime.ActiveScene.FindFirst<Canvas>()!;
        Assert.Equal(hides, new WindowCover().Hides(widget, canvas.Scale, canvas.ScreenSize));
    }

    /// <summary>
    /// One cover answers both times, so an answer remembered from the first call must not outlive
    /// the pixel change. Clearing a single texel of the sixteen is enough to turn it.
    /// </summary>
    [Fact]
    public void APictureIsLookedAtAgainOnceItsPixelsChange()
    {
        Image picture = null!;
        using var world = WidgetWorld.Build(kit => picture = Picture(kit, "picture", Window, Painted()));
        world.Step();
        var cover = new WindowCover();
        Assert.True(cover.Hides(picture, 1f, Window));

        picture.Texture!.SetPixel(0, 0, Rgba.Clear);

        Assert.False(cover.Hides(picture, 1f, Window));
    }

    /// <summary>
    /// The first row is the plain layer. Each other row spoils one thing: a border, a corner
    /// radius, or a width that leaves 20 units bare at the right.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1920f, true)]
    [InlineData(3f, 0f, 1920f, false)]
    [InlineData(0f, 40f, 1920f, false)]
    [InlineData(0f, 0f, 1900f, false)]
    public void OnlyAPlainLayerOverTheWholeWindowFolds(float border, float radius, float width, bool folds)
    {
        Panel shade = null!;
        using var world = WidgetWorld.Build(kit =>
        {
            shade = kit.Add<Panel>("shade", new Vector2(width, Window.Y) / 2f, new Vector2(width, Window.Y));
            shade.Color = new Rgba(0.2f, 0f, 0f, 0.25f);
            shade.CornerRadius = radius;
            shade.BorderWidth = border;
            shade.BorderColor = Rgba.White;
        });
        world.Step();

        Assert.Equal(folds, new WindowCover().Layer(shade, 1f, Window, out var colour));
        // Channels are scaled by 255 and rounded: 0.2 gives 51 and 0.25 gives 63.75, so 64. Red is
        // not multiplied by the alpha, which would have made it about 13.
        if (folds) Assert.Equal((51, 0, 0, 64), (colour.R, colour.G, colour.B, colour.A));
    }

    /// <summary>
    /// A square outline gives one rectangle and a rounded one two, even when the radius exceeds
    /// half the height. Translucent paint gives none, and neither does a 60 by 60 panel, opaque as
    /// it is. In the half-filled row the radius is not used, because that row builds a picture.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 600f, 200f, 1)]
    [InlineData(48f, 1f, 1f, 600f, 200f, 2)]
    [InlineData(400f, 1f, 1f, 600f, 200f, 2)]
    [InlineData(48f, 1f, 0.5f, 600f, 200f, 1)]
    [InlineData(0f, 0.5f, 1f, 600f, 200f, 0)]
    [InlineData(0f, 1f, 1f, 60f, 60f, 0)]
    public void WhatAWidgetPaintsOpaqueLiesInsideTheOutlineItFills(float radius, float alpha, float filled, float width, float height, int parts)
    {
        Widget widget = null!;
        var centre = new Vector2(700f, 300f);
        using var world = WidgetWorld.Build(kit =>
        {
            if (filled < 1f)
            {
                // This picture is centred on half its own size, not on the centre above, so it
                // spans 0,0 to 600,200 and its filled half ends at x 300.
                var picture = Picture(kit, "picture", new Vector2(width, height), null);
                picture.Fill = FillMethod.Horizontal;
                picture.FillAmount = filled;
                widget = picture;
                return;
            }
            var panel = kit.Add<Panel>("panel", centre, new Vector2(width, height));
            panel.Color = Rgba.Black.WithAlpha(alpha);
            panel.CornerRadius = radius;
            widget = panel;
        });
        world.Step();

        var found = new List<Raylib_cs.Rectangle>();
        new WindowCover().OpaqueParts(widget, 1f, found);

        Assert.Equal(parts, found.Count);
        var r = widget.ScreenRect;
        float right = r.X + r.Width * filled;
        // The radius cannot pass half the shorter side: 400 on a 600 by 200 panel counts as 100. A
        // partly filled picture has square corners, hence zero.
        float round = filled < 1f ? 0f : MathF.Min(radius, MathF.Min(r.Width, r.Height) * 0.5f);
        // Checking four corners is enough, because the rounded outline is convex: a rectangle
        // whose corners all lie inside it lies inside as a whole.
        foreach (var part in found)
        foreach (var corner in new[] { new Vector2(part.X, part.Y), new Vector2(part.X + part.Width, part.Y + part.Height),
                     new Vector2(part.X, part.Y + part.Height), new Vector2(part.X + part.Width, part.Y) })
        {
            // The parts must stay at least one unit inside the edges, and horizontally inside the
            // filled share rather than the full width.
            Assert.InRange(corner.X, r.X + 1f, right - 1f);
            Assert.InRange(corner.Y, r.Y + 1f, r.Y + r.Height - 1f);
            // Within a rounded corner's square, only what lies inside its quarter circle is filled.
            var nearest = Vector2.Clamp(corner, new Vector2(r.X + round, r.Y + round), new Vector2(right - round, r.Y + r.Height - round));
            // With radius 48 the panel spans 400 to 1000 by 200 to 400. A part's corner at 415,215
            // has 448,248 as its nearest inner point, 46.7 away, and passes; 414,214 is 48.1 away
            // and fails. With radius zero the distance is zero for a corner within the edges.
            Assert.True(Vector2.Distance(corner, nearest) <= round, $"{corner} lies outside the rounded outline");
        }
    }

    private static Widget Build(WidgetKit kit, string name)
    {
        switch (name)
        {
            case "opaque picture":
                return Picture(kit, name, Window, Painted());
            case "picture with one see-through pixel":
            {
                var texture = Painted();
                texture.SetPixel(3, 3, new Rgba(0.2f, 0.5f, 0.8f, 0.5f));
                return Picture(kit, name, Window, texture);
            }
            case "faded picture":
            {
                var picture = Picture(kit, name, Window, Painted());
                picture.Color = Rgba.White.WithAlpha(0.35f);
                return picture;
            }
            case "picture short of the edge":
                // The picture is centred on its own reduced size, so its left edge stays at zero
                // and the whole gap of 4 is at the right.
                return Picture(kit, name, Window - new Vector2(4f, 0f), Painted());
            case "picture half filled":
            {
                var picture = Picture(kit, name, Window, Painted());
                picture.Fill = FillMethod.Horizontal;
                picture.FillAmount = 0.5f;
                return picture;
            }
            case "picture filled round":
            {
                var picture = Picture(kit, name, Window, Painted());
                // Only the fill method changes here. The amount keeps its starting value, and the
                // case still expects no cover.
                picture.Fill = FillMethod.Radial;
                return picture;
            }
            case "picture drawn by a camera":
                return Picture(kit, name, Window, new RenderTexture(name, 4, 4, 16));
            case "plain rectangle":
                return Picture(kit, name, Window, null);
            case "square panel":
                return Panel(kit, name, Rgba.Black, 0f);
            case "rounded panel":
                return Panel(kit, name, Rgba.Black, 48f);
            case "translucent shade":
                return Panel(kit, name, Rgba.Black.WithAlpha(0.55f), 0f);
            case "picture on a button":
            {
                // The button is as large as the window and the picture opaque, so being the
                // button's child is all that sets this case apart from the first.
                var button = kit.Add<Button>("button", Window / 2f, Window);
                return Picture(kit, name, Window, Painted(), button.Object);
            }
            default:
                throw new ArgumentException(name);
        }
    }

    private static Texture Painted() => new Texture("picture", 4, 4).Fill((_, _) => new Rgba(0.2f, 0.5f, 0.8f));

    private static Image Picture(WidgetKit kit, string name, Vector2 size, Texture? texture, SceneObject? parent = null)
    {
        var picture = kit.Add<Image>(name, size / 2f, size, parent);
        picture.Texture = texture;
        return picture;
    }

    private static Panel Panel(WidgetKit kit, string name, Rgba color, float radius)
    {
        var panel = kit.Add<Panel>(name, Window / 2f, Window);
        panel.Color = color;
        panel.CornerRadius = radius;
        return panel;
    }
}
