using System.Numerics;

namespace Skycutter.Platform;

/// <summary>
/// Ray casts, rigid bodies and trigger contacts of the running scene. Each frame's step first moves the rigid
/// bodies, then reports every new overlap between a trigger and a moving collider (one on an object with a
/// character mover, or belonging to a rigid body) to the behaviours of the trigger's object, once per overlap.
/// </summary>
public sealed class PhysicsWorld
{
    private const string TriggerHook = "trigger enter";

    private readonly Runtime _runtime;
    private readonly Action<Behaviour> _deliverEnter;
    private readonly LiveComponents<Collider> _live = new(static c => c.IsLive);
    private readonly List<Collider> _triggers = new();
    private readonly List<MovingShape> _moving = new();
    private readonly List<(Collider Trigger, Collider Other)> _entered = new();
    private readonly List<Behaviour> _receivers = new();
    private HashSet<(Collider Trigger, Collider Other)> _overlaps = new();
    private HashSet<(Collider Trigger, Collider Other)> _lastOverlaps = new();
    private Collider? _enteringCollider;
    private Vector3 _gravity = new(0f, -9.81f, 0f);

    internal PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        _deliverEnter = DeliverEnter;
    }

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            if (!ShapeMath.IsFinite(value))
            {
                Log.Warn($"gravity {value} is not a finite vector; kept {_gravity}");
                return;
            }
            _gravity = value;
        }
    }

    /// <summary>Whether ray casts meet trigger colliders (on by default).</summary>
    public bool RayCastsHitTriggers { get; set; } = true;

    /// <summary>
    /// The nearest live collider on a layer of the mask that a ray meets within maxDistance (any direction length;
    /// a zero direction meets nothing). Trigger colliders count while <see cref="RayCastsHitTriggers"/> is on.
    /// A ray that starts inside a box or sphere passes out of it without hitting it; meshes are hit from either face.
    /// </summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RayHit hit)
    {
        hit = default;
        float lengthSquared = direction.LengthSquared();
        if (!ShapeMath.IsFinite(origin) || !float.IsFinite(lengthSquared) || float.IsNaN(maxDistance))
        {
            Log.Warn($"ray cast from {origin} along {direction} up to {maxDistance} ignored; it is not finite");
            return false;
        }
        if (lengthSquared < 1e-12f || maxDistance < 0f) return false;
        var unit = direction / MathF.Sqrt(lengthSquared);

        var colliders = LiveColliders(_runtime.ActiveScene);
        Collider? nearest = null;
        float best = maxDistance;
        var bestNormal = Vector3.Zero;
        foreach (var collider in colliders)
        {
            if (!collider.IsLive || !Layers.Contains(layerMask, collider.Object.Layer)) continue;
            if (collider.IsTrigger && !RayCastsHitTriggers) continue;
            if (!collider.HasShape || !collider.RayTest(origin, unit, best, out float distance, out var normal)) continue;
            if (nearest != null && distance >= best) continue;
            nearest = collider;
            best = distance;
            bestNormal = normal;
        }
        if (nearest == null) return false;
        var body = nearest.FindBody()?.Object ?? nearest.Object;
        hit = new RayHit(nearest, origin + unit * best, bestNormal, best, body);
        return true;
    }

    /// <summary>The scene's enabled colliders on shown objects, in their tracked order.</summary>
    internal List<Collider> LiveColliders(Scene scene) => _live.Of(scene);

    internal void Step(float delta)
    {
        var scene = _runtime.ActiveScene;
        if (delta > 0f)
        {
            var bodies = scene.Tracked<RigidBody>();
            foreach (var body in bodies) body.Integrate(_gravity, delta);
        }
        FindOverlaps(scene);
        ReportEntered();
    }

    // Trigger overlaps are approximate: boxes are tested as oriented boxes, spheres as spheres, and a moving box or
    // mesh by its world bounds; a mesh trigger by its world bounds.
    private void FindOverlaps(Scene scene)
    {
        _triggers.Clear();
        _moving.Clear();
        foreach (var collider in LiveColliders(scene))
        {
            if (!collider.HasShape) continue;
            if (collider.IsTrigger) _triggers.Add(collider);
            if (IsMoving(collider)) _moving.Add(new MovingShape(collider));
        }

        (_lastOverlaps, _overlaps) = (_overlaps, _lastOverlaps);
        _overlaps.Clear();
        foreach (var trigger in _triggers)
        {
            foreach (var other in _moving)
            {
                if (other.Collider.Object == trigger.Object || !other.Overlaps(trigger)) continue;
                var pair = (trigger, other.Collider);
                _overlaps.Add(pair);
                if (!_lastOverlaps.Contains(pair)) _entered.Add(pair);
            }
        }
        _triggers.Clear();
        _moving.Clear();
    }

    private static bool IsMoving(Collider collider) =>
        collider.Object.Get<CharacterMover>() != null || collider.FindBody() != null;

    // Handlers run after the search, from copies, so they may add, switch off or destroy colliders and behaviours.
    private void ReportEntered()
    {
        for (int i = 0; i < _entered.Count; i++)
        {
            var (trigger, other) = _entered[i];
            if (!trigger.IsLive) continue;
            _receivers.Clear();
            trigger.Object.GetAll(_receivers);
            foreach (var receiver in _receivers)
            {
                if (!receiver.IsActiveAndEnabled) continue;
                _enteringCollider = other;
                _runtime.Guard(receiver, TriggerHook, _deliverEnter);
            }
        }
        _entered.Clear();
        _receivers.Clear();
        _enteringCollider = null;
    }

    private void DeliverEnter(Behaviour receiver) => receiver.OnTriggerEntered(_enteringCollider!);
}
