using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// What the start-up screen begins once its first frame is on screen, which need not wait for it: the painting of
/// the menu's and the levels' art on worker threads, so the menu that opens at the end of the timetable finds it
/// made, and the device and reporting services (setting them up asks the device about its memory and writes their
/// first records).
/// </summary>
public sealed class AfterFirstFrame : Behaviour
{
    private bool _shown;

    protected override void OnFrame()
    {
        // The first update runs before the first frame is drawn; the rest begins after it.
        if (!_shown)
        {
            _shown = true;
            return;
        }
        ArtBank.WarmUp();
        StartupScene.Services(Object.Scene);
        Enabled = false;
    }
}
