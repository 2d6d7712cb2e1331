using System.Numerics;

namespace Skycutter.Platform;

/// <summary>A box in the object's local frame: rotated and scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    /// <summary>Edge lengths in local units; a negative length counts as its size.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    internal OrientedBox WorldBox() => OrientedBox.Place(Transform.LocalToWorld, Center, Size);

    internal override bool RayTest(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var worldToLocal)) return false;
        // The ray keeps its parameter through the affine change of frame, so local hit parameters are world distances.
        var localOrigin = Vector3.Transform(origin, worldToLocal);
        var localDirection = Vector3.TransformNormal(direction, worldToLocal);
        var half = Vector3.Abs(Size) * 0.5f;
        if (!ShapeMath.RayBox(localOrigin, localDirection, Center - half, Center + half, out float entry, out _, out var localNormal))
            return false;
        // Starting inside: no hit from this box.
        if (entry < 0f || entry > maxDistance) return false;
        distance = entry;
        normal = ShapeMath.NormalToWorld(localNormal, worldToLocal);
        return true;
    }

    internal override void WorldBounds(out Vector3 min, out Vector3 max) => WorldBox().Bounds(out min, out max);

    internal override bool OverlapsSphere(Vector3 center, float radius) =>
        Vector3.DistanceSquared(center, WorldBox().ClosestPoint(center)) <= radius * radius;

    internal override bool OverlapsBounds(Vector3 min, Vector3 max) => WorldBox().Overlaps(OrientedBox.Aligned(min, max));

    internal override bool Contact(in Capsule capsule, Vector3 cameFrom, out Vector3 normal, out float depth)
    {
        var box = WorldBox();
        float gap = capsule.ClosestTo(box, out var onSegment, out var onBox);
        normal = Vector3.Zero;
        depth = 0f;
        if (gap >= capsule.Radius) return false;
        if (gap > 1e-6f)
        {
            normal = (onSegment - onBox) / gap;
            depth = capsule.Radius - gap;
            return true;
        }
        // The segment itself is inside: leave by the nearest face.
        var local = box.ToBox(onSegment);
        var room = box.Half - Vector3.Abs(local);
        if (room.X <= room.Y && room.X <= room.Z)
        {
            normal = box.AxisX * (local.X < 0f ? -1f : 1f);
            depth = room.X + capsule.Radius;
        }
        else if (room.Y <= room.Z)
        {
            normal = box.AxisY * (local.Y < 0f ? -1f : 1f);
            depth = room.Y + capsule.Radius;
        }
        else
        {
            normal = box.AxisZ * (local.Z < 0f ? -1f : 1f);
            depth = room.Z + capsule.Radius;
        }
        return true;
    }
}
