using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>Free-look camera: the mouse turns and tilts it, the movement axes fly it along its own axes.</summary>
public sealed class NewBehaviourScript : Behaviour
{
    private static readonly Vector3 Left = new(-1f, 0f, 0f);

    public float rSpeed = 3f;
    public float mSpeed = 20f;
    public float X;
    public float Y;

    protected override void OnFrame()
    {
        // Mouse axes are already per-frame deltas, so they are not scaled by the time step.
        X += Input.Axis("Mouse X") * rSpeed;
        Y += Input.Axis("Mouse Y") * rSpeed;
        Transform.LocalRotation = Rotations.AngleAxis(X, Vector3.UnitY) * Rotations.AngleAxis(Y, Left);

        float step = mSpeed * GameTime.Delta;
        Transform.Position += Transform.Forward * (step * Input.Axis("Vertical"));
        Transform.Position += Transform.Right * (step * Input.Axis("Horizontal"));
    }
}
