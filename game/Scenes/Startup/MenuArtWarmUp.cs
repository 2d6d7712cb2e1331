using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// Starts painting the menu's and the levels' art on worker threads once the start-up screen is on show, so the
/// menu that opens at the end of the timetable finds it made.
/// </summary>
public sealed class MenuArtWarmUp : Behaviour
{
    private bool _shown;

    protected override void OnFrame()
    {
        // The first update runs before the first frame is drawn; the workers start after it.
        if (!_shown)
        {
            _shown = true;
            return;
        }
        ArtBank.WarmUp();
        Enabled = false;
    }
}
