namespace Skycutter.Tests.Host;

/// <summary>
/// Type at a size drawn for the first time comes from the glyphs rasterised on the spot, the rest of the set
/// following on a worker: the first frame's title and tagline must read exactly as they do a second later.
/// </summary>
[Collection(WindowTests.Name)]
public sealed class FirstFrameTextTests
{
    private readonly XDisplay _display;

    public FirstFrameTextTests(XDisplay display) => _display = display;

    [SkippableFact]
    public void TheFirstFramesTitleAndTaglineMatchTheSettledOnes()
    {
        _display.SkipUnlessReady();
        var folder = _display.NewFolder();
        var scenario = Path.Combine(AppContext.BaseDirectory, "Host", "Scenarios", "first-frame-text.scenario");
        var (_, output) = PlayProcess.Run(_display, "shot", "--size", "1280x720", "--out", folder, scenario);
        Assert.True(output.Contains($"PASS {scenario}"), $"first-frame-text.scenario did not pass in the window:\n{output}");
        var first = PngImage.Load(Path.Combine(folder, "text-first.png"));
        var settled = PngImage.Load(Path.Combine(folder, "text-settled.png"));

        // The title is the only orange type; the tagline the only near-white type on its row.
        var cases = new (string What, int FromRow, int ToRow, Func<(byte R, byte G, byte B), bool> Ink)[]
        {
            ("title", 380, 520, p => p.R > 220 && p.G is > 130 and < 190 && p.B < 60),
            ("tagline", 515, 555, p => p.R > 235 && p.G > 235 && p.B > 235),
        };
        foreach (var (what, from, to, ink) in cases)
        {
            int before = Count(first, from, to, ink), after = Count(settled, from, to, ink);
            Assert.True(after > 500, $"the settled {what} shows only {after} pixels of its ink");
            Assert.InRange(before, after * 0.97, after * 1.03);
        }
    }

    private static int Count(PngImage image, int fromRow, int toRow, Func<(byte R, byte G, byte B), bool> ink)
    {
        int count = 0;
        for (int y = fromRow; y < toRow; y++)
            for (int x = 0; x < image.Width; x++)
                if (ink(image[x, y])) count++;
        return count;
    }
}
