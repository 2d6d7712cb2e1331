using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// The shape a radial fill shows: a fan from the rectangle's centre that sweeps clockwise from the middle of
/// the origin edge, cut by the rectangle's edges. Points are in 0–1 of the rectangle, y downward, so they serve
/// as texture coordinates too.
/// </summary>
internal static class RadialFill
{
    /// <summary>The centre, the start, four corners and the end.</summary>
    public const int MaxPoints = 7;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>Writes the fan's points (centre first, then the edge in clockwise order); returns how many, 0 when nothing shows.</summary>
    public static int Outline(FillOrigin origin, float amount, Span<Vector2> into)
    {
        if (!(amount > 0f)) return 0;
        float sweep = MathF.Min(amount, 1f) * 360f;
        float start = origin switch
        {
            FillOrigin.Top => -90f,
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => 90f,
            _ => 180f,
        };
        int count = 0;
        into[count++] = Middle;
        into[count++] = OnEdge(start);
        // Seen from the middle of an edge, the corners lie 45°, 135°, 225° and 315° further round.
        for (float corner = 45f; corner < sweep; corner += 90f) into[count++] = OnEdge(start + corner);
        into[count++] = OnEdge(start + sweep);
        return count;
    }

    /// <summary>Where a ray from the centre at this angle (degrees, clockwise on screen from +x) leaves the rectangle.</summary>
    private static Vector2 OnEdge(float degrees)
    {
        float radians = degrees * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        float reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return Vector2.Clamp(Middle + direction * reach, Vector2.Zero, Vector2.One);
    }
}
