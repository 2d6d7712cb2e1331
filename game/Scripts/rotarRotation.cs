using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>Spins the object about its own up axis at a speed the scene sets.</summary>
public sealed class rotarRotation : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float speed;

    protected override void OnFrame()
    {
        Transform.Rotate(Vector3.UnitY, speed * GameTime.Delta);
    }
}
