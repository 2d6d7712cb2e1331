using Skycutter.Host;
using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>
/// One real window shared by every session of the suite, so the states and the empty floor are drawn by the
/// same host. Frames that only get a state ready can skip drawing, which keeps the slow software GL out of them.
/// </summary>
internal sealed class BenchWindow : IScenarioHost
{
    private readonly GameWindow _window;
    private readonly GatedRenderer _renderer;

    public BenchWindow(int width, int height)
    {
        Folder = Directory.CreateTempSubdirectory("skycutter-bench-").FullName;
        _window = new GameWindow("Skycutter", width, height, null, null, Folder);
        _renderer = new GatedRenderer(_window.Renderer);
    }

    public string Folder { get; }

    /// <summary>The window's own renderer, for the profile's switches and counts.</summary>
    public RaylibRenderer Host => _window.Renderer;
    public IRenderBackend Renderer => _renderer;
    public IAudioBackend Audio => _window.Audio;

    /// <summary>Frames step by the real time since the last one, as the game's own loop does, instead of a fixed step.</summary>
    public bool RealTime { get; set; }

    public bool Drawing
    {
        get => _renderer.Drawing;
        set => _renderer.Drawing = value;
    }

    /// <summary>A session's view of the window: disposing the session leaves the window open.</summary>
    public IScenarioHost Shared => new SharedHost(this);

    public void Step(Platform.Runtime runtime, ScriptedInput input, float delta)
    {
        if (_window.IsClosing) throw new BenchFailure("the window closed");
        input.Width = _window.Renderer.ScreenWidth;
        input.Height = _window.Renderer.ScreenHeight;
        _window.Frame(runtime, RealTime ? null : delta);
    }

    public void Shot(ScenarioSession session, string name) => throw new ScenarioFailure("'shot' to be available", "not in bench");

    public void Dispose()
    {
        _window.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    private sealed class SharedHost(BenchWindow window) : IScenarioHost
    {
        public IRenderBackend Renderer => window.Renderer;
        public IAudioBackend Audio => window.Audio;
        public void Step(Platform.Runtime runtime, ScriptedInput input, float delta) => window.Step(runtime, input, delta);
        public void Shot(ScenarioSession session, string name) => window.Shot(session, name);
        public void Dispose() { }
    }

    /// <summary>Passes drawing through to the window's renderer only while <see cref="Drawing"/> is on; releases always pass.</summary>
    private sealed class GatedRenderer(RaylibRenderer inner) : IRenderBackend
    {
        public bool Drawing { get; set; } = true;
        public int ScreenWidth => inner.ScreenWidth;
        public int ScreenHeight => inner.ScreenHeight;

        public void BeginFrame(Scene scene)
        {
            if (Drawing) inner.BeginFrame(scene);
        }

        public void DrawCamera(Camera camera, IReadOnlyList<Renderer> visible, RenderSystem render)
        {
            if (Drawing) inner.DrawCamera(camera, visible, render);
        }

        public void DrawCanvases(Scene scene)
        {
            if (Drawing) inner.DrawCanvases(scene);
        }

        public void EndFrame()
        {
            if (Drawing) inner.EndFrame();
        }

        public void ReleaseTexture(RenderTexture texture) => inner.ReleaseTexture(texture);
        public void ReleaseScene(Scene scene) => inner.ReleaseScene(scene);
    }
}
