/*
 * Draws a widget by first settling its opacity and rectangle, including what the button holding it
 * does to them, and then choosing a routine by the widget's kind. Labels go through a cached text
 * block to TextPainter, images are drawn here from GPU textures, and most interactive controls are
 * handed to ControlPainter. The static Unit and HoldingButton are shared with WidgetLook and
 * WindowCover, which have to agree with the drawing about scale and about which button moves a
 * widget.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Skycutter.Platform;
using Image = Skycutter.Platform.Image;
using RenderTexture = Skycutter.Platform.RenderTexture;

namespace Skycutter.Host;

/// <summary>
/// Draws one widget of any kind in window pixels. What sits inside a button moves with it: it sinks while the
/// button is held and greys out while the button cannot be pressed.
/// </summary>
internal sealed class WidgetPainter
{
    /// <summary>How far a held button sinks onto its edge, in reference units.</summary>
    public const float PressDepth = 5f;

    private const float GreyedContentAlpha = 0.55f;
    /// <summary>
    /// A shared dummy value: in the table that uses it, only the presence of the key matters.
    /// </summary>
    private static readonly object Noted = new();

    private readonly GpuTextures _textures;
    private readonly TextPainter _text;
    private readonly ControlPainter _controls = new();
    /// <summary>
    /// Keyed weakly by label, so a block is reused from draw to draw but does not keep a discarded
    /// label alive.
    /// </summary>
    private readonly ConditionalWeakTable<Label, TextBlock> _labelText = new();
    private readonly ConditionalWeakTable<Label, object> _badSizeNoted = new();

    public WidgetPainter(GpuTextures textures, TextPainter text)
    {
        _textures = textures;
        _text = text;
    }

    public void Draw(Widget widget, float scale)
    {
        float alpha = widget.EffectiveAlpha;
        var rect = widget.ScreenRect;
        var holder = HoldingButton(widget);
        if (holder != null)
        {
            // Greying wins over sinking: content of a button that is not interactable stays in
            // place even if IsPressed is set. An alpha of 0.8 becomes 0.44; a press at a unit of 2
            // moves the content down 10 pixels.
            if (!holder.Interactable) alpha *= GreyedContentAlpha;
            else if (holder.IsPressed) rect = rect with { Y = rect.Y + PressDepth * Unit(scale, holder) };
        }
        // The negated comparisons also turn away NaN sizes, which a plain "<= 0" test would let
        // through.
        if (alpha <= 0f || !(rect.Width > 0f) || !(rect.Height > 0f)) return;
        var box = Shapes.Rect(rect);
        // Measured at the widget's own scale, whereas the sinking above uses the holding button's.
        float unit = Unit(scale, widget);
        switch (widget)
        {
            case Label label:
                DrawLabel(label, rect, alpha);
                break;
            case Image image:
                DrawImage(image, box, alpha);
                break;
            case Panel panel:
                Shapes.Rounded(box, panel.CornerRadius * unit, Shapes.Tint(panel.Color, alpha));
                Shapes.RoundedBorder(box, panel.CornerRadius * unit, panel.BorderWidth * unit, Shapes.Tint(panel.BorderColor, alpha));
                break;
            case Button button:
                _controls.DrawButton(button, box, unit, alpha);
                break;
            case Toggle toggle:
                _controls.DrawToggle(toggle, box, unit, alpha);
                break;
            case Slider slider:
                _controls.DrawSlider(slider, box, alpha);
                break;
            case Joystick joystick:
                _controls.DrawJoystick(joystick, box, scale, alpha);
                break;
            case TouchPanel touch:
                Shapes.Fill(box, Shapes.Tint(touch.Color, alpha));
                break;
        }
    }

    private void DrawLabel(Label label, WidgetRect rect, float alpha)
    {
        if (label.Content.IsEmpty) return;
        if (!float.IsFinite(label.FontSize) || label.FontSize <= 0f)
        {
            // The entry is not removed again, so a label is warned about once and not on every
            // draw, even if its size recovers and fails later.
            if (!_badSizeNoted.TryGetValue(label, out _))
            {
                _badSizeNoted.AddOrUpdate(label, Noted);
                Log.Warn($"label {label.Object.Name} has a type size of {label.FontSize}; it is not drawn");
            }
            return;
        }
        // A label being scaled down to nothing (a pop-in) is simply not drawn yet.
        int pixels = (int)MathF.Round(label.ScreenFontSize);
        // Round takes halves to the even number, so a size of 0.5 becomes 0 and is skipped, while
        // 0.6 is drawn at 1.
        if (pixels < 1) return;
        var block = _labelText.GetOrCreateValue(label);
        block.SetChars(label.Content, label.Revision);
        _text.Draw(block, rect, pixels, label.Bold, label.Wrap, label.HorizontalAlign, label.VerticalAlign, Shapes.Tint(label.Color, alpha));
    }

    private void DrawImage(Image image, Rectangle box, float alpha)
    {
        var color = Shapes.Tint(image.Color, alpha);
        if (color.A == 0) return;
        // An id of 0 from here on means a plain coloured image, with no texture to sample.
        uint textureId = 0;
        int width = 1, height = 1;
        bool flipped = false;
        Texture2D gpu = default;
        if (image.Texture != null)
        {
            gpu = _textures.For(image.Texture);
            // Without this return, a texture that has no GPU id would be painted as a solid block
            // of the image's colour.
            if (gpu.Id == 0) return;
            textureId = gpu.Id;
            width = gpu.Width;
            height = gpu.Height;
            // Render targets come out of the GPU bottom row first.
            flipped = image.Texture is RenderTexture;
        }
        if (image.Fill == FillMethod.Radial)
        {
            Span<Vector2> fan = stackalloc Vector2[RadialFill.MaxPoints];
            int count = RadialFill.Outline(image.FillOrigin, image.FillAmount, fan);
            Shapes.Fan(box, fan[..count], color, textureId, new WidgetRect(0f, 0f, 1f, 1f), flipped);
            return;
        }
        // The same fractions cut both the box and the texture, so a partly filled image is
        // cropped, not squeezed: a width of 0.25 covers 50 pixels of a 200 pixel box and reads 16
        // columns of a 64 column texture.
        var uv = image.FilledUv;
        var part = new Rectangle(box.X + uv.X * box.Width, box.Y + uv.Y * box.Height, uv.Width * box.Width, uv.Height * box.Height);
        if (part.Width <= 0f || part.Height <= 0f) return;
        if (textureId == 0)
        {
            Shapes.Fill(part, color);
            return;
        }
        // For a flipped source the rows are counted from the other end and the negative height
        // turns them over. The top quarter of a 100 row target starts at row 75 with a height of
        // -25.
        var source = flipped
            ? new Rectangle(uv.X * width, (1f - uv.Y - uv.Height) * height, uv.Width * width, -uv.Height * height)
            : new Rectangle(uv.X * width, uv.Y * height, uv.Width * width, uv.Height * height);
        Draw2D.Texture(gpu, source, part, color);
    }

    /// <summary>Pixels per reference unit at the widget's own scale, so a button popping in keeps its corners and depth.</summary>
    public static float Unit(float canvasScale, Widget widget)
    {
        var own = widget.LayoutScale;
        // The smaller axis decides, and Abs keeps a mirrored widget positive: a canvas scale of 2
        // with a layout scale of (0.5, -1) gives 1.
        return canvasScale * MathF.Min(MathF.Abs(own.X), MathF.Abs(own.Y));
    }

    /// <summary>The button this widget is drawn on (another widget of its object, or the nearest one above it).</summary>
    public static Button? HoldingButton(Widget widget)
    {
        var own = widget.Object.Get<Button>();
        // A button does not hold itself, so for a button the search goes on to its parents.
        if (own != null && own != widget) return own;
        if (widget.Object.Get<Canvas>() != null) return null;
        for (var t = widget.Transform.Parent; t != null; t = t.Parent)
        {
            // The button is looked for before the canvas, so one on the canvas's own object still
            // counts, but nothing above that canvas does.
            var button = t.Object.Get<Button>();
            if (button != null) return button;
            if (t.Object.Get<Canvas>() != null) return null;
        }
        return null;
    }
}
