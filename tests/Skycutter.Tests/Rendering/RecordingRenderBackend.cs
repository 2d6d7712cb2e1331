using Skycutter.Platform;

namespace Skycutter.Tests.Rendering;

/// <summary>A render backend that keeps what it was asked to draw.</summary>
internal sealed class RecordingRenderBackend : IRenderBackend
{
    /// <summary>Each camera's pass: what it was given to draw, each renderer's opacity then, and the culling switch.</summary>
    public List<(Camera Camera, Renderer[] Visible, float[] Opacities, bool InvertCulling)> Draws { get; } = new();
    public List<string> Calls { get; } = new();
    public List<Scene> ReleasedScenes { get; } = new();

    public int ScreenWidth => 1280;
    public int ScreenHeight => 720;

    public void BeginFrame(Scene scene) => Calls.Add("begin");

    public void DrawCamera(Camera camera, IReadOnlyList<Renderer> visible, RenderSystem render)
    {
        Calls.Add($"draw {camera.Name}");
        Draws.Add((camera, visible.ToArray(), visible.Select(r => r.Opacity).ToArray(), render.InvertCulling));
    }

    public void DrawCanvases(Scene scene) => Calls.Add("canvases");
    public void EndFrame() => Calls.Add("end");
    public void ReleaseTexture(RenderTexture texture) => Calls.Add($"release {texture.Name}");
    public void ReleaseScene(Scene scene) => ReleasedScenes.Add(scene);
}
