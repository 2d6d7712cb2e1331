/*
 * Collides rays and capsules with the triangles of a mesh one by one, and answers overlap queries
 * from the mesh's world bounds alone. HasShape, RayTest and Contact first ask Usable, whose
 * remembered verdict lets the triangle loops look up vertices without checking each index again.
 * Rays are carried into the mesh's local frame, so the triangles need no transforming. Contact
 * instead carries the triangles into world space, because the capsule's radius is a world length
 * that a scaled frame would distort.
 */
using System.Numerics;

namespace Skycutter.Platform;

/// <summary>
/// Triangles of a mesh in the object's local frame, solid from both faces. No mesh, an empty mesh or one whose
/// indices point past its vertices has no shape and is never hit.
/// </summary>
public sealed class MeshCollider : Collider
{
    /// <summary>
    /// The verdict in _checkedUsable holds only for this mesh at this version; assigning another
    /// mesh or a changed version makes the next query scan again.
    /// </summary>
    private Mesh? _checkedMesh;
    private int _checkedVersion;
    private bool _checkedUsable;

    public Mesh? Mesh { get; set; }

    internal override bool HasShape => Mesh is { } mesh && Usable(mesh);

    // Checked once per mesh version (a mesh edited in place announces it through Mesh.Changed), not per query.
    private bool Usable(Mesh mesh)
    {
        if (mesh.IsEmpty) return false;
        if (ReferenceEquals(mesh, _checkedMesh) && mesh.Version == _checkedVersion) return _checkedUsable;
        // Stored before the scan so that a bad mesh is remembered too; otherwise each query would
        // scan it and log the warning again.
        _checkedMesh = mesh;
        _checkedVersion = mesh.Version;
        _checkedUsable = true;
        int count = mesh.Vertices.Length;
        foreach (int index in mesh.Triangles)
        {
            if (index >= 0 && index < count) continue;
            Log.Warn($"{this}: mesh '{mesh.Name}' has triangle index {index} outside its {count} vertices; it has no collision shape");
            _checkedUsable = false;
            break;
        }
        return _checkedUsable;
    }

    internal override bool RayTest(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var mesh = Mesh;
        // A matrix without an inverse, such as one with a zero scale, counts as a miss.
        if (mesh == null || !Usable(mesh) || !Matrix4x4.Invert(Transform.LocalToWorld, out var worldToLocal)) return false;
        var localOrigin = Vector3.Transform(origin, worldToLocal);
        // Left unnormalized so that t stays a world distance: at scale 2, a surface 10 units away
        // is 5 local units away, the direction has length 0.5, and t is still 10.
        var localDirection = Vector3.TransformNormal(direction, worldToLocal);
        // A flat mesh has flat bounds; the margin keeps rays that graze it from being turned away early.
        var margin = new Vector3(1e-4f) + (mesh.BoundsMax - mesh.BoundsMin) * 1e-4f;
        // Unlike in BoxCollider, a negative entry is not refused, since a ray starting within the
        // bounds can still meet a triangle ahead.
        if (!ShapeMath.RayBox(localOrigin, localDirection, mesh.BoundsMin - margin, mesh.BoundsMax + margin, out float entry, out _, out _) ||
            entry > maxDistance)
            return false;

        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        // Shrinks with each hit, so the nearest triangle wins; a hit at exactly maxDistance still
        // counts.
        float best = maxDistance;
        bool found = false;
        Vector3 bestCross = default;
        for (int i = 0; i < triangles.Length; i += 3)
        {
            var triangle = new Triangle(vertices[triangles[i]], vertices[triangles[i + 1]], vertices[triangles[i + 2]]);
            if (!triangle.RayTest(localOrigin, localDirection, out float t) || t > best) continue;
            best = t;
            bestCross = triangle.Cross;
            found = true;
        }
        if (!found) return false;
        distance = best;
        normal = ShapeMath.NormalToWorld(bestCross, worldToLocal);
        // Turned against the ray, so the winding of the triangle does not matter.
        if (Vector3.Dot(normal, direction) > 0f) normal = -normal;
        return true;
    }

