using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// Many scenery pieces gathered into as few meshes as the renderer's vertex limit allows: ask for
/// <see cref="Next"/> before each piece and it starts a fresh builder when the current one is nearly full.
/// A big batch is built as a grid of ground patches, so a camera skips the patches outside its view.
/// </summary>
public sealed class MeshBatch
{
    // Room kept free for the biggest single piece.
    private const int Headroom = 6000;

    // Batches are big: starting their lists large saves most of the copying as they grow.
    private const int InitialCapacity = 16384;

    // Below this a batch is cheap to draw whole; above it, it is cut into square patches of the ground.
    private const int PatchedFrom = 12000;
    private const float PatchSize = 64f;
    private const int MostPatchesAcross = 16;

    private readonly List<MeshBuilder> _builders = new() { new MeshBuilder(InitialCapacity) };

    public MeshBuilder Next()
    {
        var current = _builders[^1];
        if (current.VertexCount <= MeshBuilder.MaxVertices - Headroom) return current;
        var fresh = new MeshBuilder(InitialCapacity);
        _builders.Add(fresh);
        return fresh;
    }

    public bool IsEmpty => _builders.Count == 1 && _builders[0].VertexCount == 0;

    /// <summary>The batch's meshes; with viewpoints, the faces none of them can see are left out first.</summary>
    public Mesh[] Build(string name, Viewpoints? seenFrom = null)
    {
        if (seenFrom != null)
            foreach (var builder in _builders) builder.KeepFacesSeenFrom(seenFrom);
        var parts = _builders.Sum(b => b.VertexCount) < PatchedFrom ? _builders : InPatches();
        var meshes = new Mesh[parts.Count];
        for (int i = 0; i < meshes.Length; i++) meshes[i] = parts[i].Build(meshes.Length == 1 ? name : $"{name} {i}");
        return meshes;
    }

    /// <summary>Every face dealt to the patch of the ground its centre stands over; a full patch goes on in a fresh builder.</summary>
    private List<MeshBuilder> InPatches()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var builder in _builders)
        {
            var (low, high) = builder.Bounds();
            min = Vector2.Min(min, new Vector2(low.X, low.Z));
            max = Vector2.Max(max, new Vector2(high.X, high.Z));
        }
        int columns = Across(max.X - min.X);
        int rows = Across(max.Y - min.Y);
        var size = new Vector2((max.X - min.X) / columns, (max.Y - min.Y) / rows);
        size = Vector2.Max(size, new Vector2(1f));
        var patches = new List<MeshBuilder>?[columns * rows];
        MeshBuilder For(Vector3 centre)
        {
            int column = Math.Clamp((int)((centre.X - min.X) / size.X), 0, columns - 1);
            int row = Math.Clamp((int)((centre.Z - min.Y) / size.Y), 0, rows - 1);
            var list = patches[row * columns + column] ??= new List<MeshBuilder> { new() };
            if (list[^1].VertexCount > MeshBuilder.MaxVertices - 4) list.Add(new MeshBuilder());
            return list[^1];
        }
        foreach (var builder in _builders) builder.DealFaces(For);
        return patches.Where(p => p != null).SelectMany(p => p!).Where(b => b.VertexCount > 0).ToList();
    }

    private static int Across(float extent) => Math.Clamp((int)MathF.Ceiling(extent / PatchSize), 1, MostPatchesAcross);
}
