namespace Skycutter.Host;

/// <summary>Keys the window itself answers this frame (not the game): fullscreen, frame time, screenshot.</summary>
public struct WindowKeys
{
    public bool ToggleFullscreen;
    public bool ToggleFrameTime;
    public bool Screenshot;
}
