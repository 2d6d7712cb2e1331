/*
 * Checks the triangles RibbonBuilder makes from a line so that it shows as a flat band turned to
 * the eye. Each test sets up a LineRenderer, builds into a BakedMesh and reads back corner
 * positions, mostly through EdgesAt. They cover facing, width, local space and lines that give no
 * usable direction.
 */
using System.Numerics;
using Skycutter.Host;
using Skycutter.Platform;

namespace Skycutter.Tests.HostRendering;

public class RibbonBuilderTests
{
    /// <summary>
    /// The line's object stays at the origin unless a test moves it.
    /// </summary>
    private static LineRenderer Line(params Vector3[] points)
    {
        var line = new Scene("T").Create("String").Add<LineRenderer>();
        line.SetPositions(points);
        return line;
    }

    // The two edges at point i: corners 0 and 2 of segment i, or corners 1 and 5 of the last segment for the last point.
    private static (Vector3 Left, Vector3 Right) EdgesAt(BakedMesh baked, int point, int points) =>
        point < points - 1
            ? (baked.Positions[point * 6], baked.Positions[point * 6 + 2])
            : (baked.Positions[(points - 2) * 6 + 1], baked.Positions[(points - 2) * 6 + 5]);

    [Theory]
    [InlineData(0f, 0f, -10f)]
    [InlineData(0f, 10f, 0.5f)]
    [InlineData(7f, -3f, 4f)]
    public void AtEveryPointTheRibbonSpreadsAcrossTheViewAroundTheLine(float x, float y, float z)
    {
        var eye = new Vector3(x, y, z);
        var points = new[] { new Vector3(-2, 0, 0), new Vector3(0, 0.5f, 1f), new Vector3(2, 1, 0) };
        var baked = new BakedMesh();

        int count = new RibbonBuilder().Build(Line(points), eye, Vector3.UnitZ, orthographic: false, baked);

        // Three points make two segments of six corners.
        Assert.Equal(12, count);
        for (int i = 0; i < points.Length; i++)
        {
            var (left, right) = EdgesAt(baked, i, points.Length);
            // The line must run midway between the edges, and a zero dot product means the band
            // lies square to the direction of the eye.
            Assert.Equal(0f, Vector3.Distance((left + right) / 2f, points[i]), 4);
            Assert.Equal(0f, Vector3.Dot(Vector3.Normalize(right - left), Vector3.Normalize(eye - points[i])), 3);
        }
    }

    [Fact]
    public void WidthRunsFromStartToEndAcrossTheLine()
    {
        var line = Line(new Vector3(0, 0, 0), new Vector3(4, 0, 0));
        line.StartWidth = 0.2f;
        line.EndWidth = 1f;
        var baked = new BakedMesh();

        new RibbonBuilder().Build(line, new Vector3(2, 0, -10), Vector3.UnitZ, orthographic: false, baked);

        var (startLeft, startRight) = EdgesAt(baked, 0, 2);
        var (endLeft, endRight) = EdgesAt(baked, 1, 2);
        Assert.Equal(0.2f, Vector3.Distance(startLeft, startRight), 4);
        Assert.Equal(1f, Vector3.Distance(endLeft, endRight), 4);
    }

    [Fact]
    public void ALocalLineFollowsItsObject()
    {
        var line = Line(new Vector3(0, 0, 0), new Vector3(1, 0, 0));
        line.UseWorldSpace = false;
        line.Transform.Position = new Vector3(0, 5, 0);
        var baked = new BakedMesh();

        new RibbonBuilder().Build(line, new Vector3(0, 5, -10), Vector3.UnitZ, orthographic: false, baked);

        var (left, right) = EdgesAt(baked, 1, 2);
        // The local point (1, 0, 0) moves up by the object's 5.
        Assert.Equal(new Vector3(1, 5, 0), (left + right) / 2f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void FewerThanTwoPointsDrawNothing(int points)
    {
        var line = Line(new Vector3[points]);

        Assert.Equal(0, new RibbonBuilder().Build(line, Vector3.Zero, Vector3.UnitZ, orthographic: false, new BakedMesh()));
    }

    /// <summary>
    /// The first segment has no length and the second points straight away from the eye, so neither
    /// gives a sideways direction from a cross product; normalizing that zero vector would give
    /// NaN.
    /// </summary>
    [Fact]
    public void PointsOnTopOfEachOtherOrAimedAtTheEyeStayFinite()
    {
        var line = Line(new Vector3(0, 0, 5), new Vector3(0, 0, 5), new Vector3(0, 0, 10));
        var baked = new BakedMesh();

        int count = new RibbonBuilder().Build(line, Vector3.Zero, Vector3.UnitZ, orthographic: false, baked);

        // A NaN or infinity in one coordinate carries into the squared length, so a single check
        // covers all three.
        for (int i = 0; i < count; i++) Assert.True(float.IsFinite(baked.Positions[i].LengthSquared()), $"corner {i} is not finite");
    }
}
