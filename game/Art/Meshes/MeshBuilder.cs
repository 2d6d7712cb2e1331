using System.Numerics;
using System.Runtime.InteropServices;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// Collects flat-shaded faces into a <see cref="Mesh"/>. Every face gets its own vertices and its face normal,
/// so the renderer shows hard facets. Fronts are clockwise as seen from outside (the normal is
/// cross(b − a, c − a)). Parts are placed through <see cref="Placement"/> and painted with <see cref="Paint"/>,
/// which the material's colour multiplies.
/// </summary>
public sealed class MeshBuilder
{
    // The renderer's meshes index their vertices with 16 bits.
    public const int MaxVertices = 65535;

    private const float DegenerateArea = 1e-10f;

    private readonly List<Vector3> _vertices;
    private readonly List<Vector3> _normals;
    private readonly List<Vector2> _uvs;
    private readonly List<Vector4> _colors;
    private readonly List<int> _triangles;
    private readonly List<PartStart> _parts = new();

    /// <summary>A builder with room for the given number of vertices before its lists grow.</summary>
    public MeshBuilder(int capacity = 64)
    {
        _vertices = new List<Vector3>(capacity);
        _normals = new List<Vector3>(capacity);
        _uvs = new List<Vector2>(capacity);
        _colors = new List<Vector4>(capacity);
        _triangles = new List<int>(capacity * 3 / 2);
    }

    /// <summary>Where the next parts go: local part coordinates through this matrix into the mesh's frame.</summary>
    public Matrix4x4 Placement { get; set; } = Matrix4x4.Identity;

    /// <summary>The vertex colour of the next faces.</summary>
    public Rgba Paint { get; set; } = Rgba.White;

    /// <summary>When set, rewrites the texture coordinate of every next vertex (to aim parts at one area of a shared texture).</summary>
    public Func<Vector2, Vector2>? UvMap { get; set; }

    public int VertexCount => _vertices.Count;

    /// <summary>
    /// Starts a part the renderer may leave out on its own when it is hidden or off screen: it runs to the next
    /// part's start or the end of the mesh.
    /// </summary>
    public void BeginPart() => BeginPart(Vector3.Zero, -Vector3.One);

    /// <summary>Starts a part whose surfaces cover every face of the box (in the mesh's frame), so it hides what lies behind it.</summary>
    public void BeginPart(Vector3 solidMin, Vector3 solidMax)
    {
        if (_parts.Count > 0 && _parts[^1].First == _triangles.Count) _parts.RemoveAt(_parts.Count - 1);
        _parts.Add(new PartStart(_triangles.Count, solidMin, solidMax));
    }

