using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// A kite skin being painted, in sail space (see <see cref="KiteSailLayout"/>): the spar cross at the origin,
/// x right, y down, the sail the diamond from (0, −0.45) to (0, 0.75) and ±0.5 across.
/// </summary>
public sealed class SkinCanvas
{
    public const int Size = 128;

    /// <summary>The middle of the sail's area, where round motifs look centred.</summary>
    public static readonly Vector2 Middle = new(0f, 0.08f);

    public static readonly Shape Sail = Sdf.Polygon(
        new Vector2(0f, -KiteSailLayout.TopHeight), new Vector2(KiteSailLayout.HalfWidth, 0f),
        new Vector2(0f, KiteSailLayout.BottomDepth), new Vector2(-KiteSailLayout.HalfWidth, 0f));

    private static readonly Rgba Bamboo = Rgba.FromHex(0xC9A66B);
    private static readonly Rgba Edge = Rgba.FromHex(0x1C1A22, 0.85f);

    // The hem is the same on every skin, so its coverage is worked out once.
    private static readonly Lazy<float[]> HemMask = new(() => new Painter(Size, Size, KiteSailLayout.TextureMin, KiteSailLayout.TextureMax).Mask(Sail.Outline(0.016f)));

    private readonly Painter _painter = new(Size, Size, KiteSailLayout.TextureMin, KiteSailLayout.TextureMax);

    public void Fill(Rgba colour) => _painter.Fill(colour);
    public void Draw(Shape shape, Rgba colour) => _painter.Draw(shape, colour);
    public void Draw(Shape shape, Func<Vector2, Rgba> colourAt) => _painter.Draw(shape, colourAt);

    /// <summary>The sail shrunk toward its middle by a distance: nested diamonds and borders.</summary>
    public static Shape Inset(float by) => Sail.Grow(-by);

    /// <summary>Finishes the skin: a dark hem around the sail and the flat swatches for spars, tail and tassel.</summary>
    public Texture Finish(string name, Rgba tailA, Rgba tailB)
    {
        _painter.Draw(HemMask.Value, Edge);
        Swatch(KiteSailLayout.TailUvA, tailA);
        Swatch(KiteSailLayout.TailUvB, tailB);
        Swatch(KiteSailLayout.SparUv, Bamboo);
        Swatch(KiteSailLayout.TasselUv, tailB);
        var texture = _painter.ToTexture(name);
        texture.Wrap = TextureWrap.Clamp;
        return texture;
    }

    private void Swatch(Vector2 uv, Rgba colour)
    {
        var centre = KiteSailLayout.TextureMin + uv * (KiteSailLayout.TextureMax - KiteSailLayout.TextureMin);
        _painter.FillArea(centre - new Vector2(0.06f), centre + new Vector2(0.06f), colour);
    }
}
