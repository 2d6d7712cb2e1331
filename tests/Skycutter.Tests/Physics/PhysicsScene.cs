using System.Numerics;
using Skycutter.Platform;
using Skycutter.Testing;

namespace Skycutter.Tests.PhysicsTests;

/// <summary>The headless game over one scene for physics tests, and the shapes they place.</summary>
internal static class PhysicsScene
{
    public static HeadlessGame Start(Action<Scene> build) => new(new HeadlessSetup(new SceneDefinition("T", build)));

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
}
