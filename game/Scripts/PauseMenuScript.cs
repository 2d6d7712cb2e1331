/*
 * Freezes play by setting the time scale to 0 while the dialog is up; resuming, restarting and
 * going home each set it back to 1.
 */
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The pause dialog: resume, restart the level, or go home.</summary>
public sealed class PauseMenuScript : Behaviour
{
    public SceneObject? PauseDialog;

    public void PauseButtonClicked()
    {
        ClickSound.Play();
        ShowPauseDailog();
    }

    public void ResumeButtonClicked()
    {
        Ads.ShowBanner(BannerKind.Standard);
        GameTime.Scale = 1f;
        ClickSound.Play();
        HidePauseDialog();
    }

    public void RestartButtonClicked()
    {
        ClickSound.Play();
        // The scale is static rather than part of the scene, so it is restored before the active
        // scene is loaded again.
        GameTime.Scale = 1f;
        Scenes.Load(Scenes.ActivePosition);
    }

    public void HomeButtonClicked()
    {
        ClickSound.Play();
        GameTime.Scale = 1f;
        Scenes.Load("MainMenu");
    }

    public void ShowPauseDailog()
    {
        PauseDialog?.SetActive(true);
        GameTime.Scale = 0f;
    }

    public void HidePauseDialog()
    {
        PauseDialog?.SetActive(false);
        GameTime.Scale = 1f;
    }
}
