using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Skycutter.Platform;
using Texture = Skycutter.Platform.Texture;
using TextureFilter = Skycutter.Platform.TextureFilter;
using TextureWrap = Skycutter.Platform.TextureWrap;

namespace Skycutter.Host;

/// <summary>
/// The GPU copies of the platform's textures, made on first use and again when a texture's version changes,
/// and the GPU storage of render targets. Each belongs to the scene that last used it (<see cref="Owner"/>
/// at the time) and is freed when that scene ends; using it again later simply makes it anew. A target drawn in
/// more than one frame gets a second buffer: a camera draws into one while the other, finished in an earlier
/// frame, is what surfaces sample, so no surface waits for the camera that draws its texture.
/// </summary>
public sealed class GpuTextures : IDisposable
{
    private readonly Dictionary<Texture, Uploaded> _uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RenderTexture, MadeTarget> _targets = new(ReferenceEqualityComparer.Instance);

    private long _frame;

    /// <summary>
    /// Counts every GPU texture made, made again or freed: a texture's name can come back holding other pixels, so
    /// a frame that names the same textures as the one before looks the same only while this has not moved.
    /// </summary>
    public int Changes { get; private set; }

    /// <summary>The scene being drawn; textures used now are kept for it.</summary>
    public Scene? Owner { get; set; }

    /// <summary>A new frame begins; targets drawn before it are now finished.</summary>
    public void NewFrame() => _frame++;

    /// <summary>The texture to sample for this platform texture (an empty id when a render target was never drawn).</summary>
    public Texture2D For(Texture texture)
    {
        if (texture is RenderTexture target)
        {
            ref var made = ref CollectionsMarshal.GetValueRefOrNullRef(_targets, target);
            if (Unsafe.IsNullRef(ref made)) return default;
            made.Owner = Owner;
            return made.DrawnInFrame == _frame && made.Earlier.Id != 0 ? made.Earlier.Texture : made.Latest.Texture;
        }
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_uploaded, texture, out bool exists);
        entry.Owner = Owner;
        if (exists && entry.Version == texture.Version) return entry.Gpu;
        if (entry.Gpu.Id != 0) Raylib.UnloadTexture(entry.Gpu);
        Changes++;
        entry.Gpu = Upload(texture);
        entry.Version = texture.Version;
        return entry.Gpu;
    }

    /// <summary>
    /// Changes whenever what <see cref="For"/> samples of this target may have changed: in the frame a camera draws
    /// it and in the frame after, when the buffer drawn becomes the one sampled.
    /// </summary>
    public long Drawn(RenderTexture texture)
    {
        ref var made = ref CollectionsMarshal.GetValueRefOrNullRef(_targets, texture);
        if (Unsafe.IsNullRef(ref made)) return -1;
        return made.DrawnInFrame == _frame ? -made.DrawnInFrame - 2 : made.DrawnInFrame;
    }

    /// <summary>The GPU target a camera draws a render texture into now, made on demand.</summary>
    public RenderTexture2D Target(RenderTexture texture)
    {
        ref var made = ref CollectionsMarshal.GetValueRefOrAddDefault(_targets, texture, out bool exists);
        made.Owner = Owner;
        if (exists && made.DrawnInFrame == _frame) return made.Latest;
        if (exists)
        {
            (made.Latest, made.Earlier) = (made.Earlier, made.Latest);
            if (made.Latest.Id == 0) made.Latest = Made(texture);
        }
        else
        {
            made.Latest = Made(texture);
        }
        Changes++;
        made.DrawnInFrame = _frame;
        return made.Latest;
    }

    public void Release(RenderTexture texture)
    {
        if (_targets.Remove(texture, out var made)) Unload(made);
        Changes++;
    }

    public void Release(Texture texture)
    {
        if (texture is RenderTexture target) Release(target);
        else if (_uploaded.Remove(texture, out var entry)) Raylib.UnloadTexture(entry.Gpu);
        Changes++;
    }

    /// <summary>Frees every texture and target that the scene was the last to use.</summary>
    public void ReleaseOwnedBy(Scene scene)
    {
        Changes++;
        foreach (var (texture, entry) in _uploaded)
        {
            if (entry.Owner != scene) continue;
            Raylib.UnloadTexture(entry.Gpu);
            _uploaded.Remove(texture);
        }
        foreach (var (texture, made) in _targets)
        {
            if (made.Owner != scene) continue;
            Unload(made);
            _targets.Remove(texture);
        }
    }

    private static RenderTexture2D Made(RenderTexture texture)
    {
        var gpu = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        ApplySampling(gpu.Texture, texture);
        return gpu;
    }

    private static void Unload(in MadeTarget made)
    {
        if (made.Latest.Id != 0) Raylib.UnloadRenderTexture(made.Latest);
        if (made.Earlier.Id != 0) Raylib.UnloadRenderTexture(made.Earlier);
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
        foreach (var made in _targets.Values) Unload(made);
        _uploaded.Clear();
        _targets.Clear();
    }

    private struct Uploaded
    {
        public Texture2D Gpu;
        public int Version;
        public Scene? Owner;
    }

    private struct MadeTarget
    {
        /// <summary>The buffer drawn last, in <see cref="DrawnInFrame"/>.</summary>
        public RenderTexture2D Latest;

        /// <summary>The one drawn before it; none until the target is drawn in a second frame.</summary>
        public RenderTexture2D Earlier;

        public long DrawnInFrame;
        public Scene? Owner;
    }
}
