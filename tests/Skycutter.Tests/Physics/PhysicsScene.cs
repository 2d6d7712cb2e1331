using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Tests.PhysicsTests;

/// <summary>Builds a one-scene runtime for physics tests, with its own log.</summary>
internal static class PhysicsScene
{
    public const float Frame = 1f / 60f;

    public static Platform.Runtime Start(Action<Scene> build)
    {
        var runtime = new Platform.Runtime(new RuntimeOptions(new SceneList(new SceneDefinition("T", build))) { Log = new LogBook() });
        runtime.Start();
        return runtime;
    }

    public static BoxCollider Box(Scene scene, string name, Vector3 position, Vector3 size, SceneObject? parent = null)
    {
        var obj = scene.Create(name, parent);
        obj.Transform.Position = position;
        var box = obj.Add<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A unit square in the local xy plane, facing along z.</summary>
    public static Mesh Quad() => new("quad")
    {
        Vertices = new[] { new Vector3(-0.5f, -0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(0.5f, -0.5f, 0f) },
        Triangles = new[] { 0, 1, 2, 0, 2, 3 },
    };

    public static void Steps(Platform.Runtime runtime, int frames)
    {
        for (int i = 0; i < frames; i++) runtime.Step(Frame);
    }
}
