namespace Skycutter.Platform;

/// <summary>The procedural movements an <see cref="Animator"/> can play.</summary>
public enum MotionKind
{
    /// <summary>Rocks back and forth about the axis (in the object's own frame) by up to Amplitude degrees.</summary>
    Sway,

    /// <summary>Moves along the axis (in the parent's frame) by up to Amplitude units either way.</summary>
    Bob,

    /// <summary>Turns about the axis (in the object's own frame), one full turn per cycle; Amplitude is not used.</summary>
    Spin,

    /// <summary>Scales by 1 ± Amplitude, on each axis in proportion to the axis vector's component.</summary>
    Pulse,

    /// <summary>Drops <see cref="Animator.Opacity"/> to 1 − Amplitude for the second half of every cycle.</summary>
    Blink,
}
