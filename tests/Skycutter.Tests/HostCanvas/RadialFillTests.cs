/*
 * Checks the outline RadialFill makes for a partly filled rectangle, in unit coordinates with y
 * running down. The points form a fan: the centre first, then the edge points from the middle of
 * the origin's edge, clockwise through the corners passed, to where the sweep ends. Outline here
 * wraps the call and returns just the points written.
 */
using System.Numerics;
using Skycutter.Host;
using Skycutter.Platform;

namespace Skycutter.Tests.HostCanvas;

public class RadialFillTests
{
    private static Vector2[] Outline(FillOrigin origin, float amount)
    {
        // The caller supplies the buffer, and the returned count says how much of it was used.
        var points = new Vector2[RadialFill.MaxPoints];
        int count = RadialFill.Outline(origin, amount, points);
        return points[..count];
    }

    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }

    [Theory]
    // origin, amount, the edge points after the centre as x,y pairs
    [InlineData(FillOrigin.Top, 0.25f, new[] { 0.5f, 0f, 1f, 0f, 1f, 0.5f })]
    [InlineData(FillOrigin.Right, 0.25f, new[] { 1f, 0.5f, 1f, 1f, 0.5f, 1f })]
    [InlineData(FillOrigin.Bottom, 0.125f, new[] { 0.5f, 1f, 0f, 1f })]
    [InlineData(FillOrigin.Left, 0.5f, new[] { 0f, 0.5f, 0f, 0f, 1f, 0f, 1f, 0.5f })]
    [InlineData(FillOrigin.Top, 1f, new[] { 0.5f, 0f, 1f, 0f, 1f, 1f, 0f, 1f, 0f, 0f, 0.5f, 0f })]
    public void TheFanSweepsClockwiseFromTheMiddleOfTheOriginEdge(FillOrigin origin, float amount, float[] edge)
    {
        var points = Outline(origin, amount);

        // One centre plus the listed pairs. A full turn from the top gives seven points, because
        // the last edge point repeats the first to close the fan.
        Assert.Equal(1 + edge.Length / 2, points.Length);
        Near(new Vector2(0.5f, 0.5f), points[0]);
        for (int i = 0; i < edge.Length / 2; i++) Near(new Vector2(edge[2 * i], edge[2 * i + 1]), points[1 + i]);
    }

    [Fact]
    public void ASweepBetweenCornersEndsWhereItsAngleLeavesTheRectangle()
    {
        // 30° clockwise from the top: tan 30° × 0.5 to the right of the middle of the top edge.
        var points = Outline(FillOrigin.Top, 30f / 360f);

        // No corner is passed before 45°, so just the centre, the start and the end remain. The
        // end lies at x = 0.5 + 0.5 × 0.577, about 0.789.
        Assert.Equal(3, points.Length);
        Near(new Vector2(0.5f + 0.5f * MathF.Tan(MathF.PI / 6f), 0f), points[2]);
    }

    /// <summary>
    /// NaN has a case of its own because it fails every comparison, so a guard written as amount
    /// &lt;= 0 would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void NothingShowsWithoutAPositiveAmount(float amount)
    {
        Assert.Empty(Outline(FillOrigin.Top, amount));
    }
}
