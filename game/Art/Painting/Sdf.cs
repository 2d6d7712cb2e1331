using System.Numerics;

namespace Skycutter.Game;

/// <summary>A shape as a signed distance: negative inside, positive outside, zero on the edge.</summary>
public delegate float Shape(Vector2 point);

/// <summary>
/// Signed-distance shapes and their combinations, for <see cref="Painter"/>. Distances in the painter's units;
/// the painter turns the distance at each pixel into edge coverage, which is what makes the edges smooth.
/// </summary>
public static class Sdf
{
    public static Shape Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    public static Shape Box(Vector2 centre, Vector2 half, float cornerRadius = 0f) => p =>
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(cornerRadius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - cornerRadius;
    };

    /// <summary>A capsule: every point within the radius of the segment.</summary>
    public static Shape Segment(Vector2 a, Vector2 b, float radius) => p =>
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - radius;
    };

    /// <summary>Any simple polygon, its corners in either order.</summary>
    public static Shape Polygon(params Vector2[] corners)
    {
        var v = (Vector2[])corners.Clone();
        return p =>
        {
            float best = Vector2.DistanceSquared(p, v[0]);
            bool inside = false;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var edge = v[j] - v[i];
                var w = p - v[i];
                float t = Math.Clamp(Vector2.Dot(w, edge) / MathF.Max(edge.LengthSquared(), 1e-12f), 0f, 1f);
                best = MathF.Min(best, (w - edge * t).LengthSquared());
                if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < v[i].X + edge.X * (p.Y - v[i].Y) / edge.Y) inside = !inside;
            }
            float d = MathF.Sqrt(best);
            return inside ? -d : d;
        };
    }

    /// <summary>A star of the given number of points; the first points straight up (−y).</summary>
    public static Shape Star(Vector2 centre, float outer, float inner, int points, float turnDegrees = 0f)
    {
        var corners = new Vector2[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            float angle = (turnDegrees / 360f + (float)i / corners.Length) * MathF.Tau;
            float r = i % 2 == 0 ? outer : inner;
            corners[i] = centre + new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * r;
        }
        return Polygon(corners);
    }

    /// <summary>Everything on the side of the line away from the normal (the normal points out of the shape).</summary>
    public static Shape HalfPlane(Vector2 through, Vector2 outward)
    {
        var n = Vector2.Normalize(outward);
        return p => Vector2.Dot(p - through, n);
    }

    /// <summary>
    /// Parallel bands across a direction: a band every period, duty the share of each period it covers,
    /// phase shifting them along the direction (in periods). Wave bends the bands sideways into ripples.
    /// </summary>
    public static Shape Stripes(Vector2 across, float period, float duty = 0.5f, float phase = 0f, float wave = 0f, float waveLength = 1f)
    {
        var n = Vector2.Normalize(across);
        var along = new Vector2(-n.Y, n.X);
        return p =>
        {
            float t = (Vector2.Dot(p, n) + wave * MathF.Sin(Vector2.Dot(p, along) * MathF.Tau / waveLength)) / period + phase - duty * 0.5f;
            t -= MathF.Round(t);
            return (MathF.Abs(t) - duty * 0.5f) * period;
        };
    }

    /// <summary>A checkerboard of square cells; the cell at the origin's lower right is inside.</summary>
    public static Shape Checks(float cell, Vector2 offset = default)
    {
        var columns = Stripes(Vector2.UnitX, 2f * cell, 0.5f, -offset.X / (2f * cell));
        var rows = Stripes(Vector2.UnitY, 2f * cell, 0.5f, -offset.Y / (2f * cell));
        return p =>
        {
            float x = columns(p), y = rows(p);
            float d = MathF.Min(MathF.Abs(x), MathF.Abs(y));
            return (x < 0f) == (y < 0f) ? -d : d;
        };
    }

    public static Shape Union(this Shape a, Shape b) => p => MathF.Min(a(p), b(p));
    public static Shape Intersect(this Shape a, Shape b) => p => MathF.Max(a(p), b(p));
    public static Shape Subtract(this Shape a, Shape b) => p => MathF.Max(a(p), -b(p));

    /// <summary>The shape grown (positive) or shrunk (negative) by a distance, rounding its corners.</summary>
    public static Shape Grow(this Shape a, float by) => p => a(p) - by;

    /// <summary>A line of the given width along the shape's edge.</summary>
    public static Shape Outline(this Shape a, float width) => p => MathF.Abs(a(p)) - width * 0.5f;

    /// <summary>The shape turned about a point (degrees, clockwise on the picture).</summary>
    public static Shape Turned(this Shape a, Vector2 about, float degrees)
    {
        float c = MathF.Cos(-degrees * MathF.PI / 180f), s = MathF.Sin(-degrees * MathF.PI / 180f);
        return p =>
        {
            var d = p - about;
            return a(about + new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c));
        };
    }

    /// <summary>The shape mirrored left to right about a vertical line.</summary>
    public static Shape Mirrored(this Shape a, float x = 0f) => p => a(new Vector2(2f * x - p.X, p.Y));
}
