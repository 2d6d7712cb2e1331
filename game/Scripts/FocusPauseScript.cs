using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// Pauses the flight when the game's window goes to the background, as the pause button would, so a player who
/// looks away does not come back to a lost kite. Outside flight (the objective, pause, fail and complete
/// dialogs) nothing changes.
/// </summary>
public sealed class FocusPauseScript : Behaviour
{
    public PauseMenuScript? PauseMenu;

    /// <summary>Shown exactly while the kite is flown (the play controls).</summary>
    public SceneObject? PauseButton;

    protected override void OnFrame()
    {
        if (!Input.FocusLost || !InFlight) return;
        Log.Info("the window went to the background in flight; the game pauses");
        PauseMenu!.ShowPauseDailog();
    }

    private bool InFlight =>
        PauseMenu != null && PauseButton is { ActiveInHierarchy: true } && GameTime.Scale > 0f &&
        PauseMenu.PauseDialog is not { ActiveInHierarchy: true };
}
