namespace Skycutter.Platform;

/// <summary>
/// An off-screen target a camera draws into, sampled afterwards like any texture. Its GPU storage is made
/// when a camera first draws into it and freed by <see cref="Release"/> (drawing into it again makes it anew).
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(string name, int width, int height, int depthBits = 16)
        : base(name, width, height, keepPixels: false)
    {
        if (depthBits is not (0 or 16 or 24 or 32))
            throw new ArgumentOutOfRangeException(nameof(depthBits), depthBits, "depth buffers have 0, 16, 24 or 32 bits");
        DepthBits = depthBits;
        Filter = TextureFilter.Bilinear;
        Wrap = TextureWrap.Clamp;
    }

    public int DepthBits { get; }

    /// <summary>Asks the host for power-of-two storage (mip-mapping, wrap modes on old drivers).</summary>
    public bool IsPowerOfTwo { get; set; }

    /// <summary>Never written out with a scene or listed with its assets (helper targets).</summary>
    public bool DontSave { get; set; }

    /// <summary>The GPU storage exists: a camera has drawn into it since it was made or last released.</summary>
    public bool IsCreated { get; private set; }

    /// <summary>Frees the GPU storage at once; this is how a target is destroyed.</summary>
    public void Release()
    {
        if (!IsCreated) return;
        IsCreated = false;
        if (Runtime.HasCurrent) Runtime.Current.Render.ReleaseTexture(this);
    }

    internal void MarkCreated() => IsCreated = true;
}
