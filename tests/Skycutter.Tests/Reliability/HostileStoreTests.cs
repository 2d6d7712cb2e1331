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
    private const string Menus = """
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
        """;

    private const string Level = """
        press @LevelButtonClicked(0)
        wait 9
        expect-scene GamePlay
        press-if-shown @OkButtonClicked
        bot win
        wait 4.5
        press @GameCompleteScript.HomeButtonClicked
        wait 0.5
        expect-scene MainMenu
        """;

    public static TheoryData<string, string, string, string> Unusable => new()
    {
        { "UserCash", "string", "lots", "'UserCash' holds the string \"lots\"" },
        { "UserCash", "float", "12.5", "'UserCash' holds the float 12.5" },
        { "totalLevels", "float", "3", "'totalLevels' holds the float 3" },
        { "Tutorial", "string", "done", "'Tutorial' holds the string \"done\"" },
        { "SelectedBus", "int", "-1", "stored SelectedBus -1 is not an item 0 to 25" },
        { "SelectedBus", "int", "31", "stored SelectedBus 31 is not an item 0 to 25" },
        { "SelectedBus", "int", "10000", "stored SelectedBus 10000 is not an item 0 to 25" },
        { "SelectedBus", "string", "kite", "'SelectedBus' holds the string \"kite\"" },
        { "SelectedReel", "int", "-1", "stored SelectedReel -1 is not an item 0 to 7" },
        { "SelectedReel", "int", "10000", "stored SelectedReel 10000 is not an item 0 to 7" },
        { "SelectedENV", "int", "-1", "stored \"SelectedENV\" -1 is not a location 0 to 16" },
        { "SelectedENV", "int", "17", "stored \"SelectedENV\" 17 is not a location 0 to 16" },
        { "SelectedENV", "int", "10000", "stored \"SelectedENV\" 10000 is not a location 0 to 16" },
        { "ENV1Status", "float", "1", "'ENV1Status' holds the float 1" },
        { "sound", "int", "0", "stored sound 0 is neither 1 (off) nor 2 (on)" },
        { "sound", "int", "3", "stored sound 3 is neither 1 (off) nor 2 (on)" },
        { "sound", "string", "on", "'sound' holds the string \"on\"" },
        { "selectedQuality", "int", "0", "stored quality 0 is not 1–3" },
        { "selectedQuality", "int", "10000", "stored quality 10000 is not 1–3" },
        { "Controls", "int", "0", "stored steering scheme 0 is not 1–3" },
        { "Controls", "int", "4", "stored steering scheme 4 is not 1–3" },
        { "collect", "int", "-1", "stored \"collect\" is -1, not a count of days 0 to 7" },
        { "collect", "int", "8", "stored \"collect\" is 8, not a count of days 0 to 7" },
        { "collect", "int", "10000", "stored \"collect\" is 10000, not a count of days 0 to 7" },
        { "CollectClick", "int", "-1", "stored \"CollectClick\" is -1, not a count of days 0 to 7" },
        { "CollectClick", "int", "10000", "stored \"CollectClick\" is 10000, not a count of days 0 to 7" },
        { "click1rewrd", "int", "3", "stored \"click1rewrd\" is 3, not 0 (locked), 1 (collected) or 2 (ready)" },
        { "click7rewrd", "int", "-1", "stored \"click7rewrd\" is -1, not 0 (locked), 1 (collected) or 2 (ready)" },
        { "LastChestOpen", "string", "garbage", "stored \"LastChestOpen\" \"garbage\" is not a tick count" },
        { "LastChestOpen", "string", "-5", "stored \"LastChestOpen\" \"-5\" is not a tick count" },
        { "LastChestOpen", "string", "", "stored \"LastChestOpen\" \"\" is not a tick count" },
        { "LastChestOpen", "int", "5", "'LastChestOpen' holds the int 5" },
    };

    // Values outside the usual set that still mean something to the game: a balance below zero is a balance,
    // only 1 means owned, any Tutorial but 0 means a level was won, the rating counts are counts, unlocked
    // counts past 30 unlock everything, and the level to play is rewritten by the level panel before it is read.
    public static TheoryData<string, string, string> Meaningful => new()
    {
        { "UserCash", "int", "-500" },
        { "Tutorial", "int", "-1" },
        { "Bus1Status", "int", "2" },
        { "Bus1Status", "string", "owned" },
        { "Reel1Status", "int", "-1" },
        { "ENV0Status", "int", "0" },
        { "ShowRateDialog", "int", "0" },
        { "ShowRateDialog", "int", "-3" },
        { "AlreadyRated", "int", "-1" },
        { "totalLevels", "int", "31" },
        { "totalLevels", "int", "10000" },
        { "CurrentLevel", "int", "0" },
        { "CurrentLevel", "int", "-1" },
        { "CurrentLevel", "int", "31" },
        { "CurrentLevel", "int", "10000" },
        { "CurrentLevel", "string", "5" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_value_the_game_cannot_use_is_logged_and_the_game_plays_on(string key, string type, string value, string logged)
    {
        var (result, warnings) = Play(key, type, value, Menus + "\n" + Level);

        Assert.True(result.Passed, result + "\n" + string.Join("\n", warnings));
        Assert.True(warnings.Any(w => w.Contains(logged, StringComparison.Ordinal)), $"no line with \"{logged}\" among:\n{string.Join("\n", warnings)}");
    }

    [Theory]
    [MemberData(nameof(Meaningful))]
    public void A_value_outside_the_usual_set_that_still_means_something_plays_on(string key, string type, string value)
    {
        var (result, warnings) = Play(key, type, value, Menus + "\n" + Level);

        Assert.True(result.Passed, result + "\n" + string.Join("\n", warnings));
    }

    // A count below 1 would lock every level; level 1 stays open so the game stays playable.
    [Theory]
    [InlineData("0")]
    [InlineData("-1")]
    public void An_unlocked_count_below_one_is_logged_and_level_one_stays_playable(string value)
    {
        var (result, warnings) = Play("totalLevels", "int", value, Menus + "\n" + Level);

        Assert.True(result.Passed, result + "\n" + string.Join("\n", warnings));
        Assert.Contains(warnings, w => w.Contains($"\"totalLevels\" is {value}; level 1 stays open", StringComparison.Ordinal));
    }

    private static (ScenarioResult Result, List<string> Warnings) Play(string key, string type, string value, string journey)
    {
        var warnings = new List<string>();
        var runner = new ScenarioRunner(GameSceneList.Create, typeof(GameSceneList).Assembly);
        runner.Commands.Add("start", (s, _) =>
        {
            s.Log.AddListener(e =>
            {
                if (e.Level != LogLevel.Info) warnings.Add(e.Text.Split('\n')[0]);
            });
            s.Start();
        });
        runner.Commands.Add("press-if-shown", (s, line) =>
        {
            var target = WidgetTarget.Parse(line.Arg(0));
            if (target.Find(s.Started.ActiveScene, WidgetEvent.Click, WidgetEvent.Changed) != null)
                runner.Commands.Execute(s, ScenarioLine.Parse($"press {line.Arg(0)}")[0]);
        });
        var text = $"set-pref {key} {type} \"{value}\"\n{journey}\nexpect-no-errors\n";
        return (runner.RunText(text, $"{key}={value}"), warnings);
    }
}
