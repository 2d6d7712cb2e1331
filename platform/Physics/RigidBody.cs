using System.Numerics;

namespace Skycutter.Platform;

/// <summary>
/// A body the physics step moves by its velocity, pulled by the world's gravity while <see cref="UseGravity"/> is on.
/// It moves its own object (in world space) and carries the colliders of that object and of its children.
/// Bodies do not collide with one another.
/// </summary>
public sealed class RigidBody : Component
{
    public bool UseGravity { get; set; } = true;

    /// <summary>World units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Moved only by code: the step neither pulls nor moves it.</summary>
    public bool IsKinematic { get; set; }

    internal void Integrate(Vector3 gravity, float delta)
    {
        if (IsKinematic || IsDestroyed || !Object.ActiveInHierarchy) return;
        if (UseGravity) Velocity += gravity * delta;
        if (Velocity != Vector3.Zero) Transform.Position += Velocity * delta;
    }

    protected internal override void Register(Scene scene) => scene.Tracked<RigidBody>().Add(this);

    protected internal override void Unregister(Scene scene) => scene.Tracked<RigidBody>().Remove(this);
}
