using System.Numerics;

namespace Skycutter.Platform;

/// <summary>
/// A polyline drawn as a ribbon (the host turns it to face the camera), its width running from
/// <see cref="StartWidth"/> at the first point to <see cref="EndWidth"/> at the last, by distance along the line.
/// Points are world coordinates when <see cref="UseWorldSpace"/>, else local to the object.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _positions = new Vector3[2];
    private int _count = 2;

    public bool UseWorldSpace { get; set; } = true;
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>The number of points; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => _count;
        set
        {
            if (value < 0)
            {
                Log.Warn($"line \"{Name}\" cannot have {value} points; kept {_count}");
                return;
            }
            if (value > _positions.Length) Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            for (int i = _count; i < value; i++) _positions[i] = Vector3.Zero;
            _count = value;
        }
    }

    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, _count);

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count)
        {
            Log.Warn($"line \"{Name}\" has no point {index} ({_count} points); not set");
            return;
        }
        _positions[index] = position;
    }

    /// <summary>The point at index; the origin for an index the line does not have.</summary>
    public Vector3 GetPosition(int index) => (uint)index < (uint)_count ? _positions[index] : Vector3.Zero;

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    /// <summary>The width at a fraction 0–1 of the line's length.</summary>
    public float WidthAt(float fraction) => StartWidth + (EndWidth - StartWidth) * Math.Clamp(fraction, 0f, 1f);

    /// <summary>
    /// Writes the line as it stands into the mesh, in world coordinates (a local line goes through its
    /// object's transform). The ribbon lies flat across the line: at each point its width runs along
    /// up × tangent, which is horizontal for any line that is not vertical, and along world x for a
    /// vertical one. Both faces get triangles so rays and cameras meet it from either side. A line of
    /// fewer than two points bakes an empty mesh.
    /// </summary>
    public void BakeMesh(Mesh target)
    {
        if (_count < 2)
        {
            target.Triangles = Array.Empty<int>();
            target.Vertices = Array.Empty<Vector3>();
            target.Uvs = Array.Empty<Vector2>();
            target.Normals = Array.Empty<Vector3>();
            target.Colors = Array.Empty<Vector4>();
            return;
        }

        var points = new Vector3[_count];
        var toWorld = UseWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorld;
        for (int i = 0; i < _count; i++) points[i] = Vector3.Transform(_positions[i], toWorld);

        var along = new float[_count];
        for (int i = 1; i < _count; i++) along[i] = along[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        float length = along[_count - 1];

        var vertices = new Vector3[_count * 2];
        var uvs = new Vector2[_count * 2];
        for (int i = 0; i < _count; i++)
        {
            float fraction = length > 0f ? along[i] / length : (float)i / (_count - 1);
            var half = SideAt(points, i) * (WidthAt(fraction) * 0.5f);
            vertices[2 * i] = points[i] - half;
            vertices[2 * i + 1] = points[i] + half;
            uvs[2 * i] = new Vector2(fraction, 0f);
            uvs[2 * i + 1] = new Vector2(fraction, 1f);
        }

        var triangles = new int[(_count - 1) * 12];
        for (int s = 0, t = 0; s < _count - 1; s++)
        {
            int a = 2 * s, b = a + 1, c = a + 2, d = a + 3;
            ReadOnlySpan<int> quad = [a, b, d, a, d, c, a, d, b, a, c, d];
            quad.CopyTo(triangles.AsSpan(t));
            t += quad.Length;
        }

        target.Triangles = Array.Empty<int>();
        target.Vertices = vertices;
        target.Uvs = uvs;
        target.Normals = Array.Empty<Vector3>();
        target.Colors = Array.Empty<Vector4>();
        target.Triangles = triangles;
    }

    private static Vector3 SideAt(Vector3[] points, int i)
    {
        var before = points[Math.Max(i - 1, 0)];
        var after = points[Math.Min(i + 1, points.Length - 1)];
        var tangent = after - before;
        var side = Vector3.Cross(Vector3.UnitY, tangent);
        return side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitX;
    }
}
