using Skycutter.Host;

namespace Skycutter.Tests.HostRendering;

public class DomeSpanTests
{
    [Theory]
    [InlineData(256)]
    [InlineData(SkyPainter.CloudSize)]
    public void EveryTexelALookUpReadsIsBakedAndTheCornersAreLeftOut(int size)
    {
        int strip = size / SkyPainter.Bands;
        // Rays all round, from the zenith down to the horizon itself, where the look-up lands on the circle's edge.
        for (int a = 0; a < 720; a++)
        {
            float azimuth = a * MathF.PI / 360f;
            for (int e = 0; e <= 90; e++)
            {
                float elevation = e * MathF.PI / 180f;
                float y = MathF.Sin(elevation), flat = MathF.Cos(elevation);
                float u = (flat * MathF.Cos(azimuth) / (1f + y) * 0.5f + 0.5f) * size;
                float v = (flat * MathF.Sin(azimuth) / (1f + y) * 0.5f + 0.5f) * size;
                // A bilinear look-up reads the two texels either side of the point in each direction.
                int column = Math.Clamp((int)MathF.Floor(u - 0.5f), 0, size - 1), row = Math.Clamp((int)MathF.Floor(v - 0.5f), 0, size - 1);
                for (int dy = 0; dy < 2; dy++)
                for (int dx = 0; dx < 2; dx++)
                {
                    int tx = Math.Min(column + dx, size - 1), ty = Math.Min(row + dy, size - 1);
                    var (left, width) = SkyPainter.DomeSpan(size, ty / strip * strip, strip);
                    Assert.InRange(tx, left, left + width - 1);
                }
            }
        }
        Assert.True(SkyPainter.DomeSpan(size, 0, strip).Width < size / 2);
        Assert.Equal((0, size), SkyPainter.DomeSpan(size, size / 2 - strip / 2, strip));
    }
}
