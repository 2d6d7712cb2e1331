using System.Numerics;

namespace Skycutter.Platform;

/// <summary>
/// Turns the devices' frame record into axes, the touch-down flag, hot keys and widget pointer events.
/// <para>A pointer going down goes to whatever <see cref="TopTargetAt"/> finds there: an advertising overlay
/// swallows it; otherwise the top-most widget that takes the pointer gets it if it is interactable (if not, the
/// pointer goes nowhere). That widget keeps the pointer until it goes up, wherever it moves. A hot key presses
/// the top-most interactable button carrying it that a pointer at its centre would reach (so nothing behind a
/// dialog), and its release lets go of that same button.</para>
/// <para>The focus (see <see cref="FocusNavigator"/>) takes what no such button takes: let-out presses the
/// focused widget where no let-out button can be reached, back closes an advertisement card where no back button
/// can, and the arrows and Tab move it. While the pointer is the device in use the focus ring is hidden, and the
/// first move key only shows it again.</para>
/// </summary>
public sealed class InputSystem
{
    private readonly Runtime _runtime;
    private readonly List<IPointerBlocker> _blockers = new();
    private readonly List<Canvas> _canvases = new();
    private readonly List<(int Id, InteractiveWidget Widget)> _captures = new();
    private readonly List<Button> _keyCandidates = new();
    private readonly Button?[] _keyHolders = new Button?[Enum.GetValues<HotKey>().Length];
    private readonly InteractiveWidget?[] _focusHolders = new InteractiveWidget?[Enum.GetValues<HotKey>().Length];
    private readonly FocusNavigator _focus;
    private readonly HashSet<string> _unknownAxes = new(StringComparer.Ordinal);
    private InteractiveWidget? _hovered;
    private float _deviceHorizontal;
    private float _deviceVertical;
    private float _scriptedHorizontal;
    private float _scriptedVertical;

    internal InputSystem(Runtime runtime)
    {
        _runtime = runtime;
        foreach (var service in runtime.Options.Services)
            if (service is IPointerBlocker blocker) _blockers.Add(blocker);
        _focus = new FocusNavigator(runtime, this);
    }

    public int ScreenWidth { get; private set; } = 1920;
    public int ScreenHeight { get; private set; } = 1080;
    public Vector2 ScreenSize => new(ScreenWidth, ScreenHeight);

    /// <summary>Set when a pointer goes down on the control panel or the joystick; cleared when any pointer goes up.</summary>
    public bool IsTouchDown { get; private set; }

    /// <summary>The game's window is in front.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>The window went to the background in this frame.</summary>
    public bool FocusLost { get; private set; }

    /// <summary>The device the player used last (the pointer until a key or a gamepad is used).</summary>
    public InputDevice ActiveDevice { get; private set; } = InputDevice.Pointer;

    /// <summary>Whether the focus ring shows: a key or the gamepad, not the pointer, is the device in use.</summary>
    public bool ShowsFocus => ActiveDevice != InputDevice.Pointer;

    /// <summary>The widget the press keys act on; null while an overlay holds the focus or nothing can be focused.</summary>
    public InteractiveWidget? FocusedWidget => _focus.Focused;

    /// <summary>True, with the target in canvas units, while an overlay (an advertisement card) holds the focus.</summary>
    public bool TryGetOverlayFocus(out WidgetRect target) => _focus.TryGetOverlayFocus(out target);

    /// <summary>Moves the focus onto the widget (for tools and tests); false when it cannot hold it now.</summary>
    public bool Focus(InteractiveWidget widget) => _focus.FocusOn(widget);

    /// <summary>This frame's mouse movement in window pixels (y downward).</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Reads a named axis; see <see cref="Input"/>.</summary>
    public float Axis(string name)
    {
        switch (name)
        {
            case "Horizontal": return FurthestFromZero(JoystickAxis(vertical: false), _deviceHorizontal, _scriptedHorizontal);
            case "Vertical": return FurthestFromZero(JoystickAxis(vertical: true), _deviceVertical, _scriptedVertical);
            case "Mouse X": return MouseDelta.X;
            case "Mouse Y": return -MouseDelta.Y;
        }
        if (_unknownAxes.Add(name)) Log.Warn($"input axis \"{name}\" is unknown (Horizontal, Vertical, Mouse X, Mouse Y); it reads 0");
        return 0f;
    }

