using System.Numerics;
using Skycutter.Host;
using Skycutter.Platform;

namespace Skycutter.Tests.HostRendering;

public class RibbonBuilderTests
{
    private static LineRenderer Line(params Vector3[] points)
    {
        var line = new Scene("T").Create("String").Add<LineRenderer>();
        line.SetPositions(points);
        return line;
    }

    [Theory]
    [InlineData(0f, 0f, -10f)]
    [InlineData(0f, 10f, 0.5f)]
    [InlineData(7f, -3f, 4f)]
    public void EveryTriangleFacesTheEye(float x, float y, float z)
    {
        var eye = new Vector3(x, y, z);
        var line = Line(new Vector3(-2, 0, 0), new Vector3(0, 0.5f, 1f), new Vector3(2, 1, 0));
        var baked = new BakedMesh();

        int count = new RibbonBuilder().Build(line, eye, Vector3.UnitZ, orthographic: false, baked);

        Assert.Equal(12, count);
        for (int t = 0; t < count; t += 3)
        {
            var a = baked.Positions[t];
            var normal = Vector3.Normalize(Vector3.Cross(baked.Positions[t + 1] - a, baked.Positions[t + 2] - a));
            var toEye = Vector3.Normalize(eye - (a + baked.Positions[t + 1] + baked.Positions[t + 2]) / 3f);
            Assert.True(MathF.Abs(Vector3.Dot(normal, toEye)) > 0.9f, $"triangle {t / 3} is turned away from the eye");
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

        // Corners 0 and 2 are the two edges at the start; 4 and 5 the two at the end.
        Assert.Equal(0.2f, Vector3.Distance(baked.Positions[0], baked.Positions[2]), 4);
        Assert.Equal(1f, Vector3.Distance(baked.Positions[4], baked.Positions[5]), 4);
        Assert.Equal(0f, baked.Positions[5].X - 4f, 4);
    }

    [Fact]
    public void ALocalLineFollowsItsObject()
    {
        var line = Line(new Vector3(0, 0, 0), new Vector3(1, 0, 0));
        line.UseWorldSpace = false;
        line.Transform.Position = new Vector3(0, 5, 0);
        var baked = new BakedMesh();

        new RibbonBuilder().Build(line, new Vector3(0, 5, -10), Vector3.UnitZ, orthographic: false, baked);

        Assert.Equal(5f, (baked.Positions[0].Y + baked.Positions[2].Y) / 2f, 4);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void FewerThanTwoPointsDrawNothing(int points)
    {
        var line = Line(new Vector3[points]);

        Assert.Equal(0, new RibbonBuilder().Build(line, Vector3.Zero, Vector3.UnitZ, orthographic: false, new BakedMesh()));
    }

    [Fact]
    public void PointsOnTopOfEachOtherOrAimedAtTheEyeStayFinite()
    {
        var line = Line(new Vector3(0, 0, 5), new Vector3(0, 0, 5), new Vector3(0, 0, 10));
        var baked = new BakedMesh();

        int count = new RibbonBuilder().Build(line, Vector3.Zero, Vector3.UnitZ, orthographic: false, baked);

        for (int i = 0; i < count; i++) Assert.True(float.IsFinite(baked.Positions[i].LengthSquared()), $"corner {i} is not finite");
    }
}
