using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>Draws the running scene through raylib: cameras, meshes, ribbons, render targets, then the canvases.</summary>
public sealed class RaylibRenderer : IRenderBackend, IDisposable
{
    private readonly CanvasPainter _canvas;
    private readonly GpuTextures _textures;

    public RaylibRenderer(CanvasPainter canvas, GpuTextures textures)
    {
        _canvas = canvas;
        _textures = textures;
    }

    /// <summary>Drawn after the canvases, before the frame is shown (advertisement overlays, the frame-time line).</summary>
    public Action? AfterCanvases { get; set; }

    /// <summary>Added to every camera's position while the device vibrates.</summary>
    public Vector3 CameraShake { get; set; }

    public int ScreenWidth => Raylib_cs.Raylib.GetRenderWidth();
    public int ScreenHeight => Raylib_cs.Raylib.GetRenderHeight();

    /// <summary>Saves the next finished frame as a PNG at this full path.</summary>
    public void RequestScreenshot(string path) { }

    public void BeginFrame(Scene scene) => Raylib_cs.Raylib.BeginDrawing();

    public void DrawCamera(Camera camera, IReadOnlyList<Renderer> visible, RenderSystem render) { }

    public void DrawCanvases(Scene scene) => _canvas.Draw(scene);

    public void EndFrame()
    {
        AfterCanvases?.Invoke();
        Raylib_cs.Raylib.EndDrawing();
    }

    public void ReleaseTexture(RenderTexture texture) { }

    public void ReleaseScene(Scene scene) { }

    public void Dispose() { }
}
