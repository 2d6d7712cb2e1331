/*
 * Builds the controls and pictures of the play screen under one canvas and connects them to the
 * behaviours that run the game. Build goes from top to bottom once per scene: each helper creates
 * its widgets and either stores them in a behaviour's field or returns them for Build to do so. It
 * therefore has to run after GamePlayManagers and GamePlayRig, which supply the behaviours it
 * reads from the shared parts. Pieces that belong to a moment of play, such as the health bar,
 * hints, fight banner and end pictures, are built inactive, and the behaviours holding them decide
 * when they show.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// The play screen: joystick, the two string hold buttons with their highlights, pause, the level caption and
/// kill counter, the health bar, the fight picture, the four tutorial hints and the won and lost pictures.
/// Everything sits below the top banner's strip, which takes the pointer where it shows.
/// </summary>
internal static class GamePlayHud
{
    /// <summary>
    /// Top edge shared by the pause button, level caption, health bar and health hint. Offsets grow
    /// downward, so top-anchored pieces use a positive y and bottom-anchored ones a negative y.
    /// </summary>
    private const float BelowBanner = 165f;
    /// <summary>
    /// The pull-in button's offset, the round corners and the highlight rings are all worked out
    /// from this size; the hint offsets are not and must be moved by hand.
    /// </summary>
    private static readonly Vector2 HoldButtonSize = new(250f, 250f);
    private static readonly Vector2 HintSize = new(640f, 110f);

    /// <summary>
    /// Needs SceneManager, Gameplay, Pause, KiteManager and String already set on parts, since
    /// their fields are written here; a null one fails during the build, not later in play.
    /// </summary>
    public static void Build(GamePlayParts parts)
    {
        var canvas = SceneUi.Canvas(parts.Scene, "GameCanvas");
        parts.Canvas = canvas;
        // Made with no size and then stretched over the canvas, so children anchored to a corner
        // land in the corner of the screen.
        var hud = SceneUi.Group(canvas, "Hud", Anchor.Center, Vector2.Zero, Vector2.Zero);
        hud.Stretch();
        // First, so the cue lies on the sky beneath every control.
        GamePlayCue.Build(parts, hud.Object);

        var gameplay = parts.Gameplay;
        var laser = parts.String;
        var kite = parts.KiteManager;

        var pause = SceneUi.Button(hud.Object, "PauseButton", "", GamePlayLook.Hud, ScreenLook.Text, Anchor.TopLeft,
            new Vector2(40f, BelowBanner), new Vector2(124f, 124f), GamePlayLook.Heading, Icons.Get(IconKind.Pause));
        // Half of the 124 side, which makes the square button a circle.
        pause.CornerRadius = 62f;
        pause.OnClick(parts.Pause, nameof(PauseMenuScript.PauseButtonClicked));
        pause.Key = HotKey.Back;
        // In flight the keys fly the kite: Esc and Start pause, and the focus never lands on the controls.
        pause.Focusable = false;
        // Sits on the pause behaviour's object, not on the button, and so needs both the menu and
        // the button handed to it.
        var focusPause = parts.Pause.Object.Add<FocusPauseScript>();
        focusPause.PauseMenu = parts.Pause;
        focusPause.PauseButton = pause.Object;

        Caption(parts, hud.Object);
        HealthBar(parts, hud.Object);

        var joystick = Joystick(parts, hud.Object);
        var letOut = HoldButton(hud.Object, "DhilButton", "LET OUT", ScreenLook.Accent, ScreenLook.OnAccent, new Vector2(-60f, -60f),
            HotKey.LetOut, "DheelButton", out var letOutGlow);
        // Letting out string concerns two behaviours, the kite that moves and the string that
        // fights, so both hear the press and the release. Each down with true needs its up with
        // false, or the action would stay on after the finger lifts.
        letOut.OnDown(kite, nameof(KiteManagerScript.dhilButtonclicked), true);
        letOut.OnDown(laser, nameof(LaserScript.pechaDhilClick), true);
        letOut.OnUp(kite, nameof(KiteManagerScript.dhilButtonclicked), false);
        letOut.OnUp(laser, nameof(LaserScript.pechaDhilClick), false);
        // The x offset is -60 - 250 - 80 = -390: the margin, the let-out button's width and a gap
        // of 80. Only the kite listens to this button.
        var pullIn = HoldButton(hud.Object, "KhichButton", "PULL IN", ScreenLook.CardRaised, ScreenLook.Text,
            new Vector2(-60f - HoldButtonSize.X - 80f, -60f), HotKey.PullIn, "KhenchoButton", out var pullInGlow);
        pullIn.OnDown(kite, nameof(KiteManagerScript.khechoButtonclicked), true);
        pullIn.OnUp(kite, nameof(KiteManagerScript.khechoButtonclicked), false);

        laser.Dhil = letOut;
        laser.Khich = pullIn;
        laser.JoyStick = joystick;
        // DheelButton and KhenchoButton hold the highlight rings, in spite of their names; the
        // buttons themselves are in Dhil and Khich.
        laser.DheelButton = letOutGlow;
        laser.KhenchoButton = pullInGlow;

        // Held as scene objects because the joystick is no Button. The rings need no entry, being
        // children of their buttons.
        gameplay.GameButtons = new[] { joystick, letOut.Object, pullIn.Object, pause.Object };

        // The health bar ends at 165 + 124 = 289, so a top of 330 keeps the banner 41 clear of it.
        var fightPicture = Banner(hud.Object, "PechaStartedImage", "STRING FIGHT!", ScreenLook.Danger, new Vector2(0f, 330f));
        fightPicture.Object.Add<DisableThis>();
        laser.pechaStartedImage = fightPicture.Object;

        Hints(parts, hud.Object);
        EndPictures(parts, hud.Object);
    }

    private static void Caption(GamePlayParts parts, SceneObject hud)
    {
        // The pause button ends at 40 + 124 = 164, so 184 leaves a gap of 20; the equal height
        // keeps the row level.
        var pill = SceneUi.Panel(hud, "LevelPanel", GamePlayLook.Hud, Anchor.TopLeft, new Vector2(184f, BelowBanner), new Vector2(330f, 124f),
            GamePlayLook.Corner);
        parts.SceneManager.leveltext = SceneUi.Label(pill.Object, "LevelText", "Level 1", GamePlayLook.Body, ScreenLook.Text,
            Anchor.TopLeft, new Vector2(28f, 10f), new Vector2(290f, 54f), bold: true, align: HorizontalAlign.Left);
        SceneUi.Label(pill.Object, "KitesCaption", "Kites cut", GamePlayLook.Small, ScreenLook.Muted, Anchor.TopLeft,
            new Vector2(28f, 66f), new Vector2(150f, 46f), align: HorizontalAlign.Left);
        // Starts at 182, just past the caption that ends at 28 + 150 = 178, and is left-aligned so
        // that a longer count grows away from it.
        parts.Gameplay.kitesCounter = SceneUi.Label(pill.Object, "KitesCounter", "0/0", GamePlayLook.Body, ScreenLook.Gold,
            Anchor.TopLeft, new Vector2(182f, 62f), new Vector2(130f, 52f), bold: true, align: HorizontalAlign.Left);
    }

    private static void HealthBar(GamePlayParts parts, SceneObject hud)
    {
        var panel = SceneUi.Panel(hud, "KiteHealthBarMainObj", GamePlayLook.Hud, Anchor.Top, new Vector2(0f, BelowBanner),
            new Vector2(760f, 124f), GamePlayLook.Corner);
        SceneUi.Label(panel.Object, "HealthCaption", "STRING STRENGTH", GamePlayLook.Small, ScreenLook.Text, Anchor.Top,
            new Vector2(0f, 10f), new Vector2(700f, 44f), bold: true);
        var bar = parts.Scene.Create("KiteHealthBar", panel.Object).Add<Slider>();
        bar.AnchorAt(Anchor.Bottom, new Vector2(0f, -20f), new Vector2(680f, 44f));
        bar.SetRange(0f, 1f);
        // A starting fill only: 0.7 of the range covers 476 of the 680 units until the value is
        // set again.
        bar.Value = 0.7f;
        // With input off and no handle, the slider serves as a gauge that the player cannot drag.
        bar.Interactable = false;
        bar.ShowHandle = false;
        bar.FillColor = ScreenLook.Go;
        bar.TrackColor = ScreenLook.Danger.WithAlpha(0.8f);
        panel.Object.SetActive(false);
        // The panel and the bar are handed over separately: the panel, with its caption, is what
        // gets shown or hidden, while the bar takes the value.
        parts.String.KiteHealthBarMainObj = panel.Object;
        parts.String.KiteHealthBar = bar;
    }

    private static SceneObject Joystick(GamePlayParts parts, SceneObject hud)
    {
        var pad = parts.Scene.Create("JoyStick", hud).Add<Joystick>();
        pad.AnchorAt(Anchor.BottomLeft, new Vector2(70f, -70f), new Vector2(340f, 340f));
        pad.Color = new Rgba(1f, 1f, 1f, 0.25f);
        // The knob is a child of the pad and starts at its centre; a radius of 70, half its side,
        // makes it round.
        var knob = SceneUi.Panel(pad.Object, "Knob", new Rgba(1f, 1f, 1f, 0.9f), Anchor.Center, Vector2.Zero, new Vector2(140f, 140f), 70f);
        knob.BorderColor = ScreenLook.Accent;
        knob.BorderWidth = 6f;
        pad.Knob = knob;

        // Grabbing the stick stops the straightening; letting go sets the kite upright and straightens it.
        pad.OnDown(parts.KiteManager, nameof(KiteManagerScript.isjoystickclicked), false);
        pad.OnUp(parts.KiteManager, nameof(KiteManagerScript.isjoystickclicked), true);
        var upright = pad.Object.Add<ExtraButton>();
        // Copied once here, so GamePlayRig must have set kiteRotObj before; a later change on the
        // kite manager would not reach this script.
        upright.kiteRotObj = parts.KiteManager.kiteRotObj;
        pad.OnUp(upright, nameof(ExtraButton.isjoystickclicked), true);
        return pad.Object;
    }

    /// <returns>The button; glow is its highlight ring, which pulses while a fight is on.</returns>
    private static Button HoldButton(SceneObject hud, string name, string text, Rgba color, Rgba textColor, Vector2 offset, HotKey key,
        string glowName, out SceneObject glow)
    {
        var button = SceneUi.Button(hud, name, text, color, textColor, Anchor.BottomRight, offset, HoldButtonSize, GamePlayLook.Body);
        button.CornerRadius = HoldButtonSize.X * 0.5f;
        button.Key = key;
        button.Focusable = false;
        button.Object.Add<ButtonScript>();

        // Adds 36 to both sides, giving 286 by 286, so the ring stands out 18 beyond the button
        // all round. Its clear fill leaves the button visible through it.
        var ringSize = HoldButtonSize + new Vector2(36f);
        var ring = SceneUi.Panel(button.Object, glowName, Rgba.Clear, Anchor.Center, Vector2.Zero, ringSize, ringSize.X * 0.5f);
        // Faint at rest; it pulses while a fight is on.
        ring.BorderColor = ScreenLook.Gold.WithAlpha(0.55f);
        ring.BorderWidth = 10f;
        var pulse = ring.Object.Add<Animator>();
        pulse.Add(new MotionClip(MotionKind.Pulse) { Amplitude = 0.08f, Speed = 2.2f });
        // The clip is already in place, so enabling the Animator is enough to start the pulse.
        pulse.Enabled = false;
        glow = ring.Object;
        return button;
    }

    private static Panel Banner(SceneObject hud, string name, string text, Rgba color, Vector2 offset)
    {
        var banner = SceneUi.Panel(hud, name, color, Anchor.Top, offset, new Vector2(760f, 130f), 40f);
        banner.BorderColor = Rgba.White;
        banner.BorderWidth = 6f;
        SceneUi.Caption(banner.Object, text, GamePlayLook.Heading + 10f, Rgba.White);
        banner.Object.SetActive(false);
        return banner;
    }

    private static void Hints(GamePlayParts parts, SceneObject hud)
    {
        var gameplay = parts.Gameplay;
        // The joystick's top is 70 + 340 = 410 above the bottom edge, so 440 puts the card 30
        // above it.
        gameplay.DragTutorial = Hint(hud, "DragTutorial", ControlNames.Steer + " to steer your kite", Anchor.BottomLeft,
            new Vector2(50f, -440f), HintSize);
        var letOutHint = Hint(hud, "DhilTutorial", "Hold " + ControlNames.LetOut + " to give your kite string", Anchor.BottomRight,
            new Vector2(-40f, -350f), HintSize);
        gameplay.DhilTutorial = letOutHint;
        // The same card goes to both behaviours, so either one can show or hide it and the other
        // sees the change.
        parts.String.DhilTutorial = letOutHint;
        // Both hold hints sit at the same height and are 640 wide: this one reaches from 1010 to
        // 370 left of the edge, the let-out one from 680 to 40, so they would overlap if shown
        // together.
        gameplay.KhechoTutorial = Hint(hud, "KhechoTutorial", "Hold " + ControlNames.PullIn + " to bring it back and up", Anchor.BottomRight,
            new Vector2(-370f, -350f), HintSize);
        // Stands beside the health bar it explains: the bar ends 380 right of centre and this card
        // starts at 660 - 260 = 400.
        parts.String.HealthTutorial = Hint(hud, "HealthTutorial", "Hold " + ControlNames.LetOut + " for 3 whole seconds to cut!", Anchor.Top,
            new Vector2(660f, BelowBanner), new Vector2(520f, 124f));
    }

    private static SceneObject Hint(SceneObject hud, string name, string text, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var card = SceneUi.Panel(hud, name, ScreenLook.Card, anchor, offset, size, GamePlayLook.Corner);
        card.BorderColor = ScreenLook.Accent;
        card.BorderWidth = 5f;
        var label = SceneUi.Caption(card.Object, text, GamePlayLook.Small, ScreenLook.Text);
        label.Wrap = true;
        DeviceText.Bind(label, text);
        card.Object.SetActive(false);
        return card.Object;
    }

    private static void EndPictures(GamePlayParts parts, SceneObject hud)
    {
        // Both end pictures are centred on the same spot with the same width; this one is taller
        // to make room for the reward row.
        var won = SceneUi.Panel(hud, "CompImage", ScreenLook.Card, Anchor.Center, new Vector2(0f, -60f), new Vector2(940f, 280f), 48f);
        won.BorderColor = ScreenLook.Go;
        won.BorderWidth = 8f;
        SceneUi.Label(won.Object, "Title", "LEVEL COMPLETE!", GamePlayLook.Title, ScreenLook.Go, Anchor.Top, new Vector2(0f, 28f),
            new Vector2(900f, 110f), bold: true);
        SceneUi.Image(won.Object, "Coin", Icons.Get(IconKind.Coin), Rgba.White, Anchor.Top, new Vector2(-110f, 184f), new Vector2(84f, 84f));
        // The coin ends 68 left of centre and this label starts 60 left of it, so the left-aligned
        // amount stays next to the coin however many digits it has.
        parts.Gameplay.RewardText = SceneUi.Label(won.Object, "RewardText", "0", GamePlayLook.Heading + 8f, ScreenLook.Gold, Anchor.Top,
            new Vector2(60f, 184f), new Vector2(240f, 84f), bold: true, align: HorizontalAlign.Left);
        won.Object.SetActive(false);
        parts.Gameplay.CompImage = won.Object;

        var lost = SceneUi.Panel(hud, "FailImage", ScreenLook.Card, Anchor.Center, new Vector2(0f, -60f), new Vector2(940f, 200f), 48f);
        lost.BorderColor = ScreenLook.Danger;
        lost.BorderWidth = 8f;
        SceneUi.Caption(lost.Object, "YOUR KITE WAS CUT!", GamePlayLook.Title, ScreenLook.Danger);
        lost.Object.SetActive(false);
        parts.Gameplay.FailImage = lost.Object;
    }
}
