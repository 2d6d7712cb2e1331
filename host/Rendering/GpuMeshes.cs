using Skycutter.Platform;
using Mesh = Skycutter.Platform.Mesh;

namespace Skycutter.Host;

/// <summary>
/// The GPU copies of the platform's meshes: baked on first draw, again when the mesh's version moves on, and
/// freed with the scene that last drew them. A mesh that cannot be drawn is reported once per version.
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    private readonly Dictionary<Mesh, Entry> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly IndexedMesh _scratch = new();

    public bool TryGet(Mesh mesh, Scene owner, out GpuMesh gpu)
    {
        if (!_meshes.TryGetValue(mesh, out var entry))
        {
            entry = new Entry { Version = mesh.Version - 1 };
            _meshes[mesh] = entry;
        }
        entry.Owner = owner;
        if (entry.Version != mesh.Version) Rebake(mesh, entry);
        gpu = entry.Gpu!;
        return entry.Uploaded;
    }

    public void ReleaseOwnedBy(Scene scene)
    {
        foreach (var (mesh, entry) in _meshes)
        {
            if (entry.Owner != scene) continue;
            Unload(entry);
            _meshes.Remove(mesh);
        }
    }

    private void Rebake(Mesh mesh, Entry entry)
    {
        Unload(entry);
        entry.Version = mesh.Version;
        if (mesh.IsEmpty) return;
        if (!MeshBaker.Bake(mesh, _scratch, out var problem))
        {
            Log.Warn($"mesh \"{mesh.Name}\" is not drawn: {problem}");
            return;
        }
        if (problem != null) Log.Warn($"mesh \"{mesh.Name}\": {problem}");
        if (_scratch.IndexCount == 0) return;
        var parts = mesh.Parts;
        if (PartsProblem(parts, _scratch.IndexCount) is { } partsProblem)
        {
            Log.Warn($"mesh \"{mesh.Name}\" is drawn whole: {partsProblem}");
            parts = Array.Empty<MeshPart>();
        }
        entry.Gpu ??= new GpuMesh();
        entry.Gpu.Upload(_scratch, parts);
        entry.Uploaded = true;
    }

    /// <summary>Why the parts cannot be drawn one by one (out of order, overlapping, not whole triangles, past the end), or null.</summary>
    internal static string? PartsProblem(MeshPart[] parts, int indexCount)
    {
        int end = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            if (part.FirstIndex < end || part.IndexCount <= 0 || part.FirstIndex % 3 != 0 || part.IndexCount % 3 != 0 ||
                part.FirstIndex + part.IndexCount > indexCount)
                return $"part {i} (indices {part.FirstIndex} to {part.FirstIndex + part.IndexCount}) is not a run of whole triangles after the one before it";
            end = part.FirstIndex + part.IndexCount;
        }
        return null;
    }

    private static void Unload(Entry entry)
    {
        entry.Gpu?.Unload();
        entry.Uploaded = false;
    }

    public void Dispose()
    {
        foreach (var entry in _meshes.Values) Unload(entry);
        _meshes.Clear();
    }

    private sealed class Entry
    {
        public GpuMesh? Gpu;
        public bool Uploaded;
        public int Version;
        public Scene? Owner;
    }
}
