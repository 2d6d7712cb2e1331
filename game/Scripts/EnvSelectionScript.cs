/*
 * Fills the tile grid from the save each time it is switched on, then sells and selects locations.
 * A press on a tile sets currentBus and runs through BusStatus: an owned location goes to
 * SelectButtonClicked, which stores it and gives control back to the main menu, and a locked one
 * goes to BuyButtonClicked, which opens a dialog. The dialog handlers take no location of their
 * own and act on currentBus, so it must hold the offered location until the dialog is answered.
 * Ownership lives in Prefs and is read afresh at each check, while the lock covers only picture
 * it.
 */
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// The flying locations as a grid of tiles: an owned tile is chosen with one press and hands back to the main
/// menu, a locked one offers to buy it. Each tile's first child is its lock cover.
/// </summary>
public sealed class EnvSelectionScript : Behaviour
{
    public const int Environments = 17;

    public SceneObject[] ENVirnoments = Array.Empty<SceneObject>();
    public int[] ENVPrices = Array.Empty<int>();
    public Label[] ENVPricesText = Array.Empty<Label>();
    public Label? cashText;
    public SceneObject? BuyDialog;
    public SceneObject? NotEnoughCashDialog;
    public SceneObject? Store;
    public SceneObject? VideoButton;
    public SceneObject? MainMenuButtons;
    public SceneObject? ENVselectionMenuButtons;
    public ShopOffer? Offer;
    public AudioSource? PurchaseSound;

    public int currentBus;

    protected override void OnEnabled()
    {
        ShowCash(CoinBalance.Read());
        // Written before the cover loop below, which looks only at the stored flag: without it
        // location 0 could keep its cover, although IsOwned counts it as owned.
        Prefs.SetInt(SaveKeys.LocationOwned(0), 1);
        currentBus = Prefs.GetInt(SaveKeys.SelectedLocation, 0);
        if (currentBus < 0 || currentBus >= Environments)
            Log.Warn($"EnvSelectionScript: stored \"{SaveKeys.SelectedLocation}\" {currentBus} is not a location 0 to {Environments - 1}; a tile press chooses one");
        if (ENVPricesText.Length < Environments || ENVPrices.Length < Environments)
            Log.Warn($"EnvSelectionScript: {ENVPrices.Length} prices and {ENVPricesText.Length} price labels for {Environments} locations");
        // Either list may be shorter than the grid. With 15 prices, labels 15 and 16 keep the text
        // they had.
        for (int i = 0; i < Environments; i++)
        {
            var label = i < ENVPricesText.Length ? ENVPricesText[i] : null;
            if (label != null && i < ENVPrices.Length) label.Text = ENVPrices[i].ToString();
        }
        // Covers are only taken off, here and after a purchase, so a locked tile relies on its
        // cover being visible already.
        for (int i = 0; i < Environments; i++)
            if (Prefs.GetInt(OwnershipKey(i), 0) == 1) HideCover(i);
    }

    /// <summary>A tile press; tiles play no click of their own, the choice or the offer that follows does.</summary>
    public void ENVButtonClicked(int no)
    {
        if (no < 0 || no >= Environments)
        {
            Log.Warn($"EnvSelectionScript: tile {no} is not a location 0 to {Environments - 1}; press ignored");
            return;
        }
        // Set before BusStatus, because the select and buy steps read this field and not the tile
        // number.
        currentBus = no;
        BusStatus(no);
        Analytics.Custom("Level_Selection_Started");
    }

    /// <summary>An ad's button brought the player here for this location: a locked one is offered for sale at once.</summary>
    public void ShowOffered(int no)
    {
        if (no < 0 || no >= Environments)
        {
            Log.Warn($"EnvSelectionScript: there is no location {no} to offer");
            return;
        }
        // An owned location needs no offer, and leaving here keeps currentBus as it was.
        if (IsOwned(no)) return;
        currentBus = no;
        BuyButtonClicked();
    }

    public void BusStatus(int busNumber)
    {
        if (IsOwned(busNumber)) SelectButtonClicked();
        else BuyButtonClicked();
    }

