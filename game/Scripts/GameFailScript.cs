/*
 * Leaves a lost attempt: both buttons set game time running again, since gameFailDialouge stopped
 * it, before they load the active scene for the same stored level or the main menu.
 */
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The level-fail screen: restart the same level or go home.</summary>
public sealed class GameFailScript : Behaviour
{
    public int currentLevelGA;

    protected override void OnStarted()
    {
        currentLevelGA = Prefs.GetInt(SaveKeys.CurrentLevel, 1);
    }

    public void RestartButtonClicked()
    {
        GameTime.Scale = 1f;
        ClickSound.Play();
        Scenes.Load(Scenes.ActivePosition);
        Analytics.Custom("Level_Fail " + currentLevelGA);
    }

    public void HomeButtonClicked()
    {
        ClickSound.Play();
        GameTime.Scale = 1f;
        Scenes.Load("MainMenu");
    }
}
