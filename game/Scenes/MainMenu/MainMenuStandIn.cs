using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The smallest menu that leads into play: it shows the balance and starts the stored level.</summary>
public sealed class MainMenuStandIn : Behaviour
{
    public Label? CoinsText;

    protected override void OnEnabled()
    {
        GameTime.Scale = 1f;
        if (CoinsText != null) CoinsText.Text = Prefs.GetInt("UserCash").ToString();
    }

    public void PlayClicked()
    {
        ClickSound.Play();
        GameTime.Scale = 1f;
        Scenes.Load(GameSceneList.GamePlayName);
    }

    public void QuitClicked()
    {
        ClickSound.Play();
        Device.Quit();
    }
}
