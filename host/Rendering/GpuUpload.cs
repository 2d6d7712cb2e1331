using System.Numerics;

namespace Skycutter.Host;

/// <summary>
/// Hands baked vertex arrays to raylib. The arrays stay ours: raylib reads them while uploading and its
/// pointers are cleared afterwards, so unloading the mesh frees only what raylib itself made.
/// </summary>
internal static unsafe class GpuUpload
{
    public static Raylib_cs.Mesh Mesh(BakedMesh baked, int vertexCount, bool dynamic)
    {
        var mesh = new Raylib_cs.Mesh { VertexCount = vertexCount, TriangleCount = vertexCount / 3 };
        fixed (Vector3* positions = baked.Positions)
        fixed (Vector3* normals = baked.Normals)
        fixed (Vector2* uvs = baked.Uvs)
        fixed (byte* colors = baked.Colors)
        {
            mesh.Vertices = (float*)positions;
            mesh.Normals = (float*)normals;
            mesh.TexCoords = (float*)uvs;
            mesh.Colors = colors;
            Raylib_cs.Raylib.UploadMesh(ref mesh, dynamic);
        }
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
        return mesh;
    }

    /// <summary>Rewrites the first vertices of a dynamic mesh (positions, texture coordinates, normals).</summary>
    public static void Update(Raylib_cs.Mesh mesh, BakedMesh baked, int vertexCount)
    {
        fixed (Vector3* positions = baked.Positions)
        fixed (Vector3* normals = baked.Normals)
        fixed (Vector2* uvs = baked.Uvs)
        {
            Raylib_cs.Raylib.UpdateMeshBuffer(mesh, Raylib_cs.Mesh.VboIdIndexVertices, positions, vertexCount * sizeof(Vector3), 0);
            Raylib_cs.Raylib.UpdateMeshBuffer(mesh, Raylib_cs.Mesh.VboIdIndexTexCoords, uvs, vertexCount * sizeof(Vector2), 0);
            Raylib_cs.Raylib.UpdateMeshBuffer(mesh, Raylib_cs.Mesh.VboIdIndexNormals, normals, vertexCount * sizeof(Vector3), 0);
        }
    }
}
