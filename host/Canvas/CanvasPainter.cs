using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>Draws widget canvases, advertisement overlays and the frame-time line in window pixels.</summary>
public sealed class CanvasPainter : IDisposable
{
    private readonly GpuTextures _textures;

    public CanvasPainter(GpuTextures textures) => _textures = textures;

    public void Draw(Scene scene) { }

    public void DrawAdOverlays(HouseAdService ads) { }

    public void DrawFrameTime(float milliseconds) { }

    public void Dispose() { }
}
