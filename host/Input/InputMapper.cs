using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// Turns each frame's device state into the runtime's input frame: the mouse as pointer 0 and each touch as a
/// pointer of its own, the keyboard and the gamepad's left stick as the axes (whichever is further from zero),
/// hold keys as exactly one press and one release, and the window's own keys. A press on a shown
/// advertisement's close or call-to-action button goes to the ad, and that whole press stays here.
/// <para>Menus: the arrows, WASD, the d-pad and the stick (pushed past half way) move the focus, repeating while
/// held; Tab and Shift+Tab step through it; Enter presses (Alt+Enter stays the fullscreen key); Space and A let
/// out or press; Esc and Start go back; B pulls in or goes back.</para>
/// </summary>
public sealed class InputMapper
{
    public const int MousePointer = 0;

    /// <summary>Stick travel (of 1) that reads as centred; a worn stick rests a little off centre.</summary>
    public const float StickDeadZone = 0.2f;

    /// <summary>How far the stick must be pushed (after its dead zone) to move the focus.</summary>
    public const float StickMove = 0.5f;

    /// <summary>A held move key moves again after this long, then at the repeat interval.</summary>
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.12f;

    private static readonly int HotKeyCount = Enum.GetValues<HotKey>().Length;
    private static readonly int KeyCount = Enum.GetValues<DeviceKey>().Length;

    private readonly HouseAdService? _ads;
    private WidgetRect _shown;
    private readonly bool[] _keysHeld = new bool[KeyCount];
    private readonly bool[] _hotKeysHeld = new bool[HotKeyCount];
    private readonly float[] _repeatLeft = new float[HotKeyCount];
    private readonly int[] _touchIds = new int[DeviceState.MaxTouches];
    private readonly int[] _touchPointers = new int[DeviceState.MaxTouches];
    private readonly Vector2[] _touchPositions = new Vector2[DeviceState.MaxTouches];
    private readonly bool[] _touchesForAd = new bool[DeviceState.MaxTouches];
    private int _touchCount;
    private int _nextTouchPointer = MousePointer + 1;
    private bool _padButtonsHeld;
    private bool _mouseDown;
    private bool _mouseForAd;
    private Vector2 _mousePosition;

    public InputMapper(HouseAdService? ads) => _ads = ads;

    /// <summary>What the window itself should do after the last frame mapped.</summary>
    public WindowKeys WindowKeys { get; private set; }

    public void Map(DeviceState state, InputFrame frame)
    {
        frame.ScreenWidth = Math.Max(1, state.WindowWidth);
        frame.ScreenHeight = Math.Max(1, state.WindowHeight);
        var screen = new Vector2(frame.ScreenWidth, frame.ScreenHeight);
        _shown = state.Shown;

        var stick = state.GamepadConnected ? DeadZone(state.Stick) : Vector2.Zero;
        frame.Horizontal = FurthestFromZero(Direction(state, DeviceKey.Right, DeviceKey.D, DeviceKey.Left, DeviceKey.A), stick.X);
        frame.Vertical = FurthestFromZero(Direction(state, DeviceKey.Up, DeviceKey.W, DeviceKey.Down, DeviceKey.S), -stick.Y);
        frame.MouseDelta = state.MouseDelta;
        frame.Hover = state.MouseInside ? state.Mouse : null;
        frame.HasFocus = state.Focused;

        MapMouse(state, frame, screen);
        MapTouches(state, frame, screen);

        bool pad = state.GamepadConnected;
        bool alt = state.IsHeld(DeviceKey.LeftAlt) || state.IsHeld(DeviceKey.RightAlt);
        bool shift = state.IsHeld(DeviceKey.LeftShift) || state.IsHeld(DeviceKey.RightShift);
        MapHotKey(frame, HotKey.LetOut, state.IsHeld(DeviceKey.Space) || (pad && state.PadA), state.WasPressed(DeviceKey.Space));
        MapHotKey(frame, HotKey.PullIn, state.IsHeld(DeviceKey.LeftShift), state.WasPressed(DeviceKey.LeftShift));
        MapHotKey(frame, HotKey.Back, state.IsHeld(DeviceKey.Escape) || (pad && state.PadStart), state.WasPressed(DeviceKey.Escape));
        MapHotKey(frame, HotKey.PullInOrBack, pad && state.PadB, false);
        MapHotKey(frame, HotKey.Press, !alt && (state.IsHeld(DeviceKey.Enter) || state.IsHeld(DeviceKey.KeypadEnter)),
            !alt && (state.WasPressed(DeviceKey.Enter) || state.WasPressed(DeviceKey.KeypadEnter)));
        MapMoves(state, frame, stick, shift);

        bool enter = WentDown(state, DeviceKey.Enter) || WentDown(state, DeviceKey.KeypadEnter);
        WindowKeys = new WindowKeys
        {
            ToggleFullscreen = WentDown(state, DeviceKey.F11) || (alt && enter),
            ToggleFrameTime = WentDown(state, DeviceKey.F3),
            Screenshot = WentDown(state, DeviceKey.F12),
        };

        frame.UsedDevice = UsedDevice(state, stick, frame.Pointers.Count > 0);
        for (int i = 0; i < KeyCount; i++) _keysHeld[i] = state.IsHeld((DeviceKey)i);
    }

