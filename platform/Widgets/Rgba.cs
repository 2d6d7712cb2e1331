/*
 * Holds a colour as four floats, stored as given; tinting, blending and changing the alpha each
 * return a new value and leave their operands as they were.
 */
using System.Numerics;

namespace Skycutter.Platform;

/// <summary>A colour: red, green, blue and alpha, each 0–1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1f, 1f, 1f);
    public static readonly Rgba Black = new(0f, 0f, 0f);
    /// <summary>
    /// Black at zero alpha, so a blend halfway to White gives 0.5 in all four components, a grey
    /// and not a faint white.
    /// </summary>
    public static readonly Rgba Clear = new(0f, 0f, 0f, 0f);
    public static readonly Rgba Gray = new(0.5f, 0.5f, 0.5f);
    public static readonly Rgba Red = new(1f, 0f, 0f);
    public static readonly Rgba Green = new(0f, 1f, 0f);
    public static readonly Rgba Blue = new(0f, 0f, 1f);
    public static readonly Rgba Yellow = new(1f, 1f, 0f);

    /// <summary>A colour from 0xRRGGBB, with the given alpha.</summary>
    public static Rgba FromHex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public Rgba WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Component-wise product: a tint applied to a colour.</summary>
    public static Rgba operator *(Rgba a, Rgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        // Keeps the blend between its two ends: a t of -2 acts as 0 and returns a.
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public Vector4 ToVector4() => new(R, G, B, A);
}
