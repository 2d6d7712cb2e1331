using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>Joystick steering: the kite moves sideways and up and down through its character mover.</summary>
public sealed class ThidPersonExampleController : Behaviour
{
    private const float DeadZoneSquared = 0.001f;
    private const float TurnSpeed = 400f;

    public float MovementSpeed = 10f;
    private Transform? _transform;
    private CharacterMover? _characterController;
    public Transform? target;

    private bool _reportedNoMover;

    protected override void OnEnabled()
    {
        _characterController = Object.Get<CharacterMover>();
        _transform = Transform;
        if (_characterController == null && !_reportedNoMover)
        {
            _reportedNoMover = true;
            Log.Warn($"{this}: no character mover on its object; the joystick turns the kite but cannot move it");
        }
    }

    protected override void OnFrame()
    {
        float dt = GameTime.Delta;
        // Paused: the kite stands still, even with the stick held (the keyboard still feeds the axes behind a dialog).
        if (dt <= 0f || _transform == null) return;

        float h = TouchInput.Axis("Horizontal");
        float v = TouchInput.Axis("Vertical");
        if (target != null) _transform.Rotation = Rotations.RotateTowards(_transform.Rotation, target.Rotation, TurnSpeed * dt);

        if (h * h + v * v > DeadZoneSquared)
        {
            var direction = Vector3.Normalize(new Vector3(h, v, 0f));
            _transform.PointUpAlong(direction);
            _characterController?.Move(direction * (MovementSpeed * dt));
        }
        else
        {
            _characterController?.Move(Vector3.Zero);
        }
    }
}
