/*
 * Plays a scripted session, from start-up through a rewarded video and a won level back to the
 * menu, and gathers the text of the log entries along the way. The run must pass, and the
 * attribution and impression lines must be among those gathered, before the two values are looked
 * for. Without those lines, finding no match would prove nothing.
 */
using Skycutter.Game;
using Skycutter.Platform;
using Skycutter.Play;
using Skycutter.Tests.Scenarios;

namespace Skycutter.Tests.Reliability;

[Collection(GameStatics.Name)]
public class LogSecretsTests
{
    // Start-up (attribution set up), a rewarded video and an interstitial (impressions reported), a level won.
    private const string Journey = """
        start
        wait 9
        press @CrossClick
        press @storeBtnClick
        press @WatchVideo1
        wait 6.5
        press @okBtnClicked
        press @PlayButtonClicked
        wait 2.5
        press @KiteSelectionScript.SelectButtonClicked
        press @ReelSelectionScriptNew.SelectButtonClicked
        press @ENVButtonClicked(0)
        press @LevelButtonClicked(0)
        wait 9
        press @OkButtonClicked
        bot win
        wait 4.5
        press @GameCompleteScript.HomeButtonClicked
        wait 0.5
        expect-scene MainMenu
        """;

    [Fact]
    public void Neither_the_attribution_key_nor_the_ad_application_id_is_logged_in_full()
    {
        var lines = new List<string>();
        var runner = new ScenarioRunner(GameSceneList.Create, typeof(GameSceneList).Assembly);
        // The listener goes on before Start, so lines logged during start-up are gathered too.
        runner.Commands.Add("start", (s, _) =>
        {
            s.Log.AddListener(e => lines.Add(e.Text));
            s.Start();
        });

        var result = runner.RunText(Journey, "secrets");

        Assert.True(result.Passed, result.ToString());
        Assert.Contains(lines, l => l.StartsWith("attribution: pre-initialised", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("impression", StringComparison.Ordinal));
        // Only the whole value counts as a match; a line quoting part of it passes.
        Assert.DoesNotContain(lines, l => l.Contains(BuildSettings.AttributionKey, StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains(BuildSettings.AdApplicationId, StringComparison.Ordinal));
    }
}
