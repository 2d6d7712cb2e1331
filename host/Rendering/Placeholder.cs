using Raylib_cs;

namespace Skycutter.Host;

/// <summary>Raylib's built-in 1×1 white texture, sampled where a material has no texture of its own.</summary>
internal static class Placeholder
{
    public static Texture2D White => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
