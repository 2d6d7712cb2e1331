namespace Skycutter.Platform;

/// <summary>A filled rounded rectangle with an optional border: the background of dialogs and bars.</summary>
public sealed class Panel : Widget
{
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>In reference units; 0 for square corners.</summary>
    public float CornerRadius { get; set; }

    public Rgba BorderColor { get; set; } = Rgba.Clear;

    /// <summary>In reference units; 0 for none.</summary>
    public float BorderWidth { get; set; }
}
