using System.Numerics;
using Raylib_cs;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// Draws the running scene through raylib: each camera into its target or into the scene target (sized by the
/// quality level), that target onto the window, then the canvases and the window's own layer at full resolution.
/// </summary>
public sealed class RaylibRenderer : IRenderBackend, IDisposable
{
    private readonly CanvasPainter _canvas;
    private readonly GpuTextures _textures;
    private readonly CameraPass _pass;
    private readonly FrameCompositor _compositor = new();
    private readonly TargetStack _targets = new();
    private string? _screenshotPath;
    private RenderPasses _passes = RenderPasses.All;
    private bool _covered;

    public RaylibRenderer(CanvasPainter canvas, GpuTextures textures)
    {
        _canvas = canvas;
        _textures = textures;
        _pass = new CameraPass(textures);
    }

    /// <summary>Drawn after the canvases, before the frame is shown (advertisement overlays, the frame-time line).</summary>
    public Action? AfterCanvases { get; set; }

    /// <summary>Told the path of each screenshot after it was written, and whether it could be.</summary>
    public event Action<string, bool>? ScreenshotTaken;

    /// <summary>The parts of the frame that are drawn; all of them but while the bench profiles the others.</summary>
    public RenderPasses Passes
    {
        get => _passes;
        set
        {
            _passes = value;
            _pass.DrawSky = (value & RenderPasses.Sky) != 0;
        }
    }

    /// <summary>Triangles of scenery the cameras drew in the last frame.</summary>
    public int TrianglesDrawn { get; private set; }

    /// <summary>Frames put on the window so far.</summary>
    public int FramesShown { get; private set; }

    /// <summary>Added to every camera's view, in its own right/up axes, while the device vibrates.</summary>
    public Vector3 CameraShake { get; set; }

    public int ScreenWidth => Raylib.GetScreenWidth();
    public int ScreenHeight => Raylib.GetScreenHeight();

    /// <summary>Saves the next finished frame, canvases and overlays included, as a PNG at this full path.</summary>
    public void RequestScreenshot(string path)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            Log.Warn($"screenshot not taken: \"{path}\" is not a .png path");
            return;
        }
        _screenshotPath = path;
    }

    public void BeginFrame(Scene scene)
    {
        _textures.Owner = scene;
        _textures.NewFrame();
        _pass.NewFrame();
        _compositor.NewFrame();
        TrianglesDrawn = _pass.TakeCornersDrawn() / 3;
        // Where the canvas hides the whole window (a menu's picture), the screen cameras and the composite are not drawn.
        _covered = (_passes & RenderPasses.Canvas) != 0 && _canvas.FindCover(scene);
        // The window is not cleared here: the scene's copy covers all of it, and without a scene it is cleared then.
        Raylib.BeginDrawing();
    }

    public void DrawCamera(Camera camera, IReadOnlyList<Renderer> visible, RenderSystem render)
    {
        var scene = camera.Object.Scene;
        var level = scene.Runtime?.Quality.Current ?? QualitySettings.Levels[QualitySettings.DefaultLevel];
        var texture = camera.TargetTexture;
        if ((_passes & (texture != null ? RenderPasses.Mirror : RenderPasses.Scene)) == 0 || (texture == null && _covered)) return;
        var previousOwner = _textures.Owner;
        _textures.Owner = scene;
        var target = texture != null ? _textures.Target(texture) : _compositor.SceneTarget(level, ScreenWidth, ScreenHeight);
        _targets.Push(target);
        try
        {
            _pass.Draw(camera, visible, render, CameraShake, level, texture == null, target);
        }
        finally
        {
            _targets.Pop();
            _textures.Owner = previousOwner;
        }
    }

    public void DrawCanvases(Scene scene)
    {
        if ((_passes & RenderPasses.Composite) != 0 && !_covered) _compositor.Present(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if ((_passes & RenderPasses.Canvas) != 0) _canvas.Draw(scene);
    }

    public void EndFrame()
    {
        if ((_passes & RenderPasses.Canvas) != 0) AfterCanvases?.Invoke();
        if (_screenshotPath != null) SaveScreenshot(_screenshotPath);
        _screenshotPath = null;
        Raylib.EndDrawing();
        FramesShown++;
    }

    public void ReleaseTexture(RenderTexture texture) => _textures.Release(texture);

    public void ReleaseScene(Scene scene)
    {
        _pass.ReleaseOwnedBy(scene);
        _textures.ReleaseOwnedBy(scene);
    }

    private void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (saved) UserOnlyFiles.RestrictIfPresent(path);
        if (saved) Log.Info($"screenshot saved to {path}");
        else Log.Warn($"screenshot could not be written to {path}");
        ScreenshotTaken?.Invoke(path, saved);
    }

    public void Dispose()
    {
        _pass.Dispose();
        _compositor.Dispose();
    }
}
