/*
 * Builds the hidden kite and reel shop panels and binds each to its own ItemCarousel. Build runs
 * Panel once for the kites and once for the reels; Panel lays out the widgets, calls ItemCard,
 * BuyDialog and NotEnoughDialog for the larger pieces, and stores the results on the carousel.
 * Models, prices and names go in as parallel arrays, so one position must mean the same item in
 * each. The displays, main buttons, store and purchase sound are read during the build and must be
 * set beforehand; parts.Kites and parts.Reels are then ready for the ad offers and the menu flow,
 * which are wired afterwards.
 */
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

        // Enabled is cleared before Attach, so the carousel enters the scene switched off while
        // its panel is hidden and its references are still empty.
        var kites = parts.Scene.Create("KiteCarousel").Attach(new KiteSelectionScript { Enabled = false });
        // menu.myKites must be set by now: the ! only quiets the compiler, and a null would travel
        // on to MenuShowroom.Items. The last argument names the MenuFlow step that select runs
        // after the carousel's own handler.
        menu.BusMenuButtons = Panel(parts, kites, "BusMenuButtons", "CHOOSE YOUR KITE", "kite", menu.myKites!, MenuPrices.Kites(),
            KiteNames(), KiteWhat, flow, nameof(MenuFlow.ReelsAfterKite));
        kites.MainMenuButtons = menu.MainMenuButtons;
        kites.myKites = menu.myKites;
        kites.myKiteSelectionScript = kites;
        menu.myKiteSelectionScript = kites;
        parts.Kites = kites;

        // The reels start disabled too; MenuFlow.ReelsAfterKite enables them when it shows the
        // reel panel, after it has disabled the kites.
        var reels = parts.Scene.Create("ReelCarousel").Attach(new ReelSelectionScriptNew { Enabled = false });
        menu.ReelMenuButtons = Panel(parts, reels, "ReelMenuButtons", "CHOOSE YOUR REEL", "reel", menu.myReels!, MenuPrices.Reels(),
            ReelNames(), ReelWhat, flow, nameof(MenuFlow.LocationsAfterReel));
        reels.myKites = menu.myKites;
        reels.myReels = menu.myReels;
        reels.myReelSelectionScriptNew = reels;
        menu.myReelSelectionScriptNew = reels;
        parts.Reels = reels;
    }

    /// <summary>Every kite flies alike; they differ only in their colours.</summary>
    private static string KiteWhat(string name) => $"A diamond kite with a ribbon tail, in the {name} colours. Every kite flies the same.";

    /// <summary>A reel is a spool of string; the string it lets out wears the reel's finish.</summary>
    private static string ReelWhat(string name) => $"A spool of string in {name}. Your kite's string flies in the same colour.";

    private static string[] KiteNames()
    {
        // The carousel's own item count sets the length, so designs beyond it are left out, and a
        // shorter design list throws here, while the menu is built, rather than when an item is
        // shown.
        var names = new string[KiteSelectionScript.Kites];
        for (int i = 0; i < names.Length; i++) names[i] = PlayerSkinDesigns.All[i].Name;
        return names;
    }

    private static string[] ReelNames()
    {
        // Names are taken by position, so finish i must be the reel whose price is entry i of
        // MenuPrices.Reels().
        var names = new string[ReelSelectionScriptNew.Reels];
        for (int i = 0; i < names.Length; i++) names[i] = ReelFinishes.All[i].Name;
        return names;
    }

    /// <summary>Builds one carousel's hidden panel and fills the carousel's references; returns the panel.</summary>
    private static SceneObject Panel(MenuParts parts, ItemCarousel carousel, string name, string title, string item, SceneObject display,
        int[] prices, string[] names, Func<string, string> what, MenuFlow flow, string next)
    {
        var panel = parts.Scene.Create(name, parts.Canvas);
        MenuWidgets.Header(panel, title);
        var back = MenuWidgets.BackButton(panel);
        // Handlers are bound by method name, so the name has to fit the carousel's class. Anything
        // that is not a KiteSelectionScript gets the reel's handler; a third kind of carousel
        // would need its own branch.
        back.OnClick(carousel, carousel is KiteSelectionScript ? nameof(KiteSelectionScript.BackButtonClicked) : nameof(ReelSelectionScriptNew.BackButtonClicked));
        // The reel's back takes a second handler because it returns to the kites, whose buttons
        // ReelsAfterKite has hidden.
        if (carousel is ReelSelectionScriptNew) back.OnClick(flow, nameof(MenuFlow.KiteButtonsBack));
        carousel.cashText = MenuWidgets.CoinBadge(panel, Anchor.TopRight, new Vector2(-40f, MenuLook.HeaderY + 25f));

        var left = MenuWidgets.IconButton(panel, "LeftButton", IconKind.ArrowLeft, ScreenLook.Accent, Anchor.Left, new Vector2(80f, 0f),
            new Vector2(160f, 160f), ScreenLook.OnAccent);
        left.OnClick(carousel, nameof(ItemCarousel.LeftButtonClicked));
        var right = MenuWidgets.IconButton(panel, "RightButton", IconKind.ArrowRight, ScreenLook.Accent, Anchor.Right, new Vector2(-80f, 0f),
            new Vector2(160f, 160f), ScreenLook.OnAccent);
        right.OnClick(carousel, nameof(ItemCarousel.RightButtonClicked));

        // The lock badge carries the coin before the price; both go when the item is owned.
        var locked = SceneUi.Panel(panel, "Locked", ScreenLook.Card, Anchor.Bottom, new Vector2(0f, -200f), new Vector2(460f, 110f), 55f);
        locked.BorderColor = ScreenLook.Border;
        locked.BorderWidth = UiPalette.BorderWidth;
        // Left to right inside the 460-wide badge, the lock takes 30 to 110, the coin 130 to 200
        // and the price 215 to 445; a change to one span has to leave room for the others.
        SceneUi.Image(locked.Object, "LockIcon", Icons.Get(IconKind.Lock), Rgba.White, Anchor.Left, new Vector2(30f, 0f), new Vector2(80f, 80f));
        SceneUi.Image(locked.Object, "CoinIcon", Icons.Get(IconKind.Coin), Rgba.White, Anchor.Left, new Vector2(130f, 0f), new Vector2(70f, 70f));
        carousel.BusPriceText = SceneUi.Label(locked.Object, "PriceText", "", MenuLook.Heading, ScreenLook.Gold, Anchor.Left, new Vector2(215f, 0f),
            new Vector2(230f, 90f), bold: true, align: HorizontalAlign.Left);

        // BUY and SELECT share anchor, offset and size, so they cover each other and only one
        // should be visible at a time; the carousel gets both objects to switch between them.
        var buy = MenuWidgets.OwnColours(SceneUi.Button(panel, "BuyButton", "BUY", ScreenLook.Accent, ScreenLook.OnAccent, Anchor.Bottom,
            new Vector2(0f, -50f), new Vector2(460f, 130f), MenuLook.Heading, Icons.Get(IconKind.Coin)));
        buy.IsPrimary = true;
        buy.OnClick(carousel, nameof(ItemCarousel.BuyButtonClicked));
        var select = SceneUi.Button(panel, "SelectButton", "SELECT", ScreenLook.Go, ScreenLook.OnAccent, Anchor.Bottom, new Vector2(0f, -50f),
            new Vector2(460f, 130f), MenuLook.Heading, Icons.Get(IconKind.Check));
        select.IsPrimary = true;
        select.OnClick(carousel, nameof(ItemCarousel.SelectButtonClicked));
        // This is bound after SelectButtonClicked because the flow step compares the stored choice
        // with the carousel's currentBus and returns when they differ. With item 2 on show and 0
        // still stored, the player would stay on this panel.
        select.OnClick(flow, next);

        var video = MenuWidgets.VideoButton(panel);
        video.OnClick(carousel, nameof(ItemCarousel.VideoButtonClicked));
        video.Object.SetActive(false);

        // Cars, busPrices and the names share one index; reordering one of them alone would offer
        // an item under another's name or price.
        carousel.Cars = MenuShowroom.Items(display);
        carousel.busPrices = prices;
        carousel.Locked = locked.Object;
        carousel.BuyButton = buy.Object;
        carousel.SelectButton = select.Object;
        carousel.leftButton = left.Object;
        carousel.rightButton = right.Object;
        carousel.VideoButton = video.Object;
        carousel.ItemCard = ItemCard(panel, item, names, what);
        carousel.PurchaseSound = parts.Purchase;
        carousel.BuyDialog = BuyDialog(panel, carousel, item, names);
        carousel.NotEnoughCashDialog = NotEnoughDialog(panel, carousel);
        carousel.Store = parts.Store;
        // The panel is returned hidden, and whoever opens it must also enable its carousel, as
        // ReelsAfterKite does for the reels.
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The card beside the turntable: which item of how many, its name, what it is, and a mark when it is the
    /// chosen one or already owned (a locked item shows its price and lock under the turntable instead).
    /// </summary>
    private static ShopItemCard ItemCard(SceneObject panel, string item, string[] names, Func<string, string> what)
    {
        var box = SceneUi.Panel(panel, "ItemCard", ScreenLook.Card, Anchor.Left, new Vector2(280f, 0f), new Vector2(510f, 400f), 40f);
        box.BorderColor = ScreenLook.Border;
        box.BorderWidth = UiPalette.BorderWidth;
        var c = box.Object;
        var card = c.Add<ShopItemCard>();
        card.CountText = SceneUi.Label(c, "CountText", "", MenuLook.Small, ScreenLook.Muted, Anchor.TopLeft, new Vector2(40f, 30f),
            new Vector2(430f, 44f), bold: true, align: HorizontalAlign.Left);
        card.NameText = SceneUi.Label(c, "NameText", "", MenuLook.Title, ScreenLook.Text, Anchor.TopLeft, new Vector2(40f, 76f),
            new Vector2(430f, 90f), bold: true, align: HorizontalAlign.Left);
        var line = SceneUi.Label(c, "WhatText", "", MenuLook.Small, ScreenLook.Muted, Anchor.TopLeft, new Vector2(40f, 176f),
            new Vector2(430f, 115f), align: HorizontalAlign.Left);
        line.Wrap = true;
        line.VerticalAlign = VerticalAlign.Top;
        card.WhatText = line;
        card.SelectedMark = Mark(c, "SelectedMark", "Selected", ScreenLook.Go, ScreenLook.OnAccent, IconKind.Check);
        card.OwnedMark = Mark(c, "OwnedMark", "Owned", ScreenLook.CardRaised, ScreenLook.Text, null);

        // Invariant casing gives the same label under any system language; Turkish rules would
        // turn the i of "kite" into a dotted capital.
        string noun = item.ToUpperInvariant();
        card.Names = names;
        card.Counts = new string[names.Length];
        card.Whats = new string[names.Length];
        // The texts for each position are made once, so turning to another item needs only a
        // lookup. With five kites, i = 2 gives "KITE 3 OF 5".
        for (int i = 0; i < names.Length; i++)
        {
            card.Counts[i] = $"{noun} {i + 1} OF {names.Length}";
            card.Whats[i] = what(names[i]);
        }
        return card;
    }

    /// <summary>A pill at the card's foot; shown only for the item it describes.</summary>
    private static SceneObject Mark(SceneObject card, string name, string text, Rgba color, Rgba textColor, IconKind? icon)
    {
        // The selected and owned pills share this position and size, so showing both at once would
        // stack them.
        var pill = SceneUi.Panel(card, name, color, Anchor.BottomLeft, new Vector2(40f, -30f), new Vector2(290f, 70f), 35f);
        pill.BorderColor = ScreenLook.Border;
        pill.BorderWidth = UiPalette.BorderWidth;
        var caption = SceneUi.Label(pill.Object, "Text", text, MenuLook.Body - 4f, textColor, Anchor.Center, Vector2.Zero, new Vector2(230f, 60f),
            bold: true);
        if (icon is { } kind)
        {
            SceneUi.Image(pill.Object, "Icon", Icons.Get(kind), textColor, Anchor.Left, new Vector2(20f, 0f), new Vector2(44f, 44f));
            // Centred, the 230-wide caption spans 30 to 260 of the 290-wide pill and overlaps the
            // icon at 20 to 64; the shift by 30 moves it to 60 to 290.
            caption.Offset = new Vector2(30f, 0f);
        }
        pill.Object.SetActive(false);
        return pill.Object;
    }

    /// <summary>The buy dialog names the item and its price; the offer fills both in as it opens.</summary>
    private static SceneObject BuyDialog(SceneObject panel, ItemCarousel carousel, string item, string[] names)
    {
        var dialog = OfferDialog(panel, $"BUY THIS {item.ToUpperInvariant()}?",
            $"The price comes off your coins and the {item} is yours for good.", names, out var card, out var offer);
        // The carousel needs this reference to tell the dialog which item and price to show; both
        // labels are created empty.
        carousel.Offer = offer;
        MenuWidgets.Keyed(SceneUi.Button(card, "NoButton", "NO", ScreenLook.CardRaised, ScreenLook.Text, Anchor.Bottom, new Vector2(-220f, -50f),
            MenuLook.DialogButton, MenuLook.Heading)).OnClick(carousel, nameof(ItemCarousel.NoButtonClickedBuyDialog));
        MenuWidgets.Primary(SceneUi.Button(card, "YesButton", "YES, BUY", ScreenLook.Accent, ScreenLook.OnAccent, Anchor.Bottom, new Vector2(220f, -50f),
            MenuLook.DialogButton, MenuLook.Heading)).OnClick(carousel, nameof(ItemCarousel.YesButtonClickedBuyDialog));
        return dialog;
    }

    /// <summary>
    /// NotEnoughCoins makes no button, so this adds one bound to the given carousel; the kite and
    /// reel panels each get their own copy.
    /// </summary>
    private static SceneObject NotEnoughDialog(SceneObject panel, ItemCarousel carousel)
    {
        var dialog = NotEnoughCoins(panel, out var card);
        MenuWidgets.Primary(MenuWidgets.Keyed(MenuWidgets.OwnColours(SceneUi.Button(card, "OkButton", "GET COINS", ScreenLook.Gold, ScreenLook.OnAccent, Anchor.Bottom,
            new Vector2(0f, -50f), new Vector2(460f, 120f), MenuLook.Heading, Icons.Get(IconKind.Coin))))).OnClick(carousel, nameof(ItemCarousel.OkButtonNotEnoughCash));
        return dialog;
    }

    /// <summary>A buy dialog: the question, the item's name, a coin and its price, a line on what buying does; returns the dialog.</summary>
    public static SceneObject OfferDialog(SceneObject panel, string title, string text, string[] names, out SceneObject card, out ShopOffer offer)
    {
        // The dialog comes back hidden, and the card goes out to the caller, which must add the
        // answer buttons with its own handlers, as BuyDialog does.
        var dialog = MenuDialogs.Dialog(panel, "BuyDialog", new Vector2(1000f, 640f), out card);
        MenuWidgets.Title(card, title, ScreenLook.Accent);
        offer = dialog.Add<ShopOffer>();
        offer.Names = names;
        offer.NameText = SceneUi.Label(card, "NameText", "", MenuLook.Heading, ScreenLook.Text, Anchor.Top, new Vector2(0f, 150f),
            new Vector2(860f, 70f), bold: true);
        // The coin spans -130 to -60 about the card's middle and the price -45 to 245; left
        // alignment keeps the figure beside the coin whatever its length.
        SceneUi.Image(card, "CoinIcon", Icons.Get(IconKind.Coin), Rgba.White, Anchor.Top, new Vector2(-95f, 236f), new Vector2(70f, 70f));
        offer.PriceText = SceneUi.Label(card, "PriceText", "", MenuLook.Heading, ScreenLook.Gold, Anchor.Top, new Vector2(100f, 236f),
            new Vector2(290f, 70f), bold: true, align: HorizontalAlign.Left);
        var line = SceneUi.Label(card, "Message", text, MenuLook.Body, ScreenLook.Muted, Anchor.Top, new Vector2(0f, 326f), new Vector2(860f, 110f));
        line.Wrap = true;
        return dialog;
    }

    /// <summary>The not-enough-coins dialog the shops share; its OK leads to the coin store.</summary>
    public static SceneObject NotEnoughCoins(SceneObject panel, out SceneObject card) =>
        MenuDialogs.Message(panel, "NotEnoughCashDialog", "NOT ENOUGH COINS",
            "Win levels or watch videos in the coin store to earn more.", ScreenLook.Danger, out card, height: 480f);
}
