namespace Skycutter.Platform;

/// <summary>A line or block of text inside the widget's rectangle.</summary>
public sealed class Label : Widget
{
    private string _text = "";

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>The height of the type, in reference units.</summary>
    public float FontSize { get; set; } = 36f;

    public Rgba Color { get; set; } = Rgba.White;
    public HorizontalAlign HorizontalAlign { get; set; } = HorizontalAlign.Center;
    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;
    public bool Bold { get; set; }

    /// <summary>Breaks lines at the rectangle's width; otherwise the text runs on in one line.</summary>
    public bool Wrap { get; set; }

    /// <summary>The type height in window pixels, after the canvas scale and the widget scales.</summary>
    public float ScreenFontSize
    {
        get
        {
            var placement = Locate(out var canvas);
            return FontSize * (canvas?.Scale ?? 1f) * MathF.Abs(placement.Scale.Y);
        }
    }
}
