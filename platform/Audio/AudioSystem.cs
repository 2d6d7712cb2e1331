namespace Skycutter.Platform;

/// <summary>Audio sources of the running scene and the global pause.</summary>
public sealed class AudioSystem
{
    private readonly Runtime _runtime;
    private readonly IAudioBackend _backend;

    internal AudioSystem(Runtime runtime, IAudioBackend backend)
    {
        _runtime = runtime;
        _backend = backend;
    }

    internal void Step(float unscaledDelta)
    {
    }
}
