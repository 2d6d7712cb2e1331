using System.Numerics;

namespace Skycutter.Platform;

/// <summary>
/// Something drawn above the game's widgets (an advertisement overlay) that takes pointer events at a point.
/// Points are in canvas reference units (the canvas is 1920 × 1080 units scaled to the window).
/// </summary>
public interface IPointerBlocker
{
    /// <summary>
    /// True, with the blocking thing's name, when a pointer at this canvas point goes to it instead. The canvas
    /// size (in reference units) lets full-width strips span the window.
    /// </summary>
    bool Blocks(Vector2 canvasPoint, Vector2 canvasSize, out string name);
}