    internal override void WorldBounds(out Vector3 min, out Vector3 max)
    {
        var mesh = Mesh;
        if (mesh == null)
        {
            min = max = Transform.Position;
            return;
        }
        ShapeMath.PlacedBounds(Transform.LocalToWorld, mesh.BoundsMin, mesh.BoundsMax, out min, out max);
    }

    // Trigger overlaps of a mesh use its world bounds: close enough for trigger volumes.
    internal override bool OverlapsSphere(Vector3 center, float radius)
    {
        WorldBounds(out var min, out var max);
        return ShapeMath.SphereTouchesBounds(center, radius, min, max);
    }

    internal override bool OverlapsBounds(Vector3 min, Vector3 max)
    {
        WorldBounds(out var ownMin, out var ownMax);
        return ShapeMath.BoundsOverlap(ownMin, ownMax, min, max);
    }

    /// <summary>
    /// Reports only the deepest triangle; CharacterMover pushes the capsule out and asks again,
    /// which deals with the others in later passes.
    /// </summary>
    internal override bool Contact(in Capsule capsule, Vector3 cameFrom, out Vector3 normal, out float depth)
    {
        normal = Vector3.Zero;
        depth = 0f;
        var mesh = Mesh;
        if (mesh == null || !Usable(mesh)) return false;
        var localToWorld = Transform.LocalToWorld;
        var reachMin = capsule.BoundsMin;
        var reachMax = capsule.BoundsMax;
        ShapeMath.PlacedBounds(localToWorld, mesh.BoundsMin, mesh.BoundsMax, out var meshMin, out var meshMax);
        if (!ShapeMath.BoundsOverlap(meshMin, meshMax, reachMin, reachMax)) return false;

        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        for (int i = 0; i < triangles.Length; i += 3)
        {
            var triangle = new Triangle(
                Vector3.Transform(vertices[triangles[i]], localToWorld),
                Vector3.Transform(vertices[triangles[i + 1]], localToWorld),
                Vector3.Transform(vertices[triangles[i + 2]], localToWorld));
            var triangleMin = Vector3.Min(triangle.A, Vector3.Min(triangle.B, triangle.C));
            var triangleMax = Vector3.Max(triangle.A, Vector3.Max(triangle.B, triangle.C));
            // A degenerate triangle has no usable cross product to normalize when the segment
            // touches it.
            if (!ShapeMath.BoundsOverlap(triangleMin, triangleMax, reachMin, reachMax) || triangle.IsDegenerate) continue;
            if (TriangleContact(capsule, triangle, cameFrom, out var n, out float d) && d > depth)
            {
                normal = n;
                depth = d;
            }
        }
        return depth > 0f;
    }

    private static bool TriangleContact(in Capsule capsule, in Triangle triangle, Vector3 cameFrom, out Vector3 normal, out float depth)
    {
        float gap = capsule.ClosestTo(triangle, out var onSegment, out var onTriangle);
        normal = Vector3.Zero;
        depth = 0f;
        if (gap >= capsule.Radius) return false;
        // Below this gap the direction between the two points is too short to divide by. Above it,
        // radius 0.5 and gap 0.3 give a depth of 0.2.
        if (gap > 1e-6f)
        {
            normal = (onSegment - onTriangle) / gap;
            depth = capsule.Radius - gap;
            return true;
        }
        // The segment pierces the face: push back to the side the capsule came from, clear of the deeper end.
        normal = Vector3.Normalize(triangle.Cross);
        if (Vector3.Dot(cameFrom - triangle.A, normal) < 0f) normal = -normal;
        // Signed distance of the end furthest behind the face. With radius 0.5 and ends at -0.3
        // and 1.1, the depth is 0.8, which leaves the lower end 0.5 in front. When neither end is
        // behind, the depth is just the radius.
        float deepest = MathF.Min(Vector3.Dot(capsule.Bottom - triangle.A, normal), Vector3.Dot(capsule.Top - triangle.A, normal));
        depth = capsule.Radius - MathF.Min(deepest, 0f);
        return true;
    }
}
