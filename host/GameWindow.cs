using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// The game's native window: it owns the renderer, the input devices and the sound device, and runs one
/// runtime frame per displayed frame. F11 or Alt+Enter toggles fullscreen, F3 the frame time, F12 saves a
/// screenshot into the data folder; a short note on screen names the file, or a link that would not open.
/// Given a file to remember it in, the window comes back at the place, size and fullscreen state it was left in.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private const float ShakeSeconds = 0.3f;
    private const float ShakeAmplitude = 0.15f;
    private const float SettleSeconds = 1f;
    private const int MinWidth = 640;
    private const int MinHeight = 360;
    private const float FirstFrameSeconds = 1f / 60f;

    private readonly HouseAdService? _ads;
    private readonly DesktopDevice? _device;
    private readonly string _screenshotFolder;
    private readonly BuiltInCaptureFolder _builtInCaptures;
    private readonly Stopwatch _frameClock = new();
    private readonly Stopwatch _sinceLastFrame = new();
    private readonly FramePacer _pacer = new();
    private readonly WindowNote _note = new();
    private readonly WindowStateFile? _remembered;
    private readonly ExposureWatch? _exposure;
    private WindowState _windowed;
    private WindowState? _saved;
    private WindowState _settling;
    private float _settledFor;
    private string? _notedScreenshot;
    private float _shakeLeft;
    private float _lastFrameMilliseconds;
    private volatile bool _closing;

    public GameWindow(string title, int width, int height, HouseAdService? ads, DesktopDevice? device, string screenshotFolder,
        WindowStateFile? remembered = null)
        : this(title, width, height, () => (ads, device), screenshotFolder, remembered)
    {
    }

    /// <param name="servicesOnceOpen">
    /// The ad service and the device the window routes to, asked for once the window is open, so that they can be
    /// made on another thread while it opens.
    /// </param>
    public GameWindow(string title, int width, int height, Func<(HouseAdService? Ads, DesktopDevice? Device)> servicesOnceOpen,
        string screenshotFolder, WindowStateFile? remembered = null)
    {
        _remembered = remembered;
        var state = remembered?.Load();
        if (state is { } last) (width, height) = (last.Width, last.Height);
        _screenshotFolder = screenshotFolder;
        _builtInCaptures = new BuiltInCaptureFolder(screenshotFolder);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
        _builtInCaptures.WhileOpening(() => ComposeTableSkip.While(() => Raylib.InitWindow(width, height, title)));
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowIcon.Set();
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        // Until the first frame shows where the window went, the place it was sent to is the place to keep.
        _windowed = state is { } restored ? Restore(restored) with { Fullscreen = false } : FitFirstWindow();
        _saved = state;
        var (ads, device) = servicesOnceOpen();
        _ads = ads;
        _device = device;
        Textures = new GpuTextures();
        Canvas = new CanvasPainter(Textures);
        Renderer = new RaylibRenderer(Canvas, Textures) { AfterCanvases = DrawWindowLayer, FindOverlaid = FindOpaqueLayer };
        Renderer.ScreenshotTaken += NoteScreenshot;
        _exposure = ExposureWatch.Open(out bool watchNeeded);
        // Where the window's pixels could be lost unseen, every frame is drawn.
        Renderer.MayLeaveOutFrames = _exposure != null || !watchNeeded;
        Input = new RaylibInput(ads);
        Audio = RaylibAudio.Open();
        if (device != null)
        {
            device.Vibrated += Shake;
            device.Quitting += Close;
            device.OpenFailed += NoteUnopenedLink;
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

    /// <summary>
    /// One displayed frame: the runtime steps (and draws) with the real frame time, paced by the game's
    /// frame-rate cap, or with the given time as fast as it can (scripted runs and benchmarks).
    /// </summary>
    public void Frame(Runtime runtime, float? fixedDelta = null)
    {
        if (fixedDelta == null)
        {
            _pacer.Apply(runtime.Render.FrameCap);
            _pacer.WaitForNextFrame();
        }
        _frameClock.Restart();
        if (_exposure?.Exposed() == true) Renderer.Redraw();
        float delta = fixedDelta ?? RealDelta();
        Input.FrameSeconds = delta;
        UpdateShake(delta);
        _note.Update(delta);
        runtime.Step(delta);
        Audio.Update();
        AnswerWindowKeys();
        if (!IsFullscreen) _windowed = Windowed(fullscreen: false);
        RememberOnceSettled(delta);
        _lastFrameMilliseconds = (float)_frameClock.Elapsed.TotalMilliseconds;
    }

    /// <summary>
    /// The time since the last frame started. Measured here rather than by raylib, which times only the frames it
    /// is shown; the first frame counts as one of a display's frames.
    /// </summary>
    private float RealDelta()
    {
        float delta = _sinceLastFrame.IsRunning ? (float)_sinceLastFrame.Elapsed.TotalSeconds : FirstFrameSeconds;
        _sinceLastFrame.Restart();
        return delta;
    }

    /// <summary>Ends <see cref="Run"/> after the frame under way; safe from any thread.</summary>
    public void Close() => _closing = true;

    /// <summary>
    /// Writes the window's state once it has stayed the same for a moment after a change (a drag or a resize
    /// passes through many), so a game that is killed rather than closed still comes back where it was.
    /// </summary>
    private void RememberOnceSettled(float delta)
    {
        if (_remembered == null) return;
        var now = _windowed with { Fullscreen = IsFullscreen };
        if (now == _saved) return;
        if (now != _settling)
        {
            _settling = now;
            _settledFor = 0f;
            return;
        }
        _settledFor += delta;
        if (_settledFor < SettleSeconds) return;
        _remembered.Save(now);
        _saved = now;
    }

    private static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    private static WindowState Windowed(bool fullscreen)
    {
        var at = Raylib.GetWindowPosition();
        return new WindowState((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), fullscreen);
    }

    private static MonitorArea[] Monitors()
    {
        int count = Raylib.GetMonitorCount();
        var monitors = new MonitorArea[count];
        for (int i = 0; i < count; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors[i] = new MonitorArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
        return monitors;
    }

    /// <summary>The first window of a fresh install, made smaller and centred where the display is smaller than it.</summary>
    private static WindowState FitFirstWindow()
    {
        var opened = Windowed(fullscreen: false);
        var placed = WindowPlacement.Resolve(opened, Monitors(), MinWidth, MinHeight);
        if (placed == opened) return opened;
        Raylib.SetWindowSize(placed.Width, placed.Height);
        Raylib.SetWindowPosition(placed.X, placed.Y);
        Log.Info($"window: {opened.Width}x{opened.Height} does not fit the display; opened at {placed.Width}x{placed.Height}");
        return placed;
    }

    private static WindowState Restore(WindowState remembered)
    {
        var placed = WindowPlacement.Resolve(remembered, Monitors(), MinWidth, MinHeight);
        if ((placed.X, placed.Y) != (remembered.X, remembered.Y))
            Log.Info($"window: the remembered place {remembered.X},{remembered.Y} is on no display; the window is centred");
        Raylib.SetWindowSize(placed.Width, placed.Height);
        Raylib.SetWindowPosition(placed.X, placed.Y);
        if (placed.Fullscreen) Raylib.ToggleBorderlessWindowed();
        Log.Info($"window: restored {placed.Width}x{placed.Height} at {placed.X},{placed.Y}{(placed.Fullscreen ? ", fullscreen" : "")}");
        return placed;
    }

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
            _notedScreenshot = path;
        }
    }

    /// <summary>What <see cref="DrawWindowLayer"/> will paint opaque: the advertisement overlays' bodies.</summary>
    private void FindOpaqueLayer(List<Rectangle> into)
    {
        if (_ads != null) Canvas.FindOpaqueOverlays(_ads, into);
    }

    private void DrawWindowLayer()
    {
        if (_ads != null) Canvas.DrawAdOverlays(_ads);
        if (ShowFrameTime) Canvas.DrawFrameTime(_lastFrameMilliseconds, _ads);
        Canvas.DrawNote(_note);
        if (Store?.SaveProblem is { } problem) Canvas.DrawSaveBanner(problem, Store.IsMemoryOnly);
    }

    private void NoteScreenshot(string path, bool saved)
    {
        if (path != _notedScreenshot) return;
        _notedScreenshot = null;
        _note.Show(saved ? $"Screenshot saved: {Path.GetFileName(path)}" : "The screenshot could not be saved; the log says why");
    }

    private void NoteUnopenedLink(string address) => _note.Show($"Could not open {address} (the address is in the log)");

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
            _device.OpenFailed -= NoteUnopenedLink;
        }
        Renderer.ScreenshotTaken -= NoteScreenshot;
        var last = _windowed with { Fullscreen = IsFullscreen };
        if (last != _saved) _remembered?.Save(last);
        _exposure?.Dispose();
        Audio.Dispose();
        Renderer.Dispose();
        Canvas.Dispose();
        Textures.Dispose();
        Raylib.CloseWindow();
    }
}