    public void SelectButtonClicked()
    {
        ClickSound.Play();
        // Coming from BusStatus, this check has already passed; it matters for a direct call, so
        // that a locked location is not stored as the selection.
        if (!IsOwned(currentBus))
        {
            BuyButtonClicked();
            return;
        }
        Prefs.SetInt(SaveKeys.SelectedLocation, currentBus);
        var menu = Find.First<MainMenuScriptNew>();
        if (menu != null) menu.Enabled = true;
        else Log.Warn("EnvSelectionScript: no main menu in this scene to hand back to");
        MainMenuButtons?.SetActive(true);
        var panel = Find.First<EnvSelectionScript>();
        if (panel != null) panel.Enabled = false;
        ENVselectionMenuButtons?.SetActive(false);
    }

    /// <summary>
    /// Moves no coins: it only chooses the dialog. At a price of 500, a balance of 500 opens the
    /// buy dialog and 499 the one for too little cash; without a usable price neither opens.
    /// </summary>
    public void BuyButtonClicked()
    {
        ClickSound.Play();
        int balance = CoinBalance.Read();
        Log.Info("Environment " + currentBus);
        if (IsOwned(currentBus))
        {
            Log.Warn($"EnvSelectionScript: location {currentBus} is owned already; nothing to buy");
            return;
        }
        if (!TryPrice(currentBus, out int price)) return;
        Offer?.Show(currentBus, price);
        (balance < price ? NotEnoughCashDialog : BuyDialog)?.SetActive(true);
    }

    public void YesButtonClickedBuyDialog()
    {
        ClickSound.Play();
        BuyDialog?.SetActive(false);
        // The dialog may be answered twice or after the balance changed: charge only once, and only what is there.
        if (IsOwned(currentBus))
        {
            Log.Warn($"EnvSelectionScript: location {currentBus} is owned already; nothing charged");
            return;
        }
        if (!TryPrice(currentBus, out int price)) return;
        int balance = CoinBalance.Read();
        if (balance < price)
        {
            Log.Warn($"EnvSelectionScript: balance {balance} is below the price {price} of location {currentBus}; nothing bought");
            NotEnoughCashDialog?.SetActive(true);
            return;
        }
        // From here IsOwned is true for this location, which is what stops a second Yes from
        // charging again.
        Prefs.SetInt(OwnershipKey(currentBus), 1);
        HideCover(currentBus);
        ShowCash(CoinBalance.Spend(price));
        PurchaseSound?.Play();
    }

    public void NoButtonClickedBuyDialog()
    {
        ClickSound.Play();
        BuyDialog?.SetActive(false);
    }

    public void OkButtonNotEnoughCash()
    {
        ClickSound.Play();
        NotEnoughCashDialog?.SetActive(false);
        Store?.SetActive(true);
    }

    /// <summary>
    /// Hands CompleteMethod over as the callback; the cash label changes only if TryPay then
    /// reports a payout.
    /// </summary>
    public void VideoButtonClicked() => VideoPayout.Offer(CompleteMethod);

    public void CompleteMethod(bool completed)
    {
        if (VideoPayout.TryPay(completed, out int balance)) ShowCash(balance);
    }

    /// <summary>The scene's binding of the back button switches the panels.</summary>
    public void BackButtonClicked() => ClickSound.Play();

    /// <summary>
    /// Location 0 is owned whatever the save says; any other needs a stored 1, and a missing key
    /// reads as 0, so locked.
    /// </summary>
    private static bool IsOwned(int location) => location == 0 || Prefs.GetInt(OwnershipKey(location), 0) == 1;

    private static string OwnershipKey(int location) => SaveKeys.LocationOwned(location);

    private bool TryPrice(int location, out int price) => PriceList.TryGet(ENVPrices, location, nameof(EnvSelectionScript), "location", out price);

    private void HideCover(int location)
    {
        var tile = location < ENVirnoments.Length ? ENVirnoments[location] : null;
        if (tile != null && tile.Transform.ChildCount > 0) tile.Transform.GetChild(0).Object.SetActive(false);
        else Log.Warn($"EnvSelectionScript: location {location} has no tile with a cover");
    }

    private void ShowCash(int cash) => cashText?.SetNumber(cash);
}
