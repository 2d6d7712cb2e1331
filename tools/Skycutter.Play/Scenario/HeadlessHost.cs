using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>Frames that draw nothing and make no sound: the scenario runner's usual host.</summary>
public sealed class HeadlessHost : IScenarioHost
{
    public IRenderBackend Renderer { get; } = new NullRenderBackend();
    public IAudioBackend Audio { get; } = new NullAudioBackend();

    public void Step(Platform.Runtime runtime, ScriptedInput input, float delta) => runtime.Step(delta);

    public void Shot(ScenarioSession session, string name) =>
        throw new ScenarioFailure("'shot' to be available", "not available");

    public void Dispose() { }
}
