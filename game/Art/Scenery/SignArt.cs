/*
 * Paints the kite shop's sign into a 256 × 128 texture and serves it as one shared material. The
 * first read of KiteShop runs Paint through the Lazy; later reads get the same Material, so a
 * change made to it shows wherever the sign is used. Paint works in board units, 2 wide by 1 high
 * with y down, and lays each shape over those before it, so the order of the draws is part of the
 * picture.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The kite shop's rooftop sign: a kite and the word KITES on a bright board, painted once.</summary>
public static class SignArt
{
    private static readonly Lazy<Material> ShopSign = new(() => new Material("kite shop sign", ShaderKind.Lit) { MainTexture = Paint() });

    public static Material KiteShop => ShopSign.Value;

    // Block letters on a 3 × 5 grid (y down), drawn as round-ended strokes.
    private static readonly (char Letter, float[] Strokes)[] Letters =
    [
        ('K', [0, 0, 0, 5, 3, 0, 0, 2.6f, 0.6f, 2.2f, 3, 5]),
        ('I', [1.5f, 0, 1.5f, 5, 0.4f, 0, 2.6f, 0, 0.4f, 5, 2.6f, 5]),
        ('T', [0, 0, 3, 0, 1.5f, 0, 1.5f, 5]),
        ('E', [0, 0, 0, 5, 0, 0, 3, 0, 0, 2.5f, 2.3f, 2.5f, 0, 5, 3, 5]),
        ('S', [3, 0, 0, 0, 0, 0, 0, 2.5f, 0, 2.5f, 3, 2.5f, 3, 2.5f, 3, 5, 3, 5, 0, 5]),
    ];

    private static Texture Paint()
    {
        var painter = new Painter(256, 128, Vector2.Zero, new Vector2(2f, 1f));
        painter.Fill(Rgba.FromHex(0x1D3557));
        painter.Draw(Sdf.Box(new Vector2(1f, 0.5f), new Vector2(0.94f, 0.44f), 0.06f), Rgba.FromHex(0xFF9F1C));
        painter.Draw(Sdf.Box(new Vector2(1f, 0.5f), new Vector2(0.94f, 0.44f), 0.06f).Outline(0.025f), Rgba.FromHex(0xFFF3E0));
        var kite = new Vector2(0.36f, 0.48f);
        var diamond = Sdf.Polygon(kite + new Vector2(0f, -0.3f), kite + new Vector2(0.22f, -0.05f), kite + new Vector2(0f, 0.34f), kite + new Vector2(-0.22f, -0.05f));
        painter.Draw(diamond, Rgba.FromHex(0xE63946));
        // The cut runs level with the diamond's two side corners, both at -0.05, so the two
        // colours meet along the kite's widest line.
        painter.Draw(diamond.Intersect(Sdf.HalfPlane(kite + new Vector2(0f, -0.05f), Vector2.UnitY)), Rgba.FromHex(0xFFD23F));
        painter.Draw(Sdf.Segment(kite + new Vector2(0f, 0.34f), kite + new Vector2(0.08f, 0.42f), 0.012f), Rgba.FromHex(0xFFF3E0));
        var origin = new Vector2(0.68f, 0.345f);
        const float unit = 0.062f;
        foreach (var (_, strokes) in Letters)
        {
            // Four numbers make one stroke, x and y of each end; K's twelve give three strokes.
            for (int s = 0; s + 3 < strokes.Length; s += 4)
            {
                // K's last point (3, 5) lands at (0.68 + 0.186, 0.345 + 0.31) = (0.866, 0.655).
                var a = origin + new Vector2(strokes[s], strokes[s + 1]) * unit;
                var b = origin + new Vector2(strokes[s + 2], strokes[s + 3]) * unit;
                painter.Draw(Sdf.Segment(a, b, 0.019f), Rgba.FromHex(0xFFFFFF));
            }
            // A letter is 3 units wide, so 4.1 leaves a gap of 1.1. The S starts near x = 1.697
            // and ends near 1.883; a sixth letter would start at 1.951 and run off the board.
            origin += new Vector2(4.1f * unit, 0f);
        }
        var texture = painter.ToTexture("kite shop sign");
        texture.Wrap = TextureWrap.Clamp;
        return texture;
    }
}
