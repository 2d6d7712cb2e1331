using System.Numerics;

namespace Skycutter.Platform;

/// <summary>
/// Something drawn above the game's widgets that takes the keys while it is up (an advertisement card with its
/// close button). Rectangles are in canvas reference units.
/// </summary>
public interface IFocusOverlay
{
    /// <summary>True, with the rectangle that a press acts on, while it takes the keys.</summary>
    bool TryGetFocus(Vector2 canvasSize, out WidgetRect target);

    /// <summary>The focused rectangle was pressed (Enter, Space, gamepad A).</summary>
    void PressFocus();

    /// <summary>Back was pressed (Esc, gamepad B or Start); true when it closes.</summary>
    bool Back();
}
