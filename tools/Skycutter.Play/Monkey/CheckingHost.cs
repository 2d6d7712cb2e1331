using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>A headless host that runs the monkey's checks after every frame, however the frame was asked for.</summary>
internal sealed class CheckingHost : IScenarioHost
{
    private readonly HeadlessHost _inner = new();

    public IRenderBackend Renderer => _inner.Renderer;
    public IAudioBackend Audio => _inner.Audio;

    public Action<Platform.Runtime>? AfterFrame { get; set; }

    public long Frames { get; private set; }

    /// <summary>Frames run in each scene, to show how far the run got.</summary>
    public SortedDictionary<string, long> FramesByScene { get; } = new(StringComparer.Ordinal);

    public void Step(Platform.Runtime runtime, ScriptedInput input, float delta)
    {
        _inner.Step(runtime, input, delta);
        Frames++;
        var scene = runtime.ActiveScene.Name;
        FramesByScene[scene] = FramesByScene.GetValueOrDefault(scene) + 1;
        AfterFrame?.Invoke(runtime);
    }

    public void Shot(ScenarioSession session, string name) => _inner.Shot(session, name);

    public void Dispose() => _inner.Dispose();
}
