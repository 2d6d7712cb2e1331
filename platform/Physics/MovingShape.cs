using System.Numerics;

namespace Skycutter.Platform;

/// <summary>
/// A moving collider as the trigger test sees it for one step: its sphere when it is a sphere, otherwise its world
/// bounds (an approximation that errs toward reporting an overlap a little early at the corners).
/// </summary>
internal readonly struct MovingShape
{
    public MovingShape(Collider collider)
    {
        Collider = collider;
        if (collider is SphereCollider sphere)
        {
            IsSphere = true;
            sphere.WorldSphere(out var center, out float radius);
            Center = center;
            Radius = radius;
            Min = Max = default;
        }
        else
        {
            IsSphere = false;
            Center = default;
            Radius = 0f;
            collider.WorldBounds(out var min, out var max);
            Min = min;
            Max = max;
        }
    }

    public Collider Collider { get; }
    public bool IsSphere { get; }
    public Vector3 Center { get; }
    public float Radius { get; }
    public Vector3 Min { get; }
    public Vector3 Max { get; }

    public bool Overlaps(Collider trigger) => IsSphere ? trigger.OverlapsSphere(Center, Radius) : trigger.OverlapsBounds(Min, Max);
}
