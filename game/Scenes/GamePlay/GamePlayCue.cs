/*
 * Builds the widgets that ContactCue works with and hands them over through its fields; nothing is
 * moved or animated here. Build puts a stretched group under the HUD, fills it using Marker for
 * the round pieces, and ends with FightPrompt, which hangs its card on the HUD itself. The
 * markers, flash and prompt start inactive, so they stay hidden until something switches them on.
 * Camera, canvas, string and enemy boxes are read from parts, so they must be set before Build
 * runs.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// The contact cue's widgets beneath the HUD's controls: the ring and closeness bar on the enemy the string will
/// meet, the aim mark and its trail, an edge arrow per enemy a level can hold, the fight flash and the fight prompt.
/// </summary>
internal static class GamePlayCue
{
    /// <summary>What the HUD tells the player to do in a fight, in the names of the device in use.</summary>
    public const string HoldPrompt = "Hold " + ControlNames.LetOut;

    public const string HoldHint = "3 seconds without a break cuts the rival";

    private const int TrailDots = 6;

    public static void Build(GamePlayParts parts, SceneObject hud)
    {
        var group = SceneUi.Group(hud, "ContactCue", Anchor.Center, Vector2.Zero, Vector2.Zero);
        group.Stretch();
        var cue = group.Object.Add<ContactCue>();
        cue.view = parts.Camera;
        cue.canvas = parts.Canvas.Get<Canvas>();
        cue.playerString = parts.String;
        // The array is a snapshot: a box added to EnemyBoxes after this line never reaches the
        // cue, so the enemy kites have to be built first.
        cue.enemies = parts.EnemyBoxes.ToArray();
        cue.farColor = Rgba.White.WithAlpha(0.8f);
        cue.nearColor = ScreenLook.Gold;
        cue.fightColor = ScreenLook.Danger;

        var flash = SceneUi.Panel(group.Object, "FightFlash", Rgba.White, Anchor.Center, Vector2.Zero, Vector2.Zero);
        flash.Stretch();
        var fade = flash.Object.Add<FightFlash>();
        fade.flash = flash;
        flash.Object.SetActive(false);
        cue.flash = flash.Object;

        var trail = new Panel[TrailDots];
        for (int i = 0; i < trail.Length; i++) trail[i] = Marker(group.Object, $"TrailDot {i + 1}", 18f, Rgba.White, 0f);
        cue.trail = trail;

        var aim = Marker(group.Object, "AimMark", 46f, Rgba.White.WithAlpha(0.25f), 6f);
        cue.aimMark = aim;

        var ring = Marker(group.Object, "TargetRing", 120f, Rgba.Clear, 6f);
        // As a child of the ring the bar moves and hides with it; y grows downward here, so 34
        // from the bottom edge puts it below the circle.
        var track = SceneUi.Panel(ring.Object, "ClosenessBar", Rgba.Black.WithAlpha(0.45f), Anchor.Bottom, new Vector2(0f, 34f),
            new Vector2(120f, 18f), 9f);
        var fill = SceneUi.Image(track.Object, "ClosenessFill", null, Rgba.White, Anchor.Center, Vector2.Zero, new Vector2(120f, 18f));
        fill.Fill = FillMethod.Horizontal;
        cue.targetRing = ring;
        cue.closenessBar = track.Object;
        cue.closenessFill = fill;

        // One pool of arrows serves every level, so it is sized by the largest enemy count in the
        // table: counts of 2, 5 and 3 would give 5 arrows.
        int most = 0;
        foreach (var level in LevelTable.Levels) most = Math.Max(most, level.Enemies.Count);
        var arrows = new Panel[most];
        // Runs parallel to arrows: glyph i is the child of arrow i, so the two arrays must keep
        // the same length and order.
        var glyphs = new Label[most];
        for (int i = 0; i < most; i++)
        {
            arrows[i] = Marker(group.Object, $"EdgeArrow {i + 1}", 76f, GamePlayLook.Hud, 4f);
            glyphs[i] = SceneUi.Caption(arrows[i].Object, "\u2191", GamePlayLook.Body, Rgba.White);
        }
        cue.edgeArrows = arrows;
        cue.edgeArrowGlyphs = glyphs;

        FightPrompt(cue, hud);
    }

    private static void FightPrompt(ContactCue cue, SceneObject hud)
    {
        var card = SceneUi.Panel(hud, "FightPrompt", ScreenLook.Card, Anchor.Bottom, new Vector2(0f, -60f), new Vector2(600f, 200f),
            GamePlayLook.Corner);
        card.BorderColor = ScreenLook.Danger;
        card.BorderWidth = 6f;
        var prompt = SceneUi.Label(card.Object, "FightPromptText", HoldPrompt, GamePlayLook.Title, ScreenLook.Text, Anchor.Top,
            new Vector2(0f, 8f), new Vector2(560f, 90f), bold: true);
        DeviceText.Bind(prompt, HoldPrompt);
        SceneUi.Label(card.Object, "FightPromptHint", HoldHint, GamePlayLook.Small - 4f, ScreenLook.Muted, Anchor.Top,
            new Vector2(0f, 98f), new Vector2(560f, 40f));
        var track = SceneUi.Panel(card.Object, "HoldBar", ScreenLook.CardRaised, Anchor.Bottom, new Vector2(0f, -18f),
            new Vector2(540f, 30f), 15f);
        var fill = SceneUi.Image(track.Object, "HoldFill", null, ScreenLook.Gold, Anchor.Center, Vector2.Zero, new Vector2(540f, 30f));
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        card.Object.SetActive(false);
        cue.fightPrompt = card.Object;
        cue.holdFill = fill;
    }

    /// <summary>A round marker placed by its centre from the canvas's top-left corner.</summary>
    private static Panel Marker(SceneObject parent, string name, float across, Rgba fill, float border)
    {
        // A corner radius of half the width turns the square into a circle: 46 across gives 23.
        var marker = SceneUi.Panel(parent, name, fill, Anchor.TopLeft, Vector2.Zero, new Vector2(across), across * 0.5f);
        // Anchored top-left but pivoted at its middle, so a position measured from the canvas
        // corner lands on the marker's centre, whatever its size.
        marker.Pivot = Anchor.Center;
        marker.BorderColor = Rgba.White;
        marker.BorderWidth = border;
        marker.Object.SetActive(false);
        return marker;
    }
}
