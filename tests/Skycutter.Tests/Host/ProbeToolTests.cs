/*
 * Checks the parts of the play tool that work without a display: probe scenes run by
 * ScenarioRunner inside the test process, the file names given to screenshots, and the refusal of
 * bad command lines. Scenarios come from a file or from text in the test data, and a failed one
 * shows its whole result as the assertion message.
 */
using Skycutter.Play;
using Skycutter.Tests.Scenarios;

namespace Skycutter.Tests.Host;

/// <summary>The probe scenes and the tool's window commands where no window is needed.</summary>
[Collection(GameStatics.Name)]
public sealed class ProbeToolTests
{
    private static readonly string Scenarios = Path.Combine(AppContext.BaseDirectory, "Host", "Scenarios");

    [Fact]
    public void SoundSwitchRunsHeadlessToo()
    {
        var result = new ScenarioRunner(ProbeScenes.Create, typeof(ProbeScenes).Assembly).RunFile(Path.Combine(Scenarios, "sound.scenario"));
        Assert.True(result.Passed, result.ToString());
    }

    /// <summary>
    /// The first script switches between scenes; the second presses controls and expects their
    /// handlers' log lines.
    /// </summary>
    [Theory]
    [InlineData("start\nload Widgets\nexpect-scene Widgets\nload Empty\nexpect-scene Empty\nexpect-no-errors")]
    [InlineData("start\npress @Clicked\nexpect-log \"probe click\"\ndown @Hold(true)\nup @Hold(false)\nexpect-log \"probe hold up\"")]
    public void ProbeScenesBuildAndAnswerHeadless(string text)
    {
        var result = new ScenarioRunner(ProbeScenes.Create, typeof(ProbeScenes).Assembly).RunText(text, "probe");
        Assert.True(result.Passed, result.ToString());
    }

    /// <summary>
    /// A null file means the name must be refused. The extension is added only where .png is
    /// missing, so the dot in menu-2_wide.v1 does not count as one.
    /// </summary>
    [Theory]
    [InlineData("sky", "sky.png")]
    [InlineData("sky.png", "sky.png")]
    [InlineData("menu-2_wide.v1", "menu-2_wide.v1.png")]
    [InlineData("../sky", null)]
    [InlineData("shots/sky", null)]
    [InlineData("/sky", null)]
    [InlineData(".png", null)]
    [InlineData(".hidden", null)]
    [InlineData("sky shot", null)]
    public void ShotNamesStayInsideTheShotFolder(string name, string? file)
    {
        if (file != null) Assert.Equal(file, WindowHost.FileName(name));
        else Assert.Throws<ScenarioFailure>(() => WindowHost.FileName(name));
    }

    /// <summary>
    /// Main runs inside the test process here, so each line must be turned down with exit code 2
    /// before a window is attempted.
    /// </summary>
    [Theory]
    [InlineData("shot", "--size", "0x540", "a.scenario")]
    [InlineData("shot", "--size", "960", "a.scenario")]
    [InlineData("shot", "--quality", "9", "a.scenario")]
    [InlineData("shot", "--scenes", "probe")]
    [InlineData("window", "--scenes", "probe", "--scene", "Nowhere")]
    [InlineData("window", "--colour", "red")]
    [InlineData("bench", "speed")]
    [InlineData("bench", "alloc", "--frames", "0")]
    [InlineData("run", "--scenes", "arcade", "a.scenario")]
    public void BadCommandLinesAreRefusedBeforeAnyWindowOpens(params string[] args) => Assert.Equal(2, Program.Main(args));
}
