using System.Numerics;
using Raylib_cs;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>The looks of the controls: raised buttons that sink when held, boxes and switches, sliders and the stick.</summary>
internal sealed class ControlPainter
{
    private const float GreyedAlpha = 0.55f;

    /// <param name="unit">Pixels per reference unit at this widget's scale.</param>
    public void DrawButton(Button button, Rectangle box, float unit, float alpha)
    {
        var color = Shapes.Tint(button.CurrentColor, alpha);
        float radius = button.CornerRadius * unit;
        if (button.Interactable)
        {
            float depth = WidgetPainter.PressDepth * unit;
            // The darker edge beneath makes it read as something to press; a held button sits down on it.
            var edge = Shapes.Moved(box, 0f, depth);
            var edgeColor = Shapes.Shade(color, 0.6f);
            float corner = MathF.Min(radius, MathF.Min(box.Width, box.Height) * 0.5f);
            // An opaque face hides the edge down to where its own lower corners begin, and all of it once held down.
            if (color.A < 255 || corner < 0.5f) Shapes.Rounded(edge, radius, edgeColor);
            else if (!button.IsPressed) Shapes.RoundedBelow(edge, radius, box.Y + box.Height - corner, edgeColor);
            if (button.IsPressed) box = edge;
        }
        Shapes.Rounded(box, radius, color);
        if (button.Interactable && button.IsHovered && !button.IsPressed)
            Shapes.RoundedBorder(box, radius, MathF.Max(1.5f, 4f * unit), Shapes.Fade(Palette.Paper, 0.6f * alpha * color.A / 255f));
    }

    /// <summary>Where a button's face is drawn and the radius of its corners, held down or not (see <see cref="DrawButton"/>).</summary>
    public static (Rectangle Face, float Radius) Face(Button button, Rectangle box, float unit)
    {
        float radius = button.CornerRadius * unit;
        return (button.Interactable && button.IsPressed ? Shapes.Moved(box, 0f, WidgetPainter.PressDepth * unit) : box, radius);
    }

    /// <summary>A check box, or a sliding switch when the rectangle is clearly wider than tall.</summary>
    public void DrawToggle(Toggle toggle, Rectangle box, float unit, float alpha)
    {
        // A toggle held on is the chosen one of its group: it reads as chosen, at full strength, not as switched off.
        if (!toggle.Interactable && !toggle.IsOn) alpha *= GreyedAlpha;
        var color = Shapes.Tint(toggle.CurrentColor, alpha);
        if (toggle.IsPressed) color = Shapes.Shade(color, 0.88f);
        var mark = Shapes.Tint(toggle.CheckColor, alpha);
        if (box.Width > box.Height * 1.5f)
        {
            DrawSwitch(toggle.IsOn, box, color, mark);
            return;
        }
        Shapes.Rounded(box, toggle.CornerRadius * unit, color);
        if (!toggle.IsOn) return;
        float side = MathF.Min(box.Width, box.Height);
        var corner = new Vector2(box.X + (box.Width - side) * 0.5f, box.Y + (box.Height - side) * 0.5f);
        Span<Vector2> tick =
        [
            corner + new Vector2(0.24f, 0.53f) * side,
            corner + new Vector2(0.43f, 0.72f) * side,
            corner + new Vector2(0.77f, 0.31f) * side,
        ];
        Shapes.Polyline(tick, side * 0.12f, mark);
    }

    public void DrawSlider(Slider slider, Rectangle box, float alpha)
    {
        if (!slider.Interactable) alpha *= GreyedAlpha;
        float height = box.Height;
        float trackHeight = slider.ShowHandle ? MathF.Max(2f, height * 0.42f) : height;
        var track = new Rectangle(box.X, box.Y + (height - trackHeight) * 0.5f, box.Width, trackHeight);
        Shapes.Rounded(track, trackHeight * 0.5f, Shapes.Tint(slider.TrackColor, alpha));
        float filled = slider.Normalized * box.Width;
        if (filled > 0f)
            Shapes.Rounded(track with { Width = filled }, trackHeight * 0.5f, Shapes.Tint(slider.FillColor, alpha));
        if (!slider.ShowHandle) return;
        // The knob's centre sits where a pointer would set this value.
        var centre = new Vector2(box.X + filled, box.Y + height * 0.5f);
        float radius = height * (slider.IsHovered && slider.Interactable ? 0.56f : 0.5f);
        var handle = Shapes.Tint(slider.HandleColor, alpha);
        Shapes.Circle(centre + new Vector2(0f, height * 0.08f), radius, Shapes.Fade(Palette.Shadow, alpha));
        Shapes.Circle(centre, radius, handle);
        Shapes.Circle(centre, radius * 0.38f, Shapes.Tint(slider.FillColor, alpha));
    }

    public void DrawJoystick(Joystick stick, Rectangle box, float scale, float alpha)
    {
        if (!stick.Enabled) alpha *= GreyedAlpha;
        var centre = new Vector2(box.X + box.Width * 0.5f, box.Y + box.Height * 0.5f);
        float radius = MathF.Min(box.Width, box.Height) * 0.5f;
        var pad = Shapes.Tint(stick.Color, alpha);
        Shapes.Circle(centre, radius, pad);
        Shapes.Ring(centre, radius - MathF.Max(2f, radius * 0.06f), radius, 0f, 360f, Shapes.Fade(Palette.Paper, 0.5f * alpha));
        var arrow = Shapes.Fade(Palette.Paper, 0.55f * alpha);
        for (int i = 0; i < 4; i++)
        {
            float angle = i * MathF.PI * 0.5f;
            var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var across = new Vector2(-along.Y, along.X);
            var tip = centre + along * radius * 0.86f;
            var back = centre + along * radius * 0.72f;
            Shapes.Triangle(tip, back + across * radius * 0.1f, back - across * radius * 0.1f, arrow);
        }
        if (stick.Knob != null) return;
        var knob = centre + stick.KnobOffset * scale;
        float knobRadius = radius * 0.42f;
        Shapes.Circle(knob + new Vector2(0f, knobRadius * 0.12f), knobRadius, Shapes.Fade(Palette.Shadow, alpha));
        Shapes.Circle(knob, knobRadius, Shapes.Tint(stick.KnobColor, alpha));
    }

    private static void DrawSwitch(bool on, Rectangle box, Color color, Color mark)
    {
        float radius = box.Height * 0.5f;
        Shapes.Rounded(box, radius, on ? mark : Shapes.Shade(color, 0.72f));
        float knobRadius = radius * 0.8f;
        float x = on ? box.X + box.Width - radius : box.X + radius;
        var centre = new Vector2(x, box.Y + radius);
        Shapes.Circle(centre + new Vector2(0f, radius * 0.08f), knobRadius, Shapes.Fade(Palette.Shadow, color.A / 255f));
        Shapes.Circle(centre, knobRadius, color);
    }
}
