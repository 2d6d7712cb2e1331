using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// The menu's own panel switches that sit beside the behaviours' handlers on the same buttons: the journey from
/// kite to reel to location to level, the coin store, the level panel's page arrows, and the end of the opening picture.
/// </summary>
public sealed class MenuFlow : Behaviour
{
    public const int LevelPages = 3;

    public MainMenuScriptNew? Menu;
    public KiteSelectionScript? Kites;
    public ReelSelectionScriptNew? Reels;
    public EnvSelectionScript? Locations;
    public SceneObject? MainButtons;
    public SceneObject? KiteButtons;
    public SceneObject? ReelButtons;
    public SceneObject? KiteDisplay;
    public SceneObject? ReelDisplay;
    public SceneObject? LocationPanel;
    public SceneObject? LevelPanel;
    public SceneObject? Store;
    public SceneObject?[] PageArrows = new SceneObject?[LevelPages];
    public Label? PageText;
    public ImageScript? Intro;
    public float IntroSeconds = MenuIntro.Seconds;

    protected override void OnStarted() => Schedule(nameof(EndIntro), IntroSeconds);

    /// <summary>The opening picture has shown the menu's name; it goes and the camera starts its orbit.</summary>
    public void EndIntro() => Intro?.endimage();

    public void OpenStore() => Store?.SetActive(true);

    public void CloseStore() => Store?.SetActive(false);

    /// <summary>After the kite's select button: on to the reels once the shown kite is the chosen one.</summary>
    public void ReelsAfterKite()
    {
        if (Kites == null || Prefs.GetInt(SaveKeys.SelectedKite, 0) != Kites.currentBus) return;
        KiteButtons?.SetActive(false);
        KiteDisplay?.SetActive(false);
        Kites.Enabled = false;
        ReelDisplay?.SetActive(true);
        ReelButtons?.SetActive(true);
        if (Reels != null) Reels.Enabled = true;
    }

    /// <summary>The reel panel's back leads to the kite panel, which needs its buttons again.</summary>
    public void KiteButtonsBack() => KiteButtons?.SetActive(true);

    /// <summary>After the reel's select button: on to the locations once the shown reel is the chosen one.</summary>
    public void LocationsAfterReel()
    {
        if (Reels == null || Prefs.GetInt(SaveKeys.SelectedReel, 0) != Reels.currentBus) return;
        ReelButtons?.SetActive(false);
        ReelDisplay?.SetActive(false);
        Reels.Enabled = false;
        MainButtons?.SetActive(false);
        LocationPanel?.SetActive(true);
        if (Locations != null) Locations.Enabled = true;
        if (Menu != null) Menu.Enabled = false;
    }

    /// <summary>After a tile press: a chosen location closes its panel, and the levels follow.</summary>
    public void LevelsAfterLocation()
    {
        if (LocationPanel == null || LocationPanel.ActiveSelf) return;
        MainButtons?.SetActive(false);
        ShowLevelPage(1);
        LevelPanel?.SetActive(true);
    }

    /// <summary>Back from the levels: the location panel is in charge again.</summary>
    public void LocationsFromLevels()
    {
        MainButtons?.SetActive(false);
        if (Locations != null) Locations.Enabled = true;
        if (Menu != null) Menu.Enabled = false;
    }

    /// <summary>Back from the locations to the main buttons.</summary>
    public void LocationsBack()
    {
        LocationPanel?.SetActive(false);
        if (Locations != null) Locations.Enabled = false;
        MainButtons?.SetActive(true);
        if (Menu != null) Menu.Enabled = true;
    }

    /// <summary>Shows one page's arrows and its number; the level panel shows the page's buttons itself.</summary>
    public void ShowLevelPage(int page)
    {
        if (page is < 1 or > LevelPages)
        {
            Log.Warn($"MenuFlow: there is no level page {page}; the arrows stay as they are");
            return;
        }
        for (int i = 0; i < PageArrows.Length; i++) PageArrows[i]?.SetActive(i == page - 1);
        PageText?.SetText($"{page} / {LevelPages}");
    }
}
