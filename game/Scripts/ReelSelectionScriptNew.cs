using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The reel carousel: 8 reels, reel 0 owned by everyone. Every opening shows the chosen reel again.</summary>
public sealed class ReelSelectionScriptNew : ItemCarousel
{
    public const int Reels = 8;

    public ReelSelectionScriptNew? myReelSelectionScriptNew;
    public SceneObject? myReels;

    protected override int ItemCount => Reels;
    protected override string OwnershipPrefix => SaveKeys.ReelPrefix;
    protected override string SelectionKey => SaveKeys.SelectedReel;
    protected override string SelectedEvent => "Environnment_Selection_Started";

    protected override void OnEnabled()
    {
        RefreshCash();
        LoadCarousel();
    }

    protected override void Selected() => Log.Info("Selected reel " + currentBus);

    /// <summary>Back to the kite panel, not to the main buttons.</summary>
    public void BackButtonClicked()
    {
        ClickSound.Play();
        var menu = Find.First<MainMenuScriptNew>();
        if (menu == null) Log.Warn("ReelSelectionScriptNew: no main menu in this scene; its reel buttons stay as they are");
        menu?.ReelMenuButtons?.SetActive(false);
        if (myReelSelectionScriptNew != null) myReelSelectionScriptNew.Enabled = false;
        myKites?.SetActive(true);
        myReels?.SetActive(false);
        var kites = Find.First<KiteSelectionScript>();
        if (kites != null)
        {
            kites.Enabled = true;
            // It may have stayed enabled under the reel panel, and then enabling it shows no new balance.
            kites.RefreshCash();
        }
        var carousel = Find.First<ReelSelectionScriptNew>();
        if (carousel != null) carousel.Enabled = false;
    }
}
