using System.Numerics;

namespace Skycutter.Host;

/// <summary>
/// A mesh laid out for the GPU: three corners per triangle, no index buffer, turned to the winding OpenGL
/// treats as the front. Reused between bakes; it only grows.
/// </summary>
internal sealed class BakedMesh
{
    public Vector3[] Positions = Array.Empty<Vector3>();
    public Vector3[] Normals = Array.Empty<Vector3>();
    public Vector2[] Uvs = Array.Empty<Vector2>();
    public byte[] Colors = Array.Empty<byte>();

    public int VertexCount { get; private set; }

    public void Reserve(int vertices)
    {
        VertexCount = vertices;
        if (Positions.Length >= vertices) return;
        Positions = new Vector3[vertices];
        Normals = new Vector3[vertices];
        Uvs = new Vector2[vertices];
        Colors = new byte[vertices * 4];
    }
}
