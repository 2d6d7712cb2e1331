using System.Numerics;

namespace Skycutter.Platform;

/// <summary>The points within a radius of a segment, in world space; a sphere when both ends coincide.</summary>
internal readonly struct Capsule
{
    public Capsule(Vector3 bottom, Vector3 top, float radius)
    {
        Bottom = bottom;
        Top = top;
        Radius = radius;
    }

    public Vector3 Bottom { get; }
    public Vector3 Top { get; }
    public float Radius { get; }
    public Vector3 Center => (Bottom + Top) * 0.5f;
    public Vector3 BoundsMin => Vector3.Min(Bottom, Top) - new Vector3(Radius);
    public Vector3 BoundsMax => Vector3.Max(Bottom, Top) + new Vector3(Radius);

    public Capsule Offset(Vector3 delta) => new(Bottom + delta, Top + delta, Radius);

    public Vector3 ClosestOnSegment(Vector3 point) => ShapeMath.ClosestOnSegment(Bottom, Top, point);

    /// <summary>
    /// The nearest pair of points between the capsule's segment and a convex shape. The distance from a point
    /// sliding along a segment to a convex set is convex in the slide, so a golden-section search finds it.
    /// </summary>
    public float ClosestTo<TShape>(in TShape shape, out Vector3 onSegment, out Vector3 onShape)
        where TShape : struct, IConvexShape
    {
        var span = Top - Bottom;
        if (span.LengthSquared() < 1e-12f)
        {
            onSegment = Bottom;
            onShape = shape.ClosestPoint(Bottom);
            return Vector3.Distance(onSegment, onShape);
        }
        const float golden = 0.618034f;
        float lo = 0f, hi = 1f;
        float t1 = hi - golden * (hi - lo), t2 = lo + golden * (hi - lo);
        float f1 = DistanceSquared(shape, Bottom + span * t1), f2 = DistanceSquared(shape, Bottom + span * t2);
        for (int i = 0; i < 32; i++)
        {
            if (f1 <= f2)
            {
                hi = t2;
                t2 = t1;
                f2 = f1;
                t1 = hi - golden * (hi - lo);
                f1 = DistanceSquared(shape, Bottom + span * t1);
            }
            else
            {
                lo = t1;
                t1 = t2;
                f1 = f2;
                t2 = lo + golden * (hi - lo);
                f2 = DistanceSquared(shape, Bottom + span * t2);
            }
        }
        onSegment = Bottom + span * ((lo + hi) * 0.5f);
        onShape = shape.ClosestPoint(onSegment);
        return Vector3.Distance(onSegment, onShape);
    }

    private static float DistanceSquared<TShape>(in TShape shape, Vector3 point) where TShape : struct, IConvexShape =>
        Vector3.DistanceSquared(point, shape.ClosestPoint(point));
}
