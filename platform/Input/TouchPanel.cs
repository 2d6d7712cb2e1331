using System.Numerics;

namespace Skycutter.Platform;

/// <summary>The on-screen control area: a pointer going down on it sets the touch-down flag.</summary>
public sealed class TouchPanel : InteractiveWidget
{
    public TouchPanel() => Focusable = false;

    /// <summary>Usually clear: the panel is an invisible area over the controls.</summary>
    public Rgba Color { get; set; } = Rgba.Clear;

    internal override void PointerDown(Vector2 canvasPoint) { }

    internal override void PointerUp(Vector2 canvasPoint, bool over) { }
}
