namespace Skycutter.Platform;

/// <summary>The machine's local clock. The only place that reads it.</summary>
public sealed class SystemWallClock : IWallClock
{
#pragma warning disable RS0030 // this is the clock
    public long NowTicks => DateTime.Now.Ticks;
#pragma warning restore RS0030

    public void FrameElapsed(float unscaledSeconds) { }
}
