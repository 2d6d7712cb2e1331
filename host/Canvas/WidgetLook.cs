/*
 * Turns a widget into a hash of the values its drawing depends on, and into a rectangle that
 * bounds where that drawing can land. The hash takes in placement and the canvas step, then the
 * state of the button holding the widget, then the fields of the widget's own kind. Both results
 * lean on the holding button and press depth that WidgetPainter draws with, so a change to the
 * drawing there has to be matched here.
 */
using Skycutter.Platform;
using Image = Skycutter.Platform.Image;
using RenderTexture = Skycutter.Platform.RenderTexture;

namespace Skycutter.Host;

/// <summary>
/// What a widget looks like now, as far as the painters draw it: one value that changes whenever its pixels may,
/// and the part of the window its pixels can reach. Whatever a painter reads must be named here.
/// </summary>
internal static class WidgetLook
{
    // Glyphs and rounded edges may stray a pixel or two past a widget's own rectangle.
    private const float Margin = 4f;

    /// <summary>
    /// Unequal results prove a change, while equal ones can in rare cases be a collision. HashCode
    /// is seeded per process, so results compare only within one run.
    /// </summary>
    public static int Of(Widget widget, float scale, in CanvasPlan.Step step, GpuTextures textures)
    {
        var look = new HashCode();
        look.Add(widget.GetType());
        look.Add(widget.ScreenRect);
        look.Add(widget.LayoutScale);
        look.Add(widget.EffectiveAlpha);
        look.Add(scale);
        look.Add(step.Fold);
        look.Add(step.Opaque);
        look.Add(step.Left);
        // Pressing or disabling a button moves or greys what sits on it without touching those
        // widgets' own fields, so its state is hashed with theirs.
        var holder = WidgetPainter.HoldingButton(widget);
        if (holder != null)
        {
            look.Add(holder.Interactable);
            look.Add(holder.IsPressed);
            look.Add(holder.LayoutScale);
        }
        switch (widget)
        {
            case Label label:
                // Stands for the text, which is not hashed itself: an edit that left Revision
                // alone would go unnoticed here.
                look.Add(label.Revision);
                look.Add(label.FontSize);
                look.Add(label.ScreenFontSize);
                look.Add(label.Color);
                look.Add(label.Bold);
                look.Add(label.Wrap);
                look.Add(label.HorizontalAlign);
                look.Add(label.VerticalAlign);
                break;
            case Image image:
                look.Add(image.Color);
                look.Add(image.Fill);
                look.Add(image.FillOrigin);
                look.Add(image.FillAmount);
                look.Add(image.FilledUv);
                AddTexture(ref look, image.Texture, textures);
                break;
            case Panel panel:
                look.Add(panel.Color);
                look.Add(panel.CornerRadius);
                look.Add(panel.BorderColor);
                look.Add(panel.BorderWidth);
                break;
            case Button button:
                look.Add(button.CurrentColor);
                look.Add(button.CornerRadius);
                look.Add(button.Interactable);
                look.Add(button.IsPressed);
                look.Add(button.IsHovered);
                break;
            case Toggle toggle:
                look.Add(toggle.CurrentColor);
                look.Add(toggle.CheckColor);
                look.Add(toggle.CornerRadius);
                look.Add(toggle.Interactable);
                look.Add(toggle.IsOn);
                look.Add(toggle.IsPressed);
                break;
            case Slider slider:
                look.Add(slider.TrackColor);
                look.Add(slider.FillColor);
                look.Add(slider.HandleColor);
                look.Add(slider.ShowHandle);
                look.Add(slider.Normalized);
                look.Add(slider.Interactable);
                look.Add(slider.IsHovered);
                break;
            case Joystick stick:
                look.Add(stick.Enabled);
                look.Add(stick.Color);
                look.Add(stick.KnobColor);
                look.Add(stick.Knob != null);
                look.Add(stick.KnobOffset);
                break;
            case TouchPanel touch:
                look.Add(touch.Color);
                break;
        }
        return look.ToHashCode();
    }

    /// <summary>The window pixels the widget's drawing can touch: its rectangle, where a held button sinks to, a slider's knob.</summary>
    public static WidgetRect Reach(Widget widget, float scale)
    {
        var rect = widget.ScreenRect;
        float grow = Margin;
        float below = 0f;
        var holder = WidgetPainter.HoldingButton(widget);
        // Counted whether or not the button is pressed, so the area already has room for the sunk
        // position.
        if (holder != null) below = WidgetPainter.PressDepth * WidgetPainter.Unit(scale, holder);
        switch (widget)
        {
            case Button:
                below = WidgetPainter.PressDepth * WidgetPainter.Unit(scale, widget);
                break;
            case Slider or Toggle:
                grow += rect.Height;
                break;
            case Joystick:
                // The longer side is added all round: a 100 by 80 stick grows by 104 pixels each
                // way.
                grow += MathF.Max(rect.Width, rect.Height);
                break;
        }
        // The top moves up by grow alone, so the extra height all falls below. With grow 4, below
        // 5 and a height of 40, the area is 58 high and ends 14 pixels under the widget.
        return new WidgetRect(rect.X - grow, rect.Y - grow, rect.Width + 2f * grow, rect.Height + 2f * grow + 2f * below);
    }

    private static void AddTexture(ref HashCode look, Texture? texture, GpuTextures textures)
    {
        // The reference tells one texture from another, and Version tells when the same one has
        // changed. A null still adds an entry, so gaining or losing a texture alters the hash.
        look.Add(texture);
        if (texture == null) return;
        look.Add(texture.Version);
        if (texture is RenderTexture target) look.Add(textures.Drawn(target));
    }
}
