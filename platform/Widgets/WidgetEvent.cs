namespace Skycutter.Platform;

/// <summary>The moments of a widget that a binding can answer.</summary>
public enum WidgetEvent
{
    /// <summary>A press released over the widget.</summary>
    Click,

    /// <summary>The widget became held.</summary>
    Down,

    /// <summary>The widget stopped being held.</summary>
    Up,

    /// <summary>A toggle flipped or a slider moved by the player.</summary>
    Changed,
}
