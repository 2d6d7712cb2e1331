namespace Skycutter.Platform;

/// <summary>The local wall clock as 100-nanosecond ticks since 0001-01-01 (local time).</summary>
public interface IWallClock
{
    long NowTicks { get; }

    /// <summary>Told after every frame how much unscaled time it took; a manual clock advances by it.</summary>
    void FrameElapsed(float unscaledSeconds);
}
