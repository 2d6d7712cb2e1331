using System.Numerics;
using Raylib_cs;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// The 2D primitives the interface is drawn with, in window pixels. Rounded shapes are built here rather than by
/// raylib so fills, gradients and borders share one outline and never leave seams.
/// </summary>
internal static class Shapes
{
    private const int MaxCornerSegments = 16;
    private const int MaxPathPoints = 4 * (MaxCornerSegments + 1);
    private const int MaxCircleSegments = 96;
    private const float Degrees = MathF.PI / 180f;

    public static Color Tint(Rgba color, float alpha = 1f) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A * alpha));

    public static Color Fade(Color color, float alpha) =>
        new(color.R, color.G, color.B, (byte)Math.Clamp(color.A * alpha + 0.5f, 0f, 255f));

    /// <summary>Darker toward black below 1, lighter toward white above 1; the alpha stays.</summary>
    public static Color Shade(Color color, float factor)
    {
        if (factor > 1f) return Mix(color, new Color((byte)255, (byte)255, (byte)255, color.A), factor - 1f);
        factor = MathF.Max(factor, 0f);
        return new Color((byte)(color.R * factor + 0.5f), (byte)(color.G * factor + 0.5f), (byte)(color.B * factor + 0.5f), color.A);
    }

    private static Color Mix(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        static byte Lerp(byte x, byte y, float t) => (byte)(x + (y - x) * t + 0.5f);
        return new Color(Lerp(a.R, b.R, t), Lerp(a.G, b.G, t), Lerp(a.B, b.B, t), Lerp(a.A, b.A, t));
    }

    public static Rectangle Rect(WidgetRect r) => new(r.X, r.Y, r.Width, r.Height);

    public static Rectangle Inset(Rectangle r, float by) =>
        new(r.X + by, r.Y + by, MathF.Max(0f, r.Width - 2f * by), MathF.Max(0f, r.Height - 2f * by));

    public static Rectangle Moved(Rectangle r, float dx, float dy) => new(r.X + dx, r.Y + dy, r.Width, r.Height);

    /// <summary>
    /// The square parts of a rounded rectangle filled opaque, a pixel inside its edges: across between its
    /// corners and down between them (the whole of it with square corners), or what a disc or pill holds.
    /// </summary>
    public static void SquareParts(Rectangle r, float radius, List<Rectangle> into)
    {
        var inside = Inset(r, 1f);
        if (inside.Width <= 0f || inside.Height <= 0f) return;
        radius = MathF.Min(MathF.Max(radius, 0f), MathF.Min(r.Width, r.Height) * 0.5f);
        if (radius < 0.5f)
        {
            into.Add(inside);
            return;
        }
        bool across = inside.Height > 2f * radius, down = inside.Width > 2f * radius;
        if (across) into.Add(inside with { Y = inside.Y + radius, Height = inside.Height - 2f * radius });
        if (down) into.Add(inside with { X = inside.X + radius, Width = inside.Width - 2f * radius });
        // Round all along one side (a pill, a disc): the rectangle whose corners touch the quarter circles.
        if (!across || !down) into.Add(Inset(inside, radius * (1f - MathF.Sqrt(0.5f))));
    }

    public static void Fill(Rectangle r, Color color)
    {
        if (color.A == 0 || r.Width <= 0f || r.Height <= 0f) return;
        Draw2D.Rectangle(r, color);
    }

    public static void Rounded(Rectangle r, float radius, Color color) => Rounded(r, radius, radius, radius, radius, color, color);

    public static void RoundedGradient(Rectangle r, float radius, Color top, Color bottom) =>
        Rounded(r, radius, radius, radius, radius, top, bottom);

    /// <summary>A rectangle with its own radius at each corner (top left, top right, bottom right, bottom left), shaded top to bottom.</summary>
    public static void Rounded(Rectangle r, float topLeft, float topRight, float bottomRight, float bottomLeft, Color top, Color bottom)
    {
        if ((top.A == 0 && bottom.A == 0) || r.Width <= 0f || r.Height <= 0f) return;
        if (topLeft < 0.5f && topRight < 0.5f && bottomRight < 0.5f && bottomLeft < 0.5f)
        {
            Draw2D.GradientV((int)MathF.Round(r.X), (int)MathF.Round(r.Y), (int)MathF.Round(r.Width), (int)MathF.Round(r.Height), top, bottom);
            return;
        }
        Span<Vector2> path = stackalloc Vector2[MaxPathPoints];
        Span<int> corners = stackalloc int[4];
        int count = RoundedPath(r, topLeft, topRight, bottomRight, bottomLeft, path, corners);
        FillPath(path[..count], corners, r, top, bottom);
    }

    /// <summary>
    /// The part of a rounded rectangle below a line across it, from where its lower corners begin down: the same
    /// pixels there as the whole shape, without those above.
    /// </summary>
    public static void RoundedBelow(Rectangle r, float radius, float fromY, Color color)
    {
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) * 0.5f);
        fromY = MathF.Max(fromY, r.Y);
        if (color.A == 0 || r.Width <= 0f || r.Y + r.Height - fromY <= 0f) return;
        Span<Vector2> path = stackalloc Vector2[MaxPathPoints];
        // The two ends of the cut are runs of one point each, then the two lower corners.
        Span<int> runs = stackalloc int[4];
        (runs[0], runs[1], runs[2]) = (0, 1, 2);
        path[0] = new Vector2(r.X, fromY);
        path[1] = new Vector2(r.X + r.Width, fromY);
        int count = Corner(new Vector2(r.X + r.Width, r.Y + r.Height), -1f, -1f, radius, 0f, 0, path, 2);
        runs[3] = count;
        count = Corner(new Vector2(r.X, r.Y + r.Height), 1f, -1f, radius, 90f, 0, path, count);
        FillPath(path[..count], runs, new Rectangle(r.X, fromY, r.Width, r.Y + r.Height - fromY), color, color);
    }

    /// <summary>
    /// Fills a convex path running clockwise on screen, made of runs of points along its corners (each run starts at
    /// the index given), shaded top to bottom. Each corner's sliver between its chord and its arc is cut in halves
    /// and halves again, and the polygon of the runs' ends is crossed from side to side: few and short inner
    /// edges, where a fan from the middle would send every slice across the whole shape and the software
    /// rasterizer would shade the blocks along each. Any cut of the same outline covers the same pixels once.
    /// </summary>
    private static void FillPath(ReadOnlySpan<Vector2> path, ReadOnlySpan<int> runStarts, Rectangle r, Color top, Color bottom)
    {
        Span<int> ends = stackalloc int[2 * runStarts.Length];
        int endCount = 0;
        for (int k = 0; k < runStarts.Length; k++)
        {
            int first = runStarts[k], last = (k + 1 < runStarts.Length ? runStarts[k + 1] : path.Length) - 1;
            ends[endCount++] = first;
            if (last > first) ends[endCount++] = last;
        }
        Draw2D.BeginQuads(path.Length - 2, 0);
        for (int k = 0; k < runStarts.Length; k++)
            Sliver(path, runStarts[k], (k + 1 < runStarts.Length ? runStarts[k + 1] : path.Length) - 1, r, top, bottom);
        int low = 0, high = endCount - 1;
        for (bool front = true; high - low >= 2; front = !front)
        {
            if (front) Slice(path, ends[low], ends[++low], ends[high], r, top, bottom);
            else Slice(path, ends[low], ends[--high], ends[high + 1], r, top, bottom);
        }
        Draw2D.EndQuads();
    }

    /// <summary>The part of a corner between the chord from its first to its last point and its arc.</summary>
    private static void Sliver(ReadOnlySpan<Vector2> path, int first, int last, Rectangle r, Color top, Color bottom)
    {
        if (last - first < 2) return;
        int middle = (first + last) / 2;
        Slice(path, first, middle, last, r, top, bottom);
        Sliver(path, first, middle, r, top, bottom);
        Sliver(path, middle, last, r, top, bottom);
    }

    /// <summary>One triangle of the path's points, given in the path's order, as a quad whose last corner repeats.</summary>
    private static void Slice(ReadOnlySpan<Vector2> path, int a, int b, int c, Rectangle r, Color top, Color bottom)
    {
        // The path runs clockwise on screen; raylib wants the other way round.
        Vertex(path[a], Mix(top, bottom, (path[a].Y - r.Y) / r.Height));
        Vertex(path[c], Mix(top, bottom, (path[c].Y - r.Y) / r.Height));
        var bColor = Mix(top, bottom, (path[b].Y - r.Y) / r.Height);
        Vertex(path[b], bColor);
        Vertex(path[b], bColor);
    }

    /// <summary>A border of this thickness inside the rounded rectangle's edge.</summary>
    public static void RoundedBorder(Rectangle r, float radius, float thickness, Color color)
    {
        if (color.A == 0 || thickness <= 0f || r.Width <= 0f || r.Height <= 0f) return;
        thickness = MathF.Min(thickness, MathF.Min(r.Width, r.Height) * 0.5f);
        radius = MathF.Min(MathF.Max(radius, 0f), MathF.Min(r.Width, r.Height) * 0.5f);
        float inner = MathF.Max(0f, radius - thickness);
        Span<Vector2> outside = stackalloc Vector2[MaxPathPoints];
        Span<Vector2> inside = stackalloc Vector2[MaxPathPoints];
        // Both paths get the outer corner's segment count so their points pair up.
        int segments = CornerSegments(radius);
        Span<int> corners = stackalloc int[4];
        int count = RoundedPath(r, radius, radius, radius, radius, outside, corners, segments);
        RoundedPath(Inset(r, thickness), inner, inner, inner, inner, inside, corners, segments);
        Draw2D.BeginQuads(count, 0);
        Draw2D.Color(color);
        for (int i = 0; i < count; i++)
        {
            int j = (i + 1) % count;
            // outside i → outside j → inside j → inside i runs clockwise on screen; it is sent the other way round.
            Point(inside[i]);
            Point(inside[j]);
            Point(outside[j]);
            Point(outside[i]);
        }
        Draw2D.EndQuads();
    }

    /// <summary>
    /// A disc through the points raylib's own circle has (its angles summed the same way, two steps at a time), so
    /// it covers the same pixels, cut as a rounded fill is: four quarters of slivers and the slices across them.
    /// </summary>
    public static void Circle(Vector2 centre, float radius, Color color)
    {
        if (color.A == 0 || radius <= 0f) return;
        int segments = Segments(radius);
        float step = 360f / segments;
        Span<Vector2> path = stackalloc Vector2[MaxCircleSegments + 1];
        float angle = 0f;
        for (int i = 0; i <= segments; i += 2)
        {
            path[i] = OnCircle(centre, radius, angle);
            if (i + 1 <= segments) path[i + 1] = OnCircle(centre, radius, angle + step);
            angle += step * 2f;
        }
        Span<int> quarters = stackalloc int[4];
        for (int k = 0; k < 4; k++) quarters[k] = k * segments / 4;
        var box = new Rectangle(centre.X - radius, centre.Y - radius, 2f * radius, 2f * radius);
        FillPath(path[..(segments + 1)], quarters, box, color, color);
    }

    private static Vector2 OnCircle(Vector2 centre, float radius, float degrees) =>
        new(centre.X + MathF.Cos(Degrees * degrees) * radius, centre.Y + MathF.Sin(Degrees * degrees) * radius);

    /// <summary>An arc of a ring; angles in degrees clockwise from the right (−90 is the top).</summary>
    public static void Ring(Vector2 centre, float inner, float outer, float fromDegrees, float toDegrees, Color color)
    {
        if (color.A == 0 || outer <= 0f || toDegrees <= fromDegrees) return;
        int segments = Math.Max(4, (int)(Segments(outer) * (toDegrees - fromDegrees) / 360f));
        Draw2D.Ring(centre, inner, outer, fromDegrees, toDegrees, segments, color);
    }

    public static void Line(Vector2 from, Vector2 to, float thickness, Color color)
    {
        if (color.A == 0 || thickness <= 0f) return;
        Draw2D.Line(from, to, thickness, color);
    }

    /// <summary>A thick polyline with round joints, so bends do not show notches.</summary>
    public static void Polyline(ReadOnlySpan<Vector2> points, float thickness, Color color)
    {
        for (int i = 1; i < points.Length; i++) Line(points[i - 1], points[i], thickness, color);
        for (int i = 1; i < points.Length - 1; i++) Circle(points[i], thickness * 0.5f, color);
    }

    /// <summary>A filled triangle in any winding.</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        if (color.A == 0) return;
        if (Cross(a, b, c) > 0f) (b, c) = (c, b);
        Draw2D.Triangle(a, b, c, color);
    }

    /// <summary>A fan (centre first) of 0–1 points mapped onto the rectangle; textured when a texture id is given.</summary>
    public static void Fan(Rectangle r, ReadOnlySpan<Vector2> unitPoints, Color color, uint textureId, WidgetRect uv, bool flipV)
    {
        if (unitPoints.Length < 3 || color.A == 0) return;
        Draw2D.BeginQuads(unitPoints.Length - 2, textureId);
        Draw2D.Color(color);
        for (int i = 1; i + 1 < unitPoints.Length; i++)
        {
            TexturedVertex(r, unitPoints[0], uv, flipV);
            TexturedVertex(r, unitPoints[i + 1], uv, flipV);
            TexturedVertex(r, unitPoints[i], uv, flipV);
            TexturedVertex(r, unitPoints[i], uv, flipV);
        }
        Draw2D.EndQuads();
    }

    /// <summary>Layered, fading copies below a shape: a cheap soft shadow.</summary>
    public static void SoftShadow(Rectangle r, float radius, float spread, float drop, Color color)
    {
        const int Layers = 4;
        for (int i = Layers; i >= 1; i--)
        {
            float grow = spread * i / Layers;
            var layer = new Rectangle(r.X - grow, r.Y - grow + drop, r.Width + 2f * grow, r.Height + 2f * grow);
            Rounded(layer, radius + grow, Fade(color, 1f / Layers));
        }
    }

    private static void TexturedVertex(Rectangle r, Vector2 unit, WidgetRect uv, bool flipV)
    {
        float u = uv.X + unit.X * uv.Width;
        float v = uv.Y + unit.Y * uv.Height;
        Draw2D.TexCoord(u, flipV ? 1f - v : v);
        Draw2D.Vertex(r.X + unit.X * r.Width, r.Y + unit.Y * r.Height);
    }

    private static void Vertex(Vector2 p, Color color)
    {
        Draw2D.Color(color);
        Draw2D.Vertex(p.X, p.Y);
    }

    private static void Point(Vector2 p) => Draw2D.Vertex(p.X, p.Y);

    /// <summary>The outline clockwise on screen from the top left corner; where each corner's points begin goes into the four starts.</summary>
    private static int RoundedPath(Rectangle r, float topLeft, float topRight, float bottomRight, float bottomLeft, Span<Vector2> into,
        Span<int> starts, int segments = 0)
    {
        float limit = MathF.Min(r.Width, r.Height) * 0.5f;
        int count = 0;
        starts[0] = count;
        count = Corner(new Vector2(r.X, r.Y), 1f, 1f, MathF.Min(topLeft, limit), 180f, segments, into, count);
        starts[1] = count;
        count = Corner(new Vector2(r.X + r.Width, r.Y), -1f, 1f, MathF.Min(topRight, limit), 270f, segments, into, count);
        starts[2] = count;
        count = Corner(new Vector2(r.X + r.Width, r.Y + r.Height), -1f, -1f, MathF.Min(bottomRight, limit), 0f, segments, into, count);
        starts[3] = count;
        count = Corner(new Vector2(r.X, r.Y + r.Height), 1f, -1f, MathF.Min(bottomLeft, limit), 90f, segments, into, count);
        return count;
    }

    /// <summary>A quarter circle inside the corner, clockwise on screen from the given angle.</summary>
    private static int Corner(Vector2 corner, float inwardX, float inwardY, float radius, float fromDegrees, int segments, Span<Vector2> into, int count)
    {
        if (segments <= 0) segments = CornerSegments(radius);
        var centre = corner + new Vector2(inwardX * radius, inwardY * radius);
        for (int i = 0; i <= segments; i++)
        {
            float radians = (fromDegrees + 90f * i / segments) * (MathF.PI / 180f);
            into[count++] = centre + new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * radius;
        }
        return count;
    }

    private static int CornerSegments(float radius) => Math.Clamp((int)MathF.Ceiling(radius / 2.5f), 2, MaxCornerSegments);

    private static int Segments(float radius) => Math.Clamp((int)MathF.Ceiling(radius * 0.9f), 16, MaxCircleSegments);

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static byte ToByte(float channel) => (byte)Math.Clamp(channel * 255f + 0.5f, 0f, 255f);
}
