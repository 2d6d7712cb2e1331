using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// One item at a time out of a ring of items: browse with the arrows, buy a locked one with coins, choose an owned
/// one, earn coins with a rewarded video. Item 0 is everyone's from the start.
/// </summary>
public abstract class ItemCarousel : Behaviour
{
    public SceneObject[] Cars = Array.Empty<SceneObject>();
    public int[] busPrices = Array.Empty<int>();
    public Label? cashText;
    public Label? BusPriceText;
    public SceneObject? Locked;
    public SceneObject? BuyButton;
    public SceneObject? SelectButton;
    public SceneObject? leftButton;
    public SceneObject? rightButton;
    public SceneObject? VideoButton;
    public SceneObject? BuyDialog;
    public SceneObject? NotEnoughCashDialog;
    public SceneObject? Store;
    public SceneObject? myKites;
    public ShopItemCard? ItemCard;
    public ShopOffer? Offer;
    public AudioSource? PurchaseSound;

    public int currentBus;

    /// <summary>How many items the ring holds; indices run from 0 to one less.</summary>
    protected abstract int ItemCount { get; }

    /// <summary>"Bus" or "Reel": the start of every ownership key.</summary>
    protected abstract string OwnershipPrefix { get; }

    protected abstract string SelectionKey { get; }

    protected abstract string SelectedEvent { get; }

    protected override void OnFrame()
    {
        VideoButton?.SetActive(Ads.IsRewardedReady);
    }

    /// <summary>Shows the chosen item, as on a first visit.</summary>
    protected void LoadCarousel()
    {
        currentBus = Prefs.GetInt(SelectionKey, 0);
        if (!IsItem(currentBus))
        {
            Log.Warn($"{GetType().Name}: stored {SelectionKey} {currentBus} is not an item 0 to {ItemCount - 1}; showing item 0");
            currentBus = 0;
        }
        GameTime.Scale = 1f;
        HideAllBuses();
        ShowItem(currentBus);
        BusStatus(currentBus);
    }

    /// <summary>Shows the stored balance.</summary>
    public void RefreshCash() => ShowCash(CoinBalance.Read());

    public void BusStatus(int busNumber)
    {
        if (!IsItem(busNumber))
        {
            Log.Warn($"{GetType().Name}: there is no item {busNumber}; nothing shown");
            return;
        }
        bool owned = IsOwned(busNumber);
        Locked?.SetActive(!owned);
        BuyButton?.SetActive(!owned);
        SelectButton?.SetActive(owned);
        if (BusPriceText != null) BusPriceText.Text = owned || !TryPrice(busNumber, out int price) ? "" : price.ToString();
        ShowCard(busNumber);
    }

    /// <summary>An item that became owned elsewhere (the daily chest gives kites) shows as owned if it is on show.</summary>
    public void RefreshItem(int item)
    {
        if (item == currentBus) BusStatus(item);
    }

    /// <summary>Shows this item as the arrows would, without their click (an ad's button brought the player here).</summary>
    public void BrowseTo(int item)
    {
        if (IsItem(item)) Browse(item);
        else Log.Warn($"{GetType().Name}: there is no item {item} to show");
    }

    public void HideAllBuses()
    {
        foreach (var item in Cars) item?.SetActive(false);
    }

    public void HideLockedButtons() => SetLockedButtons(false);

    public void ShowLockedButtons() => SetLockedButtons(true);

    public void RightButtonClicked()
    {
        ClickSound.Play();
        Browse(currentBus >= ItemCount - 1 ? 0 : currentBus + 1);
    }

    public void LeftButtonClicked()
    {
        ClickSound.Play();
        Browse(currentBus <= 0 ? ItemCount - 1 : currentBus - 1);
    }

    public void BuyButtonClicked()
    {
        ClickSound.Play();
        if (IsOwned(currentBus))
        {
            Log.Warn($"{GetType().Name}: item {currentBus} is owned already; nothing to buy");
            return;
        }
        if (!TryPrice(currentBus, out int price)) return;
        int balance = CoinBalance.Read();
        Offer?.Show(currentBus, price);
        (balance < price ? NotEnoughCashDialog : BuyDialog)?.SetActive(true);
        HideLockedButtons();
    }

    public void YesButtonClickedBuyDialog()
    {
        ClickSound.Play();
        BuyDialog?.SetActive(false);
        // The dialog may be answered twice or after the balance changed: charge only once, and only what is there.
        if (IsOwned(currentBus))
        {
            Log.Warn($"{GetType().Name}: item {currentBus} is owned already; nothing charged");
            SetArrows(true);
            BusStatus(currentBus);
            return;
        }
        if (!TryPrice(currentBus, out int price))
        {
            ShowLockedButtons();
            return;
        }
        int balance = CoinBalance.Read();
        if (balance < price)
        {
            Log.Warn($"{GetType().Name}: balance {balance} is below the price {price} of item {currentBus}; nothing bought");
            NotEnoughCashDialog?.SetActive(true);
            return;
        }
        SetArrows(true);
        SelectButton?.SetActive(true);
        Prefs.SetInt(OwnershipKey(currentBus), 1);
        ShowCash(CoinBalance.Spend(price));
        if (BusPriceText != null) BusPriceText.Text = "";
        PurchaseSound?.Play();
        ShowCard(currentBus);
    }

    public void NoButtonClickedBuyDialog()
    {
        ClickSound.Play();
        BuyDialog?.SetActive(false);
        ShowLockedButtons();
    }

    public void OkButtonNotEnoughCash()
    {
        ClickSound.Play();
        NotEnoughCashDialog?.SetActive(false);
        Store?.SetActive(true);
        ShowLockedButtons();
    }

    public void SelectButtonClicked()
    {
        ClickSound.Play();
        if (!IsOwned(currentBus))
        {
            BuyButtonClicked();
            return;
        }
        Prefs.SetInt(SelectionKey, currentBus);
        ShowCard(currentBus);
        Selected();
        Analytics.Custom(SelectedEvent);
    }

    public void VideoButtonClicked() => VideoPayout.Offer(CompleteMethod);

    public void CompleteMethod(bool completed)
    {
        if (VideoPayout.TryPay(completed, out int balance)) ShowCash(balance);
    }

    /// <summary>Called after the choice is stored, before it is reported.</summary>
    protected virtual void Selected() { }

    private void Browse(int item)
    {
        currentBus = item;
        BusStatus(item);
        HideAllBuses();
        ShowItem(item);
        CarPaintScript.carno = item;
    }

    private void ShowItem(int item)
    {
        if (item < Cars.Length && Cars[item] != null) Cars[item].SetActive(true);
        else Log.Warn($"{GetType().Name}: no display object for item {item}");
    }

    private void ShowCard(int item) => ItemCard?.Show(item, IsOwned(item), item == Prefs.GetInt(SelectionKey, 0));

    private bool IsItem(int item) => item >= 0 && item < ItemCount;

    private bool IsOwned(int item) => item == 0 || Prefs.GetInt(OwnershipKey(item), 0) == 1;

    private string OwnershipKey(int item) => SaveKeys.Owned(OwnershipPrefix, item);

    private bool TryPrice(int item, out int price) => PriceList.TryGet(busPrices, item, GetType().Name, "item", out price);

    private void SetLockedButtons(bool shown)
    {
        BuyButton?.SetActive(shown);
        Locked?.SetActive(shown);
        SetArrows(shown);
    }

    private void SetArrows(bool shown)
    {
        leftButton?.SetActive(shown);
        rightButton?.SetActive(shown);
    }

    private void ShowCash(int cash) => cashText?.SetNumber(cash);
}
