using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>Where a scenario session's frames run: headless, or in a real window that draws them.</summary>
public interface IScenarioHost : IDisposable
{
    IRenderBackend Renderer { get; }
    IAudioBackend Audio { get; }

    /// <summary>Runs one frame of the runtime; the scripted input takes the host's screen size first.</summary>
    void Step(Platform.Runtime runtime, ScriptedInput input, float delta);

    /// <summary>Saves the next finished frame under the name (the shot line).</summary>
    void Shot(ScenarioSession session, string name);
}
