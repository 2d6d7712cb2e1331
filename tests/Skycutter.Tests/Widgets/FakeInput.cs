/*
 * Stands in for real input in widget tests. Pointer events, keys, mouse movement and the used
 * device are handed over by the next Poll and then cleared, while screen size, axes and hover keep
 * their values until a test changes them. A test sets things up first and then steps the world.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Tests.Widgets;

/// <summary>An input source that hands over whatever the test queued since the last frame.</summary>
internal sealed class FakeInput : IInputSource
{
    private readonly List<PointerEvent> _pointers = new();
    private readonly List<HotKeyEvent> _keys = new();
    private Vector2 _mouseDelta;

    public int Width { get; set; } = 1920;
    public int Height { get; set; } = 1080;
    public float Horizontal { get; set; }
    public float Vertical { get; set; }
    public Vector2? Hover { get; set; }
    public InputDevice? Used { get; set; }

    /// <summary>
    /// Events queued before the same poll arrive together in one frame and in the order they were
    /// added.
    /// </summary>
    public void Down(Vector2 at, int pointer = 0) => _pointers.Add(new PointerEvent(pointer, PointerPhase.Down, at));
    public void Move(Vector2 to, int pointer = 0) => _pointers.Add(new PointerEvent(pointer, PointerPhase.Move, to));
    public void Up(Vector2 at, int pointer = 0) => _pointers.Add(new PointerEvent(pointer, PointerPhase.Up, at));
    public void Key(HotKey key, bool down) => _keys.Add(new HotKeyEvent(key, down));
    /// <summary>
    /// Movements add up until the next poll: (3, 0) and then (2, 0) arrive as (5, 0).
    /// </summary>
    public void MoveMouse(Vector2 delta) => _mouseDelta += delta;

    public void Poll(InputFrame frame)
    {
        frame.Pointers.AddRange(_pointers);
        frame.Keys.AddRange(_keys);
        frame.Horizontal = Horizontal;
        frame.Vertical = Vertical;
        frame.MouseDelta = _mouseDelta;
        frame.Hover = Hover;
        frame.UsedDevice = Used;
        frame.ScreenWidth = Width;
        frame.ScreenHeight = Height;
        // Cleared only after the copy above; otherwise one press would be repeated in each later
        // frame.
        _pointers.Clear();
        _keys.Clear();
        _mouseDelta = Vector2.Zero;
        Used = null;
    }
}
