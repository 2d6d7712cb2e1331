using System.Globalization;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// Opens what a house ad's button advertises in the game's own shop: a kite in the kite carousel, a place on
/// the location panel (a locked one offered for sale at once). It answers only where that leads somewhere
/// sensible, from the main buttons or from the panel of the same kind with no dialog over it; elsewhere (and
/// outside the menu, where this behaviour is not) the ads draw no button.
/// </summary>
public sealed class AdOfferScript : Behaviour, IAdOfferOpener
{
    public MainMenuScriptNew? Menu;
    public KiteSelectionScript? Kites;
    public EnvSelectionScript? Places;
    public SceneObject? MainMenuButtons;
    public SceneObject? KitePanel;
    public SceneObject? PlacePanel;

    /// <summary>Dialogs and panels that, while open, keep the offer from being opened under them.</summary>
    public SceneObject?[] Blockers = Array.Empty<SceneObject?>();

    private int _kite = -1;
    private int _place = -1;

    protected override void OnEnabled() => Ads.SetOfferOpener(this);

    protected override void OnDisabled() => Ads.ReleaseOfferOpener(this);

    public bool CanOpen(string offer)
    {
        if (Menu == null || AnyBlockerOpen()) return false;
        if (TryRead(offer, HouseAdTexts.KiteOffer, KiteSelectionScript.Kites, out _))
            return Kites != null && (IsOpen(KitePanel) || IsOpen(MainMenuButtons));
        if (TryRead(offer, HouseAdTexts.PlaceOffer, EnvSelectionScript.Environments, out _))
            return Places != null && (IsOpen(PlacePanel) || IsOpen(MainMenuButtons));
        return false;
    }

    public void Open(string offer)
    {
        if (TryRead(offer, HouseAdTexts.KiteOffer, KiteSelectionScript.Kites, out int kite))
        {
            if (!IsOpen(KitePanel)) Menu?.KitesButtonClicked();
            _kite = kite;
        }
        else if (TryRead(offer, HouseAdTexts.PlaceOffer, EnvSelectionScript.Environments, out int place))
        {
            if (!IsOpen(PlacePanel)) Menu?.EnvSelectionButtonClicked();
            _place = place;
        }
        else
        {
            Log.Warn($"ad offer \"{offer}\" names no kite or place; nothing opened");
            return;
        }
        // A panel opened just now loads what it shows when it starts; the offer is shown after that.
        Schedule(nameof(ShowOffer), 0f);
    }

    public void ShowOffer()
    {
        if (_kite >= 0) Kites?.BrowseTo(_kite);
        if (_place >= 0) Places?.ShowOffered(_place);
        _kite = _place = -1;
    }

    private bool AnyBlockerOpen()
    {
        foreach (var blocker in Blockers)
            if (IsOpen(blocker)) return true;
        return false;
    }

    private static bool IsOpen(SceneObject? panel) => panel is { ActiveInHierarchy: true };

    private static bool TryRead(string offer, string prefix, int count, out int item)
    {
        item = -1;
        return offer.StartsWith(prefix, StringComparison.Ordinal) &&
               int.TryParse(offer.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out item) &&
               item >= 0 && item < count;
    }
}
