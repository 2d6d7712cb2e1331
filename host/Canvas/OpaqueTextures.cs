using System.Runtime.CompilerServices;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>Which pictures have no see-through pixel, worked out once per version of each from its pixels.</summary>
internal sealed class OpaqueTextures
{
    private readonly ConditionalWeakTable<Texture, Seen> _seen = new();

    /// <summary>True when every pixel is fully opaque; a texture drawn on the GPU (no CPU pixels) never counts.</summary>
    public bool IsOpaque(Texture texture)
    {
        if (texture.Pixels.Length == 0) return false;
        if (_seen.TryGetValue(texture, out var seen) && seen.Version == texture.Version) return seen.Opaque;
        bool opaque = AllOpaque(texture.Pixels);
        _seen.AddOrUpdate(texture, new Seen(texture.Version, opaque));
        return opaque;
    }

    private static bool AllOpaque(byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    private sealed record Seen(int Version, bool Opaque);
}
