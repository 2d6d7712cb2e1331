using Raylib_cs;

namespace Skycutter.Host;

/// <summary>
/// A baked mesh on the GPU: per chunk a vertex array over one buffer of packed corners and one of 16-bit indices.
/// Drawn by <see cref="SurfaceProgram"/>; freed only through <see cref="Unload"/>. Uploading again reuses the
/// object, so a mesh that changes while it is shown makes no garbage.
/// </summary>
internal sealed unsafe class GpuMesh
{
    private Part[] _parts = Array.Empty<Part>();

    /// <summary>Corners drawn, over every chunk.</summary>
    public int IndexCount { get; private set; }

    /// <summary>Whether each triangle is one normal and one colour all over (see <see cref="IndexedMesh.Faceted"/>).</summary>
    public bool Faceted { get; private set; }

    /// <summary>Replaces what the GPU holds with this bake.</summary>
    public void Upload(IndexedMesh baked)
    {
        Unload();
        var chunks = baked.Chunks;
        if (_parts.Length != chunks.Count) _parts = new Part[chunks.Count];
        var parts = _parts;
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
        IndexCount = baked.IndexCount;
        Faceted = baked.Faceted;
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
            if (part.Array == 0) continue;
            Rlgl.UnloadVertexArray(part.Array);
            Rlgl.UnloadVertexBuffer(part.Buffer);
            Rlgl.UnloadVertexBuffer(part.Elements);
        }
        Array.Clear(_parts);
        IndexCount = 0;
    }

    private readonly record struct Part(uint Array, uint Buffer, uint Elements, int IndexCount);
}
