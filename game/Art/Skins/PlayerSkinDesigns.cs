/*
 * Holds the player's skins as data: a name, two tail colours and a function that draws the sail
 * from simple shapes. KiteSkins calls each function once, on a canvas of its own, when the
 * player's skins are first needed, and then adds the tail. Shapes are painted over one another, so
 * within a function the order runs from background to detail. Rims, rings and bands mostly come
 * from laying a smaller shape over a larger one.
 */
using System.Numerics;
using Skycutter.Platform;
using static Skycutter.Game.SkinCanvas;

namespace Skycutter.Game;

/// <summary>The player's 26 kites, in shop order; the first is the kite every player starts with.</summary>
public static class PlayerSkinDesigns
{
    private static Rgba H(uint rgb) => Rgba.FromHex(rgb);

    /// <summary>
    /// The canvas has y growing downwards, so the top of the kite lies towards negative y.
    /// </summary>
    private static readonly Vector2 Up = -Vector2.UnitY;

    /// <summary>
    /// An entry's position is the kite number, so inserting or moving one changes which skin a
    /// number gives; add at the end and keep KiteSkins.PlayerCount in step. The functions are
    /// painted in parallel and must not share changing state, which is why Galaxy makes its own
    /// random source.
    /// </summary>
    public static readonly SkinDesign[] All =
    [
        new("Sunrise", H(0xD7263D), H(0xFFB627), c =>
        {
            c.Fill(H(0xFFB627));
            // A half-plane's normal points out of the painted side, so Up paints everything below
            // the centre line and UnitY, used for the sun, keeps what is above it.
            c.Draw(Sdf.HalfPlane(Vector2.Zero, Up), H(0xD7263D));
            c.Draw(Sdf.Circle(Vector2.Zero, 0.25f).Intersect(Sdf.HalfPlane(Vector2.Zero, Vector2.UnitY)), H(0xFFF1B5));
            // The rays are trimmed to a ring from 0.3 to 0.42, which leaves a gap of 0.05 around
            // the sun's radius of 0.25, and then cut at the horizon.
            c.Draw(SkinMotifs.Rays(Vector2.Zero, 16, 0.4f).Intersect(Sdf.Circle(Vector2.Zero, 0.42f))
                .Subtract(Sdf.Circle(Vector2.Zero, 0.3f)).Intersect(Sdf.HalfPlane(Vector2.Zero, Vector2.UnitY)), H(0xFFF1B5));
        }),
        new("Tiger", H(0x111111), H(0xFF8C00), c =>
        {
            c.Fill(H(0xFF8C00));
            c.Draw(Sdf.Stripes(Vector2.UnitY, 0.2f, 0.32f, 0f, 0.05f, 0.45f).Intersect(Sdf.Box(Vector2.Zero, new(0.45f, 1f))), H(0x141414));
            // An orange strip down the middle splits each stripe into a left and a right half.
            c.Draw(Sdf.Box(new Vector2(0f, 0.1f), new(0.06f, 1f)), H(0xFF8C00));
        }),
        new("Ocean", H(0x1D6FD8), H(0xF1F7FF), c =>
        {
            c.Fill(H(0xF1F7FF));
            c.Draw(Sdf.Checks(1f), H(0x1D6FD8));
        }),
        new("Jungle", H(0xA7E22E), H(0x1F7A3A), c =>
        {
            c.Fill(H(0x1F7A3A));
            c.Draw(Sdf.Stripes(new Vector2(1f, 1f), 0.24f, 0.38f), H(0xA7E22E));
        }),
        new("Bullseye", H(0xE63946), H(0x1D3557), c =>
        {
            c.Fill(H(0xF8F9FA));
            Rgba[] rings = [H(0xE63946), H(0xF8F9FA), H(0x1D3557), H(0xF8F9FA), H(0xE63946)];
            // Discs go from largest to smallest, with radii 0.56, 0.445, 0.33, 0.215 and 0.1, so
            // each leaves a ring of the one below; the other way round only the largest would
            // show.
            for (int i = 0; i < rings.Length; i++) c.Draw(Sdf.Circle(Middle, 0.56f - i * 0.115f), rings[i]);
        }),
        new("Starlight", H(0xFFD23F), H(0x1E3A8A), c =>
        {
            c.Fill(H(0x1E3A8A));
            // The grown star lies under the plain one, so only a 0.025 rim of it stays visible.
            // Thunder and Sweetheart get their rims the same way.
            c.Draw(Sdf.Star(Middle, 0.46f, 0.19f, 5).Grow(0.025f), H(0xFFD23F));
            c.Draw(Sdf.Star(Middle, 0.46f, 0.19f, 5), H(0xFFFFFF));
        }),
        new("Checkmate", H(0x111111), H(0xFFFFFF), c =>
        {
            c.Fill(H(0xFFFFFF));
            c.Draw(Sdf.Checks(0.125f), H(0x151515));
        }),
        new("Watcher", H(0x2EC4B6), H(0x5B2A86), c =>
        {
            c.Fill(H(0x5B2A86));
            c.Draw(SkinMotifs.Almond(Middle, 0.44f, 0.24f).Grow(0.03f), H(0x2B1140));
            c.Draw(SkinMotifs.Almond(Middle, 0.44f, 0.24f), H(0xFFFFFF));
            c.Draw(Sdf.Circle(Middle, 0.19f), H(0x2EC4B6));
            c.Draw(Sdf.Circle(Middle, 0.09f), H(0x101010));
            // The glint sits about 0.085 from the centre with radius 0.035, so it straddles the
            // pupil's edge at 0.09 yet stays inside the iris at 0.19.
            c.Draw(Sdf.Circle(Middle + new Vector2(0.06f, -0.06f), 0.035f), H(0xFFFFFF));
        }),
        new("Royal", H(0xF5C542), H(0x6A0DAD), c =>
        {
            c.Fill(H(0x6A0DAD));
            c.Draw(Inset(0.05f).Outline(0.06f), H(0xF5C542));
            c.Draw(Inset(0.3f), H(0xF5C542));
            // Painting the fill colour back at inset 0.36 turns the gold shape at 0.3 into a band
            // 0.06 wide.
            c.Draw(Inset(0.36f), H(0x6A0DAD));
        }),
        new("Candy", H(0xFF5FA2), H(0xFFFFFF), c =>
        {
            c.Fill(H(0xFFFFFF));
            c.Draw(Sdf.Stripes(new Vector2(1f, -1f), 0.2f, 0.5f), H(0xFF5FA2));
        }),
        new("Thunder", H(0xFFD60A), H(0x14213D), c =>
        {
            c.Fill(H(0x14213D));
            c.Draw(SkinMotifs.Bolt(Middle, 0.62f).Grow(0.025f), H(0xFFFFFF));
            c.Draw(SkinMotifs.Bolt(Middle, 0.62f), H(0xFFD60A));
        }),
        new("Watermelon", H(0x2D9A47), H(0xF25C54), c =>
        {
            c.Fill(H(0x2D9A47));
            c.Draw(Inset(0.07f), H(0xD9F7B5));
            c.Draw(Inset(0.1f), H(0xF25C54));
            // Seeds are clipped to inset 0.16, which keeps them 0.06 clear of the rind, where the
            // flesh begins at 0.1.
            c.Draw(SkinMotifs.Dots(0.17f, 0.024f).Intersect(Inset(0.16f)), H(0x1B1B1B));
        }),
        new("Horizon", H(0x3FA7F5), H(0x2F9E44), c =>
        {
            c.Fill(H(0x3FA7F5));
            c.Draw(Sdf.HalfPlane(new Vector2(0f, -0.08f), Up), H(0xFFFFFF));
            // Green covers the white from 0.22 down, leaving a white band between -0.08 and 0.22.
            c.Draw(Sdf.HalfPlane(new Vector2(0f, 0.22f), Up), H(0x2F9E44));
        }),
        new("Moonlight", H(0xFFE66D), H(0x22223B), c =>
        {
            c.Fill(H(0x22223B));
            // The glow reaches the background colour exactly at the circle's radius, so its edge
            // does not show. Change both 0.62s together.
            c.Draw(Sdf.Circle(Middle, 0.62f), p => Rgba.Lerp(H(0x4A4E69), H(0x22223B), Vector2.Distance(p, Middle) / 0.62f));
            // The cutting disc is about 0.161 off centre, so it breaks through the moon's upper
            // right edge and leaves a crescent about 0.2 thick at the lower left.
            c.Draw(Sdf.Circle(Middle, 0.3f).Subtract(Sdf.Circle(Middle + new Vector2(0.14f, -0.08f), 0.26f)), H(0xFFE66D));
            c.Draw(Sdf.Star(Middle + new Vector2(0.2f, 0.12f), 0.07f, 0.025f, 4), H(0xFFFFFF));
            c.Draw(Sdf.Star(Middle + new Vector2(-0.22f, -0.24f), 0.05f, 0.018f, 4), H(0xFFFFFF));
        }),
        new("Sweetheart", H(0xE5383B), H(0xFFC2D4), c =>
        {
            c.Fill(H(0xFFC2D4));
            c.Draw(SkinMotifs.Heart(Middle + new Vector2(0f, -0.04f), 0.3f).Grow(0.025f), H(0xFFFFFF));
            c.Draw(SkinMotifs.Heart(Middle + new Vector2(0f, -0.04f), 0.3f), H(0xE5383B));
        }),
        new("Chevron", H(0x118AB2), H(0xFFFFFF), c =>
        {
            c.Fill(H(0x118AB2));
            c.Draw(SkinMotifs.Chevrons(0.26f, 0.4f), H(0xFFFFFF));
        }),
        new("Prism", H(0x7B2CBF), H(0xFF006E), c =>
        {
            Rgba[] bands = [H(0x7B2CBF), H(0x3A86FF), H(0x06D6A0), H(0xFFD60A), H(0xFB5607), H(0xFF006E)];
            c.Fill(bands[0]);
            // Insets grow by 0.055 a step, from 0.055 to 0.275, so each colour keeps a border of
            // that width and the last fills the heart.
            for (int i = 1; i < bands.Length; i++) c.Draw(Inset(i * 0.055f), bands[i]);
        }),
        new("Sunburst", H(0xF3722C), H(0xFFD166), c =>
        {
            c.Fill(H(0xFFD166));
            c.Draw(SkinMotifs.Rays(Middle, 14, 0.5f), H(0xF8961E));
            c.Draw(Sdf.Circle(Middle, 0.15f), H(0xF3722C));
        }),
        new("Zebra", H(0x111111), H(0xFFFFFF), c =>
        {
            c.Fill(H(0xFFFFFF));
            c.Draw(Sdf.Stripes(Vector2.UnitX, 0.16f, 0.45f, 0.25f, 0.05f, 0.5f), H(0x141414));
        }),
        new("Polka", H(0xFFFFFF), H(0xD62828), c =>
        {
            c.Fill(H(0xD62828));
            c.Draw(SkinMotifs.Dots(0.2f, 0.055f), H(0xFFFFFF));
        }),
        new("Duel", H(0x111111), H(0xE00000), c =>
        {
            c.Fill(H(0x151515));
            c.Draw(Sdf.HalfPlane(Vector2.Zero, -Vector2.UnitX), H(0xE00000));
        }),
        new("Rainbow", H(0xE63946), H(0x4361EE), c =>
        {
            Rgba[] bands = [H(0xE63946), H(0xF77F00), H(0xFCBF49), H(0x52B788), H(0x4361EE), H(0x7209B7)];
            c.Fill(bands[^1]);
            // Each step paints everything above its line, at 0.55, 0.35, 0.15, -0.05 and then
            // -0.25. Going from the lowest line up leaves bands 0.2 high; counting upwards, the
            // last and largest area would bury the others.
            for (int i = bands.Length - 2; i >= 0; i--)
                c.Draw(Sdf.HalfPlane(new Vector2(0f, -0.45f + (i + 1) * 0.2f), Vector2.UnitY), bands[i]);
        }),
        new("Galaxy", H(0xC77DFF), H(0x10002B), c =>
        {
            c.Fill(H(0x10002B));
            c.Draw(Sdf.Circle(Middle, 2f), p => Rgba.Lerp(H(0x3C096C), H(0x10002B), Vector2.Distance(p, Middle) / 0.6f));
            // The fixed seed gives the same 26 stars on each painting. A star takes three draws,
            // in the order x, y, radius, so another draw in between would move the rest.
            var random = new ArtRandom(7);
            for (int i = 0; i < 26; i++)
                c.Draw(Sdf.Circle(new Vector2(random.Range(-0.45f, 0.45f), random.Range(-0.4f, 0.7f)), random.Range(0.006f, 0.016f)), H(0xFFFFFF));
            c.Draw(Sdf.Star(Middle + new Vector2(-0.12f, -0.05f), 0.11f, 0.025f, 4), H(0xFFFFFF));
            c.Draw(Sdf.Star(Middle + new Vector2(0.15f, 0.18f), 0.07f, 0.018f, 4), H(0xE0AAFF));
        }),
        new("Inferno", H(0xFFBA08), H(0x9D0208), c =>
        {
            c.Fill(H(0x370617));
            // Three layers from dark to bright, the brightest last so that it stays on top.
            c.Draw(SkinMotifs.Flames(0.05f, 0.45f, 14f), H(0xD00000));
            c.Draw(SkinMotifs.Flames(0.3f, 0.35f, 17f), H(0xFF7B00));
            c.Draw(SkinMotifs.Flames(0.5f, 0.25f, 21f), H(0xFFBA08));
        }),
        new("Pirate", H(0xFFFFFF), H(0x111111), c =>
        {
            c.Fill(H(0x141414));
            // Bones, skull and eyes are all placed from this point, so moving it shifts the whole
            // emblem.
            var skull = Middle + new Vector2(0f, -0.06f);
            // Drawn before the skull, which covers the part of the bones behind it.
            c.Draw(SkinMotifs.CrossBones(skull + new Vector2(0f, 0.12f), 0.3f), H(0xF1F1F1));
            c.Draw(SkinMotifs.Skull(skull, 0.34f), H(0xF1F1F1));
            // The eyes mirror each other at 0.065 either side with radius 0.05, leaving 0.03
            // between them.
            c.Draw(Sdf.Circle(skull + new Vector2(-0.065f, 0.01f), 0.05f), H(0x141414));
            c.Draw(Sdf.Circle(skull + new Vector2(0.065f, 0.01f), 0.05f), H(0x141414));
        }),
        new("Champion", H(0x111111), H(0xF2B705), c =>
        {
            c.Fill(H(0xF2B705));
            c.Draw(Inset(0.04f).Outline(0.05f), H(0x1A1A1A));
            c.Draw(SkinMotifs.Crown(Middle, 0.42f), H(0x1A1A1A));
            // A dot in the background colour reads as a hole in the crown, so it must match the
            // fill and come after the crown.
            c.Draw(Sdf.Circle(Middle + new Vector2(0f, -0.17f), 0.03f), H(0xF2B705));
        }),
    ];
}
