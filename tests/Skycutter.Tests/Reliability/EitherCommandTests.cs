/*
 * Runs short scenario texts through a runner that has the either command added, and judges the
 * result alone. The passing cases count clicks on a probe script to tell which alternatives ran;
 * the failing ones compare the whole failure message.
 */
using Skycutter.Play;
using Skycutter.Tests.Scenarios;

namespace Skycutter.Tests.Reliability;

/// <summary>The crash check's either line: the first alternative that holds runs, and one that fails leaves nothing behind.</summary>
[Collection(GameStatics.Name)]
public class EitherCommandTests
{
    /// <summary>
    /// A count of exactly 1 shows that one press took effect. In the third case both alternatives
    /// could run, so a second press would give 2; in the fourth the expectation fails first and the
    /// press then makes the count 1.
    /// </summary>
    [Theory]
    [InlineData("start\neither \"expect-scene Second\" \"expect-scene Hub\"")]
    [InlineData("start\neither \"press @Nothing\" \"press @Clicked\"\nexpect-value ProbeScript.Clicks == 1")]
    [InlineData("start\neither \"press @Clicked\" \"press @Clicked\"\nexpect-value ProbeScript.Clicks == 1")]
    [InlineData("start\neither \"expect-value ProbeScript.Clicks == 1\" \"press @Clicked\"\nexpect-value ProbeScript.Clicks == 1")]
    public void TheFirstAlternativeThatHoldsRunsAndNoOther(string text)
    {
        var result = Runner().RunText(text, "either.scenario");
        Assert.True(result.Passed, result.ToString());
    }

    [Theory]
    [InlineData("start\neither \"expect-scene Second\" \"expect-scene Third\"", "expected scene Second or scene Third, got Hub; Hub")]
    [InlineData("start\neither \"expect-scene Hub\"", "expected 'either \"LINE\" \"LINE\"…' with two lines or more, got 1 argument(s)")]
    [InlineData("start\neither \"\" \"expect-scene Hub\"", "expected one command in each line of 'either', got \"\"")]
    public void NoAlternativeThatHoldsFailsWithEachExpectation(string text, string message)
    {
        var result = Runner().RunText(text, "either.scenario");
        // The either line is the second line of each text, hence the 2 in the expected position.
        Assert.Equal($"FAIL either.scenario:2: {message}", result.ToString());
    }

    private static ScenarioRunner Runner()
    {
        var runner = ScenarioFileTests.TestRunner();
        EitherCommand.AddTo(runner.Commands);
        return runner;
    }
}
