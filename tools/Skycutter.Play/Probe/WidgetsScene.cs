/*
 * Lays out a sheet of widgets for checking how they are painted. Build makes the camera, canvas
 * and title, then has Column create three panels side by side and passes each to the method that
 * fills it: Labels, Images or Controls. Positions inside a column are measured from its top-left
 * corner and written out by hand, so adding a row means shifting the ones under it by hand. No
 * events are bound here, so the controls only show their states and looks.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>Every kind of widget in its states, laid out in columns on a plain background (a sheet to check the painter against).</summary>
public static class WidgetsScene
{
    public const string Name = "Widgets";

    /// <summary>
    /// The columns start here, below the title, which occupies y 40 to 140. With their height of
    /// 860 they end at y 1030.
    /// </summary>
    private const float Top = 170f;

    public static void Build(Scene s)
    {
        ProbeLook.MainCamera(s, new Vector3(0f, 1f, -5f), Vector3.Zero, CameraClear.Color, new Rgba(0.16f, 0.19f, 0.27f));
        var root = ProbeLook.Canvas(s).Object;

        var title = ProbeLook.Text(s, "Title", root, "Widgets", 72f, HorizontalAlign.Left);
        title.AnchorAt(Anchor.TopLeft, new Vector2(60f, 40f), new Vector2(900f, 100f));
        title.Bold = true;

        Labels(s, Column(s, root, "Labels", 0));
        Images(s, Column(s, root, "Images", 1));
        Controls(s, Column(s, root, "Controls", 2));
    }

    /// <summary>
    /// Returns the panel's object, to be used as the parent for the column's contents. The heading
    /// takes y 20 to 80, which is why the filling methods start at y 100.
    /// </summary>
    private static SceneObject Column(Scene s, SceneObject root, string name, int index)
    {
        var panel = ProbeLook.RoundPanel(s, name, root, new Rgba(1f, 1f, 1f, 0.07f), 28f);
        panel.AnchorMin = Anchor.TopLeft;
        panel.AnchorMax = Anchor.TopLeft;
        panel.Pivot = Anchor.TopLeft;
        // A step of 610 against a width of 580 leaves 30 between columns: they start at x 60, 670
        // and 1280, and the last ends at 1860.
        panel.Offset = new Vector2(60f + index * 610f, Top);
        panel.Size = new Vector2(580f, 860f);
        panel.BorderColor = new Rgba(1f, 1f, 1f, 0.18f);
        panel.BorderWidth = 2f;
        var heading = ProbeLook.Text(s, "Heading", panel.Object, name, 40f, HorizontalAlign.Left);
        heading.AnchorAt(Anchor.TopLeft, new Vector2(30f, 20f), new Vector2(500f, 60f));
        heading.Color = ProbeLook.Accent;
        heading.Bold = true;
        return panel.Object;
    }

    private static void Labels(Scene s, SceneObject column)
    {
        // Running top edge for the rows that follow; the size samples advance it, and the
        // alignment boxes and the wrapped text are placed from where it ends.
        float y = 100f;
        foreach (var size in new[] { 24f, 36f, 48f, 72f })
        {
            var label = ProbeLook.Text(s, $"Size {size}", column, $"Kite {size:0}", size, HorizontalAlign.Left);
            label.AnchorAt(Anchor.TopLeft, new Vector2(30f, y), new Vector2(520f, size * 1.3f));
            // Each row is 1.3 times its font size high with 12 below it, so y goes 100, 143.2,
            // 202, 276.4 and ends at 382. Adding a size pushes down everything under it.
            y += size * 1.3f + 12f;
        }
        var aligns = new[] { HorizontalAlign.Left, HorizontalAlign.Center, HorizontalAlign.Right };
        var rows = new[] { VerticalAlign.Top, VerticalAlign.Middle, VerticalAlign.Bottom };
        // The two arrays are read in step, so they need the same length. The three boxes pair left
        // with top, centre with middle and right with bottom, which covers each setting once
        // without showing all nine pairs.
        for (int i = 0; i < aligns.Length; i++)
        {
            var box = ProbeLook.RoundPanel(s, $"Align {aligns[i]}", column, new Rgba(1f, 1f, 1f, 0.1f), 10f);
            box.AnchorAt(Anchor.TopLeft, new Vector2(30f, y + i * 100f), new Vector2(520f, 86f));
            var label = ProbeLook.Text(s, "Label", box.Object, $"{aligns[i]} {rows[i]}".ToLowerInvariant(), 30f, aligns[i]);
            // The insets keep the text off the box's edges, so the alignment is judged against a
            // slightly smaller area than the box.
            label.Stretch(12f, 6f, 12f, 6f);
            label.VerticalAlign = rows[i];
        }
        var wrapped = ProbeLook.Text(s, "Wrapped", column, "A longer line that wraps inside its box when it meets the edge.", 30f, HorizontalAlign.Left);
        // The alignment boxes take up 3 x 100 from y, so 310 clears them. With y at 382 the text
        // sits at 692 to 782, inside the 860-high column.
        wrapped.AnchorAt(Anchor.TopLeft, new Vector2(30f, y + 310f), new Vector2(520f, 90f));
        wrapped.Wrap = true;
        wrapped.Color = new Rgba(0.8f, 0.84f, 0.9f);
    }

    private static void Images(Scene s, SceneObject column)
    {
        // In a 64 by 64 texture x + y runs from 0 to 63 + 63 = 126, so dividing by 126 spreads the
        // blend over exactly 0 to 1 from one corner to the opposite one. Another texture size
        // needs another divisor.
        var gradient = new Texture("probe gradient", 64, 64).Fill((x, y) =>
            Rgba.Lerp(new Rgba(0.2f, 0.75f, 0.95f), new Rgba(0.95f, 0.3f, 0.55f), (x + y) / 126f));
        // The lowest bit of x + y flips with each step sideways or down, which gives single-pixel
        // squares. Point filtering keeps their edges sharp when the 8 by 8 texture is stretched to
        // 160.
        var checker = new Texture("probe checker", 8, 8) { Filter = TextureFilter.Point }.Fill((x, y) =>
            ((x + y) & 1) == 0 ? ProbeLook.Paper : ProbeLook.Accent);

        Image(s, column, "Plain", new Vector2(30f, 100f), new Vector2(160f, 160f), null, ProbeLook.Accent);
        Image(s, column, "Gradient", new Vector2(210f, 100f), new Vector2(160f, 160f), gradient, Rgba.White);
        Image(s, column, "Checker", new Vector2(390f, 100f), new Vector2(160f, 160f), checker, Rgba.White);

        var bars = new (string name, FillOrigin origin, float amount, Texture? texture)[]
        {
            ("Fill Left", FillOrigin.Left, 0.65f, null),
            ("Fill Right", FillOrigin.Right, 0.4f, gradient),
        };
        for (int i = 0; i < bars.Length; i++)
        {
            // The track has the same place and size as its bar, so it marks the full length
            // against which the fill amount can be read.
            Image(s, column, bars[i].name + " Track", new Vector2(30f, 300f + i * 70f), new Vector2(520f, 44f), null, new Rgba(0f, 0f, 0f, 0.35f));
            // White is used as the colour where there is a texture, as for the textured images
            // above; a bar without one needs a colour of its own.
            var bar = Image(s, column, bars[i].name, new Vector2(30f, 300f + i * 70f), new Vector2(520f, 44f), bars[i].texture, bars[i].texture == null ? ProbeLook.Green : Rgba.White);
            bar.Fill = FillMethod.Horizontal;
            bar.FillOrigin = bars[i].origin;
            bar.FillAmount = bars[i].amount;
        }

        var rings = new (string name, FillOrigin origin, float amount, Texture? texture)[]
        {
            ("Radial Top", FillOrigin.Top, 0.75f, null),
            ("Radial Left", FillOrigin.Left, 0.3f, gradient),
            ("Vertical", FillOrigin.Bottom, 0.55f, null),
        };
        for (int i = 0; i < rings.Length; i++)
        {
            // The 160-wide pictures are 180 apart, at x 30, 210 and 390, so the last ends at 550,
            // level with the right end of the bars above.
            var at = new Vector2(30f + i * 180f, 470f);
            Image(s, column, rings[i].name + " Back", at, new Vector2(160f, 160f), null, new Rgba(0f, 0f, 0f, 0.35f));
            var ring = Image(s, column, rings[i].name, at, new Vector2(160f, 160f), rings[i].texture,
                rings[i].texture == null ? ProbeLook.Accent : Rgba.White);
            // The method is picked by the entry's name, so renaming "Vertical" in the table would
            // silently turn that sample into a radial fill.
            ring.Fill = rings[i].name == "Vertical" ? FillMethod.Vertical : FillMethod.Radial;
            ring.FillOrigin = rings[i].origin;
            ring.FillAmount = rings[i].amount;
        }
        var note = ProbeLook.Text(s, "Note", column, "horizontal, radial and vertical fills", 28f, HorizontalAlign.Left);
        note.AnchorAt(Anchor.TopLeft, new Vector2(30f, 660f), new Vector2(520f, 40f));
        note.Color = new Rgba(0.8f, 0.84f, 0.9f);
    }

    /// <summary>
    /// Shares its name with the widget type: a plain call means this method, while Add&lt;Image&gt;
    /// means the type. The image is returned so that the caller can set a fill on it.
    /// </summary>
    private static Image Image(Scene s, SceneObject column, string name, Vector2 at, Vector2 size, Texture? texture, Rgba color)
    {
        var image = s.Create(name, column).Add<Image>();
        image.AnchorAt(Anchor.TopLeft, at, size);
        image.Texture = texture;
        image.Color = color;
        return image;
    }

    private static void Controls(Scene s, SceneObject column)
    {
        var normal = ProbeLook.AccentButton(s, "Button", column, "Play");
        normal.AnchorAt(Anchor.TopLeft, new Vector2(30f, 100f), new Vector2(250f, 100f));
        var disabled = ProbeLook.AccentButton(s, "Disabled Button", column, "Locked");
        disabled.AnchorAt(Anchor.TopLeft, new Vector2(300f, 100f), new Vector2(250f, 100f));
        disabled.Interactable = false;

        // Locked is shown switched on, so the disabled look can be compared with the enabled one
        // beside the same check mark.
        var states = new (string name, bool on, bool interactable)[] { ("Toggle On", true, true), ("Toggle Off", false, true), ("Toggle Locked", true, false) };
        for (int i = 0; i < states.Length; i++)
        {
            var toggle = s.Create(states[i].name, column).Add<Toggle>();
            // Rows are 100 apart from y 240, so the last toggle ends at 512 and the sliders can
            // begin at 560. The labels below repeat the same y and height to stay level.
            toggle.AnchorAt(Anchor.TopLeft, new Vector2(30f, 240f + i * 100f), new Vector2(72f, 72f));
            toggle.IsOn = states[i].on;
            toggle.Interactable = states[i].interactable;
            toggle.Color = ProbeLook.Paper;
            toggle.CheckColor = ProbeLook.Accent;
            toggle.CornerRadius = 14f;
            var label = ProbeLook.Text(s, states[i].name + " Label", column, states[i].name.ToLowerInvariant(), 34f, HorizontalAlign.Left);
            label.AnchorAt(Anchor.TopLeft, new Vector2(130f, 240f + i * 100f), new Vector2(400f, 72f));
        }

        var values = new[] { 0.3f, 0.8f };
        for (int i = 0; i < values.Length; i++)
        {
            var slider = s.Create($"Slider {i}", column).Add<Slider>();
            slider.AnchorAt(Anchor.TopLeft, new Vector2(30f, 560f + i * 80f), new Vector2(520f, 40f));
            slider.Value = values[i];
            slider.FillColor = ProbeLook.Accent;
            // Only the first slider has a handle, so the sheet shows both looks.
            slider.ShowHandle = i == 0;
        }

        var card = ProbeLook.RoundPanel(s, "Card", column, ProbeLook.Paper, 30f);
        card.AnchorAt(Anchor.TopLeft, new Vector2(30f, 730f), new Vector2(250f, 100f));
        ProbeLook.Caption(s, card.Object, "panel", 34f, ProbeLook.Ink);
        var outlined = ProbeLook.RoundPanel(s, "Outlined", column, ProbeLook.PanelFill, 12f);
        outlined.AnchorAt(Anchor.TopLeft, new Vector2(300f, 730f), new Vector2(250f, 100f));
        outlined.BorderColor = ProbeLook.Accent;
        outlined.BorderWidth = 4f;
        ProbeLook.Caption(s, outlined.Object, "bordered", 34f, ProbeLook.Paper);
    }
}
