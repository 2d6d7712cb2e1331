using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The icons as 128 × 128 textures with smooth edges on a clear ground, painted once on first use.</summary>
public static class Icons
{
    public const int Size = 128;

    private static readonly Lazy<Texture>[] Textures = MakeAll();

    public static Texture Get(IconKind kind)
    {
        int index = (int)kind;
        if ((uint)index < (uint)Textures.Length) return Textures[index].Value;
        Log.Warn($"there is no icon {kind}; using the close icon");
        return Textures[(int)IconKind.Close].Value;
    }

    private static Lazy<Texture>[] MakeAll()
    {
        var kinds = Enum.GetValues<IconKind>();
        var all = new Lazy<Texture>[kinds.Length];
        foreach (var kind in kinds)
            all[(int)kind] = new Lazy<Texture>(() =>
            {
                // Icon space: ±1 across, y down, with a little margin inside the texture.
                var painter = new Painter(Size, Size, new Vector2(-1.08f), new Vector2(1.08f));
                IconShapes.Paint(kind, painter);
                var texture = painter.ToTexture($"icon {kind}");
                texture.Wrap = TextureWrap.Clamp;
                return texture;
            });
        return all;
    }
}
