using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The kite and reel panels: the turntable between two arrows, the price and lock, buy or select, a video for coins, and their dialogs.</summary>
internal static class MenuCarousels
{
    public static void Build(MenuParts parts)
    {
        var menu = parts.Menu;
        var flow = parts.Flow;

        var kites = parts.Scene.Create("KiteCarousel").Attach(new KiteSelectionScript { Enabled = false });
        menu.BusMenuButtons = Panel(parts, kites, "BusMenuButtons", "CHOOSE YOUR KITE", "kite", menu.myKites!, MenuPrices.Kites(),
            flow, nameof(MenuFlow.ReelsAfterKite));
        kites.MainMenuButtons = menu.MainMenuButtons;
        kites.myKites = menu.myKites;
        kites.myKiteSelectionScript = kites;
        menu.myKiteSelectionScript = kites;
        parts.Kites = kites;

        var reels = parts.Scene.Create("ReelCarousel").Attach(new ReelSelectionScriptNew { Enabled = false });
        menu.ReelMenuButtons = Panel(parts, reels, "ReelMenuButtons", "CHOOSE YOUR REEL", "reel", menu.myReels!, MenuPrices.Reels(),
            flow, nameof(MenuFlow.LocationsAfterReel));
        reels.myKites = menu.myKites;
        reels.myReels = menu.myReels;
        reels.myReelSelectionScriptNew = reels;
        menu.myReelSelectionScriptNew = reels;
        parts.Reels = reels;
    }

