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
        entry.Gpu ??= new GpuMesh();
        entry.Gpu.Upload(_scratch);
        entry.Uploaded = true;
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
