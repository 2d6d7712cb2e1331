/*
 * Checks the mesh a LineRenderer bakes from its points and how its list of points reacts to
 * resizing and bad indices. Line makes a renderer with the given points, and BakeMesh then fills a
 * mesh the test supplies. Vertices come in pairs, one pair per point, set apart by the width
 * there, and are in world coordinates even for a local line.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Tests.Rendering;

public class LineRendererTests
{
    private static LineRenderer Line(params Vector3[] points)
    {
        var line = new Scene("T").Create("String").Add<LineRenderer>();
        line.SetPositions(points);
        return line;
    }

    [Fact]
    public void ATwoPointLineBakesAFlatRibbonSpanningItsPoints()
    {
        var start = new Vector3(1f, 0f, 0f);
        var end = new Vector3(1f, 3f, 4f);
        var line = Line(start, end);
        line.StartWidth = 0.2f;
        line.EndWidth = 0.4f;
        var mesh = new Mesh();

        line.BakeMesh(mesh);

        Assert.False(mesh.IsEmpty);
        Assert.Equal(4, mesh.Vertices.Length);
        // The middle of each pair must be the point itself, so the width is split evenly to both
        // sides.
        Assert.Equal(start, (mesh.Vertices[0] + mesh.Vertices[1]) / 2f);
        Assert.Equal(end, (mesh.Vertices[2] + mesh.Vertices[3]) / 2f);
        Assert.Equal(0.2f, Vector3.Distance(mesh.Vertices[0], mesh.Vertices[1]), 5);
        Assert.Equal(0.4f, Vector3.Distance(mesh.Vertices[2], mesh.Vertices[3]), 5);
        Assert.Equal(0f, (mesh.Vertices[1] - mesh.Vertices[0]).Y, 5);
        // The ribbon spreads along X only: half of the wider end, 0.2, on either side of x = 1.
        Assert.True(Vector3.Distance(new Vector3(0.8f, 0f, 0f), mesh.BoundsMin) < 1e-5f);
        Assert.True(Vector3.Distance(new Vector3(1.2f, 3f, 4f), mesh.BoundsMax) < 1e-5f);
        Assert.All(mesh.Triangles, i => Assert.InRange(i, 0, 3));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ALineOfFewerThanTwoPointsBakesAnEmptyMesh(int points)
    {
        var mesh = new Mesh();
        // The mesh is filled by a real line first, so finding it empty later shows that the bake
        // clears old contents.
        Line(Vector3.Zero, Vector3.UnitX).BakeMesh(mesh);
        var line = Line(new Vector3[points]);

        line.BakeMesh(mesh);

        Assert.True(mesh.IsEmpty);
        Assert.Empty(mesh.Vertices);
        Assert.Empty(mesh.Uvs);
    }

    [Fact]
    public void ALocalLineBakesInWorldCoordinates()
    {
        var line = Line(Vector3.Zero, new Vector3(0f, 0f, 2f));
        line.UseWorldSpace = false;
        line.Transform.Position = new Vector3(10f, 0f, 0f);
        line.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var mesh = new Mesh();

        line.BakeMesh(mesh);

        var far = (mesh.Vertices[2] + mesh.Vertices[3]) / 2f;
        // The 90° yaw turns the local end point (0, 0, 2) onto X, and the position adds 10, giving
        // 12.
        Assert.Equal(12f, far.X, 4);
        Assert.Equal(0f, far.Z, 4);
    }

    [Fact]
    public void PointsGrowShrinkAndRefuseIndicesOutsideTheLine()
    {
        var book = new LogBook();
        using var _ = Log.Bind(book);
        var line = Line(Vector3.One, new Vector3(2f));

        // Growing keeps the existing points and adds the new one at zero.
        line.PositionCount = 3;
        Assert.Equal(new[] { Vector3.One, new Vector3(2f), Vector3.Zero }, line.Positions.ToArray());
        line.PositionCount = 1;
        // Index 1 is past the end of a one-point line, so the write is dropped; the negative count
        // after it leaves the line as it was.
        line.SetPosition(1, new Vector3(9f));
        line.PositionCount = -2;

        Assert.Equal(new[] { Vector3.One }, line.Positions.ToArray());
        Assert.Equal(Vector3.Zero, line.GetPosition(1));
        // Three calls were out of range, counting the GetPosition above, and they leave two
        // entries.
        Assert.Equal(2, book.Entries.Count);
    }
}