    // A key or a pad button pressed in the same frame as the mouse moved names the device: a hand resting
    // on the mouse nudges it without meaning to.
    private InputDevice? UsedDevice(DeviceState state, Vector2 stick, bool pointerEvents)
    {
        bool padButtons = state.GamepadConnected &&
                          (state.PadA || state.PadB || state.PadStart || state.PadUp || state.PadDown || state.PadLeft || state.PadRight);
        bool padPressed = padButtons && !_padButtonsHeld;
        _padButtonsHeld = padButtons;
        if (padPressed || stick != Vector2.Zero) return InputDevice.Gamepad;
        if (state.AnyKeyPressed || AnyListenedKeyWentDown(state)) return InputDevice.Keyboard;
        if (pointerEvents || state.MouseDelta != Vector2.Zero || state.TouchCount > 0) return InputDevice.Pointer;
        return null;
    }

    private bool AnyListenedKeyWentDown(DeviceState state)
    {
        for (int i = 0; i < KeyCount; i++)
            if (WentDown(state, (DeviceKey)i)) return true;
        return false;
    }

    /// <summary>The stick with its dead zone cut out and the rest stretched back to full travel.</summary>
    public static Vector2 DeadZone(Vector2 stick)
    {
        if (!float.IsFinite(stick.X) || !float.IsFinite(stick.Y)) return Vector2.Zero;
        float length = stick.Length();
        if (length <= StickDeadZone) return Vector2.Zero;
        float travel = MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return stick * (travel / length);
    }

    private void MapMouse(DeviceState state, InputFrame frame, Vector2 screen)
    {
        var at = state.Mouse;
        if (state.MouseDown && !_mouseDown)
        {
            _mouseForAd = ClosesAd(at, screen);
            if (!_mouseForAd) frame.Pointers.Add(new PointerEvent(MousePointer, PointerPhase.Down, at));
        }
        else if (state.MouseDown && at != _mousePosition)
        {
            if (!_mouseForAd) frame.Pointers.Add(new PointerEvent(MousePointer, PointerPhase.Move, at));
        }
        else if (!state.MouseDown && _mouseDown)
        {
            if (!_mouseForAd) frame.Pointers.Add(new PointerEvent(MousePointer, PointerPhase.Up, at));
            _mouseForAd = false;
        }
        _mouseDown = state.MouseDown;
        _mousePosition = at;
    }

    private void MapTouches(DeviceState state, InputFrame frame, Vector2 screen)
    {
        for (int known = _touchCount - 1; known >= 0; known--)
        {
            if (IndexOfTouch(state, _touchIds[known]) >= 0) continue;
            if (!_touchesForAd[known]) frame.Pointers.Add(new PointerEvent(_touchPointers[known], PointerPhase.Up, _touchPositions[known]));
            ForgetTouch(known);
        }
        for (int i = 0; i < state.TouchCount; i++)
        {
            int id = state.TouchId(i);
            var at = state.TouchPosition(i);
            int known = Array.IndexOf(_touchIds, id, 0, _touchCount);
            if (known < 0)
            {
                known = _touchCount++;
                _touchIds[known] = id;
                _touchPointers[known] = _nextTouchPointer++;
                _touchPositions[known] = at;
                _touchesForAd[known] = ClosesAd(at, screen);
                if (!_touchesForAd[known]) frame.Pointers.Add(new PointerEvent(_touchPointers[known], PointerPhase.Down, at));
            }
            else if (at != _touchPositions[known])
            {
                _touchPositions[known] = at;
                if (!_touchesForAd[known]) frame.Pointers.Add(new PointerEvent(_touchPointers[known], PointerPhase.Move, at));
            }
        }
    }

    private static int IndexOfTouch(DeviceState state, int id)
    {
        for (int i = 0; i < state.TouchCount; i++)
            if (state.TouchId(i) == id) return i;
        return -1;
    }

    private void ForgetTouch(int index)
    {
        _touchCount--;
        for (int i = index; i < _touchCount; i++)
        {
            _touchIds[i] = _touchIds[i + 1];
            _touchPointers[i] = _touchPointers[i + 1];
            _touchPositions[i] = _touchPositions[i + 1];
            _touchesForAd[i] = _touchesForAd[i + 1];
        }
    }

