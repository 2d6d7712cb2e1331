/*
 * Shared mesh assertions for the art tests. AssertSound checks the arrays, indices, normals and
 * colours of a mesh, and belongs before the other two, which index vertices without checking them.
 * OpenArea gives a number for the caller to set a limit on, while AssertOutward fails by itself.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Tests.Art;

/// <summary>What every mesh the art hands the renderer must satisfy.</summary>
internal static class MeshChecks
{
    public static void AssertSound(Mesh mesh)
    {
        var v = mesh.Vertices;
        Assert.NotEmpty(mesh.Triangles);
        Assert.True(v.Length <= 65535, $"{mesh.Name}: {v.Length} vertices, more than 16-bit indices reach");
        Assert.Equal(v.Length, mesh.Normals.Length);
        Assert.Equal(v.Length, mesh.Uvs.Length);
        Assert.Equal(v.Length, mesh.Colors.Length);
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cast turns a negative index into a huge one (-1 becomes 4294967295), so one
            // comparison covers both ends. It must come before the vertices are read.
            Assert.True((uint)t[i] < (uint)v.Length && (uint)t[i + 1] < (uint)v.Length && (uint)t[i + 2] < (uint)v.Length, $"{mesh.Name}: triangle {i / 3} indexes outside");
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // The length is twice the area. This has to pass before Normalize, which gives NaN for
            // a zero vector.
            Assert.True(face.Length() > 1e-6f, $"{mesh.Name}: triangle {i / 3} has no area");
            var facing = Vector3.Normalize(face);
            for (int k = 0; k < 3; k++)
            {
                var n = mesh.Normals[t[i + k]];
                Assert.True(MathF.Abs(n.Length() - 1f) < 1e-3f, $"{mesh.Name}: normal {t[i + k]} is not unit");
                // 0.999 allows about 2.5 degrees, so meshes must be flat shaded: normals smoothed
                // across a corner fail.
                Assert.True(Vector3.Dot(n, facing) > 0.999f, $"{mesh.Name}: triangle {i / 3} is wound against its normal");
            }
        }
        foreach (var c in mesh.Colors) Assert.True(c.X is >= 0f and <= 1f && c.Y is >= 0f and <= 1f && c.Z is >= 0f and <= 1f, $"{mesh.Name}: colour {c} out of range");
    }

    /// <summary>
    /// The area-weighted normals of a closed or two-sided surface cancel out; a face missing its back, or
    /// wound the wrong way, leaves a remainder.
    /// </summary>
    public static float OpenArea(Mesh mesh)
    {
        var sum = Vector3.Zero;
        float total = 0f;
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]) * 0.5f;
            sum += face;
            total += face.Length();
        }
        // Runs from 0 for a closed surface to 1 for a single flat sheet; a unit cube missing one
        // face gives 1 / 5 = 0.2. A mesh without triangles gives NaN, which fails a "less than"
        // check.
        return sum.Length() / total;
    }

    /// <summary>Every face of a convex solid faces away from its middle.</summary>
    public static void AssertOutward(Mesh mesh, Vector3 middle)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // One corner's normal stands for the face, which holds once AssertSound has passed.
            var centre = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(mesh.Normals[t[i]], centre - middle) > 0f, $"{mesh.Name}: triangle {i / 3} faces inward");
        }
    }
}
