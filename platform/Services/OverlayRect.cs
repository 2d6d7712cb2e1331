using System.Numerics;

namespace Skycutter.Platform;

/// <summary>A rectangle in canvas reference units, origin at the top left, y down.</summary>
public readonly record struct OverlayRect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 point) =>
        point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;
}
