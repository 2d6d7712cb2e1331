/*
 * Answers the calls RenderSystem makes on its backend with empty bodies, so a frame's camera
 * sorting, culling and blink dimming still run with no graphics output.
 */
namespace Skycutter.Platform;

/// <summary>Draws nothing (headless runs); cameras still run their before-render hooks.</summary>
public sealed class NullRenderBackend : IRenderBackend
{
    /// <summary>
    /// RenderSystem.ScreenAspect divides these, 1280 / 720 ≈ 1.78; a zero or negative size makes it
    /// use FallbackAspect.
    /// </summary>
    public NullRenderBackend(int screenWidth = 1280, int screenHeight = 720)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
    }

    public int ScreenWidth { get; }
    public int ScreenHeight { get; }

    public void BeginFrame(Scene scene) { }
    public void DrawCamera(Camera camera, IReadOnlyList<Renderer> visible, RenderSystem render) { }
    public void DrawCanvases(Scene scene) { }
    public void EndFrame() { }
    public void ReleaseTexture(RenderTexture texture) { }
    public void ReleaseScene(Scene scene) { }
}
