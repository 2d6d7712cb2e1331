using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// What the input devices show in one frame, as read from the window: the mouse, touch points, the keys the
/// game listens to and the first gamepad. Positions are in render pixels, the space of the screen size.
/// </summary>
public sealed class DeviceState
{
    public const int MaxTouches = 10;

    private static readonly int KeyCount = Enum.GetValues<DeviceKey>().Length;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly int[] _touchIds = new int[MaxTouches];
    private readonly Vector2[] _touchPositions = new Vector2[MaxTouches];

    public int WindowWidth { get; set; } = 1280;
    public int WindowHeight { get; set; } = 720;

    /// <summary>The part of the window on its monitor, in window units; empty means all of it.</summary>
    public WidgetRect Shown { get; set; }

    public Vector2 Mouse { get; set; }
    public Vector2 MouseDelta { get; set; }
    public bool MouseInside { get; set; }
    public bool MouseDown { get; set; }

    /// <summary>The window is in front, taking the keys.</summary>
    public bool Focused { get; set; } = true;

    public int TouchCount { get; private set; }

    /// <summary>Some keyboard key went down this frame, one the game listens to or not.</summary>
    public bool AnyKeyPressed { get; set; }

    public bool GamepadConnected { get; set; }

    /// <summary>The left stick as the gamepad reports it: x right, y down, −1…1.</summary>
    public Vector2 Stick { get; set; }

    public bool PadA { get; set; }
    public bool PadB { get; set; }
    public bool PadStart { get; set; }

    /// <summary>The d-pad.</summary>
    public bool PadUp { get; set; }
    public bool PadDown { get; set; }
    public bool PadLeft { get; set; }
    public bool PadRight { get; set; }

    /// <summary>How long the last frame took, in seconds (for the repeat of a held arrow).</summary>
    public float FrameSeconds { get; set; }

    public bool IsHeld(DeviceKey key) => _held[(int)key];

    /// <summary>The key went down during the frame, even if it came up again before the frame ended.</summary>
    public bool WasPressed(DeviceKey key) => _pressed[(int)key];

    public void SetHeld(DeviceKey key, bool held) => _held[(int)key] = held;

    public void MarkPressed(DeviceKey key) => _pressed[(int)key] = true;

    public int TouchId(int index) => _touchIds[index];
    public Vector2 TouchPosition(int index) => _touchPositions[index];

    /// <summary>Adds a touch point; points past <see cref="MaxTouches"/> are ignored.</summary>
    public void AddTouch(int id, Vector2 position)
    {
        if (TouchCount == MaxTouches) return;
        _touchIds[TouchCount] = id;
        _touchPositions[TouchCount] = position;
        TouchCount++;
    }

    /// <summary>Forgets this frame's presses and touches before the next read.</summary>
    public void BeginFrame()
    {
        Array.Clear(_pressed);
        TouchCount = 0;
        AnyKeyPressed = false;
    }
}
