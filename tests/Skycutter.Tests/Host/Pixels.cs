namespace Skycutter.Tests.Host;

/// <summary>Colour classes of the probe scene and where in a picture they lie.</summary>
internal static class Pixels
{
    /// <summary>Blue sky or a white cloud: bright, with no more red than blue (the ground is warmer).</summary>
    public static bool IsSky((byte R, byte G, byte B) p) => p.B > 150 && p.B + 12 >= p.R;

    public static bool IsRed((byte R, byte G, byte B) p) => p.R > 120 && p.G < 90 && p.B < 90 && p.R > 2 * p.G;

    public static bool IsBlue((byte R, byte G, byte B) p) => p.B > 110 && p.R < 90 && p.G < 120 && p.B > 1.6 * p.G;

    public static bool IsGreen((byte R, byte G, byte B) p) => p.G > 110 && p.R < 100 && p.B < 110 && p.G > 1.5 * p.R && p.G > 1.4 * p.B;

    public static (int Count, double X, double Y) Centroid(PngImage image, Func<(byte R, byte G, byte B), bool> match)
    {
        int count = 0;
        double x = 0, y = 0;
        for (int row = 0; row < image.Height; row++)
        for (int column = 0; column < image.Width; column++)
        {
            if (!match(image[column, row])) continue;
            count++;
            x += column;
            y += row;
        }
        return count == 0 ? (0, double.NaN, double.NaN) : (count, x / count, y / count);
    }
}
