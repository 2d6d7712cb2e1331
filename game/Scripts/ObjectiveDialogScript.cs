using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The level's objective, on screen when the attempt opens; OK starts play.</summary>
public sealed class ObjectiveDialogScript : Behaviour
{
    public SceneObject? ObjectiveDialog;

    public void OkButtonClicked()
    {
        GameTime.Scale = 1f;
        ClickSound.Play();
        var gameplay = Find.First<GameplayScript>();
        if (gameplay == null) Log.Warn("objective dialog: the scene has no GameplayScript; controls and hints not shown");
        else
        {
            gameplay.ShowGameButtons();
            // Only a player who has never won gets the hints.
            if (Prefs.GetInt(SaveKeys.Tutorial, 0) == 0) gameplay.StartRoutine(gameplay.MyTutorial());
        }
        HideObjectiveDialog();
    }

    public void ShowObjectiveDialog() => ObjectiveDialog?.SetActive(true);

    public void HideObjectiveDialog() => ObjectiveDialog?.SetActive(false);
}
