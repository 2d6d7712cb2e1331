using System.Numerics;

namespace Skycutter.Platform;

/// <summary>
/// One procedural movement of an <see cref="Animator"/>. Each runs in cycles: at time t the cycle position is
/// Speed·t + Phase (Speed in cycles per second, Phase in cycles), and the oscillating kinds follow its sine.
/// </summary>
public sealed class MotionClip
{
    public MotionClip(MotionKind kind)
    {
        Kind = kind;
        Axis = kind switch
        {
            MotionKind.Sway => Vector3.UnitZ,
            MotionKind.Pulse => Vector3.One,
            _ => Vector3.UnitY,
        };
    }

    public MotionKind Kind { get; }
    public float Amplitude { get; set; } = 1f;
    public float Speed { get; set; } = 1f;
    public Vector3 Axis { get; set; }
    public float Phase { get; set; }

    /// <summary>The cycle position at a time, wrapped into [0, 1).</summary>
    internal float CycleAt(double time)
    {
        double cycles = Speed * time + Phase;
        return (float)(cycles - Math.Floor(cycles));
    }

    internal float WaveAt(double time) => MathF.Sin(2f * MathF.PI * CycleAt(time));
}
