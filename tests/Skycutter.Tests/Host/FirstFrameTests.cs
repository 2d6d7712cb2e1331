namespace Skycutter.Tests.Host;

/// <summary>
/// The first frame is drawn with shortcuts that must not show: type at a size drawn for the first time comes
/// from the glyphs rasterised on the spot (the rest of the set follows on a worker), and the canvas goes through
/// raylib's program alone, shapes and opaque widgets too. The title and tagline must read as they do a second
/// later, and the loading bar must be the same pixels as on the frame after.
/// </summary>
[Collection(WindowTests.Name)]
public sealed class FirstFrameTests
{
    private readonly XDisplay _display;

    public FirstFrameTests(XDisplay display) => _display = display;

    [SkippableFact]
    public void TheFirstFrameLooksLikeTheFramesAfterIt()
    {
        _display.SkipUnlessReady();
        var folder = _display.NewFolder();
        var scenario = Path.Combine(AppContext.BaseDirectory, "Host", "Scenarios", "first-frame.scenario");
        var (_, output) = PlayProcess.Run(_display, "shot", "--size", "1280x720", "--out", folder, scenario);
        Assert.True(output.Contains($"PASS {scenario}"), $"first-frame.scenario did not pass in the window:\n{output}");
        var first = PngImage.Load(Path.Combine(folder, "first.png"));
        var second = PngImage.Load(Path.Combine(folder, "second.png"));
        var settled = PngImage.Load(Path.Combine(folder, "settled.png"));

        // The title is the only orange type; the tagline the only near-white type on its row.
        var type = new (string What, int FromRow, int ToRow, Func<(byte R, byte G, byte B), bool> Ink)[]
        {
            ("title", 380, 520, p => p.R > 220 && p.G is > 130 and < 190 && p.B < 60),
            ("tagline", 515, 555, p => p.R > 235 && p.G > 235 && p.B > 235),
        };
        foreach (var (what, from, to, ink) in type)
        {
            int before = Count(first, from, to, ink), after = Count(settled, from, to, ink);
            Assert.True(after > 500, $"the settled {what} shows only {after} pixels of its ink");
            Assert.InRange(before, after * 0.97, after * 1.03);
        }

        // The loading bar's track and the start of its fill: panels drawn by the shape program from the second frame on.
        int differing = 0;
        for (int y = 618; y < 650; y++)
            for (int x = 288; x < 992; x++)
                if (Distance(first[x, y], second[x, y]) > 2) differing++;
        Assert.True(differing == 0, $"{differing} pixels of the loading bar differ between the first frame and the next");
    }

    private static int Distance((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    private static int Count(PngImage image, int fromRow, int toRow, Func<(byte R, byte G, byte B), bool> ink)
    {
        int count = 0;
        for (int y = fromRow; y < toRow; y++)
            for (int x = 0; x < image.Width; x++)
                if (ink(image[x, y])) count++;
        return count;
    }
}
