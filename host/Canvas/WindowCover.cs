using System.Numerics;
using Skycutter.Platform;
using Image = Skycutter.Platform.Image;
using RenderTexture = Skycutter.Platform.RenderTexture;

namespace Skycutter.Host;

/// <summary>Tells the widgets that hide the whole window, so that nothing beneath them need be drawn.</summary>
internal sealed class WindowCover
{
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
                if (image.Fill == FillMethod.Radial || Shapes.Tint(image.Color).A != 255) return false;
                if (image.Texture != null && (image.Texture is RenderTexture || !_opaque.IsOpaque(image.Texture))) return false;
                return Spans(image.FilledScreenRect, screen);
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
    /// How much of what lies beneath a plain black shade over the whole window shows through it (1 − its
    /// opacity), or 1 when the widget is no such shade. Over an opaque cover the shade is the same as the cover
    /// drawn that much darker.
    /// </summary>
    public float ShadeOver(Widget widget, float scale, Vector2 screen)
    {
        if (widget is not Panel panel || WidgetPainter.HoldingButton(widget) != null) return 1f;
        var color = Shapes.Tint(panel.Color, widget.EffectiveAlpha);
        bool plain = color is { R: 0, G: 0, B: 0 } && (panel.BorderWidth <= 0f || Shapes.Tint(panel.BorderColor, widget.EffectiveAlpha).A == 0) &&
                     panel.CornerRadius * WidgetPainter.Unit(scale, panel) < 0.5f && Spans(panel.ScreenRect, screen);
        return plain ? 1f - color.A / 255f : 1f;
    }

    private static bool Spans(WidgetRect r, Vector2 screen) =>
        r.X <= 0.5f && r.Y <= 0.5f && r.X + r.Width >= screen.X - 0.5f && r.Y + r.Height >= screen.Y - 0.5f;
}
