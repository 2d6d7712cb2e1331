using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The mode screen: stunt or parking, then the level list; or back home.</summary>
public sealed class ModeSelectionScript : Behaviour
{
    public const string LevelsScene = "LevelSelection";
    public const string HomeScene = "MainMenu";
    public const int Stunt = 1;
    public const int Parking = 2;

    public void StuntMode() => ChooseMode(Stunt);

    public void ParkingMode() => ChooseMode(Parking);

    public void backbuttonclicked()
    {
        ClickSound.Play();
        if (!InBuild(HomeScene)) return;
        if (Ads.IsInterstitialReady) Ads.ShowInterstitial();
        GameTime.Scale = 1f;
        Scenes.Load(HomeScene);
    }

    private void ChooseMode(int mode)
    {
        // Builds without the level list keep the player here, with the stored mode as it was.
        if (InBuild(LevelsScene))
        {
            Prefs.SetInt(SaveKeys.ShowroomMode, mode);
            GameTime.Scale = 1f;
            Scenes.Load(LevelsScene);
        }
        ClickSound.Play();
    }

    private bool InBuild(string scene)
    {
        if (Runtime.Current.Options.Scenes.IndexOf(scene) >= 0) return true;
        Log.Warn($"{this}: scene \"{scene}\" is not in this build's scene list; nothing changed");
        return false;
    }
}
