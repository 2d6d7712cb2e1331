using System.Text;

namespace Skycutter.Tests.Reliability;

/// <summary>
/// The scenario a crash check runs on a killed save: a real start through the start-up timetable to the menu,
/// then the balance on the menu, kite 1 in the kite panel and the locks of the level panel. Each is held to
/// the progress last shown before the kill, or to the next step's: a change is on disk before the frame that
/// shows it, so a kill in between leaves the store one step ahead of the screen.
/// </summary>
internal static class MenuCheck
{
    public static string Scenario(ProgressOnScreen shown, ProgressOnScreen next)
    {
        var text = new StringBuilder("""
            ads interstitial none
            start
            wait 9
            expect-scene MainMenu
            # A save from before the first chest, or at a rating start, opens with a dialog over the buttons.
            either "press @CrossClick" "expect-inactive RealTimeScript.ChestDialouge"
            either "press @LaterButtonClicked" "expect-inactive MainMenuScriptNew.RateUsDialog"

            """);
        text.AppendLine(OneOf(new[] { shown.Coins, next.Coins }.Distinct().Select(c => $"expect-text MainMenuScriptNew.cashText {c}")));
        // The panel opens on the chosen kite, which is kite 1 once its choice is stored and kite 0 before.
        text.AppendLine("""
            press @PlayButtonClicked
            wait 2.5
            either "expect-value KiteSelectionScript.currentBus == 1" "press @KiteSelectionScript.RightButtonClicked"
            expect-value KiteSelectionScript.currentBus == 1
            """);
        if (shown.OwnsKite == next.OwnsKite)
            text.AppendLine(shown.OwnsKite ? "expect-active KiteSelectionScript.SelectButton" : "expect-active KiteSelectionScript.BuyButton");
        // Open from the shown count up to the next one: the lock of the first is off, the one after the last on.
        int fewest = Math.Min(shown.Levels, next.Levels), most = Math.Max(shown.Levels, next.Levels);
        text.AppendLine($"""
            press @KiteSelectionScript.BackButtonClicked
            press @EnvSelectionButtonClicked
            wait 2.5
            press @ENVButtonClicked(0)
            expect-inactive LevelSelectionScript.locks[{fewest - 1}]
            expect-active LevelSelectionScript.locks[{most}]
            expect-no-errors
            """);
        return text.ToString();
    }

    private static string OneOf(IEnumerable<string> lines)
    {
        var all = lines.ToList();
        return all.Count == 1 ? all[0] : "either " + string.Join(' ', all.Select(l => $"\"{l}\""));
    }
}
