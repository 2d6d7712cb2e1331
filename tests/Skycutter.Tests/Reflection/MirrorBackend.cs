using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Tests.Mirrors;

/// <summary>One camera pass as the device saw it, with the global switches of that moment.</summary>
internal sealed record MirrorDraw(
    Camera Camera,
    Renderer[] Visible,
    bool InvertCulling,
    int PixelLights,
    RenderTexture? Target,
    int CullingMask,
    Matrix4x4 View,
    Matrix4x4 Projection);

/// <summary>A render device that notes each pass and can fail the passes of mirror cameras on demand.</summary>
internal sealed class MirrorBackend : IRenderBackend
{
    public List<MirrorDraw> Draws { get; } = new();
    public List<string> Released { get; } = new();
    public bool FailMirrorPasses { get; set; }

    public int ScreenWidth => 1280;
    public int ScreenHeight => 720;

    public IEnumerable<MirrorDraw> MirrorPasses => Draws.Where(d => d.Target != null);
    public IEnumerable<MirrorDraw> ScreenPasses => Draws.Where(d => d.Target == null);

    public void BeginFrame(Scene scene) { }

    public void DrawCamera(Camera camera, IReadOnlyList<Renderer> visible, RenderSystem render)
    {
        Draws.Add(new MirrorDraw(camera, visible.ToArray(), render.InvertCulling, render.PixelLightCount, camera.TargetTexture,
            camera.CullingMask, camera.WorldToCameraMatrix, camera.ProjectionMatrix));
        if (FailMirrorPasses && camera.TargetTexture != null) throw new InvalidOperationException("mirror pass failed");
    }

    public void DrawCanvases(Scene scene) { }
    public void EndFrame() { }
    public void ReleaseTexture(RenderTexture texture) => Released.Add(texture.Name);
    public void ReleaseScene(Scene scene) { }
}
