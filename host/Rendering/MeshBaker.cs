using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// Lays a platform mesh out as an <see cref="IndexedMesh"/>. Platform triangles are clockwise from the front
/// in the left-handed world; on screen that is clockwise too, and OpenGL culls clockwise as the back, so each
/// triangle is written a, c, b. A mesh without normals gets one normal per triangle, which is what gives the
/// scenery its faceted look; corners that come out the same (a flat face's shared edges) are stored once.
/// </summary>
internal static class MeshBaker
{
    /// <summary>False, with the reason, when the mesh cannot be drawn; optional arrays of the wrong length are left out and reported.</summary>
    public static bool Bake(Mesh mesh, IndexedMesh into, out string? problem)
    {
        problem = null;
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        for (int i = 0; i < triangles.Length; i++)
        {
            if ((uint)triangles[i] >= (uint)vertices.Length)
            {
                problem = $"triangle index {triangles[i]} at {i} is outside its {vertices.Length} vertices";
                return false;
            }
        }

        var normals = Optional(mesh.Normals, vertices.Length, "normals", ref problem);
        var uvs = Optional(mesh.Uvs, vertices.Length, "texture coordinates", ref problem);
        var colors = Optional(mesh.Colors, vertices.Length, "colours", ref problem);

        into.Begin(triangles.Length / 3);
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var face = FaceNormal(vertices[a], vertices[b], vertices[c]);
            into.AddTriangle(Corner(a, vertices, normals, uvs, colors, face), Corner(c, vertices, normals, uvs, colors, face),
                Corner(b, vertices, normals, uvs, colors, face));
        }
        into.End();
        return true;
    }

    /// <summary>The outward normal of a triangle that is clockwise from the front in the left-handed world.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        float length = n.Length();
        return length > 1e-12f ? n / length : Vector3.UnitY;
    }

    private static T[] Optional<T>(T[] values, int vertexCount, string what, ref string? problem)
    {
        if (values.Length == 0 || values.Length == vertexCount) return values;
        problem = $"{values.Length} {what} for {vertexCount} vertices; drawn without them";
        return Array.Empty<T>();
    }

    private static PackedVertex Corner(int source, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, Vector4[] colors, Vector3 face) =>
        PackedVertex.From(vertices[source], normals.Length > 0 ? normals[source] : face, uvs.Length > 0 ? uvs[source] : Vector2.Zero,
            colors.Length > 0 ? colors[source] : Vector4.One);
}
