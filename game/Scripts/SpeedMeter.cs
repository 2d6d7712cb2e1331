using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The speed gauge: a figure and a needle that follow the stored speed.</summary>
public sealed class SpeedMeter : Behaviour
{
    public Label? busSpeedText;
    public Transform? needle;
    public float maxSpeed = 100f;
    public float maxAngle = -160f;

    /// <summary>The speed shown in the last frame.</summary>
    public float BusSpeed;

    private bool _reportedNoRange;

    protected override void OnFrame()
    {
        float speed = MathF.Abs(Prefs.GetFloat(SaveKeys.ShowroomSpeed) * 3f);
        BusSpeed = speed;
        busSpeedText?.SetNumber((int)speed);
        if (needle == null) return;
        if (maxSpeed == 0f)
        {
            // A zero range would turn the needle by NaN degrees; it stays where it is instead.
            if (!_reportedNoRange) Log.Warn($"{this}: maxSpeed is 0; the needle does not move");
            _reportedNoRange = true;
            return;
        }
        needle.LocalRotation = Rotations.Euler(0f, 0f, speed / maxSpeed * maxAngle * 0.5f);
    }
}
