using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>Turntable: turns the object about its own y axis at 30 degrees a second.</summary>
public sealed class BusRotation : Behaviour
{
    public const float DegreesPerSecond = 30f;

    protected override void OnFrame()
    {
        Transform.Rotate(Vector3.UnitY, DegreesPerSecond * GameTime.Delta);
    }
}
