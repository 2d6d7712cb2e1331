/*
 * Holds fixed RGBA colours, each channel 0–255, in readonly fields; Shapes.Fade and Shapes.Shade
 * derive variants by returning new colours, leaving these unchanged.
 */
using Raylib_cs;

namespace Skycutter.Host;

/// <summary>The colours the host draws with itself: one warm kite-orange accent over deep evening blues.</summary>
internal static class Palette
{
    public static readonly Color Accent = new(255, 128, 42, 255);
    public static readonly Color AccentDeep = new(214, 88, 18, 255);
    public static readonly Color Ink = new(20, 30, 54, 255);
    public static readonly Color Navy = new(31, 47, 86, 255);
    public static readonly Color NavyLight = new(48, 70, 122, 255);
    public static readonly Color Paper = new(255, 255, 255, 255);
    public static readonly Color Mist = new(200, 212, 234, 255);
    public static readonly Color Sunflower = new(255, 210, 63, 255);
    public static readonly Color Berry = new(220, 48, 92, 255);
    public static readonly Color Spar = new(92, 58, 30, 255);
    /// <summary>
    /// Alpha 120 of 255 lets about 53% of what lies beneath show through; Shapes.Fade multiplies
    /// it, so a quarter gives 30.
    /// </summary>
    public static readonly Color Shadow = new(8, 12, 24, 120);
}
