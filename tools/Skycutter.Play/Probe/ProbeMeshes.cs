/*
 * Builds the box and ground meshes of the probe scenes in code, centred on the origin. Box calls
 * its local function Face once for each side, and Face appends to three lists shared by those
 * calls, which become the mesh arrays at the end. Plane is a single upward-facing quad and the
 * only one of the two with texture coordinates.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>Flat-shaded boxes and planes for the probe scenes (clockwise fronts in the left-handed world).</summary>
public static class ProbeMeshes
{
    public static Mesh Box(Vector3 size)
    {
        var half = size * 0.5f;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        Face(Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitX, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitZ);
        Face(-Vector3.UnitY, -Vector3.UnitZ);
        Face(Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitZ, Vector3.UnitY);
        return new Mesh("box") { Vertices = vertices.ToArray(), Normals = normals.ToArray(), Triangles = triangles.ToArray() };

        void Face(Vector3 normal, Vector3 up)
        {
            // Gives the face's right-hand direction as seen from outside. For the -Z face with Y
            // up this is Y x Z = X, so the corners below run bottom left, top left, top right,
            // bottom right: clockwise.
            var right = Vector3.Cross(up, -normal);
            var centre = normal * half;
            var a = right * half;
            var b = up * half;
            // Corners are not shared between faces, so each face keeps its own flat normal. The
            // indices must start from the count before the append: the second face begins at 4,
            // and a whole box has 24 vertices and 36 indices.
            int first = vertices.Count;
            vertices.AddRange(new[] { centre - a - b, centre - a + b, centre + a + b, centre + a - b });
            for (int i = 0; i < 4; i++) normals.Add(normal);
            triangles.AddRange(new[] { first, first + 1, first + 2, first, first + 2, first + 3 });
        }
    }

    public static Mesh Plane(float width, float depth)
    {
        float x = width * 0.5f, z = depth * 0.5f;
        return new Mesh("plane")
        {
            Vertices = new[] { new Vector3(-x, 0, -z), new Vector3(-x, 0, z), new Vector3(x, 0, z), new Vector3(x, 0, -z) },
            Normals = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY },
            Uvs = new[] { new Vector2(0, 1), new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1) },
            Triangles = new[] { 0, 1, 2, 0, 2, 3 },
        };
    }
}
