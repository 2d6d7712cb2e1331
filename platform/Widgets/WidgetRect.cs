using System.Numerics;

namespace Skycutter.Platform;

/// <summary>
/// An axis-aligned rectangle with its origin at the top left and y growing downward: a widget's place on the
/// screen, and an ad overlay's or the shown part of the window in canvas units.
/// </summary>
public readonly record struct WidgetRect(float X, float Y, float Width, float Height)
{
    public WidgetRect(Vector2 position, Vector2 size) : this(position.X, position.Y, size.X, size.Y) { }

    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public float Right => X + Width;
    public float Bottom => Y + Height;

    /// <summary>Inside, with the left and top edges included and the right and bottom edges excluded.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;

    public WidgetRect Scaled(float factor) => new(X * factor, Y * factor, Width * factor, Height * factor);
}
