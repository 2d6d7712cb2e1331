using System.Numerics;

namespace Skycutter.Platform;

/// <summary>What a ray cast met. Meaningful only when the cast returned true (otherwise every field is empty).</summary>
public readonly struct RayHit
{
    internal RayHit(Collider collider, Vector3 point, Vector3 normal, float distance, SceneObject body)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Body = body;
        Tag = body.Tag;
    }

    public Collider Collider { get; }

    /// <summary>World point of the hit.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit world normal of the surface, facing the ray.</summary>
    public Vector3 Normal { get; }

    /// <summary>World distance from the ray's origin.</summary>
    public float Distance { get; }

    /// <summary>The object of the rigid body the collider belongs to, or the collider's own object when there is none.</summary>
    public SceneObject Body { get; }

    /// <summary>The tag of <see cref="Body"/> at the time of the cast.</summary>
    public string Tag { get; }
}