    private bool ClosesAd(Vector2 windowPoint, Vector2 screen)
    {
        if (_ads == null) return false;
        float scale = Canvas.ScaleFor(screen);
        var shown = _shown.Width > 0f ? _shown : new WidgetRect(0f, 0f, screen.X, screen.Y);
        return _ads.TryPress(windowPoint / scale, new WidgetRect(shown.X / scale, shown.Y / scale, shown.Width / scale, shown.Height / scale));
    }

    // A key tapped within one frame is down for that frame only: it still presses and releases once.
    private void MapHotKey(InputFrame frame, HotKey key, bool held, bool tapped)
    {
        int slot = (int)key;
        if (!_hotKeysHeld[slot] && (held || tapped))
        {
            frame.Keys.Add(new HotKeyEvent(key, Down: true));
            _hotKeysHeld[slot] = true;
        }
        if (_hotKeysHeld[slot] && !held)
        {
            frame.Keys.Add(new HotKeyEvent(key, Down: false));
            _hotKeysHeld[slot] = false;
        }
    }

    private void MapMoves(DeviceState state, InputFrame frame, Vector2 stick, bool shift)
    {
        bool pad = state.GamepadConnected;
        bool stickSideways = MathF.Abs(stick.X) >= MathF.Abs(stick.Y);
        bool stickLeft = stickSideways && stick.X <= -StickMove, stickRight = stickSideways && stick.X >= StickMove;
        bool stickUp = !stickSideways && stick.Y <= -StickMove, stickDown = !stickSideways && stick.Y >= StickMove;
        float step = state.FrameSeconds;
        MapMove(frame, HotKey.Up, Held(state, DeviceKey.Up, DeviceKey.W) || (pad && state.PadUp) || stickUp,
            Tapped(state, DeviceKey.Up, DeviceKey.W), step);
        MapMove(frame, HotKey.Down, Held(state, DeviceKey.Down, DeviceKey.S) || (pad && state.PadDown) || stickDown,
            Tapped(state, DeviceKey.Down, DeviceKey.S), step);
        MapMove(frame, HotKey.Left, Held(state, DeviceKey.Left, DeviceKey.A) || (pad && state.PadLeft) || stickLeft,
            Tapped(state, DeviceKey.Left, DeviceKey.A), step);
        MapMove(frame, HotKey.Right, Held(state, DeviceKey.Right, DeviceKey.D) || (pad && state.PadRight) || stickRight,
            Tapped(state, DeviceKey.Right, DeviceKey.D), step);
        bool tab = state.IsHeld(DeviceKey.Tab), tabTapped = state.WasPressed(DeviceKey.Tab);
        MapMove(frame, HotKey.Next, tab && !shift, tabTapped && !shift, step);
        MapMove(frame, HotKey.Previous, tab && shift, tabTapped && shift, step);
    }

    // A move key held down moves once, then again after the delay and at every interval while it stays down.
    private void MapMove(InputFrame frame, HotKey key, bool held, bool tapped, float step)
    {
        int slot = (int)key;
        bool wasHeld = _hotKeysHeld[slot];
        MapHotKey(frame, key, held, tapped);
        if (!held) return;
        if (!wasHeld)
        {
            _repeatLeft[slot] = RepeatDelay;
            return;
        }
        _repeatLeft[slot] -= float.IsFinite(step) ? Math.Max(step, 0f) : 0f;
        if (_repeatLeft[slot] > 0f) return;
        _repeatLeft[slot] += RepeatInterval;
        if (_repeatLeft[slot] <= 0f) _repeatLeft[slot] = RepeatInterval;
        frame.Keys.Add(new HotKeyEvent(key, Down: true));
    }

    private static bool Held(DeviceState state, DeviceKey key, DeviceKey alternative) => state.IsHeld(key) || state.IsHeld(alternative);

    private static bool Tapped(DeviceState state, DeviceKey key, DeviceKey alternative) => state.WasPressed(key) || state.WasPressed(alternative);

    private bool WentDown(DeviceState state, DeviceKey key) =>
        state.WasPressed(key) || (state.IsHeld(key) && !_keysHeld[(int)key]);

    private static float Direction(DeviceState state, DeviceKey plus, DeviceKey plusToo, DeviceKey minus, DeviceKey minusToo) =>
        (state.IsHeld(plus) || state.IsHeld(plusToo) ? 1f : 0f) - (state.IsHeld(minus) || state.IsHeld(minusToo) ? 1f : 0f);

    private static float FurthestFromZero(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;
}
