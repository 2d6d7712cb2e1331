using System.Numerics;

namespace Skycutter.Platform;

/// <summary>
/// A widget that answers the pointer. It always stops the pointer, even while not interactable (a greyed
/// button still covers what lies beneath); only an interactable one reacts. Switched off, it no longer reacts or
/// stops the pointer but is still drawn.
/// <para>Keys reach it through the focus: a focusable widget that a pointer at its centre would reach can hold
/// the focus, and the screen's primary widget gets it when the screen opens.</para>
/// </summary>
public abstract class InteractiveWidget : Widget
{
    public bool Interactable { get; set; } = true;

    /// <summary>The mouse hovers over it and nothing above it takes the pointer there.</summary>
    public bool IsHovered { get; internal set; }

    public override bool TakesPointer => true;

    /// <summary>Whether the arrows, Tab and the d-pad can move the focus onto it.</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>The button a screen or dialog opens with the focus on (the top-most one reachable wins).</summary>
    public bool IsPrimary { get; set; }

    internal override bool DrawnWhileSwitchedOff => true;

    /// <summary>Whether a pointer or key may act on it now.</summary>
    public bool CanInteract => Interactable && IsActiveAndEnabled;

    /// <summary>A pointer went down on it; the point is in canvas units.</summary>
    internal abstract void PointerDown(Vector2 canvasPoint);

    /// <summary>The pointer that went down on it moved.</summary>
    internal virtual void PointerMoved(Vector2 canvasPoint) { }

    /// <summary>The pointer that went down on it went up; over tells whether it is still the pointer's target.</summary>
    internal abstract void PointerUp(Vector2 canvasPoint, bool over);

    /// <summary>A press key (Enter, Space, gamepad A) went down while it held the focus.</summary>
    internal virtual void KeyDown() { }

    /// <summary>That press key came up again.</summary>
    internal virtual void KeyUp() { }

    protected internal override void Register(Scene scene)
    {
        base.Register(scene);
        scene.Tracked<InteractiveWidget>().Add(this);
    }

    protected internal override void Unregister(Scene scene)
    {
        base.Unregister(scene);
        scene.Tracked<InteractiveWidget>().Remove(this);
    }
}
