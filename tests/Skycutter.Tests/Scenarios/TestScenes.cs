/*
 * Builds the scenes that scenario scripts play in. BuildHub creates the probe first, then the
 * widgets it refers to, then a grid of buttons bound to its handlers, and last a dialog that
 * starts hidden. Scripts find buttons by handler name and failures show object paths such as
 * "Canvas/Click", so object names, handler names and bound arguments all matter to the scenario
 * files.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Tests.Scenarios;

/// <summary>The runtime's own test scene list: a hub with a button for every probe handler, and a second scene.</summary>
public static class TestScenes
{
    /// <summary>
    /// The order is part of the contract: scripts can load by position, where Hub is #0 and Second
    /// is #1.
    /// </summary>
    public static SceneList Create() => new(
        new SceneDefinition("Hub", BuildHub),
        new SceneDefinition("Second", s => s.Create("Empty")));

    private static void BuildHub(Scene s)
    {
        var canvasObject = s.Create("Canvas");
        canvasObject.Add<Canvas>();
        // Stands outside the canvas: it draws nothing and only receives the buttons' calls.
        var probe = s.Create("Probe").Add<ProbeScript>();
        probe.Marker = s.Create("Marker");

        var caption = s.Create("Caption", canvasObject).Add<Label>();
        caption.AnchorAt(Anchor.Top, new Vector2(0, 40), new Vector2(800, 80));
        // The text scripts see until the first click replaces it with "Clicked 1".
        caption.Text = "Ready";
        probe.Caption = caption;

        var bar = s.Create("Bar", canvasObject).Add<Slider>();
        bar.AnchorAt(Anchor.Top, new Vector2(0, 140), new Vector2(600, 40));
        bar.SetRange(0f, 1f);
        bar.Value = 0.7f;
        probe.Bar = bar;
        var fill = s.Create("Fill", canvasObject).Add<Image>();
        fill.AnchorAt(Anchor.Top, new Vector2(0, 200), new Vector2(600, 20));
        fill.Fill = FillMethod.Horizontal;
        probe.Fill = fill;

        var handlers = new (string name, Action<Button> bind)[]
        {
            ("Click", b => b.OnClick(probe, nameof(ProbeScript.Clicked))),
            ("Hold", b => { b.OnDown(probe, nameof(ProbeScript.Hold), true); b.OnUp(probe, nameof(ProbeScript.Hold), false); b.Key = HotKey.LetOut; }),
            ("Coins100", b => b.OnClick(probe, nameof(ProbeScript.AddCoins), 100)),
            ("Coins7", b => b.OnClick(probe, nameof(ProbeScript.AddCoins), 7)),
            ("Open", b => b.OnClick(probe, nameof(ProbeScript.OpenDialog))),
            ("Pause", b => b.OnClick(probe, nameof(ProbeScript.Pause))),
            ("Resume", b => b.OnClick(probe, nameof(ProbeScript.Resume))),
            ("Load", b => b.OnClick(probe, nameof(ProbeScript.LoadSecond))),
            ("Video", b => b.OnClick(probe, nameof(ProbeScript.WatchVideo))),
            ("Interstitial", b => b.OnClick(probe, nameof(ProbeScript.ShowInterstitial))),
            ("Banner", b => b.OnClick(probe, nameof(ProbeScript.ShowBanner))),
            ("Stamp", b => b.OnClick(probe, nameof(ProbeScript.StampClock))),
            ("Events", b => b.OnClick(probe, nameof(ProbeScript.SendEvents))),
            ("Fault", b => b.OnClick(probe, nameof(ProbeScript.Fault))),
            ("HideMarker", b => b.OnClick(probe, nameof(ProbeScript.HideMarker))),
            ("Disable", b => b.OnClick(probe, nameof(ProbeScript.Disable))),
            ("Fill", b => b.OnClick(probe, nameof(ProbeScript.Fill75))),
        };
        for (int i = 0; i < handlers.Length; i++)
        {
            var button = s.Create(handlers[i].name, canvasObject).Add<Button>();
            // Six buttons to a row, 300 apart across and 160 down, which leaves gaps of 40 around
            // a size of 260 by 120. Entry 7, "Load", has column 1 and row 1 and lands at (340,
            // 460).
            button.AnchorAt(Anchor.TopLeft, new Vector2(40 + (i % 6) * 300, 300 + (i / 6) * 160), new Vector2(260, 120));
            handlers[i].bind(button);
        }

        var dialog = s.Create("Dialog", canvasObject);
        var backdrop = dialog.Add<Panel>();
        backdrop.Stretch();
        // While the dialog is open this full-size panel takes presses meant for the buttons, which
        // lets a script check that a covered button cannot be pressed.
        backdrop.BlocksPointer = true;
        var close = s.Create("Close", dialog).Add<Button>();
        close.AnchorAt(Anchor.Center, Vector2.Zero, new Vector2(300, 120));
        close.OnClick(probe, nameof(ProbeScript.CloseDialog));
        close.Key = HotKey.Back;
        // Hidden until OpenDialog runs. The probe keeps a direct reference, through which it can
        // switch the inactive object on again.
        dialog.SetActive(false);
        probe.Dialog = dialog;
    }
}
