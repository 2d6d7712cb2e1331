using System.Numerics;
using Raylib_cs;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// Mouse, touch, keyboard and gamepad through raylib, read once a frame into a <see cref="DeviceState"/> that
/// the <see cref="InputMapper"/> turns into the runtime's input frame.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private const int GamepadSlots = 4;

    // Indexed by DeviceKey.
    private static readonly KeyboardKey[] Keys =
    {
        KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down,
        KeyboardKey.A, KeyboardKey.D, KeyboardKey.W, KeyboardKey.S,
        KeyboardKey.Space, KeyboardKey.LeftShift, KeyboardKey.Escape,
        KeyboardKey.F3, KeyboardKey.F11, KeyboardKey.F12, KeyboardKey.Enter, KeyboardKey.KpEnter,
        KeyboardKey.LeftAlt, KeyboardKey.RightAlt,
        KeyboardKey.Tab, KeyboardKey.RightShift,
    };

    private readonly DeviceState _state = new();
    private readonly InputMapper _mapper;

    public RaylibInput(HouseAdService? ads) => _mapper = new InputMapper(ads);

    /// <summary>What the window should do this frame (F11 or Alt+Enter, F3, F12).</summary>
    public WindowKeys WindowKeys => _mapper.WindowKeys;

    /// <summary>The time since the last frame, which the window measures.</summary>
    public float FrameSeconds { get; set; }

    public void Poll(InputFrame frame)
    {
        Read(_state);
        _state.FrameSeconds = FrameSeconds;
        _mapper.Map(_state, frame);
    }

    private static void Read(DeviceState state)
    {
        state.BeginFrame();
        // raylib draws in window units even on a high-DPI screen, so pointers and the canvas use them too.
        state.WindowWidth = Raylib.GetScreenWidth();
        state.WindowHeight = Raylib.GetScreenHeight();
        state.Shown = ShownPart.Now();
        state.Mouse = Raylib.GetMousePosition();
        state.MouseDelta = Raylib.GetMouseDelta();
        state.MouseInside = Raylib.IsCursorOnScreen();
        state.MouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.Focused = Raylib.IsWindowFocused();

        int touches = Raylib.GetTouchPointCount();
        for (int i = 0; i < touches; i++) state.AddTouch(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i));

        for (int i = 0; i < Keys.Length; i++) state.SetHeld((DeviceKey)i, Raylib.IsKeyDown(Keys[i]));
        // The queue keeps presses that were released again before this frame looked (a quick tap).
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            state.AnyKeyPressed = true;
            int key = Array.IndexOf(Keys, (KeyboardKey)code);
            if (key >= 0) state.MarkPressed((DeviceKey)key);
        }

        ReadGamepad(state);
    }

    private static void ReadGamepad(DeviceState state)
    {
        state.GamepadConnected = false;
        for (int pad = 0; pad < GamepadSlots; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad)) continue;
            state.GamepadConnected = true;
            state.Stick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            state.PadA = Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceDown);
            state.PadB = Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceRight);
            state.PadStart = Raylib.IsGamepadButtonDown(pad, GamepadButton.MiddleRight);
            state.PadUp = Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceUp);
            state.PadDown = Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceDown);
            state.PadLeft = Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceLeft);
            state.PadRight = Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceRight);
            return;
        }
        state.Stick = Vector2.Zero;
        state.PadA = state.PadB = state.PadStart = false;
        state.PadUp = state.PadDown = state.PadLeft = state.PadRight = false;
    }
}
