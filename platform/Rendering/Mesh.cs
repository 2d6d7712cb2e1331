using System.Numerics;

namespace Skycutter.Platform;

/// <summary>
/// Triangle mesh data in the object's local frame. Triangles are index triples, clockwise when seen from the
/// front in the left-handed world frame. The renderer uploads a mesh once and again after <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private int[] _triangles = Array.Empty<int>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uvs = Array.Empty<Vector2>();
    private Vector4[] _colors = Array.Empty<Vector4>();
    private MeshPart[] _parts = Array.Empty<MeshPart>();

    public Mesh(string name = "mesh") => Name = name;

    public string Name { get; set; }

    public Vector3[] Vertices
    {
        get => _vertices;
        set { _vertices = value; Changed(); }
    }

    public int[] Triangles
    {
        get => _triangles;
        set
        {
            if (value.Length % 3 != 0) throw new ArgumentException("triangle indices come in threes", nameof(value));
            _triangles = value;
            Changed();
        }
    }

    /// <summary>Per-vertex normals; empty means flat normals per triangle.</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set { _normals = value; Version++; }
    }

    /// <summary>Per-vertex texture coordinates; empty means none.</summary>
    public Vector2[] Uvs
    {
        get => _uvs;
        set { _uvs = value; Version++; }
    }

    /// <summary>Per-vertex colours (RGBA 0–1) multiplied with the material; empty means white.</summary>
    public Vector4[] Colors
    {
        get => _colors;
        set { _colors = value; Version++; }
    }

    /// <summary>
    /// Runs of triangles the renderer may cull one by one, in index order and not overlapping; triangles outside
    /// every part are always drawn. Empty means the mesh is drawn whole.
    /// </summary>
    public MeshPart[] Parts
    {
        get => _parts;
        set { _parts = value; Version++; }
    }

    public int Version { get; private set; }
    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }
    public bool IsEmpty => _triangles.Length == 0 || _vertices.Length == 0;

    /// <summary>Call after editing the arrays in place.</summary>
    public void Changed()
    {
        Version++;
        if (_vertices.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        BoundsMin = min;
        BoundsMax = max;
    }
}