    /// <summary>One triangle, front clockwise; a triangle without area is dropped.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector2 uvA = default, Vector2 uvB = default, Vector2 uvC = default)
    {
        a = Place(a);
        b = Place(b);
        c = Place(c);
        var normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < DegenerateArea) return;
        normal = Vector3.Normalize(normal);
        int first = _vertices.Count;
        Add(a, normal, uvA);
        Add(b, normal, uvB);
        Add(c, normal, uvC);
        _triangles.Add(first);
        _triangles.Add(first + 1);
        _triangles.Add(first + 2);
    }

    /// <summary>A flat quad a→b→c→d, clockwise from the front; one normal when it is planar, two triangles otherwise.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d,
        Vector2 uvA = default, Vector2 uvB = default, Vector2 uvC = default, Vector2 uvD = default)
    {
        var pa = Place(a);
        var pb = Place(b);
        var pc = Place(c);
        var pd = Place(d);
        var n1 = Vector3.Cross(pb - pa, pc - pa);
        var n2 = Vector3.Cross(pc - pa, pd - pa);
        bool planar = n1.LengthSquared() > DegenerateArea && n2.LengthSquared() > DegenerateArea &&
                      Vector3.Dot(Vector3.Normalize(n1), Vector3.Normalize(n2)) > 0.9999f;
        if (!planar)
        {
            Triangle(a, b, c, uvA, uvB, uvC);
            Triangle(a, c, d, uvA, uvC, uvD);
            return;
        }
        var normal = Vector3.Normalize(n1 + n2);
        int first = _vertices.Count;
        Add(pa, normal, uvA);
        Add(pb, normal, uvB);
        Add(pc, normal, uvC);
        Add(pd, normal, uvD);
        _triangles.Add(first);
        _triangles.Add(first + 1);
        _triangles.Add(first + 2);
        _triangles.Add(first);
        _triangles.Add(first + 2);
        _triangles.Add(first + 3);
    }

    /// <summary>A triangle seen from both sides (thin sails, ribbons, leaves).</summary>
    public void TwoSidedTriangle(Vector3 a, Vector3 b, Vector3 c, Vector2 uvA = default, Vector2 uvB = default, Vector2 uvC = default)
    {
        Triangle(a, b, c, uvA, uvB, uvC);
        Triangle(a, c, b, uvA, uvC, uvB);
    }

    public void TwoSidedQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d,
        Vector2 uvA = default, Vector2 uvB = default, Vector2 uvC = default, Vector2 uvD = default)
    {
        Quad(a, b, c, d, uvA, uvB, uvC, uvD);
        Quad(a, d, c, b, uvA, uvD, uvC, uvB);
    }

    /// <summary>Runs the part with a placement composed on top of the current one, then restores it.</summary>
    public void With(Matrix4x4 local, Action<MeshBuilder> part)
    {
        var outer = Placement;
        Placement = local * outer;
        part(this);
        Placement = outer;
    }

    /// <summary>
    /// Darkens each face's colours by how much it turns from a fixed light, for meshes drawn by an unlit shader
    /// that should still show their facets.
    /// </summary>
    public void BakeLight(Vector3 towardLight, float ambient)
    {
        var light = Vector3.Normalize(towardLight);
        for (int i = 0; i < _colors.Count; i++)
        {
            float shade = ambient + (1f - ambient) * MathF.Max(0f, Vector3.Dot(_normals[i], light));
            var c = _colors[i];
            _colors[i] = new Vector4(c.X * shade, c.Y * shade, c.Z * shade, c.W);
        }
    }

    /// <summary>The collected faces as a mesh; warns when it holds more vertices than the renderer can index.</summary>
    public Mesh Build(string name)
    {
        if (_vertices.Count > MaxVertices)
            Log.Warn($"mesh \"{name}\" has {_vertices.Count} vertices, more than the {MaxVertices} one draw can index");
        return new Mesh(name)
        {
            Vertices = _vertices.ToArray(),
            Normals = _normals.ToArray(),
            Uvs = _uvs.ToArray(),
            Colors = _colors.ToArray(),
            Triangles = _triangles.ToArray(),
            Parts = BuildParts(),
        };
    }

    private MeshPart[] BuildParts()
    {
        var parts = new List<MeshPart>(_parts.Count);
        for (int p = 0; p < _parts.Count; p++)
        {
            int first = _parts[p].First;
            int end = p + 1 < _parts.Count ? _parts[p + 1].First : _triangles.Count;
            if (end <= first) continue;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (int i = first; i < end; i++)
            {
                var v = _vertices[_triangles[i]];
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            parts.Add(new MeshPart(first, end - first, min, max, _parts[p].SolidMin, _parts[p].SolidMax));
        }
        return parts.ToArray();
    }

    /// <summary>
    /// Removes every face that none of the viewpoints can see the front of. A face is a triangle or a quad's
    /// pair, whose vertices nothing else shares, so the kept faces close up in place, in order.
    /// </summary>
    public void KeepFacesSeenFrom(Viewpoints viewpoints)
    {
        int keptVertices = 0, keptIndices = 0;
        int t = 0, part = 0;
        while (t < _triangles.Count)
        {
            // Parts start where their first face now starts.
            for (; part < _parts.Count && _parts[part].First <= t; part++) _parts[part] = _parts[part] with { First = keptIndices };
            int first = FirstOf(t);
            int last = LastOf(t);
            int end = t + 3;
            while (end < _triangles.Count && FirstOf(end) == first)
            {
                last = Math.Max(last, LastOf(end));
                end += 3;
            }
            int count = last - first + 1;
            if (viewpoints.MaySee(CollectionsMarshal.AsSpan(_vertices).Slice(first, count), _normals[first]))
            {
                MoveDown(_vertices, first, keptVertices, count);
                MoveDown(_normals, first, keptVertices, count);
                MoveDown(_uvs, first, keptVertices, count);
                MoveDown(_colors, first, keptVertices, count);
                for (int i = t; i < end; i++) _triangles[keptIndices++] = _triangles[i] - first + keptVertices;
                keptVertices += count;
            }
            t = end;
        }
        for (; part < _parts.Count; part++) _parts[part] = _parts[part] with { First = keptIndices };
        Truncate(_vertices, keptVertices);
        Truncate(_normals, keptVertices);
        Truncate(_uvs, keptVertices);
        Truncate(_colors, keptVertices);
        Truncate(_triangles, keptIndices);
    }

    private static void MoveDown<T>(List<T> list, int from, int to, int count)
    {
        if (from != to) CollectionsMarshal.AsSpan(list).Slice(from, count).CopyTo(CollectionsMarshal.AsSpan(list).Slice(to, count));
    }

    private static void Truncate<T>(List<T> list, int count) => list.RemoveRange(count, list.Count - count);

    private int FirstOf(int triangle) => Math.Min(_triangles[triangle], Math.Min(_triangles[triangle + 1], _triangles[triangle + 2]));

    private int LastOf(int triangle) => Math.Max(_triangles[triangle], Math.Max(_triangles[triangle + 1], _triangles[triangle + 2]));

    private Vector3 Place(Vector3 point) => Placement.IsIdentity ? point : Vector3.Transform(point, Placement);

    private void Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(UvMap?.Invoke(uv) ?? uv);
        _colors.Add(Paint.ToVector4());
    }

    private readonly record struct PartStart(int First, Vector3 SolidMin, Vector3 SolidMax);
}
