/*
 * Checks that the window's place, size and fullscreen flag survive from one start to the next. The
 * window tests give several starts the same home folder, move and resize the real window with
 * xdotool, and compare the saved line, the tool's log and the geometry X reports.
 * WindowPlacementTests covers the rules behind this without a display: where a remembered window
 * lands, which text is accepted as a state, and what happens with a damaged file.
 */
using System.Globalization;
using Skycutter.Host;
using Skycutter.Platform;

namespace Skycutter.Tests.Host;

/// <summary>The window comes back where, how big and how full the player left it, and always somewhere visible.</summary>
[Collection(WindowTests.Name)]
public sealed class WindowStateTests
{
    private readonly XDisplay _display;

    public WindowStateTests(XDisplay display) => _display = display;

    [SkippableFact]
    public void PlaceSizeAndFullscreenOutliveTheWindow()
    {
        _display.SkipUnlessReady(needsXdotool: true);
        string home = _display.NewFolder();
        // Each process is disposed before the next one opens on the same home, so the saved file
        // is the only link between them.
        using (var first = Open(home, out var window))
        {
            _display.XdoTool("windowsize", "--sync", window, "1000", "600");
            _display.XdoTool("windowmove", "--sync", window, "40", "50");
            // Closing only after the probe has reported the new size makes sure the tool itself
            // has seen the resize, not just the X server.
            first.WaitForLine(l => l.Contains("probe corner 1000x600 ", StringComparison.Ordinal));
            Assert.Equal(0, first.CloseAndWait());
        }
        // The line holds x, y, width, height and then 1 for fullscreen or 0 for windowed.
        Assert.Equal("40 50 1000 600 0", Remembered(home));

        using (var second = Open(home, out var window))
        {
            second.WaitForLine(l => l.EndsWith("window: restored 1000x600 at 40,50", StringComparison.Ordinal));
            Assert.Equal((40, 50, 1000, 600), Geometry(window));
            _display.XdoTool("windowfocus", "--sync", window);
            _display.XdoTool("key", "F11");
            second.WaitForLine(l => l.Contains($"probe corner {Screen().Width}x{Screen().Height} ", StringComparison.Ordinal));
            Assert.Equal(0, second.CloseAndWait());
        }
        // Only the last number changes: the windowed place and size are kept, not the screen's
        // size, so leaving fullscreen later has something to go back to.
        Assert.Equal("40 50 1000 600 1", Remembered(home));

        using var third = Open(home, out _);
        third.WaitForLine(l => l.EndsWith("window: restored 1000x600 at 40,50, fullscreen", StringComparison.Ordinal));
        Assert.Equal(0, third.CloseAndWait());
    }

    [SkippableFact]
    public void AKilledGameStillKnowsWhereItsWindowWas()
    {
        _display.SkipUnlessReady(needsXdotool: true);
        string home = _display.NewFolder();
        var file = Path.Combine(home, "Skycutter", WindowStateFile.FileName);
        using (var play = Open(home, out var window))
        {
            _display.XdoTool("windowsize", "--sync", window, "900", "560");
            _display.XdoTool("windowmove", "--sync", window, "70", "30");
            // Polls for up to 300 * 100 ms, about 30 seconds, while the window is still open.
            // CloseAndWait is not called here, because the state must reach the file without an
            // orderly close.
            for (int i = 0; i < 300 && !(File.Exists(file) && File.ReadAllText(file).Trim() == "70 30 900 560 0"); i++) Thread.Sleep(100);
        }
        Assert.Equal("70 30 900 560 0", Remembered(home));
    }

    [SkippableFact]
    public void AWindowLeftOffEveryDisplayComesBackCentred()
    {
        _display.SkipUnlessReady(needsXdotool: true);
        string home = _display.NewFolder();
        // The tool has not run on this home yet, so the test makes the folder itself before
        // planting a state far off any screen.
        Directory.CreateDirectory(Path.Combine(home, "Skycutter"));
        File.WriteAllText(Path.Combine(home, "Skycutter", WindowStateFile.FileName), "5000 -4000 900 500 0\n");

        using var play = Open(home, out var window);
        play.WaitForLine(l => l.Contains("is on no display; the window is centred", StringComparison.Ordinal));
        var (x, y, width, height) = Geometry(window);
        var screen = Screen();
        Assert.Equal((900, 500), (width, height));
        // The size is kept and only the place is replaced: on a 1280x720 screen the window would
        // land at 190, 110.
        Assert.Equal(((screen.Width - 900) / 2, (screen.Height - 500) / 2), (x, y));
        Assert.Equal(0, play.CloseAndWait());
    }

    /// <summary>
    /// No --size is passed, unlike in the input tests, so the remembered state can show. The home
    /// folder belongs to the caller and outlives the process.
    /// </summary>
    private PlayProcess Open(string home, out string window)
    {
        var play = PlayProcess.StartOn(_display, home, "window", "--scenes", "probe", "--scene", "Sky3D");
        play.WaitForLine(l => l == "ready");
        window = _display.XdoTool("search", "--pid", play.Id.ToString(CultureInfo.InvariantCulture), "--name", "^Skycutter$").Split('\n')[0].Trim();
        return play;
    }

