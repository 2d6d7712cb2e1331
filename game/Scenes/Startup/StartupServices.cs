using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// Makes the device and reporting services once the first frame is on screen: setting them up asks the device
/// about its memory and writes their first records, which the first picture need not wait for.
/// </summary>
public sealed class StartupServices : Behaviour
{
    private bool _shown;

    protected override void OnFrame()
    {
        // The first update runs before the first frame is drawn; the services are made after it.
        if (!_shown)
        {
            _shown = true;
            return;
        }
        StartupScene.Services(Object.Scene);
        Enabled = false;
    }
}
