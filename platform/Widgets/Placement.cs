using System.Numerics;

namespace Skycutter.Platform;

/// <summary>
/// Where a widget sits: its rectangle in its parent's layout units, and the map from those units to canvas
/// units (origin + scale × point) that the scales of it and its ancestors make.
/// </summary>
internal readonly struct Placement
{
    private readonly Vector2 _origin;
    private readonly Vector2 _scale;

    private Placement(Vector2 origin, Vector2 scale, WidgetRect local)
    {
        _origin = origin;
        _scale = scale;
        Local = local;
    }

    /// <summary>The whole canvas, unscaled.</summary>
    public static Placement Root(Vector2 canvasSize) => new(Vector2.Zero, Vector2.One, new WidgetRect(Vector2.Zero, canvasSize));

    public WidgetRect Local { get; }

    /// <summary>The product of the scales of the widget and its ancestors.</summary>
    public Vector2 Scale => _scale;

    public WidgetRect CanvasRect
    {
        get
        {
            var a = _origin + _scale * Local.Position;
            var b = a + _scale * Local.Size;
            var min = Vector2.Min(a, b);
            return new WidgetRect(min, Vector2.Max(Vector2.Abs(b - a), Vector2.Zero));
        }
    }

    /// <summary>Places a child inside this rectangle; the child's scale acts about its pivot.</summary>
    public Placement Child(Widget child, Vector2 childScale)
    {
        var parent = Local;
        var anchorMin = parent.Position + child.AnchorMin * parent.Size;
        var anchorSpan = (child.AnchorMax - child.AnchorMin) * parent.Size;
        var size = Vector2.Max(anchorSpan + child.Size, Vector2.Zero);
        var pivot = anchorMin + child.Pivot * anchorSpan + child.Offset;
        var rect = new WidgetRect(pivot - child.Pivot * size, size);
        return new Placement(_origin + _scale * (pivot - childScale * pivot), _scale * childScale, rect);
    }
}
