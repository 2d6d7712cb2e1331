/*
 * Supplies the shared ItemCarousel with the kites' count and save keys, and handles leaving the
 * panel. The cash label is refreshed on each enable, while the carousel itself is loaded from
 * OnStarted.
 */
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The kite carousel: 26 kites, kite 0 owned by everyone. It loads once per scene, so a reopened panel shows the kite it was left on.</summary>
public sealed class KiteSelectionScript : ItemCarousel
{
    public const int Kites = 26;

    public SceneObject? MainMenuButtons;
    public KiteSelectionScript? myKiteSelectionScript;

    protected override int ItemCount => Kites;
    protected override string OwnershipPrefix => SaveKeys.KitePrefix;
    protected override string SelectionKey => SaveKeys.SelectedKite;
    protected override string SelectedEvent => "Reel_Selection_Started";

    protected override void OnEnabled() => RefreshCash();

    protected override void OnStarted() => LoadCarousel();

    /// <summary>
    /// A missing main menu only logs a warning; the kite panel is still taken down and its own menu
    /// buttons shown.
    /// </summary>
    public void BackButtonClicked()
    {
        ClickSound.Play();
        var menu = Find.First<MainMenuScriptNew>();
        if (menu == null) Log.Warn("KiteSelectionScript: no main menu in this scene to return to");
        menu?.BusMenuButtons?.SetActive(false);
        MainMenuButtons?.SetActive(true);
        if (myKiteSelectionScript != null) myKiteSelectionScript.Enabled = false;
        myKites?.SetActive(false);
        if (menu != null) menu.Enabled = true;
        // The reference above may be unset, so an instance found in the scene is switched off as
        // well.
        var carousel = Find.First<KiteSelectionScript>();
        if (carousel != null) carousel.Enabled = false;
    }
}
