/*
 * Turns line renderers into triangle meshes for one eye at a time. TryBuild finds or makes the
 * line's entry, builds the vertices in a scratch mesh shared by all lines, then either uploads a
 * new GPU mesh or overwrites the existing one. The mesh handed out uses the entry's own buffers,
 * so it must be drawn before the same line is built again. The last scene to build a line owns its
 * entry, which ReleaseOwnedBy frees.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// One dynamic GPU mesh per line renderer, rewritten for every camera that draws it (the ribbon turns to each
/// eye). Buffers grow to the longest line seen and are then reused, so a steady frame allocates nothing.
/// </summary>
internal sealed class GpuRibbons : IDisposable
{
    private readonly Dictionary<LineRenderer, Entry> _ribbons = new(ReferenceEqualityComparer.Instance);
    private readonly RibbonBuilder _builder = new();
    private readonly BakedMesh _scratch = new();

    public bool TryBuild(LineRenderer line, Vector3 eye, Vector3 forward, bool orthographic, Scene owner, out Raylib_cs.Mesh gpu)
    {
        gpu = default;
        int needed = RibbonBuilder.VerticesFor(line.PositionCount);
        if (needed == 0) return false;
        if (!_ribbons.TryGetValue(line, out var entry))
        {
            entry = new Entry();
            _ribbons[line] = entry;
        }
        entry.Owner = owner;

        bool grow = entry.Capacity < needed;
        if (grow)
        {
            // Worked out before Unload, which zeroes the capacity. A line growing from 60 to 66
            // vertices gets 120, so later small growth needs no new mesh.
            int capacity = Math.Max(needed, entry.Capacity * 2);
            Unload(entry);
            entry.Capacity = capacity;
            _scratch.Reserve(entry.Capacity);
        }
        int count = _builder.Build(line, eye, forward, orthographic, _scratch);
        if (grow)
        {
            Array.Fill(_scratch.Colors, (byte)255);
            entry.Gpu = GpuUpload.Mesh(_scratch, entry.Capacity, dynamic: true);
        }
        else
        {
            GpuUpload.Update(entry.Gpu, _scratch, count);
        }
        gpu = entry.Gpu;
        // Set on the struct copy only: the buffers may hold more vertices than this build wrote,
        // and the count keeps the leftovers from being drawn.
        gpu.VertexCount = count;
        gpu.TriangleCount = count / 3;
        return true;
    }

    public void ReleaseOwnedBy(Scene scene)
    {
        foreach (var (line, entry) in _ribbons)
        {
            if (entry.Owner != scene) continue;
            Unload(entry);
            // Removing the current entry does not invalidate a Dictionary's enumerator.
            _ribbons.Remove(line);
        }
    }

    private static void Unload(Entry entry)
    {
        // A capacity above zero marks an entry that holds a mesh, so unloading twice frees it
        // once.
        if (entry.Capacity > 0) Raylib_cs.Raylib.UnloadMesh(entry.Gpu);
        entry.Gpu = default;
        entry.Capacity = 0;
    }

    public void Dispose()
    {
        foreach (var entry in _ribbons.Values) Unload(entry);
        _ribbons.Clear();
    }

    private sealed class Entry
    {
        public Raylib_cs.Mesh Gpu;
        public int Capacity;
        public Scene? Owner;
    }
}
