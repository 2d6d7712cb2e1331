using Skycutter.Game;
using Skycutter.Platform;
using Skycutter.Play;
using Skycutter.Tests.Scenarios;

namespace Skycutter.Tests.Reliability;

/// <summary>
/// Values a damaged or hand-edited store can hold, for every key the game reads: the game must start, open
/// every menu panel, play a level and come back without a caught exception, and say in the log which value
/// it could not use.
/// </summary>
[Collection(GameStatics.Name)]
public class HostileStoreTests
{
    // A start, every panel of the menu, one level won and the way home. Dialogs that a stored value may or
    // may not open (the chest, the rating prompt) are closed when they are up.
    private const string Journey = """
        start
        wait 9
        expect-scene MainMenu
        press-if-shown @CrossClick
        press-if-shown @LaterButtonClicked
        press @SettingbuttonClicked
        press @SettingOkButtonClicked
        press @storeBtnClick
        press @okBtnClicked
        press @PlayButtonClicked
        wait 2.5
        press-if-shown @KiteSelectionScript.SelectButtonClicked
        press-if-shown @ReelSelectionScriptNew.SelectButtonClicked
        press @ENVButtonClicked(0)
        press @LevelButtonClicked(0)
        wait 9
        expect-scene GamePlay
        press-if-shown @OkButtonClicked
        bot win
        wait 4.5
        press @GameCompleteScript.HomeButtonClicked
        wait 0.5
        expect-scene MainMenu
        expect-no-errors
        """;

    public static TheoryData<string, string, string, string> Cases => new()
    {
        { "UserCash", "int", "-500", "" },
        { "UserCash", "string", "lots", "'UserCash' holds the string \"lots\"" },
        { "UserCash", "float", "12.5", "'UserCash' holds the float 12.5" },
        { "CurrentLevel", "int", "0", "" },
        { "CurrentLevel", "int", "-1", "" },
        { "CurrentLevel", "int", "31", "" },
        { "CurrentLevel", "int", "10000", "" },
        { "CurrentLevel", "string", "5", "'CurrentLevel' holds the string \"5\"" },
        { "totalLevels", "int", "0", "\"totalLevels\" is 0" },
        { "totalLevels", "int", "-1", "\"totalLevels\" is -1" },
        { "totalLevels", "int", "31", "" },
        { "totalLevels", "int", "10000", "" },
        { "totalLevels", "float", "3", "'totalLevels' holds the float 3" },
        { "Tutorial", "int", "-1", "" },
        { "Tutorial", "string", "done", "'Tutorial' holds the string \"done\"" },
        { "SelectedBus", "int", "-1", "" },
        { "SelectedBus", "int", "31", "" },
        { "SelectedBus", "int", "10000", "" },
        { "SelectedBus", "string", "kite", "'SelectedBus' holds the string \"kite\"" },
        { "Bus1Status", "int", "2", "" },
        { "Bus1Status", "string", "owned", "'Bus1Status' holds the string \"owned\"" },
        { "SelectedReel", "int", "-1", "" },
        { "SelectedReel", "int", "10000", "" },
        { "Reel1Status", "int", "-1", "" },
        { "SelectedENV", "int", "-1", "" },
        { "SelectedENV", "int", "17", "" },
        { "SelectedENV", "int", "10000", "" },
        { "ENV0Status", "int", "0", "" },
        { "ENV1Status", "float", "1", "'ENV1Status' holds the float 1" },
        { "sound", "int", "0", "" },
        { "sound", "int", "3", "" },
        { "sound", "string", "on", "'sound' holds the string \"on\"" },
        { "selectedQuality", "int", "0", "" },
        { "selectedQuality", "int", "10000", "" },
        { "Controls", "int", "0", "" },
        { "Controls", "int", "4", "" },
        { "ShowRateDialog", "int", "0", "" },
        { "ShowRateDialog", "int", "-3", "" },
        { "AlreadyRated", "int", "-1", "" },
        { "collect", "int", "-1", "" },
        { "collect", "int", "8", "" },
        { "collect", "int", "10000", "" },
        { "CollectClick", "int", "-1", "" },
        { "CollectClick", "int", "10000", "" },
        { "click1rewrd", "int", "3", "" },
        { "click7rewrd", "int", "-1", "" },
        { "LastChestOpen", "string", "garbage", "stored \"LastChestOpen\" \"garbage\" is not a tick count" },
        { "LastChestOpen", "string", "-5", "stored \"LastChestOpen\" \"-5\" is not a tick count" },
        { "LastChestOpen", "string", "", "stored \"LastChestOpen\" \"\" is not a tick count" },
        { "LastChestOpen", "int", "5", "'LastChestOpen' holds the int 5" },
        { "CarNo0ColorNo", "int", "10000", "" },
        { "BusSpeed", "string", "fast", "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_plays_through_a_stored_value_it_cannot_use(string key, string type, string value, string logged)
    {
        var warnings = new List<string>();
        var runner = new ScenarioRunner(GameSceneList.Create, typeof(GameSceneList).Assembly);
        runner.Commands.Add("press-if-shown", (s, line) =>
        {
            var target = WidgetTarget.Parse(line.Arg(0));
            if (target.Find(s.Started.ActiveScene, WidgetEvent.Click, WidgetEvent.Changed) != null)
                runner.Commands.Execute(s, ScenarioLine.Parse($"press {line.Arg(0)}")[0]);
        });
        runner.Commands.Add("start", (s, _) =>
        {
            s.Log.AddListener(e =>
            {
                if (e.Level != LogLevel.Info) warnings.Add(e.Text.Split('\n')[0]);
            });
            s.Start();
        });

        var result = runner.RunText($"set-pref {key} {type} \"{value}\"\n{Journey}\n", $"{key}={value}");

        Assert.True(result.Passed, result + "\n" + string.Join("\n", warnings));
        Assert.True(logged.Length > 0 && warnings.Any(w => w.Contains(logged, StringComparison.Ordinal)),
            $"no line with \"{logged}\" among:\n{string.Join("\n", warnings)}");
    }
}
