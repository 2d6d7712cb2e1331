using Skycutter.Game;
using Skycutter.Platform;

namespace Skycutter.Tests.DeviceServices;

/// <summary>
/// A run whose scene list holds scenes "A" and "B", each with the memory advisor, its holder and the
/// attribution setup, over the given services; stepped at 60 frames per second.
/// </summary>
internal sealed class DeviceWorld : IDisposable
{
    public DeviceWorld(params object[] services)
    {
        Log = new LogBook();
        Runtime = new Platform.Runtime(new RuntimeOptions(new SceneList(Scene("A"), Scene("B"))) { Services = services, Log = Log });
        Runtime.Start();
    }

    public Platform.Runtime Runtime { get; }
    public LogBook Log { get; }

    public T One<T>(string sceneObject) where T : class =>
        Runtime.ActiveScene.FindAll<T>().Single(c => ((Component)(object)c).Object.Name == sceneObject);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(1f / 60f);
    }

    public void Dispose() => Runtime.Dispose();

    private static SceneDefinition Scene(string name) => new(name, scene =>
    {
        var advisor = scene.Create("Advisor " + name).Add<MemoryAdvisor>();
        scene.Create("Holder " + name).Add<CheckMemoryState>().memoryAdvisor = advisor;
        scene.Create("Attribution " + name).Add<AttributionSetup>();
    });
}
