using System.Numerics;

namespace Skycutter.Platform;

/// <summary>Ray casts and physics settings of the running scene, for game code.</summary>
public static class Physics
{
    /// <summary>The nearest collider along a ray; see <see cref="PhysicsWorld.RayCast"/>.</summary>
    public static bool RayCast(Vector3 origin, Vector3 direction, out RayHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask) =>
        Runtime.Current.Physics.RayCast(origin, direction, maxDistance, layerMask, out hit);

    /// <summary>Whether ray casts meet trigger colliders (on by default).</summary>
    public static bool RayCastsHitTriggers
    {
        get => Runtime.Current.Physics.RayCastsHitTriggers;
        set => Runtime.Current.Physics.RayCastsHitTriggers = value;
    }

    /// <summary>Acceleration of rigid bodies with gravity on, world units per second squared.</summary>
    public static Vector3 Gravity
    {
        get => Runtime.Current.Physics.Gravity;
        set => Runtime.Current.Physics.Gravity = value;
    }
}
