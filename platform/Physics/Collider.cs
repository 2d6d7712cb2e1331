using System.Numerics;

namespace Skycutter.Platform;

/// <summary>
/// A collision shape on an object. It counts only while enabled on an object active in the hierarchy, and every
/// query reads its placement from the object's transform at that moment, so a moved object is never tested where it was.
/// </summary>
public abstract class Collider : SwitchableComponent
{
    /// <summary>A trigger reports moving colliders that enter it, and never blocks a character mover.</summary>
    public bool IsTrigger { get; set; }

    internal bool IsLive => Enabled && !IsDestroyed && Object.ActiveInHierarchy;

    /// <summary>False while there is nothing to collide with (a mesh collider without usable triangles).</summary>
    internal virtual bool HasShape => true;

    /// <summary>The rigid body this collider belongs to: the one on its object or on the nearest ancestor.</summary>
    internal RigidBody? FindBody()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var body = t.Object.Get<RigidBody>();
            if (body != null) return body;
        }
        return null;
    }

    /// <summary>
    /// The nearest point where a ray with a unit direction meets the shape within maxDistance. A ray that starts
    /// inside a solid shape (box, sphere) does not hit it, as in the common engines.
    /// </summary>
    internal abstract bool RayTest(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);

    internal abstract void WorldBounds(out Vector3 min, out Vector3 max);

    internal abstract bool OverlapsSphere(Vector3 center, float radius);

    internal abstract bool OverlapsBounds(Vector3 min, Vector3 max);

    /// <summary>
    /// How deep a capsule sinks into the shape and the direction that pushes it out. cameFrom is where the capsule's
    /// centre was before its last step, which settles the side when it already straddles a thin shape.
    /// </summary>
    internal abstract bool Contact(in Capsule capsule, Vector3 cameFrom, out Vector3 normal, out float depth);

    protected internal sealed override void Register(Scene scene) => scene.Tracked<Collider>().Add(this);

    protected internal sealed override void Unregister(Scene scene) => scene.Tracked<Collider>().Remove(this);
}
