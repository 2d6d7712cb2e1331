using System.Numerics;

namespace Skycutter.Platform;

/// <summary>
/// The on-screen stick: a round pad whose knob follows the pointer that went down on it, up to
/// <see cref="Radius"/> from the centre, and springs back to the centre when that pointer goes up. Its value is
/// the knob offset over the radius (x right, y up), within the unit circle. Down and Up bindings run as the stick
/// is grabbed and let go. Switched off (<see cref="Behaviour.Enabled"/> false) it reads zero and reports nothing.
/// </summary>
public sealed class Joystick : InteractiveWidget
{
    private Vector2 _knob;
    private Vector2 _value;

    public Joystick() => Focusable = false;

    /// <summary>How far the knob travels, in reference units; 0 means half the pad's smaller side.</summary>
    public float Radius { get; set; }

    /// <summary>The knob widget, a child anchored at the pad's centre; its offset follows the knob.</summary>
    public Widget? Knob { get; set; }

    public Rgba Color { get; set; } = new(1f, 1f, 1f, 0.35f);

    /// <summary>The knob's colour when there is no knob widget and the host draws the knob itself at <see cref="KnobOffset"/>.</summary>
    public Rgba KnobColor { get; set; } = new(1f, 1f, 1f, 0.8f);

    public bool IsHeld { get; private set; }

    /// <summary>The stick's deflection, x right and y up, length at most 1; zero while switched off.</summary>
    public Vector2 Value => IsActiveAndEnabled ? _value : Vector2.Zero;

    /// <summary>The knob's offset from the pad's centre, in canvas units (y downward).</summary>
    public Vector2 KnobOffset => _knob;

    public void OnDown(Behaviour target, string handler, BindingArgument argument = default) =>
        Bind(WidgetEvent.Down, target, handler, argument, null);

    public void OnUp(Behaviour target, string handler, BindingArgument argument = default) =>
        Bind(WidgetEvent.Up, target, handler, argument, null);

    internal override void PointerDown(Vector2 canvasPoint)
    {
        IsHeld = true;
        MoveKnob(canvasPoint);
        Invoke(WidgetEvent.Down);
    }

    internal override void PointerMoved(Vector2 canvasPoint)
    {
        if (!IsHeld) return;
        if (IsActiveAndEnabled) MoveKnob(canvasPoint);
        else Recentre();
    }

    internal override void PointerUp(Vector2 canvasPoint, bool over)
    {
        if (!IsHeld) return;
        Recentre();
        if (IsActiveAndEnabled) Invoke(WidgetEvent.Up);
    }

    protected internal override void OnDisabled() => Recentre();

    protected internal override void Register(Scene scene)
    {
        base.Register(scene);
        scene.Tracked<Joystick>().Add(this);
    }

    protected internal override void Unregister(Scene scene)
    {
        base.Unregister(scene);
        scene.Tracked<Joystick>().Remove(this);
    }

    private void MoveKnob(Vector2 canvasPoint)
    {
        var rect = CanvasRect;
        float radius = Radius > 0f ? Radius : MathF.Min(rect.Width, rect.Height) * 0.5f;
        if (radius <= 0f) return;
        var offset = (canvasPoint - rect.Center) / radius;
        if (offset.LengthSquared() > 1f) offset = Vector2.Normalize(offset);
        _value = new Vector2(offset.X, -offset.Y);
        _knob = offset * radius;
        if (Knob != null) Knob.Offset = _knob;
    }

    private void Recentre()
    {
        IsHeld = false;
        _value = Vector2.Zero;
        _knob = Vector2.Zero;
        if (Knob != null) Knob.Offset = Vector2.Zero;
    }
}
