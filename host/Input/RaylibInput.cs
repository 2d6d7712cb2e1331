using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>Mouse, touch, keyboard and gamepad through raylib, reported into the runtime's input frame.</summary>
public sealed class RaylibInput : IInputSource
{
    public RaylibInput(HouseAdService? ads) { }

    /// <summary>What the window should do this frame (F11 or Alt+Enter, F3, F12).</summary>
    public WindowKeys WindowKeys { get; private set; }

    public void Poll(InputFrame frame)
    {
        frame.ScreenWidth = Raylib_cs.Raylib.GetRenderWidth();
        frame.ScreenHeight = Raylib_cs.Raylib.GetRenderHeight();
    }
}
