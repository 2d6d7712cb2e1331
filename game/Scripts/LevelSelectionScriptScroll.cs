using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The scrolling level list: stores the chosen level and hands off to the environment choice.</summary>
public sealed class LevelSelectionScriptScroll : Behaviour
{
    public const string NextScene = "Environment Selection";
    public const string HomeScene = "MainMenu";
    public const string LoadingObject = "Loading";

    protected override void OnStarted()
    {
        GameTime.Scale = 1f;
    }

    public void LevelButtonClicked(int level)
    {
        ClickSound.Play();
        if (level is < 0 or >= LevelSelectionScript.LevelSlots)
        {
            Log.Warn($"{this}: level button index {level} is outside 0–{LevelSelectionScript.LevelSlots - 1}; ignored");
            return;
        }
        // Builds without the next scene keep the player here, with the choice and the screen as they were.
        if (!InBuild(NextScene)) return;
        Prefs.SetInt(SaveKeys.CurrentLevel, level + 1);
        var loading = Find.ByName(LoadingObject)?.Get<Image>();
        if (loading != null) loading.Enabled = true;
        else Log.Warn($"{this}: no active \"{LoadingObject}\" object with an image; loading goes on without it");
        GameTime.Scale = 1f;
        Scenes.Load(NextScene);
    }

    public void BackButtonClicked()
    {
        ClickSound.Play();
        if (!InBuild(HomeScene)) return;
        Ads.ShowInterstitial();
        GameTime.Scale = 1f;
        Scenes.Load(HomeScene);
    }

    private bool InBuild(string scene)
    {
        if (Runtime.Current.Options.Scenes.IndexOf(scene) >= 0) return true;
        Log.Warn($"{this}: scene \"{scene}\" is not in this build's scene list; nothing changed");
        return false;
    }
}
