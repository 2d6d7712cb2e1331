using System.Numerics;

namespace Skycutter.Platform;

/// <summary>
/// A widget that answers the pointer. It always stops the pointer, even while not interactable (a greyed
/// button still covers what lies beneath); only an interactable one reacts. Switched off, it no longer reacts or
/// stops the pointer but is still drawn.
/// </summary>
public abstract class InteractiveWidget : Widget
{
    public bool Interactable { get; set; } = true;

    /// <summary>The mouse hovers over it and nothing above it takes the pointer there.</summary>
    public bool IsHovered { get; internal set; }

    public override bool TakesPointer => true;

    internal override bool DrawnWhileSwitchedOff => true;

    /// <summary>Whether a pointer or key may act on it now.</summary>
    public bool CanInteract => Interactable && IsActiveAndEnabled;

    /// <summary>A pointer went down on it; the point is in canvas units.</summary>
    internal abstract void PointerDown(Vector2 canvasPoint);

    /// <summary>The pointer that went down on it moved.</summary>
    internal virtual void PointerMoved(Vector2 canvasPoint) { }

    /// <summary>The pointer that went down on it went up; over tells whether it is still the pointer's target.</summary>
    internal abstract void PointerUp(Vector2 canvasPoint, bool over);
}
