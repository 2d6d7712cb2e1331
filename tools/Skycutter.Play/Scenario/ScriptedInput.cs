using System.Numerics;
using Skycutter.Host;
using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>
/// The scenario's input devices: pointer events queued by press/down/up lines, keys and gamepad buttons held
/// by key/button lines (turned into the frame by the window's own input mapper, so they mean what they mean in
/// the game), a 1920 × 1080 screen.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<PointerEvent> _pending = new();
    private readonly DeviceState _devices = new();
    private readonly InputMapper _mapper = new(ads: null);
    private int _nextPointer = 1;

    public int Width { get; set; } = 1920;
    public int Height { get; set; } = 1080;

    /// <summary>The window is in front; "focus" lines change it.</summary>
    public bool HasFocus { get; set; } = true;

    public int NewPointer() => _nextPointer++;

    public void Queue(int pointer, PointerPhase phase, Vector2 position) => _pending.Enqueue(new PointerEvent(pointer, phase, position));

    /// <summary>The keyboard and gamepad as the next frames read them.</summary>
    public DeviceState Devices => _devices;

    public void Poll(InputFrame frame)
    {
        _devices.WindowWidth = Width;
        _devices.WindowHeight = Height;
        _devices.FrameSeconds = ScenarioSession.FrameSeconds;
        _mapper.Map(_devices, frame);
        _devices.BeginFrame();
        frame.HasFocus = HasFocus;
        while (_pending.Count > 0) frame.Pointers.Add(_pending.Dequeue());
    }
}
