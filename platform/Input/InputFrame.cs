using System.Numerics;

namespace Skycutter.Platform;

public enum PointerPhase { Down, Move, Up }

/// <summary>A pointer (mouse or touch) event in window pixels, origin at the top left.</summary>
public readonly record struct PointerEvent(int PointerId, PointerPhase Phase, Vector2 Position);

/// <summary>The game's key actions; the host maps keyboard keys and gamepad buttons onto them.</summary>
public enum HotKey
{
    /// <summary>Holds the let-out button; where none can be reached, presses the focused widget.</summary>
    LetOut,

    /// <summary>Holds the pull-in button.</summary>
    PullIn,

    /// <summary>Presses the top back button; where none can be reached, closes a closable advertisement.</summary>
    Back,

    /// <summary>Presses the focused widget.</summary>
    Press,

    /// <summary>Holds the pull-in button; where none can be reached, does what <see cref="Back"/> does.</summary>
    PullInOrBack,

    /// <summary>Move the focus to the nearest widget that way.</summary>
    Up, Down, Left, Right,

    /// <summary>Move the focus along the reading order, round at the ends.</summary>
    Next, Previous,
}

public readonly record struct HotKeyEvent(HotKey Key, bool Down);

/// <summary>What the input devices report for one frame. Filled by an <see cref="IInputSource"/>.</summary>
public sealed class InputFrame
{
    public List<PointerEvent> Pointers { get; } = new();
    public List<HotKeyEvent> Keys { get; } = new();

    /// <summary>Keyboard and gamepad axes, −1…1 (the source merges them: furthest from zero).</summary>
    public float Horizontal { get; set; }
    public float Vertical { get; set; }

    /// <summary>Mouse movement this frame, in pixels ("Mouse X" / "Mouse Y").</summary>
    public Vector2 MouseDelta { get; set; }

    /// <summary>Where the mouse hovers, for button hover looks; null when it is outside the window.</summary>
    public Vector2? Hover { get; set; }

    /// <summary>The game's window is the one in front, taking the keys.</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>
    /// The device the player used this frame, or null when none was touched. Without it, pointer events mean
    /// the pointer. When several were used at once the source names the key or button over the pointer.
    /// </summary>
    public InputDevice? UsedDevice { get; set; }

    public int ScreenWidth { get; set; } = 1920;
    public int ScreenHeight { get; set; } = 1080;

    public void Clear()
    {
        Pointers.Clear();
        Keys.Clear();
        MouseDelta = Vector2.Zero;
        UsedDevice = null;
    }
}