    private static string Remembered(string home) => File.ReadAllText(Path.Combine(home, "Skycutter", WindowStateFile.FileName)).Trim();

    private (int X, int Y, int Width, int Height) Geometry(string window)
    {
        var shell = _display.XdoTool("getwindowgeometry", "--shell", window);
        // The --shell output has one NAME=value per line; matching the name with its equals sign
        // finds the right line, and WIDTH=1000 yields 1000.
        int Value(string name) => int.Parse(shell.Split('\n').First(l => l.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..],
            CultureInfo.InvariantCulture);
        return (Value("X"), Value("Y"), Value("WIDTH"), Value("HEIGHT"));
    }

    private (int Width, int Height) Screen()
    {
        // The answer is width and height parted by a space, so the tests adapt to whatever screen
        // the display has.
        var words = _display.XdoTool("getdisplaygeometry").Trim().Split(' ');
        return (int.Parse(words[0], CultureInfo.InvariantCulture), int.Parse(words[1], CultureInfo.InvariantCulture));
    }
}

/// <summary>
/// Needs no display, so it stands outside the window collection and has no skips.
/// </summary>
public class WindowPlacementTests
{
    /// <summary>
    /// The displays stand side by side and cover x from 0 up to 3200; the second is 56 rows
    /// shorter.
    /// </summary>
    private static readonly MonitorArea[] TwoDisplays = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    [Theory]
    [InlineData(100, 80, 1000, 600, 100, 80, 1000, 600)]       // on the first display: kept
    [InlineData(2000, 100, 1000, 600, 2000, 100, 1000, 600)]   // on the second display: kept
    [InlineData(1850, 10, 1000, 600, 1850, 10, 1000, 600)]     // title bar across both: kept
    [InlineData(-850, 100, 1000, 600, -850, 100, 1000, 600)]   // mostly off the left edge, its right end still grippable
    [InlineData(-990, 100, 1000, 600, 460, 240, 1000, 600)]    // only a sliver left: centred on the first
    [InlineData(3300, 100, 1000, 600, 460, 240, 1000, 600)]    // past the last display: centred
    [InlineData(100, 1060, 1000, 600, 460, 240, 1000, 600)]    // title bar below the bottom edge: centred
    [InlineData(100, -30, 1000, 600, 460, 240, 1000, 600)]     // title bar above the top: centred
    [InlineData(0, 0, 4000, 3000, 0, 0, 1920, 1080)]           // larger than its display: shrunk to it
    public void ARememberedWindowLandsWhereItCanBeGrabbed(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        // Centring uses the first display: (1920 - 1000) / 2 = 460 and (1080 - 600) / 2 = 240. At
        // x -850 a strip of 150 pixels is still on screen and the place is kept, while at -990
        // only 10 are left and it is not.
        var placed = WindowPlacement.Resolve(new WindowState(x, y, w, h, false), TwoDisplays, 640, 360);
        Assert.Equal(new WindowState(ex, ey, ew, eh, false), placed);
    }

    /// <summary>
    /// Accepted text must also come back unchanged from Format, apart from the outer white space,
    /// so reading and writing agree. A missing number, a zero width or a flag other than 0 and 1
    /// refuses the whole line.
    /// </summary>
    [Theory]
    [InlineData("40 50 1000 600 0", true)]
    [InlineData("-1200 50 1000 600 1\n", true)]
    [InlineData("40 50 1000 600", false)]
    [InlineData("40 50 0 600 0", false)]
    [InlineData("40 50 1000 600 2", false)]
    [InlineData("forty 50 1000 600 0", false)]
    [InlineData("", false)]
    public void OnlyAWholeLineOfPlaceAndSizeIsRead(string text, bool read)
    {
        Assert.Equal(read, WindowState.TryParse(text, out var state));
        if (read) Assert.Equal(text.Trim(), state.Format());
    }

    [Fact]
    public void ADamagedFileIsLoggedAndTheUsualWindowOpens()
    {
        var folder = Directory.CreateTempSubdirectory("skycutter-window-state-").FullName;
        try
        {
            var file = new WindowStateFile(folder);
            // The folder is fresh, so this is the first start: no file gives null.
            Assert.Null(file.Load());
            File.WriteAllText(file.Path, "\0\0garbage");
            var book = new LogBook();
            // The log is bound only for this load, so the entry found below must come from reading
            // the damaged file.
            using (Log.Bind(book)) Assert.Null(file.Load());
            Assert.Contains(book.Entries, e => e.Text.Contains("does not hold a window's place", StringComparison.Ordinal));
            // Saving over the damaged file must make it readable again.
            file.Save(new WindowState(1, 2, 800, 600, true));
            Assert.Equal(new WindowState(1, 2, 800, 600, true), file.Load());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