    /// <summary>Holds a value on "Horizontal" or "Vertical" until it is set again (for tools and bots).</summary>
    public void SetScriptedAxis(string name, float value)
    {
        if (float.IsNaN(value))
        {
            Log.Warn($"scripted axis \"{name}\": NaN ignored");
            return;
        }
        value = Math.Clamp(value, -1f, 1f);
        switch (name)
        {
            case "Horizontal": _scriptedHorizontal = value; break;
            case "Vertical": _scriptedVertical = value; break;
            default: Log.Warn($"scripted axis \"{name}\" is not Horizontal or Vertical; ignored"); break;
        }
    }

    /// <summary>Sets the touch-down flag as a pointer on the control panel would (for tools and bots).</summary>
    public void SetScriptedTouchDown(bool down) => IsTouchDown = down;

    /// <summary>What a pointer going down at this window point would reach.</summary>
    public PointerTarget TopTargetAt(Vector2 windowPoint)
    {
        var screen = ScreenSize;
        var canvasSize = Canvas.SizeFor(screen);
        var point = windowPoint / Canvas.ScaleFor(screen);
        for (int i = 0; i < _blockers.Count; i++)
            if (_blockers[i].Blocks(point, canvasSize, out var name)) return new PointerTarget(null, name);

        Canvas.InDrawOrder(_runtime.ActiveScene, _canvases);
        var root = Placement.Root(canvasSize);
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var hit = WidgetTree.TopAt(canvas.Object, canvas, root, point);
            if (hit != null) return new PointerTarget(hit, null);
        }
        return default;
    }

    internal void Apply(InputFrame frame)
    {
        ScreenWidth = Math.Max(1, frame.ScreenWidth);
        ScreenHeight = Math.Max(1, frame.ScreenHeight);
        _deviceHorizontal = ClampAxis(frame.Horizontal);
        _deviceVertical = ClampAxis(frame.Vertical);
        MouseDelta = frame.MouseDelta;
        FocusLost = HasFocus && !frame.HasFocus;
        HasFocus = frame.HasFocus;

        bool ringWasShown = ShowsFocus;
        if (frame.UsedDevice is { } used) ActiveDevice = used;
        else if (frame.Pointers.Count > 0) ActiveDevice = InputDevice.Pointer;

        // Keys act on what the last frame showed; the focus settles again before every frame is drawn.
        if (frame.Keys.Count > 0) _focus.Settle();
        var pointers = frame.Pointers;
        for (int i = 0; i < pointers.Count; i++) HandlePointer(pointers[i]);
        var keys = frame.Keys;
        for (int i = 0; i < keys.Count; i++) HandleKey(keys[i], ringWasShown);
        UpdateHover(frame.Hover);
    }

    /// <summary>Brings the focus up to date with what the frame showed and hid, before it is drawn.</summary>
    internal void SettleFocus() => _focus.Settle();

    private void HandlePointer(PointerEvent e)
    {
        switch (e.Phase)
        {
            case PointerPhase.Down:
                Release(e.PointerId, e.Position, mayClick: false);
                if (TopTargetAt(e.Position).Widget is not InteractiveWidget { CanInteract: true } widget) return;
                _captures.Add((e.PointerId, widget));
                _focus.PointedAt(widget);
                if (widget is TouchPanel or Joystick) IsTouchDown = true;
                widget.PointerDown(ToCanvas(e.Position));
                break;
            case PointerPhase.Move:
                int at = CaptureOf(e.PointerId);
                if (at < 0) return;
                var held = _captures[at].Widget;
                if (held.IsDestroyed) _captures.RemoveAt(at);
                else held.PointerMoved(ToCanvas(e.Position));
                break;
            case PointerPhase.Up:
                IsTouchDown = false;
                Release(e.PointerId, e.Position, mayClick: true);
                break;
        }
    }

    private void Release(int pointerId, Vector2 windowPoint, bool mayClick)
    {
        int at = CaptureOf(pointerId);
        if (at < 0) return;
        var widget = _captures[at].Widget;
        _captures.RemoveAt(at);
        if (widget.IsDestroyed) return;
        bool over = mayClick && TopTargetAt(windowPoint).Widget == widget;
        widget.PointerUp(ToCanvas(windowPoint), over);
    }

    private int CaptureOf(int pointerId)
    {
        for (int i = 0; i < _captures.Count; i++)
            if (_captures[i].Id == pointerId) return i;
        return -1;
    }

    private void HandleKey(HotKeyEvent e, bool ringWasShown)
    {
        int slot = (int)e.Key;
        if (slot < 0 || slot >= _keyHolders.Length)
        {
            Log.Warn($"hot key {slot} is not a known key action; ignored");
            return;
        }
        if (e.Key >= HotKey.Up)
        {
            if (e.Down && ringWasShown) _focus.Move(e.Key);
            return;
        }
        var holder = _keyHolders[slot];
        var focusHolder = _focusHolders[slot];
        if (!e.Down)
        {
            _keyHolders[slot] = null;
            _focusHolders[slot] = null;
            if (holder is { IsDestroyed: false }) holder.Release(click: true);
            if (focusHolder is { IsDestroyed: false }) focusHolder.KeyUp();
            return;
        }
        if ((holder != null && !holder.IsDestroyed) || (focusHolder != null && !focusHolder.IsDestroyed)) return;

        var button = e.Key switch
        {
            HotKey.Press => null,
            HotKey.PullInOrBack => ReachableButtonWith(HotKey.PullIn) ?? ReachableButtonWith(HotKey.Back),
            _ => ReachableButtonWith(e.Key),
        };
        if (button != null)
        {
            _keyHolders[slot] = button;
            button.Press();
            return;
        }
        switch (e.Key)
        {
            case HotKey.Press or HotKey.LetOut:
                _focusHolders[slot] = _focus.Press();
                break;
            case HotKey.Back or HotKey.PullInOrBack:
                _focus.Back();
                break;
        }
    }

    private Button? ReachableButtonWith(HotKey key)
    {
        _keyCandidates.Clear();
        Canvas.InDrawOrder(_runtime.ActiveScene, _canvases);
        for (int i = _canvases.Count - 1; i >= 0; i--)
            if (_canvases[i].IsActiveAndEnabled) WidgetTree.CollectKeyButtons(_canvases[i].Object, _canvases[i], key, _keyCandidates);
        float scale = Canvas.ScaleFor(ScreenSize);
        for (int i = 0; i < _keyCandidates.Count; i++)
        {
            var button = _keyCandidates[i];
            if (TopTargetAt(button.CanvasRect.Center * scale).Widget == button) return button;
        }
        return null;
    }

    private void UpdateHover(Vector2? hover)
    {
        InteractiveWidget? now = null;
        if (hover is { } point && TopTargetAt(point).Widget is InteractiveWidget { CanInteract: true } widget) now = widget;
        if (now == _hovered) return;
        if (_hovered != null) _hovered.IsHovered = false;
        _hovered = now;
        if (now != null) now.IsHovered = true;
    }

    private float JoystickAxis(bool vertical)
    {
        float best = 0f;
        var joysticks = _runtime.ActiveScene.Tracked<Joystick>();
        for (int i = 0; i < joysticks.Count; i++)
        {
            var value = joysticks[i].Value;
            float v = vertical ? value.Y : value.X;
            if (MathF.Abs(v) > MathF.Abs(best)) best = v;
        }
        return best;
    }

    private Vector2 ToCanvas(Vector2 windowPoint) => windowPoint / Canvas.ScaleFor(ScreenSize);

    private static float FurthestFromZero(float a, float b, float c)
    {
        float best = a;
        if (MathF.Abs(b) > MathF.Abs(best)) best = b;
        if (MathF.Abs(c) > MathF.Abs(best)) best = c;
        return best;
    }

    private static float ClampAxis(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
}
