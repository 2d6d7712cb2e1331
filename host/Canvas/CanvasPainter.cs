using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// Draws widget canvases, advertisement overlays and the frame-time line in window pixels. Steady frames
/// allocate nothing: text is decoded and laid out only when it changes, numbers go through reused buffers.
/// </summary>
public sealed class CanvasPainter : IDisposable
{
    private const float FrameTimeSize = 22f;
    private const float SaveBannerSize = 24f;
    private const float NoteSize = 30f;
    private const float NoteBottom = 70f;

    private readonly FontBook _fonts;
    private readonly TextPainter _text;
    private readonly WidgetPainter _widgets;
    private readonly AdOverlayPainter _ads;
    private readonly WindowCover _coverTest = new();
    private readonly CanvasPlan _plan = new();
    private readonly FoldShader _fold = new();
    private readonly CanvasCache _cache = new();
    private readonly GpuTextures _textures;
    private readonly List<Canvas> _canvases = new();
    private readonly TextBlock _frameTime = new();
    private readonly TextBlock _saveBanner = new();
    private string? _saveProblem;
    private string _saveBannerText = "";
    private readonly TextBlock _note = new();
    private InputSystem? _input;
    private Widget? _cover;

    public CanvasPainter(GpuTextures textures)
    {
        _textures = textures;
        _fonts = FontBook.Take();
        _text = new TextPainter(_fonts);
        _widgets = new WidgetPainter(textures, _text);
        _ads = new AdOverlayPainter(_text);
    }

    /// <summary>
    /// Finds the top-most widget that hides the whole window, before anything of the frame is drawn; true when
    /// there is one. The next <see cref="Draw"/> starts from it, since nothing beneath it can be seen.
    /// </summary>
    public bool FindCover(Scene scene)
    {
        _cover = null;
        var screen = ScreenSize;
        Canvas.InDrawOrder(scene, _canvases);
        for (int c = 0; c < _canvases.Count; c++)
        {
            var canvas = _canvases[c];
            if (!canvas.IsActiveAndEnabled) continue;
            float scale = canvas.Scale;
            var widgets = canvas.VisibleWidgets();
            for (int i = 0; i < widgets.Count; i++)
                if (_coverTest.Hides(widgets[i], scale, screen)) _cover = widgets[i];
        }
        return _cover != null;
    }

    /// <summary>What the canvases found by <see cref="FindCover"/> paint opaque, in window pixels.</summary>
    public void FindOpaque(List<Rectangle> into)
    {
        for (int c = 0; c < _canvases.Count; c++)
        {
            var canvas = _canvases[c];
            if (!canvas.IsActiveAndEnabled) continue;
            float scale = canvas.Scale;
            var widgets = canvas.VisibleWidgets();
            for (int i = 0; i < widgets.Count; i++) _coverTest.OpaqueParts(widgets[i], scale, into);
        }
    }

    /// <summary>Every canvas of the scene, lowest sort order first, each in hierarchy order, from the cover found for this frame up.</summary>
    public void Draw(Scene scene)
    {
        _fonts.NextFrame();
        Canvas.InDrawOrder(scene, _canvases);
        var cover = _cover;
        _cover = null;
        if (cover != null && !Shows(cover)) cover = null;
        _plan.Build(_canvases, cover, ScreenSize, cover != null && _fold.Ready, _coverTest);
        if (cover != null && _cache.Begin(_plan.Steps, _textures))
        {
            if (_cache.Dirty.Width > 0f)
            {
                _cache.BeginRedraw();
                DrawSteps(redrawOnly: true);
                _cache.EndRedraw();
            }
            _cache.Show();
        }
        else
        {
            _cache.Forget();
            DrawSteps(redrawOnly: false);
        }
        _input = scene.Runtime?.Input;
        DrawWidgetFocus();
    }

    private void DrawSteps(bool redrawOnly)
    {
        var steps = _plan.Steps;
        bool blending = true;
        for (int i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            if (step.Left || (redrawOnly && !_cache.Touches(i))) continue;
            _fold.Use(step.Fold);
            // What is opaque all over need not read back the pixels it replaces.
            if (step.Opaque == blending) blending = SetBlending(!step.Opaque);
            _widgets.Draw(step.Widget, step.Scale);
        }
        _fold.Use(ColourFold.None);
        if (!blending) SetBlending(true);
    }

    private static bool SetBlending(bool on)
    {
        Draw2D.Opaque(!on);
        return on;
    }

    /// <summary>Whether the widget is still among those a canvas draws (the frame may have changed since the cover was found).</summary>
    private bool Shows(Widget widget)
    {
        for (int c = 0; c < _canvases.Count; c++)
        {
            if (!_canvases[c].IsActiveAndEnabled) continue;
            var widgets = _canvases[c].VisibleWidgets();
            for (int i = 0; i < widgets.Count; i++)
                if (widgets[i] == widget) return true;
        }
        return false;
    }

    public void DrawAdOverlays(HouseAdService ads)
    {
        var shown = ShownPart.Now();
        _ads.Draw(ads, ScreenSize, shown);
        if (_input is not { ShowsFocus: true } || !_input.TryGetOverlayFocus(out _) || ads.Card is not { } card) return;
        float scale = Canvas.ScaleFor(ScreenSize);
        // Where the card's close button is drawn, in the part of the window the monitor shows; it is a disc
        // filling most of its square.
        var close = card.CloseButton(new WidgetRect(shown.X / scale, shown.Y / scale, shown.Width / scale, shown.Height / scale));
        var button = new Rectangle(close.X * scale, close.Y * scale, close.Width * scale, close.Height * scale);
        var disc = Shapes.Inset(button, button.Width * 0.1f);
        FocusRingPainter.Draw(disc, disc.Width * 0.5f, scale);
    }

