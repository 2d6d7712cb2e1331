/*
 * Checks that assigning each of a mesh's arrays raises Mesh.Version. Replacements pairs an array
 * name with one assignment, and the theory compares the version before and after that single
 * assignment.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// Each lambda is cast to Action&lt;Mesh&gt; because it has no type of its own inside an object
    /// array. The name beside it only serves the failure message.
    /// </summary>
    public static IEnumerable<object[]> Replacements() => new[]
    {
        new object[] { "vertices", (Action<Mesh>)(m => m.Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }) },
        new object[] { "triangles", (Action<Mesh>)(m => m.Triangles = new[] { 0, 1, 2 }) },
        new object[] { "normals", (Action<Mesh>)(m => m.Normals = new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ }) },
        new object[] { "uvs", (Action<Mesh>)(m => m.Uvs = new[] { Vector2.Zero, Vector2.UnitX, Vector2.UnitY }) },
        new object[] { "colors", (Action<Mesh>)(m => m.Colors = new[] { Vector4.One, Vector4.One, Vector4.One }) },
    };

    [Theory]
    [MemberData(nameof(Replacements))]
    public void ReplacingAnyArrayTellsTheHostToUploadAgain(string array, Action<Mesh> replace)
    {
        var mesh = new Mesh();
        int before = mesh.Version;
        replace(mesh);
        Assert.True(mesh.Version > before, $"replacing the {array} left the version at {before}");
    }
}
