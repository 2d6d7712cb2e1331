using System.Numerics;
using Raylib_cs;
using Skycutter.Platform;
using Image = Skycutter.Platform.Image;
using RenderTexture = Skycutter.Platform.RenderTexture;

namespace Skycutter.Host;

/// <summary>
/// Tells the widgets that hide the whole window, so that nothing beneath them need be drawn, the plain layers
/// over all of it that can be folded into what lies beneath, and the widgets that leave nothing of it showing through.
/// </summary>
internal sealed class WindowCover
{
    // Below this many pixels a widget is not worth its own batch to be drawn without blending.
    private const float OpaqueArea = 4f * 64f * 64f;

    private readonly OpaqueTextures _opaque = new();

    /// <summary>
    /// True when the widget, drawn now, leaves nothing beneath it to be seen in a window of this size: an opaque
    /// picture, plain rectangle or square-cornered panel over all of it. What a button holds moves with it, so never counts.
    /// </summary>
    public bool Hides(Widget widget, float scale, Vector2 screen)
    {
        if (widget.EffectiveAlpha < 1f || WidgetPainter.HoldingButton(widget) != null) return false;
        switch (widget)
        {
            case Image image:
                return Shapes.Tint(image.Color).A == 255 && OpaqueFill(image) && Spans(image.FilledScreenRect, screen);
            case Panel panel:
                return Shapes.Tint(panel.Color).A == 255 && panel.CornerRadius * WidgetPainter.Unit(scale, panel) < 0.5f &&
                       Spans(panel.ScreenRect, screen);
            case TouchPanel touch:
                return Shapes.Tint(touch.Color).A == 255 && Spans(touch.ScreenRect, screen);
            default:
                return false;
        }
    }

    /// <summary>
    /// True when the widget is a plain layer of one colour over the whole window (no border, square corners):
    /// what it does to the window is the same as drawing everything beneath it through <see cref="ColourFold.Layer"/>.
    /// </summary>
    public bool Layer(Widget widget, float scale, Vector2 screen, out Color colour)
    {
        colour = default;
        if (WidgetPainter.HoldingButton(widget) != null) return false;
        float alpha = widget.EffectiveAlpha;
        switch (widget)
        {
            case Panel panel:
                colour = Shapes.Tint(panel.Color, alpha);
                return (panel.BorderWidth <= 0f || Shapes.Tint(panel.BorderColor, alpha).A == 0) &&
                       panel.CornerRadius * WidgetPainter.Unit(scale, panel) < 0.5f && Spans(panel.ScreenRect, screen);
            case TouchPanel touch:
                colour = Shapes.Tint(touch.Color, alpha);
                return Spans(touch.ScreenRect, screen);
            case Image { Texture: null } image:
                colour = Shapes.Tint(image.Color, alpha);
                return image.Fill != FillMethod.Radial && Spans(image.FilledScreenRect, screen);
            default:
                return false;
        }
    }

    /// <summary>
    /// True when the widget is an opaque picture over the whole window, faded to this opacity: laid on a plain
    /// cover, it is the picture drawn opaque and folded toward the cover's colour.
    /// </summary>
    public bool FadedPicture(Widget widget, Vector2 screen, out float opacity)
    {
        opacity = 0f;
        if (widget is not Image { Texture: not null } image || WidgetPainter.HoldingButton(widget) != null) return false;
        opacity = Shapes.Tint(image.Color, widget.EffectiveAlpha).A / 255f;
        return opacity > 0f && OpaqueFill(image) && Spans(image.FilledScreenRect, screen);
    }

    /// <summary>
    /// True when every pixel the widget draws is opaque and it is large enough that drawing it without blending
    /// pays (the driver then need not read what lies beneath, nor shade what it hides).
    /// </summary>
    public bool DrawsOpaque(Widget widget)
    {
        if (widget.EffectiveAlpha < 1f || WidgetPainter.HoldingButton(widget) != null) return false;
        var rect = widget.ScreenRect;
        if (rect.Width * rect.Height < OpaqueArea) return false;
        return widget switch
        {
            Panel panel => Shapes.Tint(panel.Color).A == 255 && (panel.BorderWidth <= 0f || Shapes.Tint(panel.BorderColor).A == 255),
            Image image => Shapes.Tint(image.Color).A == 255 && OpaqueFill(image),
            TouchPanel touch => Shapes.Tint(touch.Color).A == 255,
            _ => false,
        };
    }

    /// <summary>The window-pixel rectangles a widget drawn <see cref="DrawsOpaque"/> paints opaque, a pixel inside its edges.</summary>
    public void OpaqueParts(Widget widget, float scale, List<Rectangle> into)
    {
        // A button's face is opaque where its colour is, though a hovered one is drawn blended for its rim.
        if (widget is Button button && button.EffectiveAlpha >= 1f && WidgetPainter.HoldingButton(button) == null &&
            Shapes.Tint(button.CurrentColor).A == 255)
        {
            var (face, radius) = ControlPainter.Face(button, Shapes.Rect(button.ScreenRect), WidgetPainter.Unit(scale, button));
            if (face.Width * face.Height >= OpaqueArea) Shapes.SquareParts(face, radius, into);
            return;
        }
        if (!DrawsOpaque(widget)) return;
        var r = widget.ScreenRect;
        switch (widget)
        {
            case Panel panel:
                Shapes.SquareParts(Shapes.Rect(r), panel.CornerRadius * WidgetPainter.Unit(scale, panel), into);
                break;
            case Image image:
                var uv = image.FilledUv;
                Shapes.SquareParts(new Rectangle(r.X + uv.X * r.Width, r.Y + uv.Y * r.Height, uv.Width * r.Width, uv.Height * r.Height), 0f, into);
                break;
            case TouchPanel:
                Shapes.SquareParts(Shapes.Rect(r), 0f, into);
                break;
        }
    }

    private bool OpaqueFill(Image image) =>
        image.Fill != FillMethod.Radial && (image.Texture == null || image.Texture is not RenderTexture && _opaque.IsOpaque(image.Texture));

    private static bool Spans(WidgetRect r, Vector2 screen) =>
        r.X <= 0.5f && r.Y <= 0.5f && r.X + r.Width >= screen.X - 0.5f && r.Y + r.Height >= screen.Y - 0.5f;
}
