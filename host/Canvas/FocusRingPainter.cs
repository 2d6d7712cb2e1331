using Raylib_cs;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// The keyboard and gamepad focus: a rounded ring in the accent colour just outside the focused widget, with a
/// thin white edge inside it so it reads on the orange buttons too, breathing gently so the eye finds it.
/// </summary>
internal static class FocusRingPainter
{
    private const float Gap = 9f;
    private const float Breath = 4f;
    private const float Width = 7f;
    private const float EdgeWidth = 3f;
    private const float BreathsPerSecond = 0.8f;

    /// <summary>Draws the ring around a widget's screen rectangle; the corner radius and unit are in window pixels.</summary>
    public static void Draw(Rectangle target, float cornerRadius, float unit)
    {
        float breath = 0.5f + 0.5f * MathF.Sin((float)Raylib.GetTime() * BreathsPerSecond * MathF.Tau);
        float gap = (Gap + Breath * breath) * unit;
        var ring = Shapes.Inset(target, -gap);
        float radius = cornerRadius + gap;
        Shapes.RoundedBorder(Shapes.Inset(ring, -Width * unit * 0.5f), radius + Width * unit * 0.5f, Width * unit * 1.5f,
            Shapes.Fade(Palette.Shadow, 0.6f));
        Shapes.RoundedBorder(ring, radius, Width * unit, Palette.Accent);
        Shapes.RoundedBorder(Shapes.Inset(ring, Width * unit), MathF.Max(0f, radius - Width * unit), EdgeWidth * unit, Palette.Paper);
    }

    /// <summary>The corner radius a widget is drawn with, in reference units.</summary>
    public static float CornerOf(InteractiveWidget widget) => widget switch
    {
        Button button => button.CornerRadius,
        Toggle toggle => toggle.CornerRadius,
        _ => MathF.Min(widget.CanvasRect.Width, widget.CanvasRect.Height) * 0.5f,
    };
}
