using System.Globalization;

namespace Skycutter.Tests.Host;

/// <summary>The real game window driven by X key presses alone (xdotool), from the start-up screen to a won level and home.</summary>
[Collection(WindowTests.Name)]
public sealed class KeyboardJourneyWindowTests
{
    private readonly XDisplay _display;

    public KeyboardJourneyWindowTests(XDisplay display) => _display = display;

    [SkippableFact]
    public void TheKeyboardAloneTakesANewPlayerFromStartUpThroughLevelOneAndHome()
    {
        _display.SkipUnlessReady(needsXdotool: true);
        using var play = PlayProcess.Start(_display, "window", "--size", "1280x720");
        play.WaitForLine(l => l == "ready");
        string window = _display.XdoTool("search", "--pid", play.Id.ToString(CultureInfo.InvariantCulture), "--name", "^Skycutter$")
            .Split('\n')[0].Trim();
        _display.XdoTool("windowfocus", window);

        // The start-up screen's app-open card comes over the menu; Esc closes it.
        int at = play.WaitForLine(l => l.EndsWith("ads: appopen shown", StringComparison.Ordinal)).Index;
        at = play.WaitForLine(l => l.EndsWith("custom \"Main_Menu_Started\"", StringComparison.Ordinal), at).Index;
        at = CloseAnyCard(play, at);

        // The daily chest opens on its collect button: collect, confirm, close.
        Keys("Return", "Return", "Escape");

        // PLAY has the focus on the hub; each panel opens on its main button.
        Keys("Return");
        Pause(3);
        at = CloseAnyCard(play, at);
        Keys("Return");
        at = play.WaitForLine(l => l.EndsWith("custom \"Reel_Selection_Started\"", StringComparison.Ordinal), at).Index;
        Keys("Return");
        at = play.WaitForLine(l => l.EndsWith("custom \"Environnment_Selection_Started\"", StringComparison.Ordinal), at).Index;
        Keys("Return");
        at = play.WaitForLine(l => l.EndsWith("custom \"Level_Selection_Started\"", StringComparison.Ordinal), at).Index;
        Keys("Return");
        at = play.WaitForLine(l => l.EndsWith("custom \"Level_Start 1\"", StringComparison.Ordinal), at).Index;
        Pause(2);
        at = CloseAnyCard(play, at);

        // The mission's OK; a short climb on the up arrow, then Space held lets the kite out into the rival's string.
        Keys("Return");
        Pause(0.5);
        _display.XdoTool("keydown", "Up", "sleep", "1.5", "keyup", "Up");
        _display.XdoTool("keydown", "space", "sleep", "10", "keyup", "space");
        at = play.WaitForLine(l => l.EndsWith("custom \"Level_complete1\"", StringComparison.Ordinal), at).Index;
        Pause(3);
        at = CloseAnyCard(play, at);

        // The complete dialog opens on NEXT; left is HOME.
        Keys("Left", "Return");
        play.WaitForLine(l => l.EndsWith("custom \"Main_Menu_Started\"", StringComparison.Ordinal), at);
        Assert.Equal(0, play.CloseAndWait());
    }

    /// <summary>Presses Esc while an advertisement card is up (one shown and not yet closed) and waits for it to go.</summary>
    private int CloseAnyCard(PlayProcess play, int from)
    {
        var transcript = play.Transcript;
        var lines = transcript[..transcript.IndexOf("\n--- errors ---", StringComparison.Ordinal)].Split('\n');
        int open = 0, lastClosed = from;
        for (int i = 0; i < lines.Length; i++)
        {
            if (IsCardShown(lines[i])) open++;
            if (!lines[i].Contains(" closed after ", StringComparison.Ordinal)) continue;
            open--;
            lastClosed = Math.Max(lastClosed, i);
        }
        if (open <= 0) return from;
        Keys("Escape");
        return play.WaitForLine(l => l.Contains(" closed after ", StringComparison.Ordinal), lastClosed + 1).Index;
    }

    private static bool IsCardShown(string line) =>
        line.EndsWith("ads: appopen shown", StringComparison.Ordinal) || line.EndsWith("ads: interstitial shown", StringComparison.Ordinal) ||
        line.EndsWith("ads: rewarded shown", StringComparison.Ordinal);

    // Each key is pressed and let go as a hand does, with a moment for the screen to answer.
    private void Keys(params string[] keys)
    {
        foreach (var key in keys)
        {
            _display.XdoTool("keydown", key, "sleep", "0.08", "keyup", key);
            Pause(0.6);
        }
    }

    private static void Pause(double seconds) => Thread.Sleep(TimeSpan.FromSeconds(seconds));
}
