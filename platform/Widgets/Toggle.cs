using System.Numerics;

namespace Skycutter.Platform;

/// <summary>
/// An on/off box. A click by the player flips it and runs its Changed bindings with the new value; setting
/// <see cref="IsOn"/> from code runs nothing, so a behaviour can show a state without re-entering its handlers.
/// </summary>
public sealed class Toggle : InteractiveWidget
{
    public bool IsOn { get; set; }
    public bool IsPressed { get; private set; }

    public Rgba Color { get; set; } = Rgba.White;
    public Rgba CheckColor { get; set; } = Rgba.Black;
    public Rgba DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.5f);

    /// <summary>In reference units.</summary>
    public float CornerRadius { get; set; }

    public Rgba CurrentColor => Interactable ? Color : DisabledColor;

    /// <summary>Binds a handler taking the new bool, or one taking the fixed argument (or nothing).</summary>
    public void OnChanged(Behaviour target, string handler, BindingArgument argument = default) =>
        Bind(WidgetEvent.Changed, target, handler, argument, typeof(bool));

    internal override void PointerDown(Vector2 canvasPoint) => IsPressed = true;

    internal override void PointerUp(Vector2 canvasPoint, bool over)
    {
        IsPressed = false;
        if (over) Switch(!IsOn);
    }

    internal override void KeyDown() => IsPressed = true;

    internal override void KeyUp()
    {
        if (!IsPressed) return;
        IsPressed = false;
        Switch(!IsOn);
    }

    /// <summary>Sets it as the player would, running the Changed bindings when it changes.</summary>
    internal void Switch(bool on)
    {
        if (!CanInteract || on == IsOn) return;
        IsOn = on;
        Invoke(WidgetEvent.Changed, IsOn);
    }
}
