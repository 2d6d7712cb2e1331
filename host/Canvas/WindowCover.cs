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

    private static bool Spans(WidgetRect r, Vector2 screen) =>
        r.X <= 0.5f && r.Y <= 0.5f && r.X + r.Width >= screen.X - 0.5f && r.Y + r.Height >= screen.Y - 0.5f;
}
