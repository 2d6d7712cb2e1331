namespace Skycutter.Platform;

/// <summary>
/// How often the window shows a frame: with the display (vsync), at a fixed rate, or as fast as it can.
/// The values are the frames per second, 0 for vsync and -1 for no cap, and are what a setting stores.
/// </summary>
public enum FrameCap
{
    VSync = 0,
    Fps30 = 30,
    Fps60 = 60,
    Fps120 = 120,
    Unlimited = -1,
}
