namespace Skycutter.Host;

/// <summary>
/// A mesh laid out for indexed drawing: each distinct corner once, triangles as 16-bit indices into them. A mesh
/// with more distinct corners than an index can reach is cut into chunks, each with its own corners. Reused
/// between bakes; its arrays only grow.
/// </summary>
internal sealed class IndexedMesh
{
    private const int MaxChunkVertices = ushort.MaxValue + 1;

    private readonly Dictionary<PackedVertex, ushort> _seen = new();
    private readonly List<Chunk> _chunks = new();
    private int _chunkVertex;
    private int _chunkIndex;

    public PackedVertex[] Vertices { get; private set; } = Array.Empty<PackedVertex>();
    public ushort[] Indices { get; private set; } = Array.Empty<ushort>();
    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }

    /// <summary>Whether every triangle's three corners share one normal and one colour, so neither need be interpolated.</summary>
    public bool Faceted { get; private set; }
    public IReadOnlyList<Chunk> Chunks => _chunks;

    /// <summary>Empties the mesh for up to this many triangles.</summary>
    public void Begin(int triangles)
    {
        _seen.Clear();
        _chunks.Clear();
        VertexCount = IndexCount = _chunkVertex = _chunkIndex = 0;
        Faceted = true;
        int corners = triangles * 3;
        if (Indices.Length < corners) Indices = new ushort[corners];
        if (Vertices.Length < corners) Vertices = new PackedVertex[corners];
    }

    public void AddTriangle(in PackedVertex a, in PackedVertex b, in PackedVertex c)
    {
        if (VertexCount - _chunkVertex + 3 > MaxChunkVertices) CloseChunk();
        Faceted &= a.Normal == b.Normal && a.Normal == c.Normal && a.Color == b.Color && a.Color == c.Color;
        Indices[IndexCount++] = IndexOf(a);
        Indices[IndexCount++] = IndexOf(b);
        Indices[IndexCount++] = IndexOf(c);
    }

    /// <summary>Closes the last chunk; call once after the last triangle.</summary>
    public void End()
    {
        if (IndexCount > _chunkIndex) CloseChunk();
        _seen.Clear();
    }

    private ushort IndexOf(in PackedVertex vertex)
    {
        if (_seen.TryGetValue(vertex, out ushort index)) return index;
        index = (ushort)(VertexCount - _chunkVertex);
        Vertices[VertexCount++] = vertex;
        _seen.Add(vertex, index);
        return index;
    }

    private void CloseChunk()
    {
        _chunks.Add(new Chunk(_chunkVertex, VertexCount - _chunkVertex, _chunkIndex, IndexCount - _chunkIndex));
        _chunkVertex = VertexCount;
        _chunkIndex = IndexCount;
        _seen.Clear();
    }

    public readonly record struct Chunk(int FirstVertex, int VertexCount, int FirstIndex, int IndexCount);
}
