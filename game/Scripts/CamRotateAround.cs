/*
 * Snaps its object to the set radius from a centre at start, then each frame turns it about that
 * centre and closes any remaining gap in distance at a limited speed. A radius changed during play
 * is therefore approached gradually, not jumped to. Without a centre, both steps are skipped.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>Orbits the camera about its centre while it drifts toward the wanted radius.</summary>
public sealed class CamRotateAround : Behaviour
{
    private const float OnCentre = 0.00001f;

    public Transform? center;
    public Vector3 axis = Vector3.UnitY;
    public float radius = 2f;
    public float radiusSpeed = 0.5f;
    public float rotationSpeed = 80f;

    private bool _reportedNoCentre;

    protected override void OnStarted()
    {
        if (!HasCentre()) return;
        Transform.Position = PointAtRadius(center!.Position);
    }

    protected override void OnFrame()
    {
        if (!HasCentre()) return;
        var pivot = center!.Position;
        float dt = GameTime.Delta;
        Transform.RotateAround(pivot, axis, rotationSpeed * dt);
        // Measured after the turn, so the step runs along the new direction: from distance 4 to
        // radius 2 at speed 0.5 takes four seconds.
        Transform.Position = MoveTowards(Transform.Position, PointAtRadius(pivot), radiusSpeed * dt);
    }

    // An object on the centre has no direction to push out along, so it stays there.
    private Vector3 PointAtRadius(Vector3 pivot)
    {
        var offset = Transform.Position - pivot;
        float distance = offset.Length();
        return distance < OnCentre ? pivot : pivot + offset * (radius / distance);
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var gap = to - from;
        float length = gap.Length();
        // Landing exactly on the target when the step covers the gap prevents overshoot.
        return length <= maxStep || length == 0f ? to : from + gap * (maxStep / length);
    }

    /// <summary>
    /// Checked every frame, so a centre assigned later starts the orbit; the flag limits the
    /// warning to once.
    /// </summary>
    private bool HasCentre()
    {
        if (center != null) return true;
        if (!_reportedNoCentre)
        {
            _reportedNoCentre = true;
            Log.Warn($"{Object.Name}: orbit camera has no centre; it stays where it is");
        }
        return false;
    }
}
