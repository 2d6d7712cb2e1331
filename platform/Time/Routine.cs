using System.Collections;

namespace Skycutter.Platform;

/// <summary>
/// A running routine: a C# iterator stepped by the runtime. It may yield null (one frame), a
/// <see cref="WaitSeconds"/>, a <see cref="BackgroundLoad"/> (until it is done) or another <see cref="Routine"/>
/// (until it ends). It ends when its owner is deactivated or destroyed, or when a step throws.
/// </summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public Behaviour Owner { get; }
    internal IEnumerator Steps { get; }
    internal object? Waiting;
    internal double WaitUntil;
    internal long ResumeNotBefore;

    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;
}
