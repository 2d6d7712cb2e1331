using System.Numerics;

namespace Skycutter.Platform;

/// <summary>
/// A horizontal bar with a value between <see cref="Min"/> and <see cref="Max"/>, kept in range whenever it is
/// set, from code too. Dragging it (left is Min) sets the value and runs its Changed bindings; setting the value
/// from code runs nothing. Left and right keys on the focused slider move it a tenth of the range.
/// </summary>
public sealed class Slider : InteractiveWidget
{
    private const float KeySteps = 10f;

    private float _min;
    private float _max = 1f;
    private float _value;

    public float Min
    {
        get => _min;
        set => SetRange(value, _max);
    }

    public float Max
    {
        get => _max;
        set => SetRange(_min, value);
    }

    public float Value
    {
        get => _value;
        set
        {
            if (float.IsNaN(value))
            {
                Log.Warn($"{this}: a value of NaN was ignored");
                return;
            }
            _value = Math.Clamp(value, _min, _max);
        }
    }

    /// <summary>Where the value lies in the range, 0–1 (what the bar fills).</summary>
    public float Normalized => _max > _min ? (_value - _min) / (_max - _min) : 0f;

    public Rgba TrackColor { get; set; } = new(0.2f, 0.2f, 0.2f, 0.6f);
    public Rgba FillColor { get; set; } = Rgba.Green;
    public Rgba HandleColor { get; set; } = Rgba.White;
    public bool ShowHandle { get; set; } = true;

    /// <summary>Sets both ends at once and clamps the value into them; a range whose minimum exceeds its maximum is refused.</summary>
    public void SetRange(float min, float max)
    {
        if (float.IsNaN(min) || float.IsNaN(max) || min > max)
        {
            Log.Warn($"{this}: the range {min}…{max} was refused; it stays {_min}…{_max}");
            return;
        }
        _min = min;
        _max = max;
        _value = Math.Clamp(_value, _min, _max);
    }

    /// <summary>Binds a handler taking the new float, or one taking the fixed argument (or nothing).</summary>
    public void OnChanged(Behaviour target, string handler, BindingArgument argument = default) =>
        Bind(WidgetEvent.Changed, target, handler, argument, typeof(float));

    internal override void PointerDown(Vector2 canvasPoint) => DragTo(canvasPoint);

    internal override void PointerMoved(Vector2 canvasPoint)
    {
        if (CanInteract) DragTo(canvasPoint);
    }

    internal override void PointerUp(Vector2 canvasPoint, bool over) { }

    /// <summary>Moves the value a tenth of the range up or down, as the arrow keys do.</summary>
    internal void Step(int direction)
    {
        if (!CanInteract) return;
        float before = _value;
        Value = _value + Math.Sign(direction) * (_max - _min) / KeySteps;
        if (_value != before) Invoke(WidgetEvent.Changed, _value);
    }

    private void DragTo(Vector2 canvasPoint)
    {
        var rect = CanvasRect;
        float t = rect.Width > 0f ? Math.Clamp((canvasPoint.X - rect.X) / rect.Width, 0f, 1f) : 0f;
        float before = _value;
        Value = _min + t * (_max - _min);
        if (_value != before) Invoke(WidgetEvent.Changed, _value);
    }
}
