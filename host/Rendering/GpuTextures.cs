using Raylib_cs;
using Skycutter.Platform;
using Texture = Skycutter.Platform.Texture;
using TextureFilter = Skycutter.Platform.TextureFilter;
using TextureWrap = Skycutter.Platform.TextureWrap;

namespace Skycutter.Host;

/// <summary>
/// The GPU copies of the platform's textures, made on first use and again when a texture's version changes.
/// Render targets are owned by the renderer and reach here only as their colour texture.
/// </summary>
public sealed class GpuTextures : IDisposable
{
    private readonly Dictionary<Texture, (Texture2D Gpu, int Version)> _uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RenderTexture, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);

    /// <summary>The texture to sample for this platform texture (an empty id when a render target was never drawn).</summary>
    public Texture2D For(Texture texture)
    {
        if (texture is RenderTexture target) return _targets.TryGetValue(target, out var rt) ? rt.Texture : default;
        if (_uploaded.TryGetValue(texture, out var entry) && entry.Version == texture.Version) return entry.Gpu;
        if (entry.Gpu.Id != 0) Raylib.UnloadTexture(entry.Gpu);
        var gpu = Upload(texture);
        _uploaded[texture] = (gpu, texture.Version);
        return gpu;
    }

    /// <summary>The GPU target for a render texture, made (or remade at a new size) on demand.</summary>
    public RenderTexture2D Target(RenderTexture texture)
    {
        if (_targets.TryGetValue(texture, out var rt)) return rt;
        rt = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        ApplySampling(rt.Texture, texture);
        _targets[texture] = rt;
        return rt;
    }

    public void Release(RenderTexture texture)
    {
        if (_targets.Remove(texture, out var rt)) Raylib.UnloadRenderTexture(rt);
    }

    public void Release(Texture texture)
    {
        if (texture is RenderTexture target) Release(target);
        else if (_uploaded.Remove(texture, out var entry)) Raylib.UnloadTexture(entry.Gpu);
    }

    private static unsafe Texture2D Upload(Texture texture)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = Raylib.LoadTextureFromImage(image);
            if (texture.Filter == TextureFilter.Trilinear) Raylib.GenTextureMipmaps(ref gpu);
            ApplySampling(gpu, texture);
            return gpu;
        }
    }

    private static void ApplySampling(Texture2D gpu, Texture texture)
    {
        Raylib.SetTextureFilter(gpu, texture.Filter switch
        {
            TextureFilter.Point => Raylib_cs.TextureFilter.Point,
            TextureFilter.Trilinear => Raylib_cs.TextureFilter.Trilinear,
            _ => Raylib_cs.TextureFilter.Bilinear,
        });
        Raylib.SetTextureWrap(gpu, texture.Wrap == TextureWrap.Clamp ? Raylib_cs.TextureWrap.Clamp : Raylib_cs.TextureWrap.Repeat);
    }

    public void Dispose()
    {
        foreach (var entry in _uploaded.Values) Raylib.UnloadTexture(entry.Gpu);
        foreach (var rt in _targets.Values) Raylib.UnloadRenderTexture(rt);
        _uploaded.Clear();
        _targets.Clear();
    }
}
