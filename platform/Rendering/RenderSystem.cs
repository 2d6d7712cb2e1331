namespace Skycutter.Platform;

/// <summary>Walks the running scene's cameras and renderers each frame and hands them to the backend.</summary>
public sealed class RenderSystem
{
    private readonly Runtime _runtime;
    private readonly IRenderBackend _backend;

    internal RenderSystem(Runtime runtime, IRenderBackend backend)
    {
        _runtime = runtime;
        _backend = backend;
    }

    internal void Animate(Scene scene, float delta)
    {
    }

    internal void RenderFrame(Scene scene)
    {
    }

    internal void SceneEnded(Scene scene)
    {
    }
}
