using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// The game's native window: it owns the renderer, the input devices and the sound device, and runs one
/// runtime frame per displayed frame. F11 or Alt+Enter toggles fullscreen, F3 the frame time, F12 saves a
/// screenshot into the data folder.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private const float ShakeSeconds = 0.3f;
    private const float ShakeAmplitude = 0.15f;

    private readonly HouseAdService? _ads;
    private readonly DesktopDevice? _device;
    private readonly string _screenshotFolder;
    private readonly BuiltInCaptureFolder _builtInCaptures;
    private readonly Stopwatch _frameClock = new();
    private float _shakeLeft;
    private float _lastFrameMilliseconds;
    private volatile bool _closing;

    public GameWindow(string title, int width, int height, HouseAdService? ads, DesktopDevice? device, string screenshotFolder)
    {
        _ads = ads;
        _device = device;
        _screenshotFolder = screenshotFolder;
        _builtInCaptures = new BuiltInCaptureFolder(screenshotFolder);
        CodeWarmUp.Start();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
        _builtInCaptures.WhileOpening(() => Raylib.InitWindow(width, height, title));
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowIcon.Set();
        Raylib.SetWindowMinSize(640, 360);
        Textures = new GpuTextures();
        Canvas = new CanvasPainter(Textures);
        Renderer = new RaylibRenderer(Canvas, Textures) { AfterCanvases = DrawWindowLayer };
        Input = new RaylibInput(ads);
        Audio = RaylibAudio.Open();
        if (device != null)
        {
            device.Vibrated += Shake;
            device.Quitting += Close;
        }
    }

    public GpuTextures Textures { get; }
    public CanvasPainter Canvas { get; }
    public RaylibRenderer Renderer { get; }
    public RaylibInput Input { get; }
    public RaylibAudio Audio { get; }
    public bool ShowFrameTime { get; set; }

    /// <summary>The store whose trouble saving, if any, a banner shows over every screen.</summary>
    public PrefStore? Store { get; set; }

    /// <summary>True once the player closed the window or the game asked to quit.</summary>
    public bool IsClosing => _closing || Raylib.WindowShouldClose();

    /// <summary>Called after each frame of <see cref="Run"/>.</summary>
    public Action<Runtime>? AfterFrame { get; set; }

    /// <summary>Runs frames until the window closes.</summary>
    public void Run(Runtime runtime)
    {
        while (!IsClosing)
        {
            Frame(runtime);
            AfterFrame?.Invoke(runtime);
        }
    }

    /// <summary>One displayed frame: the runtime steps (and draws) with the real frame time, or the given one.</summary>
    public void Frame(Runtime runtime, float? fixedDelta = null)
    {
        _frameClock.Restart();
        float delta = fixedDelta ?? Raylib.GetFrameTime();
        UpdateShake(delta);
        runtime.Step(delta);
        Audio.Update();
        AnswerWindowKeys();
        _lastFrameMilliseconds = (float)_frameClock.Elapsed.TotalMilliseconds;
    }

    /// <summary>Ends <see cref="Run"/> after the frame under way; safe from any thread.</summary>
    public void Close() => _closing = true;

    private void AnswerWindowKeys()
    {
        var keys = Input.WindowKeys;
        if (keys.ToggleFullscreen) Raylib.ToggleBorderlessWindowed();
        if (keys.ToggleFrameTime) ShowFrameTime = !ShowFrameTime;
        if (keys.Screenshot)
        {
            _builtInCaptures.Sweep();
            Directory.CreateDirectory(_screenshotFolder);
            var path = Path.Combine(_screenshotFolder, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
            Renderer.RequestScreenshot(path);
        }
    }

    private void DrawWindowLayer()
    {
        if (_ads != null) Canvas.DrawAdOverlays(_ads);
        if (ShowFrameTime) Canvas.DrawFrameTime(_lastFrameMilliseconds, _ads);
        if (Store?.SaveProblem is { } problem) Canvas.DrawSaveBanner(problem, Store.IsMemoryOnly);
    }

    private void Shake() => _shakeLeft = ShakeSeconds;

    private void UpdateShake(float delta)
    {
        if (_shakeLeft <= 0f)
        {
            Renderer.CameraShake = Vector3.Zero;
            return;
        }
        _shakeLeft = MathF.Max(0f, _shakeLeft - delta);
        float strength = ShakeAmplitude * _shakeLeft / ShakeSeconds;
        float t = _shakeLeft * 60f;
        Renderer.CameraShake = new Vector3(MathF.Sin(t * 1.7f), MathF.Cos(t * 2.3f), 0f) * strength;
    }

    public void Dispose()
    {
        if (_device != null)
        {
            _device.Vibrated -= Shake;
            _device.Quitting -= Close;
        }
        Audio.Dispose();
        Renderer.Dispose();
        Canvas.Dispose();
        Textures.Dispose();
        Raylib.CloseWindow();
    }
}
