/*
 * Opens the tool's Sky3D probe scene in a window, sends it mouse, keyboard and resize events with
 * xdotool, and reads the effect from the lines the tool prints. Each test starts with OpenWindow,
 * which returns only once the tool is ready and its window id is known. Waiting for a printed line
 * takes the place of fixed delays, and CloseAndWait at the end checks that the tool exits with 0.
 */
using System.Globalization;
using System.Numerics;
using Skycutter.Platform;
using Skycutter.Play;

namespace Skycutter.Tests.Host;

/// <summary>Real X input (xdotool) reaching the probe scene through an interactive window.</summary>
[Collection(WindowTests.Name)]
public sealed class WindowInputTests
{
    private const int Width = 960;
    private const int Height = 540;

    private readonly XDisplay _display;

    public WindowInputTests(XDisplay display) => _display = display;

    // raylib samples the buttons once a frame, so xdotool's bare "click" (press and release in one burst) never
    // reaches it; a hand's quick click lasts several frames, as these do.
    [SkippableTheory]
    [InlineData("mousedown 1 sleep 0.06 mouseup 1")]
    [InlineData("mousedown 1 sleep 0.15 mouseup 1")]
    public void ClickOnTheButtonCallsItsHandler(string click)
    {
        using var play = OpenWindow(out var window);
        float scale = Canvas.ScaleFor(new Vector2(Width, Height));
        // ProbeLayout is in canvas units, so offset plus half the size gives the button's middle
        // only after scaling to window pixels.
        var centre = (ProbeLayout.ClickOffset + ProbeLayout.ClickSize / 2f) * scale;
        // Move, press, pause and release go in one xdotool call, which runs them in order, so the
        // pointer is on the button before the press.
        _display.XdoTool(["mousemove", "--window", window, Whole(centre.X), Whole(centre.Y), .. click.Split(' ')]);
        play.WaitForLine(l => l.EndsWith("probe click", StringComparison.Ordinal));
        Assert.Equal(0, play.CloseAndWait());
    }

    [SkippableFact]
    public void HeldSpacePressesAndReleasesTheLetOutButton()
    {
        using var play = OpenWindow(out var window);
        _display.XdoTool("mousemove", "--window", window, "480", "270");
        // The key events name no window and go to whichever has the focus, so it must be set
        // first.
        _display.XdoTool("windowfocus", window);
        _display.XdoTool("keydown", "space", "sleep", "0.3", "keyup", "space");
        var down = play.WaitForLine(l => l.EndsWith("probe hold down", StringComparison.Ordinal));
        // The search starts after the down line, so a release counts only if it follows the press.
        play.WaitForLine(l => l.EndsWith("probe hold up", StringComparison.Ordinal), down.Index + 1);
        Assert.Equal(0, play.CloseAndWait());
    }

    [SkippableFact]
    public void CornerPanelStaysInTheBottomRightCornerAsTheWindowIsResized()
    {
        using var play = OpenWindow(out var window);
        // The space after the size ends the number, so 960x540 cannot match a longer height. The
        // index lets each later search start past the line already used.
        var (line, index) = play.WaitForLine(l => l.Contains($"probe corner {Width}x{Height} ", StringComparison.Ordinal));
        AssertInCorner(line, Width, Height);
        foreach (var (width, height) in new[] { (800, 600), (1200, 500) })
        {
            _display.XdoTool("windowsize", window, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));
            (line, index) = play.WaitForLine(l => l.Contains($"probe corner {width}x{height} ", StringComparison.Ordinal), index + 1);
            AssertInCorner(line, width, height);
        }
        Assert.Equal(0, play.CloseAndWait());
    }

    /// <summary>
    /// The skip has to come before the start. The window is looked up by process id as well as
    /// title, so another Skycutter window is not picked, and the caller disposes the returned
    /// process.
    /// </summary>
    private PlayProcess OpenWindow(out string window)
    {
        _display.SkipUnlessReady(needsXdotool: true);
        var play = PlayProcess.Start(_display, "window", "--scenes", "probe", "--scene", "Sky3D", "--size", $"{Width}x{Height}");
        play.WaitForLine(l => l == "ready");
        window = _display.XdoTool("search", "--pid", play.Id.ToString(CultureInfo.InvariantCulture), "--name", "^Skycutter$").Split('\n')[0].Trim();
        return play;
    }

    /// <summary>A "probe corner WxH x y w h" line: the panel keeps its margin from the right and bottom edges at the window's scale.</summary>
    private static void AssertInCorner(string line, int width, int height)
    {
        // 13 is the length of "probe corner ", and searching for it lets a log prefix stand before
        // it. The first word left is the window size; the next ones are x, y, width and height.
        var words = line[(line.IndexOf("probe corner ", StringComparison.Ordinal) + 13)..].Split(' ');
        var rect = words[1..].Select(w => float.Parse(w, CultureInfo.InvariantCulture)).ToArray();
        float scale = Canvas.ScaleFor(new Vector2(width, height));
        float margin = ProbeLayout.CornerMargin * scale;
        // The gap is measured from the panel's far edge: in a window 800 wide, x 600 and width 180
        // leave 20. Two pixels either way allow for rounding.
        Assert.InRange(width - (rect[0] + rect[2]), margin - 2f, margin + 2f);
        Assert.InRange(height - (rect[1] + rect[3]), margin - 2f, margin + 2f);
        Assert.InRange(rect[2], ProbeLayout.CornerSize.X * scale - 2f, ProbeLayout.CornerSize.X * scale + 2f);
        Assert.InRange(rect[3], ProbeLayout.CornerSize.Y * scale - 2f, ProbeLayout.CornerSize.Y * scale + 2f);
    }

    /// <summary>
    /// xdotool gets whole pixels, written the same way under any system language.
    /// </summary>
    private static string Whole(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);
}
