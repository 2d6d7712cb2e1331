using Raylib_cs;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// A baked mesh on the GPU: per chunk a vertex array over one buffer of packed corners and one of 16-bit indices.
/// Drawn by <see cref="SurfaceProgram"/>; freed only through <see cref="Unload"/>. Uploading again reuses the
/// object, so a mesh that changes while it is shown makes no garbage. A mesh with parts keeps, per chunk, the
/// runs of indices each part covers, so a draw can leave parts out.
/// </summary>
internal sealed unsafe class GpuMesh
{
    private Part[] _parts = Array.Empty<Part>();
    private Piece[] _pieces = Array.Empty<Piece>();

    /// <summary>Corners drawn, over every chunk.</summary>
    public int IndexCount { get; private set; }

    /// <summary>Whether each triangle is one normal and one colour all over (see <see cref="IndexedMesh.Faceted"/>).</summary>
    public bool Faceted { get; private set; }

    /// <summary>The parts a draw may leave out (see <see cref="Platform.Mesh.Parts"/>); empty when the mesh is drawn whole.</summary>
    public MeshPart[] MeshParts { get; private set; } = Array.Empty<MeshPart>();

    /// <summary>Replaces what the GPU holds with this bake, its parts (if any) given as runs of the bake's indices.</summary>
    public void Upload(IndexedMesh baked, MeshPart[]? meshParts = null)
    {
        meshParts ??= Array.Empty<MeshPart>();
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
        MeshParts = meshParts;
        _pieces = meshParts.Length == 0 ? Array.Empty<Piece>() : PiecesOf(chunks, meshParts);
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

    /// <summary>
    /// Draws what is not in a part and the parts shown (one flag per part of <see cref="MeshParts"/>), each
    /// unbroken run of them in one call; returns the corners drawn.
    /// </summary>
    public int Draw(ReadOnlySpan<bool> shown)
    {
        int drawn = 0;
        int chunk = -1, runStart = 0, runEnd = 0;
        foreach (var piece in _pieces)
        {
            bool show = piece.MeshPart < 0 || shown[piece.MeshPart];
            if (!show) continue;
            if (piece.Chunk == chunk && piece.First == runEnd)
            {
                runEnd += piece.Count;
                continue;
            }
            drawn += DrawRun(chunk, runStart, runEnd);
            if (piece.Chunk != chunk) Rlgl.EnableVertexArray(_parts[piece.Chunk].Array);
            chunk = piece.Chunk;
            runStart = piece.First;
            runEnd = piece.First + piece.Count;
        }
        drawn += DrawRun(chunk, runStart, runEnd);
        Rlgl.DisableVertexArray();
        return drawn;
    }

    private static int DrawRun(int chunk, int first, int end)
    {
        if (chunk < 0 || end <= first) return 0;
        Rlgl.DrawVertexArrayElements(first, end - first, null);
        return end - first;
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
        MeshParts = Array.Empty<MeshPart>();
        _pieces = Array.Empty<Piece>();
    }

    /// <summary>
    /// Cuts the bake's indices at every part's ends and every chunk's, in order: each piece lies in one chunk
    /// (counted from the chunk's first index) and belongs to one part, or to none (−1).
    /// </summary>
    internal static Piece[] PiecesOf(IReadOnlyList<IndexedMesh.Chunk> chunks, MeshPart[] meshParts)
    {
        var pieces = new List<Piece>();
        foreach (var (chunkIndex, chunk) in chunks.Index())
        {
            int start = chunk.FirstIndex, end = chunk.FirstIndex + chunk.IndexCount;
            int at = start;
            for (int p = 0; p < meshParts.Length && at < end; p++)
            {
                int first = Math.Max(meshParts[p].FirstIndex, at);
                int last = Math.Min(meshParts[p].FirstIndex + meshParts[p].IndexCount, end);
                if (last <= first) continue;
                if (first > at) pieces.Add(new Piece(chunkIndex, at - start, first - at, -1));
                pieces.Add(new Piece(chunkIndex, first - start, last - first, p));
                at = last;
            }
            if (at < end) pieces.Add(new Piece(chunkIndex, at - start, end - at, -1));
        }
        return pieces.ToArray();
    }

    private readonly record struct Part(uint Array, uint Buffer, uint Elements, int IndexCount);

    internal readonly record struct Piece(int Chunk, int First, int Count, int MeshPart);
}
