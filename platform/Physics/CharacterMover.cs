using System.Numerics;

namespace Skycutter.Platform;

/// <summary>
/// Moves its object on request, stopped by solid colliders and sliding along them. The shape is an upright
/// capsule (a sphere when the height is no more than the diameter): it stays upright whatever the object's rotation,
/// as in the common engines; its centre follows the object, the radius the larger horizontal scale, the height the
/// vertical one. Colliders of this object and of its children move with it and never block it; neither do triggers
/// and colliders that belong to a non-kinematic rigid body.
/// </summary>
public sealed class CharacterMover : Component
{
    // A step of at most half the radius can never carry the capsule's core across a wall, however thin. Only a
    // single move longer than MaxSubSteps such steps (hundreds of units: a teleport) takes longer steps.
    private const float StepOfRadius = 0.5f;
    private const int MaxSubSteps = 1024;
    private const int PushPasses = 4;
    private const float MinimumDepth = 1e-5f;

    private readonly List<Collider> _blockers = new();
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                Log.Warn($"{this}: mover radius {value} is not a positive length; kept {_radius}");
                return;
            }
            _radius = value;
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                Log.Warn($"{this}: mover height {value} is not a length; kept {_height}");
                return;
            }
            _height = value;
        }
    }

    /// <summary>Centre of the capsule in the object's local frame.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Off: moves pass through everything.</summary>
    public bool DetectCollisions { get; set; } = true;

    /// <summary>Whether the last move was stopped or deflected by a collider.</summary>
    public bool TouchedLastMove { get; private set; }

    /// <summary>
    /// Moves the object by a world-space offset now, in steps of at most half the radius. After each step the capsule
    /// is pushed out of what it sank into along the contact normal, and the rest of the move loses its part into that
    /// surface, so it slides along. Returns whether it touched anything.
    /// </summary>
    public bool Move(Vector3 worldDelta)
    {
        TouchedLastMove = false;
        if (worldDelta == Vector3.Zero) return false;
        if (!ShapeMath.IsFinite(worldDelta))
        {
            Log.Warn($"{this}: move by {worldDelta} ignored; it is not a finite offset");
            return false;
        }
        if (IsDestroyed || !Object.ActiveInHierarchy)
        {
            Log.Warn($"{this}: move ignored; the mover's object is not active");
            return false;
        }
        var transform = Transform;
        if (!DetectCollisions)
        {
            transform.Position += worldDelta;
            return false;
        }

        var capsule = WorldCapsule();
        CollectBlockers();
        int steps = (int)Math.Clamp(MathF.Ceiling(worldDelta.Length() / (capsule.Radius * StepOfRadius)), 1f, MaxSubSteps);
        var step = worldDelta / steps;
        var moved = Vector3.Zero;
        bool touched = false;
        for (int s = 0; s < steps && step != Vector3.Zero; s++)
        {
            var cameFrom = capsule.Center;
            capsule = capsule.Offset(step);
            moved += step;
            for (int pass = 0; pass < PushPasses; pass++)
            {
                bool pushed = false;
                foreach (var collider in _blockers)
                {
                    if (!collider.Contact(capsule, cameFrom, out var normal, out float depth) || depth <= MinimumDepth) continue;
                    var push = normal * depth;
                    capsule = capsule.Offset(push);
                    moved += push;
                    float into = Vector3.Dot(step, normal);
                    if (into < 0f) step -= normal * into;
                    pushed = true;
                }
                if (!pushed) break;
                touched = true;
            }
        }
        _blockers.Clear();
        transform.Position += moved;
        TouchedLastMove = touched;
        return touched;
    }

    private Capsule WorldCapsule()
    {
        var transform = Transform;
        var scale = Vector3.Abs(transform.LossyScale);
        float radius = _radius * MathF.Max(MathF.Max(scale.X, scale.Z), 1e-4f);
        float halfHeight = MathF.Max(_height * scale.Y * 0.5f, radius);
        var center = transform.TransformPoint(Center);
        var core = new Vector3(0f, halfHeight - radius, 0f);
        return new Capsule(center - core, center + core, radius);
    }

    private void CollectBlockers()
    {
        _blockers.Clear();
        var scene = Object.Scene;
        var colliders = scene.Runtime?.Physics.LiveColliders(scene) ?? scene.Tracked<Collider>();
        foreach (var collider in colliders)
            if (Blocks(collider)) _blockers.Add(collider);
    }

    private bool Blocks(Collider collider)
    {
        if (collider.IsTrigger || !collider.IsLive || !collider.HasShape) return false;
        for (var t = collider.Transform; t != null; t = t.Parent)
            if (t == Transform) return false;
        return collider.FindBody() is not { IsKinematic: false };
    }
}
