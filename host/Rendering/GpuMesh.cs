using Raylib_cs;

namespace Skycutter.Host;

/// <summary>
/// A baked mesh on the GPU: per chunk a vertex array over one buffer of packed corners and one of 16-bit indices.
/// Drawn by <see cref="SurfaceProgram"/>; freed only through <see cref="Unload"/>.
/// </summary>
internal sealed unsafe class GpuMesh
{
    private readonly Part[] _parts;

    private GpuMesh(Part[] parts, int indexCount)
    {
        _parts = parts;
        IndexCount = indexCount;
    }

    /// <summary>Corners drawn, over every chunk.</summary>
    public int IndexCount { get; }

    public static GpuMesh Upload(IndexedMesh baked)
    {
        var chunks = baked.Chunks;
        var parts = new Part[chunks.Count];
        fixed (PackedVertex* vertices = baked.Vertices)
        fixed (ushort* indices = baked.Indices)
        {
            for (int i = 0; i < parts.Length; i++)
            {
                var chunk = chunks[i];
                uint array = Rlgl.LoadVertexArray();
                Rlgl.EnableVertexArray(array);
                uint buffer = Rlgl.LoadVertexBuffer(vertices + chunk.FirstVertex, chunk.VertexCount * PackedVertex.Size, false);
                PackedVertex.DescribeAttributes();
                uint elements = Rlgl.LoadVertexBufferElement(indices + chunk.FirstIndex, chunk.IndexCount * sizeof(ushort), false);
                Rlgl.DisableVertexArray();
                parts[i] = new Part(array, buffer, elements, chunk.IndexCount);
            }
        }
        return new GpuMesh(parts, baked.IndexCount);
    }

    /// <summary>Draws every chunk with the shader, uniforms and textures already bound.</summary>
    public void Draw()
    {
        foreach (var part in _parts)
        {
            Rlgl.EnableVertexArray(part.Array);
            Rlgl.DrawVertexArrayElements(0, part.IndexCount, null);
        }
        Rlgl.DisableVertexArray();
    }

    public void Unload()
    {
        foreach (var part in _parts)
        {
            Rlgl.UnloadVertexArray(part.Array);
            Rlgl.UnloadVertexBuffer(part.Buffer);
            Rlgl.UnloadVertexBuffer(part.Elements);
        }
    }

    private readonly record struct Part(uint Array, uint Buffer, uint Elements, int IndexCount);
}
