using Skycutter.Platform;
using Skycutter.Testing;

namespace Skycutter.Tests.Core;

/// <summary>The headless game over one or more tiny scenes, without a save.</summary>
internal sealed class TestWorld : IDisposable
{
    public const float Frame = HeadlessGame.Frame;

    public TestWorld(params SceneDefinition[] scenes) : this(new HeadlessSetup(scenes)) { }

    public TestWorld(HeadlessSetup setup) => Game = new HeadlessGame(setup);

    public static TestWorld With(Action<Scene> build) => new(new SceneDefinition("Test", build));

    public HeadlessGame Game { get; }
    public Runtime Runtime => Game.Runtime;
    public LogBook Log => Game.Log;
    public Scene Scene => Runtime.ActiveScene;

    public void Step(int frames = 1) => Game.Step(frames);

    public void Seconds(float seconds) => Game.Seconds(seconds);

    /// <summary>Says that the test makes game code throw on purpose (see <see cref="HeadlessGame.ExpectCaught"/>).</summary>
    public void ExpectCaught() => Game.ExpectCaught();

    public T One<T>() where T : class => Scene.FindFirst<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name}");

    public void Dispose() => Game.Dispose();
}
