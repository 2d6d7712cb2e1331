/*
 * Runs the play tool on mirror.scenario in a child process, loads the mirror.png it leaves and
 * judges the picture by counting tinted pixels. ScreenRow projects a point on the water to a pixel
 * row, which splits the picture into a part for the cube and a part for its reflection. Centroid
 * then tells how many pixels of a tint lie in a band of rows and where their middle is.
 */
using System.Numerics;
using Skycutter.Platform;
using Skycutter.Play;

namespace Skycutter.Tests.Host;

/// <summary>The mirror probe drawn in a real window: what the water shows, read from its pixels.</summary>
[Collection(WindowTests.Name)]
public sealed class MirrorShotTests
{
    private const int Width = 960;
    private const int Height = 540;

    private readonly XDisplay _display;

    public MirrorShotTests(XDisplay display) => _display = display;

    [SkippableFact]
    public void WaterMirrorsTheMagentaCubeBelowTheWaterLineAndNothingBeneathIt()
    {
        _display.SkipUnlessReady();
        var folder = _display.NewFolder();
        var scenario = Path.Combine(AppContext.BaseDirectory, "Host", "Scenarios", "mirror.scenario");
        var (_, output) = PlayProcess.Run(_display, "shot", "--scenes", "probe", "--size", $"{Width}x{Height}", "--out", folder, scenario);
        Assert.True(output.Contains($"PASS {scenario}"), $"mirror.scenario did not pass in the window:\n{output}");
        var image = PngImage.Load(Path.Combine(folder, "mirror.png"));

        // The point keeps the cube's x and z but takes the water's height, so the row is the water
        // line at the cube's own distance from the camera.
        int waterLine = ScreenRow(MirrorScene.MagentaCube with { Y = MirrorScene.WaterHeight }, image.Width, image.Height);
        var cube = Centroid(image, 0, waterLine, IsMagentaTinted);
        var mirrored = Centroid(image, waterLine, image.Height, IsMagentaTinted);
        Assert.True(cube.Count > 400, $"the cube above the water shows {cube.Count} magenta pixels");
        Assert.True(mirrored.Count > 200, $"below the water line (row {waterLine}) only {mirrored.Count} pixels show the cube's reflection");
        Assert.InRange(mirrored.X, cube.X - 40, cube.X + 40);
        Assert.True(mirrored.Y > waterLine + 10, $"the reflection's middle is at row {mirrored.Y:0}, the water line at {waterLine}");

        var sunken = Centroid(image, 0, image.Height, IsGreenTinted);
        Assert.True(sunken.Count < 20, $"{sunken.Count} pixels show the cube under the water at about ({sunken.X:0}, {sunken.Y:0})");
    }

    // Through the water magenta comes out dim and bluish; red above green marks it, which the bare water never has.
    private static bool IsMagentaTinted((byte R, byte G, byte B) p) => p.R >= p.G + 8 && p.B > p.G + 30;

    private static bool IsGreenTinted((byte R, byte G, byte B) p) => p.G > 40 && p.G > p.R + 25 && p.G > p.B + 15;

    /// <summary>
    /// Only position, target and aspect are set here; the other camera settings stay at their
    /// defaults, so the row holds only while the scene's camera uses those too. Clip y runs upwards
    /// and rows run downwards, hence the flip: with height 540, y/w of 0 gives row 270 and 1 gives
    /// row 0.
    /// </summary>
    private static int ScreenRow(Vector3 world, int width, int height)
    {
        var obj = new Scene("view").Create("Camera");
        obj.Transform.Position = MirrorScene.CameraPosition;
        obj.Transform.LookAt(MirrorScene.CameraTarget);
        var camera = obj.Add<Camera>();
        camera.Aspect = (float)width / height;
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.WorldToCameraMatrix * camera.ProjectionMatrix);
        return (int)MathF.Round((1f - clip.Y / clip.W) * 0.5f * height);
    }

    /// <summary>
    /// The band includes fromRow and leaves out toRow, so the two halves share no row at the water
    /// line.
    /// </summary>
    private static (int Count, double X, double Y) Centroid(PngImage image, int fromRow, int toRow, Func<(byte R, byte G, byte B), bool> match)
    {
        int count = 0;
        double x = 0, y = 0;
        for (int row = Math.Max(fromRow, 0); row < Math.Min(toRow, image.Height); row++)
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
