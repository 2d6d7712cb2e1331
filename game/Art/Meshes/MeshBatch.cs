using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// Many scenery pieces gathered into as few meshes as the renderer's vertex limit allows: ask for
/// <see cref="Next"/> before each piece and it starts a fresh builder when the current one is nearly full.
/// </summary>
public sealed class MeshBatch
{
    // Room kept free for the biggest single piece.
    private const int Headroom = 6000;

    // Batches are big: starting their lists large saves most of the copying as they grow.
    private const int InitialCapacity = 16384;

    private readonly List<MeshBuilder> _builders;
    private readonly int _capacity;

    /// <summary>A batch whose builders start with room for the given number of vertices (small for many small batches).</summary>
    public MeshBatch(int capacity = InitialCapacity)
    {
        _capacity = capacity;
        _builders = new() { new MeshBuilder(capacity) };
    }

    public MeshBuilder Next()
    {
        var current = _builders[^1];
        if (current.VertexCount <= MeshBuilder.MaxVertices - Headroom) return current;
        var fresh = new MeshBuilder(_capacity);
        _builders.Add(fresh);
        return fresh;
    }

    public bool IsEmpty => _builders.Count == 1 && _builders[0].VertexCount == 0;

    /// <summary>The batch's meshes; with viewpoints, the faces none of them can see are left out first.</summary>
    public Mesh[] Build(string name, Viewpoints? seenFrom = null)
    {
        if (seenFrom != null)
            foreach (var builder in _builders) builder.KeepFacesSeenFrom(seenFrom);
        var meshes = new Mesh[_builders.Count];
        for (int i = 0; i < meshes.Length; i++) meshes[i] = _builders[i].Build(meshes.Length == 1 ? name : $"{name} {i}");
        return meshes;
    }
}
