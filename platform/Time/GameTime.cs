namespace Skycutter.Platform;

/// <summary>The running runtime's frame time, for game code.</summary>
public static class GameTime
{
    /// <summary>This frame's game step in seconds (0 while paused).</summary>
    public static float Delta => Runtime.Current.Time.Delta;

    public static float UnscaledDelta => Runtime.Current.Time.UnscaledDelta;

    /// <summary>The global time scale: 0 pauses the game clock, 1 runs it normally.</summary>
    public static float Scale
    {
        get => Runtime.Current.Time.Scale;
        set => Runtime.Current.Time.Scale = value;
    }

    public static double Now => Runtime.Current.Time.Now;
    public static long Frame => Runtime.Current.Time.Frame;

    /// <summary>The local wall clock as 100-nanosecond ticks.</summary>
    public static long WallClockTicks => Runtime.Current.Clock.NowTicks;
}
