namespace Skycutter.Platform;

/// <summary>A wall clock for tests and tools: set or jumped by hand, and advanced by the frames' unscaled time.</summary>
public sealed class ManualWallClock : IWallClock
{
    private double _ticks;

    public ManualWallClock(long startTicks) => _ticks = startTicks;

    public long NowTicks => (long)_ticks;

    public void Set(long ticks) => _ticks = ticks;

    /// <summary>Jumps by a number of seconds (negative runs the clock backwards).</summary>
    public void Jump(double seconds) => _ticks += seconds * TimeSpan.TicksPerSecond;

    public void FrameElapsed(float unscaledSeconds) => _ticks += unscaledSeconds * (double)TimeSpan.TicksPerSecond;
}
