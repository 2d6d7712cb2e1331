namespace Skycutter.Platform;

/// <summary>
/// The drawing device. Each frame the render system calls <see cref="BeginFrame"/>, then
/// <see cref="DrawCamera"/> for every enabled camera in depth order, then <see cref="DrawCanvases"/> for the
/// widget canvases over the scene, then <see cref="EndFrame"/>. A camera that game code renders itself
/// (<see cref="Camera.Render"/>, from a before-render hook or from an update) reaches <see cref="DrawCamera"/>
/// at that moment, possibly outside BeginFrame/EndFrame; the device binds the camera's target, draws and
/// puts back what it had bound.
/// </summary>
public interface IRenderBackend
{
    /// <summary>The size of the window's drawing area in pixels; cameras without a target take their aspect from it.</summary>
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    void BeginFrame(Scene scene);

    /// <summary>
    /// Draws what one camera sees: clear (colour or sky), then the visible renderers, through the camera's
    /// <see cref="Camera.WorldToCameraMatrix"/> and <see cref="Camera.ProjectionMatrix"/> (not its transform)
    /// into its <see cref="Camera.TargetTexture"/> or the screen. Lighting, fog, culling inversion and the light
    /// count are read from <paramref name="render"/> at the call, since a hook may change them around one camera.
    /// Each renderer's <see cref="Renderer.Opacity"/> says how far a blink lets it show. The list is only valid
    /// during the call.
    /// </summary>
    void DrawCamera(Camera camera, IReadOnlyList<Renderer> visible, RenderSystem render);

    /// <summary>Draws the widget canvases of the scene over everything the cameras drew.</summary>
    void DrawCanvases(Scene scene);

    void EndFrame();

    /// <summary>Frees the GPU storage of a render target at once.</summary>
    void ReleaseTexture(RenderTexture texture);

    /// <summary>The scene has ended: frees the GPU resources made for it.</summary>
    void ReleaseScene(Scene scene);
}
