/*
 * Plays a fixed list of probe scenarios through one run of the shot command and checks the
 * pictures it leaves. Each test calls Shots, which skips without a usable display and otherwise
 * starts the run or hands back the one already made. Passed then looks for the scenario's own PASS
 * line in the shared output, and Image loads a screenshot from the shared folder for the colour
 * counts.
 */
using Skycutter.Play;

namespace Skycutter.Tests.Host;

/// <summary>The probe scenarios run once in a real window (the shot command); each test reads its own result and pictures.</summary>
[Collection(WindowTests.Name)]
public sealed class ShotTests
{
    /// <summary>
    /// A test can ask Passed only for a name listed here, as no other scenario is in the run.
    /// </summary>
    private static readonly string[] Files = ["sky", "mover", "sound", "ads"];
    private static readonly object Gate = new();
    /// <summary>
    /// Static because xUnit makes a new ShotTests for every test, and an instance field would start
    /// the tool each time. Read and set under Gate.
    /// </summary>
    private static ShotRun? _run;

    private readonly XDisplay _display;

    public ShotTests(XDisplay display) => _display = display;

    [SkippableFact]
    public void SkyIsAboveGroundAndTheRedCubeLeftOfTheBlueOne()
    {
        var image = Shots().Passed("sky").Image("sky");
        int sky = 0;
        for (int x = 0; x < image.Width; x++)
            if (Pixels.IsSky(image[x, 2])) sky++;
        // At 960 pixels wide, at least 865 of them must be sky.
        Assert.True(sky > image.Width * 9 / 10, $"only {sky} of {image.Width} pixels of the top row look like sky");
        Assert.False(Pixels.IsSky(image[image.Width / 2, image.Height - 8]), "the bottom of the view should be ground, not sky");

        var red = Pixels.Centroid(image, Pixels.IsRed);
        var blue = Pixels.Centroid(image, Pixels.IsBlue);
        Assert.True(red.Count > 400 && blue.Count > 400, $"red {red.Count} and blue {blue.Count} pixels");
        Assert.True(red.X < image.Width * 0.45, $"the red cube should be on the left, its middle is at x {red.X:0}");
        Assert.True(blue.X > image.Width * 0.55, $"the blue cube should be on the right, its middle is at x {blue.X:0}");
    }

    [SkippableFact]
    public void StickPushedRightMovesTheMoverRightOnScreen()
    {
        var run = Shots().Passed("mover");
        var before = Pixels.Centroid(run.Image("mover-before"), Pixels.IsGreen);
        var after = Pixels.Centroid(run.Image("mover-after"), Pixels.IsGreen);
        Assert.True(before.Count > 200 && after.Count > 200, $"green pixels: {before.Count} before, {after.Count} after");
        Assert.True(after.X > before.X + 60, $"the mover went from x {before.X:0} to {after.X:0}");
        // The stick is pushed sideways only, so the mover's middle may shift by no more than 15
        // rows up or down.
        Assert.InRange(after.Y - before.Y, -15, 15);
    }

    /// <summary>
    /// Passed asserts by itself, so the scenario's own checks are the whole test.
    /// </summary>
    [SkippableFact]
    public void SoundSwitchPausesAndResumesWithoutASoundDevice() => Shots().Passed("sound");

    [SkippableFact]
    public void AdvertisementsCoverTheTopStripOrTheWholeScene()
    {
        var run = Shots().Passed("ads");
        var banner = run.Image("ads-banner");
        Assert.True(SkyShare(banner, 2) < 0.1, "the banner should cover the top row");
        // In a 540-row picture this is row 135, while the card further down is sampled at row 33.
        Assert.True(SkyShare(banner, banner.Height / 4) > 0.5, "below the banner the sky should still show");
        var card = run.Image("ads-card");
        // Looked at above the card, whose own picture may have a sky of its own.
        Assert.True(SkyShare(card, card.Height / 16) < 0.1, "a full-screen card should dim the whole scene");
    }

    private static double SkyShare(PngImage image, int row)
    {
        int sky = 0;
        for (int x = 0; x < image.Width; x++)
            if (Pixels.IsSky(image[x, row])) sky++;
        return (double)sky / image.Width;
    }

    /// <summary>
    /// The skip comes before the lock, so no run is started without a display. If Start throws,
    /// _run stays null and the next test tries again.
    /// </summary>
    private ShotRun Shots()
    {
        _display.SkipUnlessReady();
        lock (Gate) return _run ??= ShotRun.Start(_display);
    }

    private sealed class ShotRun
    {
        private readonly string _output;

        private ShotRun(string folder, string output)
        {
            Folder = folder;
            _output = output;
        }

        public string Folder { get; }

        public static ShotRun Start(XDisplay display)
        {
            var folder = display.NewFolder();
            var args = new List<string> { "shot", "--scenes", "probe", "--size", "960x540", "--out", folder };
            foreach (var name in Files) args.Add(Path.Combine(AppContext.BaseDirectory, "Host", "Scenarios", name + ".scenario"));
            // The exit code is dropped on purpose of the split: each test judges only its own
            // scenario, so one failure does not fail the others.
            var (_, output) = PlayProcess.Run(display, args.ToArray());
            return new ShotRun(folder, output);
        }

        public ShotRun Passed(string file)
        {
            // The path must be built just as in Start, since the tool's PASS line is matched with
            // the full path it was given.
            Assert.True(_output.Contains($"PASS {Path.Combine(AppContext.BaseDirectory, "Host", "Scenarios", file + ".scenario")}"),
                $"{file}.scenario did not pass in the window:\n{_output}");
            return this;
        }

        public PngImage Image(string shot) => PngImage.Load(Path.Combine(Folder, shot + ".png"));
    }
}
