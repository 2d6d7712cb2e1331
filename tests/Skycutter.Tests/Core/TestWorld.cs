using Skycutter.Platform;

namespace Skycutter.Tests.Core;

/// <summary>A runtime over one or more tiny scenes, stepped at 60 frames per second.</summary>
internal sealed class TestWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public TestWorld(params SceneDefinition[] scenes) : this(new RuntimeOptions(new SceneList(scenes)) { Log = new LogBook() }) { }

    public TestWorld(RuntimeOptions options)
    {
        Runtime = new Runtime(options);
        Runtime.Start();
    }

    public static TestWorld With(Action<Scene> build) => new(new SceneDefinition("Test", build));

    public Runtime Runtime { get; }
    public LogBook Log => Runtime.Log;
    public Scene Scene => Runtime.ActiveScene;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(Frame);
    }

    public void Seconds(float seconds) => Step((int)MathF.Round(seconds * 60f));

    public T One<T>() where T : class => Scene.FindFirst<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name}");

    public void Dispose() => Runtime.Dispose();
}