    /// <summary>What <see cref="DrawAdOverlays"/> will paint opaque over the window this frame, in window pixels.</summary>
    public void FindOpaqueOverlays(HouseAdService ads, List<Rectangle> into) => AdOverlayPainter.OpaqueAreas(ads, ScreenSize, ShownPart.Now(), into);

    private void DrawWidgetFocus()
    {
        if (_input is not { ShowsFocus: true, FocusedWidget: { } focused }) return;
        var canvas = focused.Canvas;
        if (canvas == null) return;
        var own = focused.LayoutScale;
        float unit = canvas.Scale * MathF.Min(MathF.Abs(own.X), MathF.Abs(own.Y));
        FocusRingPainter.Draw(Shapes.Rect(focused.ScreenRect), FocusRingPainter.CornerOf(focused) * unit, canvas.Scale);
    }

    /// <summary>A small "16.7 ms" line in the top left corner, readable over any scene; below the banner while one shows.</summary>
    public void DrawFrameTime(float milliseconds, HouseAdService? ads)
    {
        if (!float.IsFinite(milliseconds)) return;
        Span<char> chars = stackalloc char[16];
        if (!MathF.Max(0f, milliseconds).TryFormat(chars, out int length, "0.0", CultureInfo.InvariantCulture)) return;
        " ms".CopyTo(chars[length..]);
        _frameTime.SetChars(chars[..(length + 3)]);

        float scale = Canvas.ScaleFor(ScreenSize);
        int pixels = Math.Max(12, (int)MathF.Round(FrameTimeSize * scale));
        float pad = pixels * 0.45f;
        float top = (ads == null ? 0f : AdOverlayPainter.StripBottom(ads, Canvas.SizeFor(ScreenSize))) * scale;
        // Laid out in the same box it is drawn in, so drawing finds the layout done.
        var box = new WidgetRect(2f * pad, top + 1.5f * pad, pixels * 12f, pixels);
        _frameTime.Arrange(_fonts.Regular, box.Width, box.Height, pixels, wrap: false);
        var back = new Rectangle(pad, top + pad, _frameTime.Line(0).Width + 2f * pad, pixels + pad);
        Shapes.Rounded(back, pixels * 0.35f, Shapes.Fade(Palette.Ink, 0.75f));
        _text.Draw(_frameTime, box, pixels, false, false, HorizontalAlign.Left, VerticalAlign.Middle, Palette.Paper);
    }

    /// <summary>
    /// A strip along the bottom edge saying that progress is not being saved and why, over every screen and
    /// every overlay, for as long as that lasts.
    /// </summary>
    public void DrawSaveBanner(string problem, bool memoryOnly)
    {
        if (!ReferenceEquals(problem, _saveProblem))
        {
            _saveProblem = problem;
            _saveBannerText = memoryOnly
                ? $"Progress is not being saved: {problem}. This run keeps it until the game closes."
                : $"Progress cannot be saved: {problem}. Trying again…";
        }
        _saveBanner.SetText(_saveBannerText);
        var screen = ScreenSize;
        float scale = Canvas.ScaleFor(screen);
        int pixels = Math.Max(12, (int)MathF.Round(SaveBannerSize * scale));
        float height = pixels * 3f;
        float pad = pixels * 0.3f;
        var box = new WidgetRect(pad, screen.Y - height + pad, screen.X - 2f * pad, height - 2f * pad);
        Draw2D.Rectangle(new Rectangle(0f, screen.Y - height, screen.X, height), Shapes.Fade(Palette.Berry, 0.92f));
        _text.Draw(_saveBanner, box, pixels, true, true, HorizontalAlign.Center, VerticalAlign.Middle, Palette.Paper);
    }

    /// <summary>The window's note in a dark pill near the bottom centre, over everything, ads included.</summary>
    public void DrawNote(WindowNote note)
    {
        if (note.Text is not { } text) return;
        var screen = ScreenSize;
        float scale = Canvas.ScaleFor(screen);
        int pixels = Math.Max(12, (int)MathF.Round(NoteSize * scale));
        float pad = pixels * 0.7f;
        float width = MathF.Max(pixels, screen.X - 4f * pad);
        _note.SetText(text);
        float height = pixels * 1.4f;
        // Laid out in the same box it is drawn in (centred across the window), so drawing finds the layout done.
        _note.Arrange(_fonts.Regular, width, height, pixels, wrap: false);
        float textWidth = MathF.Min(width, _note.Line(0).Width);
        var back = new Rectangle((screen.X - textWidth) * 0.5f - pad, screen.Y - NoteBottom * scale - height - pad, textWidth + 2f * pad,
            height + pad);
        float alpha = note.Opacity;
        Shapes.Rounded(back, back.Height * 0.5f, Shapes.Fade(Palette.Ink, 0.85f * alpha));
        var box = new WidgetRect(2f * pad, back.Y + pad * 0.5f, width, height);
        _text.Draw(_note, box, pixels, false, false, HorizontalAlign.Center, VerticalAlign.Middle, Shapes.Fade(Palette.Paper, alpha));
    }

    private static Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public void Dispose()
    {
        _cache.Dispose();
        _fold.Dispose();
        _fonts.Dispose();
    }
}
