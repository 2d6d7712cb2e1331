using System.Numerics;

namespace Skycutter.Platform;

/// <summary>Small geometric queries shared by the collider shapes.</summary>
internal static class ShapeMath
{
    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        if (lengthSquared < 1e-12f) return a;
        float t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>
    /// Where a ray (any direction length; distances are in its units) enters and leaves an axis-aligned box.
    /// entryNormal is the outward normal of the face it enters by. False when it misses or the box lies behind.
    /// </summary>
    public static bool RayBox(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max,
        out float entry, out float exit, out Vector3 entryNormal)
    {
        entry = float.NegativeInfinity;
        exit = float.PositiveInfinity;
        entryNormal = Vector3.Zero;
        return Slab(origin.X, direction.X, min.X, max.X, Vector3.UnitX, ref entry, ref exit, ref entryNormal) &&
               Slab(origin.Y, direction.Y, min.Y, max.Y, Vector3.UnitY, ref entry, ref exit, ref entryNormal) &&
               Slab(origin.Z, direction.Z, min.Z, max.Z, Vector3.UnitZ, ref entry, ref exit, ref entryNormal) &&
               exit >= 0f;
    }

    private static bool Slab(float origin, float direction, float min, float max, Vector3 axis,
        ref float entry, ref float exit, ref Vector3 entryNormal)
    {
        if (MathF.Abs(direction) < 1e-12f) return origin >= min && origin <= max;
        float inverse = 1f / direction;
        float near = (min - origin) * inverse;
        float far = (max - origin) * inverse;
        var nearNormal = -axis;
        if (near > far)
        {
            (near, far) = (far, near);
            nearNormal = axis;
        }
        if (near > entry)
        {
            entry = near;
            entryNormal = nearNormal;
        }
        if (far < exit) exit = far;
        return entry <= exit;
    }

    public static bool BoundsOverlap(Vector3 minA, Vector3 maxA, Vector3 minB, Vector3 maxB) =>
        minA.X <= maxB.X && maxA.X >= minB.X && minA.Y <= maxB.Y && maxA.Y >= minB.Y && minA.Z <= maxB.Z && maxA.Z >= minB.Z;

    public static bool SphereTouchesBounds(Vector3 center, float radius, Vector3 min, Vector3 max) =>
        Vector3.DistanceSquared(center, Vector3.Clamp(center, min, max)) <= radius * radius;

    /// <summary>The world box around a local box placed by a matrix.</summary>
    public static void PlacedBounds(Matrix4x4 localToWorld, Vector3 localMin, Vector3 localMax, out Vector3 min, out Vector3 max)
    {
        var center = Vector3.Transform((localMin + localMax) * 0.5f, localToWorld);
        var half = (localMax - localMin) * 0.5f;
        var m = localToWorld;
        var reach = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        min = center - reach;
        max = center + reach;
    }

    /// <summary>A local surface normal carried to world space (by the inverse transpose, so scale keeps it square to the face).</summary>
    public static Vector3 NormalToWorld(Vector3 localNormal, Matrix4x4 worldToLocal)
    {
        var world = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(worldToLocal));
        float length = world.Length();
        return length > 0f ? world / length : Vector3.UnitY;
    }

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
