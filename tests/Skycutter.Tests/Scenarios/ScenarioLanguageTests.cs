/*
 * Checks how the scenario runner reports failure and how it separates one run from the next. Short
 * scripts run as text against the TestScenes hub, and the result's text is compared with the
 * expected label, line and message. The expected values lean on what TestScenes and ProbeScript
 * set up, such as the caption "Ready" or the order of the two scenes, so a change there can break
 * rows here.
 */
namespace Skycutter.Tests.Scenarios;

/// <summary>
/// Shares the collection with the scenario file tests because both touch the same static fields,
/// such as ProbeScript.Presses.
/// </summary>
[Collection(GameStatics.Name)]
public class ScenarioLanguageTests
{
    [Theory]
    [InlineData("start\nexpect-scene Second", 2, "expected scene Second, got Hub")]
    [InlineData("start\n\n# comment\nexpect-value ProbeScript.Clicks == 3", 4, "expected ProbeScript.Clicks == 3, got 0")]
    [InlineData("expect-pref UserCash int == 5", 1, "expected UserCash int == 5, got absent")]
    [InlineData("set-pref UserCash float 2.5\nexpect-pref UserCash int == 2", 2, "expected UserCash int == 2, got float 2.5")]
    [InlineData("start\nexpect-text ProbeScript.Caption \"Go\"", 2, "expected ProbeScript.Caption \"Go\", got \"Ready\"")]
    [InlineData("start\npress @OpenDialog\npress @Clicked", 3, "expected press to reach \"Canvas/Click\", got taken by \"Canvas/Dialog\"")]
    [InlineData("start\npress @Nothing", 2, "expected an active, interactable widget bound to @Nothing on press, got none")]
    [InlineData("start\nexpect-caught\npress @Fault\nexpect-no-errors", 4, "expected no errors, got 1 caught")]
    [InlineData("start\npress @Fault\nexpect-log \"fault\"", 2, "expected no exception caught from game code (expect-caught if the file means it), got ")]
    [InlineData("start\nexpect-event custom \"Nope\"", 2, "expected custom event \"Nope\", got no events")]
    [InlineData("start\nexpect-static ProbeScript.Presses > 0", 2, "expected ProbeScript.Presses > 0, got 0")]
    [InlineData("start\nexpect-active Missing.Field", 2, "expected a Missing in scene Hub, got none")]
    [InlineData("press @Clicked", 1, "expected a started game (a 'start' line first), got none")]
    [InlineData("start\nbot win", 2, "expected the GamePlay scene, got Hub")]
    [InlineData("start\nshot hub.png", 2, "expected 'shot' to be available, got not available")]
    [InlineData("start\nfly away", 2, "expected a known command, got 'fly'")]
    [InlineData("start\nexpect-log \"unterminated", 2, "expected a closing double quote")]
    [InlineData("start\nwait NaN", 2, "expected a wait from 0 to 3600 seconds, got NaN")]
    [InlineData("start\nwait Infinity", 2, "expected a wait from 0 to 3600 seconds, got Infinity")]
    [InlineData("start\nwait 1e308", 2, "expected a wait from 0 to 3600 seconds, got 1e308")]
    [InlineData("start\nwait -1", 2, "expected a wait from 0 to 3600 seconds, got -1")]
    [InlineData("start\nframes 99999999", 2, "expected a whole number of frames up to 216000, got 99999999")]
    [InlineData("start\nload NoSuchScene", 2, "expected a scene in the scene list (Hub, Second), got NoSuchScene")]
    [InlineData("start\nload #7", 2, "expected a scene position from #0 to #1, got #7")]
    public void WrongExpectationFailsWithItsFileLineExpectedAndActual(string text, int line, string message)
    {
        var result = ScenarioFileTests.TestRunner().RunText(text, "wrong.scenario");
        Assert.False(result.Passed);
        // Only the start is compared, because some messages go on with details the row leaves out:
        // the undeclared fault row stops right after "got ".
        Assert.StartsWith($"FAIL wrong.scenario:{line}: {message}", result.ToString());
    }

    [Fact]
    public void EachFileStartsWithAnEmptyStoreAndFreshClassLevelFields()
    {
        // One runner serves both scripts, so anything the first left behind would show in the
        // second.
        var runner = ScenarioFileTests.TestRunner();
        // Leaves 100 coins in the store and Presses at 1, the two things the second script expects
        // to find gone.
        Assert.True(runner.RunText("start\npress @AddCoins(100)\npress @Clicked", "first").Passed);
        // The preference is checked before "start", so the store has to be empty before any game
        // code runs.
        var second = runner.RunText("expect-pref UserCash absent\nstart\nexpect-static ProbeScript.Presses == 0", "second");
        Assert.True(second.Passed, second.ToString());
    }

    [Fact]
    public void AFolderGivenAsAScenarioFileFailsWithoutAStackTrace()
    {
        var folder = Directory.CreateTempSubdirectory("skycutter-scenario-folder-").FullName;
        try
        {
            var result = ScenarioFileTests.TestRunner().RunFile(folder, "folder.scenario");
            Assert.Equal("FAIL folder.scenario:0: expected a scenario file, got a folder", result.ToString());
        }
        finally
        {
            // Deletes without recursion, which is enough because nothing is written into the
            // folder.
            Directory.Delete(folder);
        }
    }
}
