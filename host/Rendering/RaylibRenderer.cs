using System.Numerics;
using Raylib_cs;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// Draws the running scene through raylib: each camera into its target or into the scene target (sized by the
/// quality level; the window itself where the scene needs no pass), that target onto the window, then the
/// canvases and the window's own layer at full resolution.
/// The canvases and the window's layer are written into a list first and drawn from it at the end of the frame.
/// Where a menu's picture hides the whole window and no camera draws, a frame whose list, window size and
/// textures are those of the frame on the window is left out: the window keeps showing it and only input is read.
/// </summary>
public sealed class RaylibRenderer : IRenderBackend, IDisposable
{
    private readonly CanvasPainter _canvas;
    private readonly GpuTextures _textures;
    private readonly CameraPass _pass;
    private readonly FrameCompositor _compositor = new();
    private readonly TargetStack _targets = new();
    private readonly ShapeShader _shapes = new();
    private readonly List<Rectangle> _overlaid = new();
    private string? _screenshotPath;
    private RenderPasses _passes = RenderPasses.All;
    private bool _covered;
    private bool _begun;
    private bool _camerasDrew;
    private DrawList _writing = new();
    private DrawList _shown = new();
    private ShownFrame? _onWindow;
    private bool _mustDraw = true;

    public RaylibRenderer(CanvasPainter canvas, GpuTextures textures)
    {
        _canvas = canvas;
        _textures = textures;
        _pass = new CameraPass(textures);
    }

    /// <summary>Drawn after the canvases, before the frame is shown (advertisement overlays, the frame-time line).</summary>
    public Action? AfterCanvases { get; set; }

    /// <summary>
    /// Finds, before the cameras draw, the window-pixel rectangles the window's own layer will paint opaque this
    /// frame; with those the canvases paint opaque, the scene drawn straight into the window leaves them out.
    /// </summary>
    public Action<List<Rectangle>>? FindOverlaid { get; set; }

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

    /// <summary>Whether a frame that looks like the one on the window may be left out; false where the window's
    /// pixels can be lost while it is hidden and nothing would say so.</summary>
    public bool MayLeaveOutFrames { get; set; }

    /// <summary>The next frame is drawn whatever it looks like (the window was uncovered, moved or changed).</summary>
    public void Redraw() => _mustDraw = true;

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
        _overlaid.Clear();
        if ((_passes & RenderPasses.Canvas) != 0)
        {
            _canvas.FindOpaque(_overlaid);
            FindOverlaid?.Invoke(_overlaid);
        }
        _camerasDrew = false;
        _begun = false;
        Draw2D.Recording = null;
        // The window is not cleared here: the scene covers all of it, and without a scene it is cleared then.
        // Under a cover the frame starts drawing only once something is drawn.
        if (!_covered) Begin();
    }

    private void Begin()
    {
        if (_begun) return;
        _begun = true;
        Raylib.BeginDrawing();
    }

    public void DrawCamera(Camera camera, IReadOnlyList<Renderer> visible, RenderSystem render)
    {
        var scene = camera.Object.Scene;
        var level = scene.Runtime?.Quality.Current ?? QualitySettings.Levels[QualitySettings.DefaultLevel];
        var texture = camera.TargetTexture;
        if ((_passes & (texture != null ? RenderPasses.Mirror : RenderPasses.Scene)) == 0 || (texture == null && _covered)) return;
        Begin();
        _camerasDrew = true;
        var previousOwner = _textures.Owner;
        _textures.Owner = scene;
        var target = texture != null ? _textures.Target(texture) : _compositor.SceneTarget(level, ScreenWidth, ScreenHeight);
        _targets.Push(target);
        try
        {
            // Only a scene drawn into the window in this frame lies under this frame's overlays.
            var overlaid = texture == null && target.Id == 0 ? _overlaid : null;
            _pass.Draw(camera, visible, render, CameraShake, level, texture == null, target, overlaid);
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
        _writing.Clear();
        Draw2D.Recording = _writing;
        if ((_passes & RenderPasses.Canvas) != 0) _canvas.Draw(scene);
    }

    public void EndFrame()
    {
        if ((_passes & RenderPasses.Canvas) != 0) AfterCanvases?.Invoke();
        Draw2D.Recording = null;
        var frame = new ShownFrame(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetRenderWidth(), Raylib.GetRenderHeight(),
            _textures.Changes, AtlasImage.Uploads);
        bool canvasOnly = _covered && !_camerasDrew && _passes == RenderPasses.All;
        if (canvasOnly && MayLeaveOutFrames && !_mustDraw && _screenshotPath == null && _onWindow == frame && _writing.SameAs(_shown))
        {
            // What EndDrawing would do besides showing the frame: read the input for the next one.
            Raylib.PollInputEvents();
            _writing.UnloadFonts();
            return;
        }
        Begin();
        _writing.Replay(FramesShown == 0 ? null : _shapes);
        _writing.UnloadFonts();
        if (_screenshotPath != null) SaveScreenshot(_screenshotPath);
        _screenshotPath = null;
        Raylib.EndDrawing();
        FramesShown++;
        (_writing, _shown) = (_shown, _writing);
        _onWindow = canvasOnly ? frame : null;
        _mustDraw = false;
    }

    /// <summary>What besides its list a frame of only the canvases depends on.</summary>
    private readonly record struct ShownFrame(int Width, int Height, int RenderWidth, int RenderHeight, int TextureChanges, int AtlasUploads);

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
        _shapes.Dispose();
        _pass.Dispose();
        _compositor.Dispose();
    }
}
