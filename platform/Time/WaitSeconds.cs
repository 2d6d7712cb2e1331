namespace Skycutter.Platform;

/// <summary>
/// Yielded by a routine: resume after this many seconds of game time, and never in the same frame. While the
/// clock is stopped the wait does not run down. Immutable, so one instance can be yielded again and again.
/// </summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}
