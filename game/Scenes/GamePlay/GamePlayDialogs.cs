/*
 * Builds the four dialogs of the gameplay scene and wires them to the behaviours that use them.
 * Build runs one method per dialog, and each follows the same path: Dialog makes the shade and
 * card, the method adds content and buttons, Title goes on last, and the finished object is stored
 * on the behaviour that needs it. Only the objective dialog is left active. The scripts, level
 * counters and sound in parts must be set beforehand, because their references are used or copied
 * straight away.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The objective dialog (on screen at open), the pause dialog, and the complete and fail dialogs.</summary>
internal static class GamePlayDialogs
{
    /// <summary>
    /// Shared by the three pause buttons, which start 150 apart: at 120 tall that leaves 30 between
    /// them, and the last ends at 620 on a card 720 high.
    /// </summary>
    private static readonly Vector2 WideButton = new(420f, 120f);

    // The rule of a string fight, in the words of the device in use.
    private const string HowToCut = ControlNames.Steer + " until your string touches a rival kite, then hold " + ControlNames.LetOut
                                    + " for 3 whole seconds to cut it.";
    private const string WhyLost = "Your string-strength bar ran empty: " + ControlNames.LetOut + " was not held long enough. Next time, hold "
                                   + ControlNames.LetOut + " as soon as the strings touch, for 3 whole seconds without letting go.";
    private const string HowWon = "Holding " + ControlNames.LetOut + " for 3 whole seconds cut each rival's string.";
    private const float CompleteHeight = 880f;
    /// <summary>
    /// Both the double offer and the doubled note are placed in this slot, from 500 to 610, so they
    /// would overlap if shown together.
    /// </summary>
    private const float DoubleSlotY = 500f;
    private const float DoubleSlotHeight = 110f;

    public static void Build(GamePlayParts parts)
    {
        Objective(parts);
        Pause(parts);
        Complete(parts);
        Fail(parts);
    }

    private static void Objective(GamePlayParts parts)
    {
        var dialog = Dialog(parts, "ObjectiveDialog", new Vector2(1100f, 720f), out var card);
        var objective = SceneUi.Label(card, "LevelObjective", "", GamePlayLook.Heading, ScreenLook.Text, Anchor.Center,
            new Vector2(0f, -90f), new Vector2(960f, 200f), bold: true);
        objective.Wrap = true;
        // Each counter gets the same label, so whichever one is in use can write the objective; a
        // counter added to the list later would be left without it.
        foreach (var counter in parts.LevelCounters) counter.LevelObjective = objective;
        var howTo = SceneUi.Label(card, "HowToCut", "", GamePlayLook.Body, ScreenLook.Muted, Anchor.Center, new Vector2(0f, 80f),
            new Vector2(960f, 130f));
        howTo.Wrap = true;
        // HowToCut is built from ControlNames constants, so the text goes through DeviceText
        // instead of straight into the label, which starts blank.
        DeviceText.Bind(howTo, HowToCut);

        var ok = SceneUi.Button(card, "OkButton", "OK, LET'S FLY!", ScreenLook.Accent, ScreenLook.OnAccent, Anchor.Bottom,
            new Vector2(0f, -50f), new Vector2(560f, 130f), GamePlayLook.Heading, Icons.Get(IconKind.Play));
        // The click target is given as an object and a method name; nameof turns a rename of the
        // method into a compile error here instead of a dead button.
        ok.OnClick(parts.Objective, nameof(ObjectiveDialogScript.OkButtonClicked));
        ok.IsPrimary = true;
        Title(card, "YOUR MISSION", ScreenLook.Accent);
        parts.Objective.ObjectiveDialog = dialog;
    }

    private static void Pause(GamePlayParts parts)
    {
        var dialog = Dialog(parts, "PauseDialog", new Vector2(760f, 720f), out var card);
        var pause = parts.Pause;
        var resume = SceneUi.Button(card, "ResumeButton", "RESUME", ScreenLook.Accent, ScreenLook.OnAccent, Anchor.Top,
            new Vector2(0f, 200f), WideButton, GamePlayLook.Heading, Icons.Get(IconKind.Play));
        resume.OnClick(pause, nameof(PauseMenuScript.ResumeButtonClicked));
        resume.Key = HotKey.Back;
        resume.IsPrimary = true;
        SceneUi.Button(card, "RestartButton", "RESTART", ScreenLook.CardRaised, ScreenLook.Text, Anchor.Top, new Vector2(0f, 350f),
            WideButton, GamePlayLook.Heading, Icons.Get(IconKind.Restart)).OnClick(pause, nameof(PauseMenuScript.RestartButtonClicked));
        SceneUi.Button(card, "HomeButton", "HOME", ScreenLook.CardRaised, ScreenLook.Text, Anchor.Top, new Vector2(0f, 500f),
            WideButton, GamePlayLook.Heading, Icons.Get(IconKind.Home)).OnClick(pause, nameof(PauseMenuScript.HomeButtonClicked));
        Title(card, "PAUSED", ScreenLook.Accent);
        dialog.SetActive(false);
        // The menu script and the gameplay script hold the same dialog object, so a change to its
        // active state by one is seen by the other.
        pause.PauseDialog = dialog;
        parts.Gameplay.pausedialouge = dialog;
    }

    private static void Complete(GamePlayParts parts)
    {
        var dialog = Dialog(parts, "GameCompleteDialog", new Vector2(1000f, CompleteHeight), out var card);
        var screen = dialog.Add<GameCompleteScript>();
        screen.coinSound = parts.CoinTick;

        var won = SceneUi.Label(card, "WinText", "", GamePlayLook.Body, ScreenLook.Muted, Anchor.Top, new Vector2(0f, 150f),
            new Vector2(900f, 60f));
        DeviceText.Bind(won, HowWon);
        // Caption and counter meet around the card's middle: the right-aligned caption ends at -10
        // and the left-aligned counter begins at 10, so they read as one line.
        SceneUi.Label(card, "KitesCaption", "Kites cut", GamePlayLook.Body, ScreenLook.Muted, Anchor.Top, new Vector2(-160f, 230f),
            new Vector2(300f, 60f), align: HorizontalAlign.Right);
        parts.Gameplay.CompkitesCounter = SceneUi.Label(card, "CompKitesCounter", "0/0", GamePlayLook.Heading, ScreenLook.Text,
            Anchor.Top, new Vector2(110f, 226f), new Vector2(200f, 66f), bold: true, align: HorizontalAlign.Left);

        var coinsRow = SceneUi.Panel(card, "CoinsRow", ScreenLook.CardRaised, Anchor.Top, new Vector2(0f, 320f), new Vector2(640f, 150f), 40f);
        // The still coin holds the row's left once the spinning one goes with the count-up.
        var still = SceneUi.Image(coinsRow.Object, "Coin", Icons.Get(IconKind.Coin), Rgba.White, Anchor.Left, new Vector2(40f, 0f),
            new Vector2(110f, 110f));
        // Same place and size as the still coin, so the swap causes no jump; CompleteCardLayout
        // switches the still one on while this one is inactive.
        var coin = SceneUi.Image(coinsRow.Object, "CoinAnimation", Icons.Get(IconKind.Coin), Rgba.White, Anchor.Left, new Vector2(40f, 0f),
            new Vector2(110f, 110f));
        var spin = coin.Object.Add<Animator>();
        spin.Add(new MotionClip(MotionKind.Pulse) { Amplitude = 0.12f, Speed = 3f, Axis = new Vector3(1f, 0.2f, 0f) });
        coin.Object.SetActive(false);
        still.Object.SetActive(false);
        screen.coinAnimatinon = coin.Object;
        screen.CoinsText = SceneUi.Label(coinsRow.Object, "CoinsText", "0", GamePlayLook.Title, ScreenLook.Gold, Anchor.Right,
            new Vector2(-50f, 0f), new Vector2(430f, 120f), bold: true, align: HorizontalAlign.Right);

        var twice = SceneUi.Button(card, "DoubleRewardButton", "WATCH VIDEO  ×2 COINS", ScreenLook.Gold, ScreenLook.OnAccent,
            Anchor.Top, new Vector2(0f, DoubleSlotY), new Vector2(640f, DoubleSlotHeight), GamePlayLook.Body, Icons.Get(IconKind.Video));
        twice.OnClick(screen, nameof(GameCompleteScript.WatchVideoToDouble));
        twice.Object.SetActive(false);
        // CompleteCardLayout reads this object's active state through the screen, so hiding the
        // button is enough to close the slot, unless the reward has been doubled.
        screen.doubleReward = twice.Object;
        var doubled = SceneUi.Label(card, "DoubledNote", "REWARD DOUBLED!", GamePlayLook.Heading, ScreenLook.Gold, Anchor.Top,
            new Vector2(0f, DoubleSlotY), new Vector2(640f, DoubleSlotHeight), bold: true);
        doubled.Object.SetActive(false);
        var layout = dialog.Add<CompleteCardLayout>();
        layout.Screen = screen;
        layout.Card = card.Get<Panel>();
        layout.DoubledNote = doubled.Object;
        layout.StillCoin = still.Object;
        layout.FullHeight = CompleteHeight;
        // Takes out the slot and the 30 gap above it: 880 - 110 - 30 = 740. The bottom buttons
        // ride up with the card's edge, their tops going from 710 to 570, and so stay 100 below
        // what is above them: the slot ending at 610, or the coin row ending at 470.
        layout.ClosedHeight = CompleteHeight - DoubleSlotHeight - 30f;

        SceneUi.Button(card, "HomeButton", "HOME", ScreenLook.CardRaised, ScreenLook.Text, Anchor.Bottom, new Vector2(-230f, -50f),
            new Vector2(380f, 120f), GamePlayLook.Heading, Icons.Get(IconKind.Home)).OnClick(screen, nameof(GameCompleteScript.HomeButtonClicked));
        Primary(SceneUi.Button(card, "NextButton", "NEXT", ScreenLook.Accent, ScreenLook.OnAccent, Anchor.Bottom, new Vector2(230f, -50f),
            new Vector2(380f, 120f), GamePlayLook.Heading, Icons.Get(IconKind.Next))).OnClick(screen, nameof(GameCompleteScript.NextButtonClicked));

        Title(card, "LEVEL COMPLETE!", ScreenLook.Go);
        dialog.SetActive(false);
        parts.Gameplay.GameCompleteDialog = dialog;
    }

    /// <summary>
    /// A lost level leaves two ways out, both handled by the GameFailScript on the dialog: home, or
    /// a restart, which is the primary button.
    /// </summary>
    private static void Fail(GamePlayParts parts)
    {
        var dialog = Dialog(parts, "GameFailDialog", new Vector2(1000f, 600f), out var card);
        var screen = dialog.Add<GameFailScript>();
        var text = SceneUi.Label(card, "FailText", "", GamePlayLook.Body, ScreenLook.Muted, Anchor.Top, new Vector2(0f, 160f),
            new Vector2(880f, 200f));
        text.Wrap = true;
        DeviceText.Bind(text, WhyLost);
        SceneUi.Button(card, "HomeButton", "HOME", ScreenLook.CardRaised, ScreenLook.Text, Anchor.Bottom, new Vector2(-230f, -50f),
            new Vector2(400f, 120f), GamePlayLook.Heading, Icons.Get(IconKind.Home)).OnClick(screen, nameof(GameFailScript.HomeButtonClicked));
        Primary(SceneUi.Button(card, "RestartButton", "RESTART", ScreenLook.Accent, ScreenLook.OnAccent, Anchor.Bottom, new Vector2(230f, -50f),
            new Vector2(400f, 120f), GamePlayLook.Heading, Icons.Get(IconKind.Restart))).OnClick(screen, nameof(GameFailScript.RestartButtonClicked));
        Title(card, "KITE CUT!", ScreenLook.Danger);
        dialog.SetActive(false);
        parts.Gameplay.GameFailDialog = dialog;
    }

    /// <summary>
    /// A shaded full-screen dialog with a centred card; returns the dialog, the card through card. The title is
    /// added last, so the card's first label is its own content (the objective on the objective dialog).
    /// </summary>
    private static SceneObject Dialog(GamePlayParts parts, string name, Vector2 size, out SceneObject card)
    {
        // The shade is the dialog's root and the card its child, so switching the returned object
        // on or off takes the card and its contents with it.
        var shade = SceneUi.Backdrop(parts.Canvas, name, ScreenLook.Shade);
        var panel = SceneUi.Panel(shade.Object, "Card", ScreenLook.Card, Anchor.Center, new Vector2(0f, 40f), size, 48f);
        panel.BorderColor = ScreenLook.Border;
        panel.BorderWidth = GamePlayLook.BorderWidth;
        card = panel.Object;
        return shade.Object;
    }

    /// <summary>
    /// Returns its argument so that marking the button and attaching OnClick fit in one expression.
    /// </summary>
    private static Button Primary(Button button)
    {
        button.IsPrimary = true;
        return button;
    }

    /// <summary>
    /// Width follows the card, leaving 40 at each side: a card 1000 wide gives 920. The card must
    /// carry a Panel, whose size is read here. The title covers 36 to 146 from the top, so other
    /// content has to start below that.
    /// </summary>
    private static void Title(SceneObject card, string title, Rgba color) =>
        SceneUi.Label(card, "Title", title, GamePlayLook.Title, color, Anchor.Top, new Vector2(0f, 36f),
            new Vector2(card.Get<Panel>()!.Size.X - 80f, 110f), bold: true);
}
