using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>The scenario's input devices: pointer events queued by press/down/up lines, a 1920 × 1080 screen.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<PointerEvent> _pending = new();
    private int _nextPointer = 1;

    public int Width { get; set; } = 1920;
    public int Height { get; set; } = 1080;

    /// <summary>The window is in front; "focus" lines change it.</summary>
    public bool HasFocus { get; set; } = true;

    public int NewPointer() => _nextPointer++;

    public void Queue(int pointer, PointerPhase phase, Vector2 position) => _pending.Enqueue(new PointerEvent(pointer, phase, position));

    public void Poll(InputFrame frame)
    {
        frame.ScreenWidth = Width;
        frame.ScreenHeight = Height;
        frame.HasFocus = HasFocus;
        while (_pending.Count > 0) frame.Pointers.Add(_pending.Dequeue());
    }
}
