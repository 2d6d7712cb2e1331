using System.Numerics;

namespace Skycutter.Platform;

/// <summary>
/// A push button drawn as a rounded rectangle in the colour of its state; its texts and icons are child widgets.
/// Down runs when it becomes held (by a pointer or its hot key), Up when it is let go (always, even off the
/// button, so a hold button never sticks), Click when a press is let go over it.
/// </summary>
public sealed class Button : InteractiveWidget
{
    private int _holds;

    public Rgba NormalColor { get; set; } = Rgba.White;
    public Rgba HoverColor { get; set; } = new(0.92f, 0.92f, 0.92f);
    public Rgba PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Rgba DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.5f);

    /// <summary>In reference units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>The key action that presses this button like a pointer does.</summary>
    public HotKey? Key { get; set; }

    public bool IsPressed => _holds > 0;

    public Rgba CurrentColor => !Interactable ? DisabledColor : IsPressed ? PressedColor : IsHovered ? HoverColor : NormalColor;

    public void OnClick(Behaviour target, string handler, BindingArgument argument = default) =>
        Bind(WidgetEvent.Click, target, handler, argument, null);

    public void OnDown(Behaviour target, string handler, BindingArgument argument = default) =>
        Bind(WidgetEvent.Down, target, handler, argument, null);

    public void OnUp(Behaviour target, string handler, BindingArgument argument = default) =>
        Bind(WidgetEvent.Up, target, handler, argument, null);

    internal void Press()
    {
        if (_holds++ == 0) Invoke(WidgetEvent.Down);
    }

    /// <summary>Lets go of one hold; click when the press ended over the button.</summary>
    internal void Release(bool click)
    {
        if (_holds == 0) return;
        if (--_holds == 0) Invoke(WidgetEvent.Up);
        if (click && CanInteract) Invoke(WidgetEvent.Click);
    }

    internal override void PointerDown(Vector2 canvasPoint) => Press();

    internal override void PointerUp(Vector2 canvasPoint, bool over) => Release(over);

    internal override void KeyDown() => Press();

    internal override void KeyUp() => Release(click: true);
}
