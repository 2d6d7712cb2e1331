/*
 * Holds the rivals' skins as data: a name, two tail colours and a function that paints the sail.
 * KiteSkins runs each function once on a fresh SkinCanvas, then finishes the texture with the tail
 * colours. Later draws cover earlier ones, so each function fills the background first and adds
 * details last.
 */
using System.Numerics;
using Skycutter.Platform;
using static Skycutter.Game.SkinCanvas;

namespace Skycutter.Game;

/// <summary>The rival kites' skins: darker, harder looks than the player's, so a rival reads at a glance.</summary>
public static class EnemySkinDesigns
{
    private static Rgba H(uint rgb) => Rgba.FromHex(rgb);

    /// <summary>
    /// The position in this array is the skin's index, and entry 0 stands in for an unknown index.
    /// Keep the count equal to KiteSkins.EnemyCount. The functions run in parallel, so each may
    /// touch only its own canvas and locals.
    /// </summary>
    public static readonly SkinDesign[] All =
    [
        new("Crimson Cross", H(0x111111), H(0xB80C09), c =>
        {
            c.Fill(H(0xB80C09));
            c.Draw(Sdf.Box(Vector2.Zero, new(0.07f, 1f)).Union(Sdf.Box(Vector2.Zero, new(1f, 0.07f))), H(0x111111));
        }),
        new("Venom", H(0x70E000), H(0x111111), c =>
        {
            c.Fill(H(0x121212));
            c.Draw(SkinMotifs.Chevrons(0.3f, 0.3f, 1.1f), H(0x70E000));
        }),
        new("Storm", H(0xFFFFFF), H(0x4A5568), c =>
        {
            c.Fill(H(0x4A5568));
            c.Draw(Sdf.Stripes(Vector2.UnitY, 0.3f, 0.12f), H(0x2D3748));
            c.Draw(SkinMotifs.Bolt(Middle, 0.55f), H(0xFFFFFF));
        }),
        new("Ember", H(0xFF6D00), H(0x111111), c =>
        {
            c.Fill(H(0x111111));
            c.Draw(Sdf.HalfPlane(Vector2.Zero, new Vector2(1f, -1f)), H(0xFF6D00));
        }),
        new("Shadow", H(0x9D4EDD), H(0x0B0B0B), c =>
        {
            c.Fill(H(0x240046));
            c.Draw(Sdf.Checks(1f), H(0x0B0B0B));
            c.Draw(Sdf.Circle(Vector2.Zero, 0.1f), H(0x9D4EDD));
        }),
        new("Hornet", H(0x111111), H(0xFFC300), c =>
        {
            c.Fill(H(0xFFC300));
            c.Draw(Sdf.Stripes(Vector2.UnitY, 0.24f, 0.5f, 0.1f), H(0x141414));
        }),
        new("Frost", H(0x48CAE4), H(0xFFFFFF), c =>
        {
            c.Fill(H(0xFFFFFF));
            // Four nested outlines, at insets 0.075, 0.15, 0.225 and 0.3, leave the white fill
            // showing between them.
            for (int i = 1; i <= 4; i++) c.Draw(Inset(i * 0.075f).Outline(0.03f), H(0x48CAE4));
            c.Draw(Sdf.Star(Middle, 0.12f, 0.04f, 6), H(0x0077B6));
        }),
        new("Rogue", H(0xE63946), H(0x003C3C), c =>
        {
            c.Fill(H(0x003C3C));
            c.Draw(SkinMotifs.Almond(Middle, 0.4f, 0.14f), H(0xE63946));
            // The dark slit goes on after the almond, which would otherwise hide it.
            c.Draw(Sdf.Box(Middle, new(0.035f, 0.12f), 0.03f), H(0x101010));
        }),
    ];
}
