/*
 * Turns each motif into a Shape: a function that takes a sail-space point and returns a signed
 * distance, negative inside. The single motifs scale their offsets by the size, add the centre and
 * join Sdf primitives; y points down, so negative offsets are higher up the sail. The repeating
 * patterns work out a distance from the point itself and have no outer edge of their own.
 */
using System.Numerics;

namespace Skycutter.Game;

/// <summary>The bigger shapes the kite skins are drawn from, in sail space.</summary>
public static class SkinMotifs
{
    public static Shape Heart(Vector2 centre, float size)
    {
        var lobes = Sdf.Circle(centre + new Vector2(-0.5f, -0.25f) * size, 0.52f * size)
            .Union(Sdf.Circle(centre + new Vector2(0.5f, -0.25f) * size, 0.52f * size));
        // The side corners lie on the lobes' circles: 0.2 below a lobe's centre the half-chord is
        // √(0.52² − 0.2²) = 0.48, and 0.5 + 0.48 = 0.98. Change these numbers together or the
        // outline gets a step.
        var point = Sdf.Polygon(centre + new Vector2(-0.98f, -0.05f) * size, centre + new Vector2(0.98f, -0.05f) * size,
            centre + new Vector2(0f, 1.15f) * size);
        return lobes.Union(point);
    }

    public static Shape Bolt(Vector2 centre, float size) => Sdf.Polygon(
        centre + new Vector2(0.12f, -0.62f) * size, centre + new Vector2(0.42f, -0.62f) * size,
        centre + new Vector2(0.12f, -0.08f) * size, centre + new Vector2(0.38f, -0.08f) * size,
        centre + new Vector2(-0.22f, 0.72f) * size, centre + new Vector2(-0.02f, 0.08f) * size,
        centre + new Vector2(-0.3f, 0.08f) * size);

    /// <summary>Round dots on a staggered grid.</summary>
    public static Shape Dots(float spacing, float radius) => p =>
    {
        float row = MathF.Floor(p.Y / spacing);
        // An odd row above the origin gives −1 here, so the test is against 0, not 1.
        float shift = row % 2f == 0f ? 0f : spacing * 0.5f;
        float x = p.X + shift;
        // With spacing 0.2, the point (0.08, 0.3) is in row 1, shifted by 0.1: 0.18 rounds to 0.2,
        // so its dot is at (0.1, 0.3).
        var nearest = new Vector2(MathF.Round(x / spacing) * spacing - shift, (row + 0.5f) * spacing);
        // Only the dot in the point's own row is measured, so a radius over half the spacing gets
        // cut off at the row's edges.
        return Vector2.Distance(p, nearest) - radius;
    };

    /// <summary>V-shaped bands pointing up the sail.</summary>
    public static Shape Chevrons(float period, float duty, float steepness = 0.8f)
    {
        var bands = Sdf.Stripes(Vector2.UnitY, period, duty);
        // Slanting the bands stretches them vertically; this turns the vertical distance back into
        // one across the band, about 0.78 at steepness 0.8.
        float scale = 1f / MathF.Sqrt(1f + steepness * steepness);
        return p => bands(new Vector2(0f, p.Y - MathF.Abs(p.X) * steepness)) * scale;
    }

    /// <summary>Rays fanning out from a point.</summary>
    public static Shape Rays(Vector2 centre, int count, float duty) => p =>
    {
        var d = p - centre;
        // The angle runs clockwise from straight up, counted in ray periods. Taking off half the
        // duty starts a ray at straight up: with 12 rays and duty 0.5 it covers 0° to 15°.
        float turn = MathF.Atan2(d.X, -d.Y) / MathF.Tau * count - duty * 0.5f;
        turn -= MathF.Round(turn);
        // Multiplying by the radius turns the angle into arc length, so edges stay equally sharp
        // far from the centre.
        return (MathF.Abs(turn) - duty * 0.5f) * MathF.Tau / count * d.Length();
    };

    /// <summary>An almond eye's white: the lens between two circles.</summary>
    public static Shape Almond(Vector2 centre, float halfWidth, float halfHeight)
    {
        // The circle through both corners and the lid's top: half-width 0.2 and half-height 0.1
        // give radius 0.25 and offset 0.15. The half-height must be above zero and no more than
        // the half-width, or the lens comes out shorter than asked.
        float radius = (halfWidth * halfWidth + halfHeight * halfHeight) / (2f * halfHeight);
        float offset = radius - halfHeight;
        return Sdf.Circle(centre + new Vector2(0f, offset), radius).Intersect(Sdf.Circle(centre - new Vector2(0f, offset), radius));
    }

    public static Shape Crown(Vector2 centre, float size) => Sdf.Polygon(
        centre + new Vector2(-0.5f, 0.3f) * size, centre + new Vector2(-0.55f, -0.35f) * size,
        centre + new Vector2(-0.25f, -0.05f) * size, centre + new Vector2(0f, -0.45f) * size,
        centre + new Vector2(0.25f, -0.05f) * size, centre + new Vector2(0.55f, -0.35f) * size,
        centre + new Vector2(0.5f, 0.3f) * size);

    public static Shape Skull(Vector2 centre, float size) =>
        Sdf.Circle(centre, 0.5f * size).Union(Sdf.Box(centre + new Vector2(0f, 0.42f) * size, new Vector2(0.28f, 0.2f) * size, 0.06f * size));

    public static Shape CrossBones(Vector2 centre, float size) =>
        Sdf.Segment(centre + new Vector2(-0.7f, -0.55f) * size, centre + new Vector2(0.7f, 0.55f) * size, 0.09f * size)
            .Union(Sdf.Segment(centre + new Vector2(0.7f, -0.55f) * size, centre + new Vector2(-0.7f, 0.55f) * size, 0.09f * size));

    /// <summary>Tongues of flame rising from the bottom of the sail up to about the baseline less the height.</summary>
    public static Shape Flames(float baseline, float height, float tongues) => p =>
        baseline - height * (0.5f + 0.5f * MathF.Sin(p.X * tongues + 0.6f)) * (1f - MathF.Abs(p.X)) - p.Y;
}