    /// <summary>Builds one carousel's hidden panel and fills the carousel's references; returns the panel.</summary>
    private static SceneObject Panel(MenuParts parts, ItemCarousel carousel, string name, string title, string item, SceneObject display,
        int[] prices, MenuFlow flow, string next)
    {
        var panel = parts.Scene.Create(name, parts.Canvas);
        MenuWidgets.Header(panel, title);
        var back = MenuWidgets.BackButton(panel);
        back.OnClick(carousel, carousel is KiteSelectionScript ? nameof(KiteSelectionScript.BackButtonClicked) : nameof(ReelSelectionScriptNew.BackButtonClicked));
        if (carousel is ReelSelectionScriptNew) back.OnClick(flow, nameof(MenuFlow.KiteButtonsBack));
        carousel.cashText = MenuWidgets.CoinBadge(panel, Anchor.TopRight, new Vector2(-40f, MenuLook.HeaderY + 25f));

        var left = MenuWidgets.IconButton(panel, "LeftButton", IconKind.ArrowLeft, MenuLook.Accent, Anchor.Left, new Vector2(80f, 0f),
            new Vector2(160f, 160f), MenuLook.OnAccent);
        left.OnClick(carousel, nameof(ItemCarousel.LeftButtonClicked));
        var right = MenuWidgets.IconButton(panel, "RightButton", IconKind.ArrowRight, MenuLook.Accent, Anchor.Right, new Vector2(-80f, 0f),
            new Vector2(160f, 160f), MenuLook.OnAccent);
        right.OnClick(carousel, nameof(ItemCarousel.RightButtonClicked));

        // The lock badge carries the coin before the price; both go when the item is owned.
        var locked = SceneUi.Panel(panel, "Locked", MenuLook.Card, Anchor.Bottom, new Vector2(0f, -200f), new Vector2(460f, 110f), 55f);
        locked.BorderColor = MenuLook.Border;
        locked.BorderWidth = UiPalette.BorderWidth;
        SceneUi.Image(locked.Object, "LockIcon", Icons.Get(IconKind.Lock), Rgba.White, Anchor.Left, new Vector2(30f, 0f), new Vector2(80f, 80f));
        SceneUi.Image(locked.Object, "CoinIcon", Icons.Get(IconKind.Coin), Rgba.White, Anchor.Left, new Vector2(130f, 0f), new Vector2(70f, 70f));
        carousel.BusPriceText = SceneUi.Label(panel, "PriceText", "", MenuLook.Heading, MenuLook.Gold, Anchor.Bottom, new Vector2(100f, -210f),
            new Vector2(240f, 90f), bold: true, align: HorizontalAlign.Left);

        var buy = MenuWidgets.OwnColours(SceneUi.Button(panel, "BuyButton", "BUY", MenuLook.Accent, MenuLook.OnAccent, Anchor.Bottom,
            new Vector2(0f, -50f), new Vector2(460f, 130f), MenuLook.Heading, Icons.Get(IconKind.Coin)));
        buy.IsPrimary = true;
        buy.OnClick(carousel, nameof(ItemCarousel.BuyButtonClicked));
        var select = SceneUi.Button(panel, "SelectButton", "SELECT", MenuLook.Go, MenuLook.OnAccent, Anchor.Bottom, new Vector2(0f, -50f),
            new Vector2(460f, 130f), MenuLook.Heading, Icons.Get(IconKind.Check));
        select.IsPrimary = true;
        select.OnClick(carousel, nameof(ItemCarousel.SelectButtonClicked));
        select.OnClick(flow, next);

        var video = MenuWidgets.VideoButton(panel);
        video.OnClick(carousel, nameof(ItemCarousel.VideoButtonClicked));
        video.Object.SetActive(false);

        carousel.Cars = MenuShowroom.Items(display);
        carousel.busPrices = prices;
        carousel.Locked = locked.Object;
        carousel.BuyButton = buy.Object;
        carousel.SelectButton = select.Object;
        carousel.leftButton = left.Object;
        carousel.rightButton = right.Object;
        carousel.VideoButton = video.Object;
        carousel.BuyDialog = BuyDialog(panel, carousel, item);
        carousel.NotEnoughCashDialog = NotEnoughDialog(panel, carousel);
        carousel.Store = parts.Store;
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject BuyDialog(SceneObject panel, ItemCarousel carousel, string item)
    {
        var dialog = MenuDialogs.Message(panel, "BuyDialog", $"BUY THIS {item.ToUpperInvariant()}?",
            $"The price comes off your coins and the {item} is yours for good.", MenuLook.Accent, out var card, height: 480f);
        MenuWidgets.Keyed(SceneUi.Button(card, "NoButton", "NO", MenuLook.CardRaised, MenuLook.Text, Anchor.Bottom, new Vector2(-220f, -50f),
            MenuLook.DialogButton, MenuLook.Heading)).OnClick(carousel, nameof(ItemCarousel.NoButtonClickedBuyDialog));
        MenuWidgets.Primary(SceneUi.Button(card, "YesButton", "YES, BUY", MenuLook.Accent, MenuLook.OnAccent, Anchor.Bottom, new Vector2(220f, -50f),
            MenuLook.DialogButton, MenuLook.Heading)).OnClick(carousel, nameof(ItemCarousel.YesButtonClickedBuyDialog));
        return dialog;
    }

    private static SceneObject NotEnoughDialog(SceneObject panel, ItemCarousel carousel)
    {
        var dialog = NotEnoughCoins(panel, out var card);
        MenuWidgets.Primary(MenuWidgets.Keyed(MenuWidgets.OwnColours(SceneUi.Button(card, "OkButton", "GET COINS", MenuLook.Gold, MenuLook.OnAccent, Anchor.Bottom,
            new Vector2(0f, -50f), new Vector2(460f, 120f), MenuLook.Heading, Icons.Get(IconKind.Coin))))).OnClick(carousel, nameof(ItemCarousel.OkButtonNotEnoughCash));
        return dialog;
    }

    /// <summary>The not-enough-coins dialog the shops share; its OK leads to the coin store.</summary>
    public static SceneObject NotEnoughCoins(SceneObject panel, out SceneObject card) =>
        MenuDialogs.Message(panel, "NotEnoughCashDialog", "NOT ENOUGH COINS",
            "Win levels or watch videos in the coin store to earn more.", MenuLook.Danger, out card, height: 480f);
}
