using System.Numerics;

namespace Skycutter.Platform;

/// <summary>A world-space box: a centre, three unit axes and the half extent along each.</summary>
internal readonly struct OrientedBox : IConvexShape
{
    private OrientedBox(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 half)
    {
        Center = center;
        AxisX = axisX;
        AxisY = axisY;
        AxisZ = axisZ;
        Half = half;
    }

    public Vector3 Center { get; }
    public Vector3 AxisX { get; }
    public Vector3 AxisY { get; }
    public Vector3 AxisZ { get; }
    public Vector3 Half { get; }

    /// <summary>
    /// A local box placed by a local-to-world matrix. Exact for rotation, translation and scale; a skew (a
    /// non-uniformly scaled parent of a rotated child) is approximated by the box on the skewed axes.
    /// </summary>
    public static OrientedBox Place(Matrix4x4 localToWorld, Vector3 localCenter, Vector3 size)
    {
        var m = localToWorld;
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        float lx = x.Length(), ly = y.Length(), lz = z.Length();
        var extent = Vector3.Abs(size) * 0.5f;
        return new OrientedBox(
            Vector3.Transform(localCenter, m),
            lx > 0f ? x / lx : Vector3.UnitX,
            ly > 0f ? y / ly : Vector3.UnitY,
            lz > 0f ? z / lz : Vector3.UnitZ,
            new Vector3(extent.X * lx, extent.Y * ly, extent.Z * lz));
    }

    public static OrientedBox Aligned(Vector3 min, Vector3 max) =>
        new((min + max) * 0.5f, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, (max - min) * 0.5f);

    /// <summary>Coordinates of a world point along the box's axes, from its centre.</summary>
    public Vector3 ToBox(Vector3 point)
    {
        var d = point - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public Vector3 ClosestPoint(Vector3 point)
    {
        var local = Vector3.Clamp(ToBox(point), -Half, Half);
        return Center + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;
    }

    public void Bounds(out Vector3 min, out Vector3 max)
    {
        var reach = Vector3.Abs(AxisX) * Half.X + Vector3.Abs(AxisY) * Half.Y + Vector3.Abs(AxisZ) * Half.Z;
        min = Center - reach;
        max = Center + reach;
    }

    /// <summary>Separating-axis test over the fifteen candidate axes of two boxes.</summary>
    public bool Overlaps(in OrientedBox other)
    {
        var offset = other.Center - Center;
        if (Separates(AxisX, offset, other) || Separates(AxisY, offset, other) || Separates(AxisZ, offset, other)) return false;
        if (Separates(other.AxisX, offset, other) || Separates(other.AxisY, offset, other) || Separates(other.AxisZ, offset, other)) return false;
        return !SeparatesByEdges(AxisX, offset, other) && !SeparatesByEdges(AxisY, offset, other) && !SeparatesByEdges(AxisZ, offset, other);
    }

    private bool SeparatesByEdges(Vector3 axis, Vector3 offset, in OrientedBox other) =>
        Separates(Vector3.Cross(axis, other.AxisX), offset, other) ||
        Separates(Vector3.Cross(axis, other.AxisY), offset, other) ||
        Separates(Vector3.Cross(axis, other.AxisZ), offset, other);

    private bool Separates(Vector3 axis, Vector3 offset, in OrientedBox other)
    {
        // Parallel edges give no axis of their own; the face axes already cover that case.
        if (axis.LengthSquared() < 1e-10f) return false;
        return MathF.Abs(Vector3.Dot(offset, axis)) > ReachAlong(axis) + other.ReachAlong(axis);
    }

    private float ReachAlong(Vector3 axis) =>
        MathF.Abs(Vector3.Dot(axis, AxisX)) * Half.X + MathF.Abs(Vector3.Dot(axis, AxisY)) * Half.Y +
        MathF.Abs(Vector3.Dot(axis, AxisZ)) * Half.Z;
}
