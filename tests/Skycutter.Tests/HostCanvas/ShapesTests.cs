using System.Numerics;
using Raylib_cs;
using Skycutter.Host;

namespace Skycutter.Tests.HostCanvas;

/// <summary>
/// A filled shape is cut into triangles that must cover its outline exactly once: a gap shows the scene through
/// it, an overlap blends a translucent panel twice, and a triangle turned the wrong way is culled.
/// </summary>
// Draw2D records into one list for the whole process, so the classes that record never run at the same time.
[Collection(nameof(Draw2D.Recording))]
public class ShapesTests
{
    [Theory]
    [InlineData("panel", 10.3f, 20.6f, 506f, 83f, 16f, 16f, 16f, 16f)]
    [InlineData("corners of their own, one square", 3.5f, 4f, 240f, 120f, 0f, 8f, 24f, 4f)]
    [InlineData("pill", 0f, 0f, 200f, 60f, 30f, 30f, 30f, 30f)]
    [InlineData("disc", 100.25f, 100.75f, 166f, 166f, 83f, 83f, 83f, 83f)]
    [InlineData("tiny corners", 0f, 0f, 40f, 30f, 1f, 1f, 1f, 1f)]
    public void ARoundedFillCoversItsOutlineOnceWithEveryTriangleTurnedTheSameWay(string shape, float x, float y, float width,
        float height, float topLeft, float topRight, float bottomRight, float bottomLeft)
    {
        var r = new Rectangle(x, y, width, height);
        var triangles = Recorded(() => Shapes.Rounded(r, topLeft, topRight, bottomRight, bottomLeft, Color.White, Color.Black));

        AssertCoversOnce(shape, triangles, r, r.Y, [topLeft, topRight, bottomRight, bottomLeft]);
    }

    [Theory]
    [InlineData(200.3f, 300.7f, 113f)]
    [InlineData(50f, 50f, 21f)]
    [InlineData(10.5f, 10.25f, 4f)]
    public void ACircleCoversItsDiscOnce(float x, float y, float radius)
    {
        var triangles = Recorded(() => Shapes.Circle(new Vector2(x, y), radius, Color.White));

        var box = new Rectangle(x - radius, y - radius, 2f * radius, 2f * radius);
        AssertCoversOnce($"circle r{radius}", triangles, box, box.Y, [radius, radius, radius, radius]);
    }

    [Fact]
    public void TheLowerPartOfARoundedPanelCoversItsOutlineOnce()
    {
        var r = new Rectangle(10f, 10f, 300f, 90f);
        var triangles = Recorded(() => Shapes.RoundedBelow(r, 20f, 40f, Color.White));

        AssertCoversOnce("below", triangles, r, 40f, [0f, 0f, 20f, 20f]);
    }

    /// <summary>
    /// Points a little way inside the true outline (its corners' arcs, which the fill follows within half a pixel)
    /// are covered by exactly one triangle, points outside by none; each triangle is turned the way raylib draws.
    /// </summary>
    private static void AssertCoversOnce(string shape, List<(Vector2 A, Vector2 B, Vector2 C)> triangles, Rectangle r, float fromY,
        float[] radii)
    {
        Assert.NotEmpty(triangles);
        // The outline runs clockwise on screen (y down) and raylib wants each triangle the other way round.
        foreach (var (a, b, c) in triangles) Assert.True(-Cross(a, b, c) >= -1e-2, $"{shape}: a triangle turns the wrong way");
        const float Step = 0.731f, Margin = 0.75f;
        // Offsets of their own along each axis keep the points off the inner edges, where neither triangle would claim them.
        for (float py = r.Y - 1.621f; py < r.Y + r.Height + 2f; py += Step)
        for (float px = r.X - 1.887f; px < r.X + r.Width + 2f; px += Step)
        {
            var p = new Vector2(px, py);
            float inside = Inside(p, r, fromY, radii);
            if (MathF.Abs(inside) < Margin) continue;
            int covered = triangles.Count(t => Contains(t, p));
            Assert.True(covered == (inside > 0 ? 1 : 0), $"{shape}: ({px}, {py}) is covered {covered} times");
        }
    }

    /// <summary>How far inside the rounded rectangle (cut at fromY) the point lies; negative outside.</summary>
    private static float Inside(Vector2 p, Rectangle r, float fromY, float[] radii)
    {
        float limit = MathF.Min(r.Width, r.Height) * 0.5f;
        float edge = MathF.Min(MathF.Min(p.X - r.X, r.X + r.Width - p.X), MathF.Min(p.Y - fromY, r.Y + r.Height - p.Y));
        Span<Vector2> centres =
        [
            new(r.X + radii[0], r.Y + radii[0]), new(r.X + r.Width - radii[1], r.Y + radii[1]),
            new(r.X + r.Width - radii[2], r.Y + r.Height - radii[2]), new(r.X + radii[3], r.Y + r.Height - radii[3]),
        ];
        for (int k = 0; k < 4; k++)
        {
            float radius = MathF.Min(radii[k], limit);
            var c = centres[k];
            bool beyondX = k is 0 or 3 ? p.X < c.X : p.X > c.X;
            bool beyondY = k is 0 or 1 ? p.Y < c.Y : p.Y > c.Y;
            if (radius > 0f && beyondX && beyondY) edge = MathF.Min(edge, radius - Vector2.Distance(p, c));
        }
        return edge;
    }

    private static bool Contains((Vector2 A, Vector2 B, Vector2 C) t, Vector2 p)
    {
        double ab = Cross(t.A, t.B, p), bc = Cross(t.B, t.C, p), ca = Cross(t.C, t.A, p);
        return Cross(t.A, t.B, t.C) != 0 && ((ab > 0 && bc > 0 && ca > 0) || (ab < 0 && bc < 0 && ca < 0));
    }

    private static List<(Vector2 A, Vector2 B, Vector2 C)> Recorded(Action draw)
    {
        var list = new DrawList();
        Draw2D.Recording = list;
        try
        {
            draw();
        }
        finally
        {
            Draw2D.Recording = null;
        }
        var corners = new List<Vector2>();
        foreach (var op in list.Vertices)
            if (op.Kind == VertexKind.Vertex) corners.Add(new Vector2(op.X, op.Y));
        var triangles = new List<(Vector2, Vector2, Vector2)>();
        // raylib draws a quad as two triangles, the second of them often flat.
        for (int q = 0; q + 3 < corners.Count; q += 4)
        {
            triangles.Add((corners[q], corners[q + 1], corners[q + 2]));
            triangles.Add((corners[q], corners[q + 2], corners[q + 3]));
        }
        return triangles;
    }

    private static double Cross(Vector2 a, Vector2 b, Vector2 c) =>
        (double)(b.X - a.X) * (c.Y - a.Y) - (double)(b.Y - a.Y) * (c.X - a.X);
}
