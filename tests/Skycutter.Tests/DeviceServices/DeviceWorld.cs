using Skycutter.Game;
using Skycutter.Platform;
using Skycutter.Testing;

namespace Skycutter.Tests.DeviceServices;

/// <summary>
/// The headless game over scenes "A" and "B", each with the memory advisor, its holder and the attribution
/// setup, over the given services.
/// </summary>
internal sealed class DeviceWorld : IDisposable
{
    public DeviceWorld(params object[] services) =>
        Game = new HeadlessGame(new HeadlessSetup(Scene("A"), Scene("B")) { Services = services });

    public HeadlessGame Game { get; }
    public Platform.Runtime Runtime => Game.Runtime;
    public LogBook Log => Game.Log;

    public T One<T>(string sceneObject) where T : class =>
        Runtime.ActiveScene.FindAll<T>().Single(c => ((Component)(object)c).Object.Name == sceneObject);

    public void Step(int frames = 1) => Game.Step(frames);

    public void Dispose() => Game.Dispose();

    private static SceneDefinition Scene(string name) => new(name, scene =>
    {
        var advisor = scene.Create("Advisor " + name).Add<MemoryAdvisor>();
        scene.Create("Holder " + name).Add<CheckMemoryState>().memoryAdvisor = advisor;
        scene.Create("Attribution " + name).Add<AttributionSetup>();
    });
}
