/*
 * Answers ray casts, trigger overlaps and capsule contacts for a sphere. Each query starts with
 * WorldSphere, so it works from the transform as it stands at that call and no world value is kept
 * between calls. Ray and contact queries also give a normal, set only on success and zero
 * otherwise.
 */
using System.Numerics;

namespace Skycutter.Platform;

/// <summary>A sphere in the object's local frame; its world radius grows with the largest scale of the object.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public Vector3 Center { get; set; }

    public float Radius
    {
        get => _radius;
        set
        {
            // The negated comparison also rejects NaN, which fails every comparison; zero is
            // accepted.
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                Log.Warn($"{this}: sphere radius {value} is not a finite length; kept {_radius}");
                return;
            }
            _radius = value;
        }
    }

    internal void WorldSphere(out Vector3 center, out float radius)
    {
        center = Transform.TransformPoint(Center);
        var scale = Vector3.Abs(Transform.LossyScale);
        // The sphere stays round under uneven or mirrored scale: radius 0.5 at scale (1, -3, 2)
        // becomes 1.5.
        radius = _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
    }

    internal override bool RayTest(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        WorldSphere(out var center, out float radius);
        var fromCenter = origin - center;
        float c = fromCenter.LengthSquared() - radius * radius;
        // Starting inside: no hit from this sphere.
        if (c < 0f) return false;
        // Direction must be of unit length, since the quadratic t² + 2bt + c = 0 is solved without
        // its leading factor. From 5 units before a sphere of radius 1, c is 24, b is -5, the
        // discriminant is 1 and t is 4.
        float b = Vector3.Dot(fromCenter, direction);
        float discriminant = b * b - c;
        if (discriminant < 0f) return false;
        float t = -b - MathF.Sqrt(discriminant);
        if (t < 0f || t > maxDistance) return false;
        distance = t;
        normal = radius > 0f ? (origin + direction * t - center) / radius : -direction;
        return true;
    }

    internal override void WorldBounds(out Vector3 min, out Vector3 max)
    {
        WorldSphere(out var center, out float radius);
        min = center - new Vector3(radius);
        max = center + new Vector3(radius);
    }

    internal override bool OverlapsSphere(Vector3 center, float radius)
    {
        WorldSphere(out var own, out float ownRadius);
        float reach = ownRadius + radius;
        return Vector3.DistanceSquared(own, center) <= reach * reach;
    }

    internal override bool OverlapsBounds(Vector3 min, Vector3 max)
    {
        WorldSphere(out var center, out float radius);
        return ShapeMath.SphereTouchesBounds(center, radius, min, max);
    }

    internal override bool Contact(in Capsule capsule, Vector3 cameFrom, out Vector3 normal, out float depth)
    {
        WorldSphere(out var center, out float radius);
        var onSegment = capsule.ClosestOnSegment(center);
        var away = onSegment - center;
        float gap = away.Length();
        float reach = radius + capsule.Radius;
        normal = Vector3.Zero;
        depth = 0f;
        // Exact touching is no contact here, though OverlapsSphere counts it as an overlap.
        if (gap >= reach) return false;
        if (gap > 1e-6f) normal = away / gap;
        else
        {
            // The centre lies on the capsule's segment, so the gap has no direction; the normal
            // points towards cameFrom, or up if that coincides too.
            var back = cameFrom - center;
            normal = back.LengthSquared() > 1e-12f ? Vector3.Normalize(back) : Vector3.UnitY;
        }
        depth = reach - gap;
        return true;
    }
}
