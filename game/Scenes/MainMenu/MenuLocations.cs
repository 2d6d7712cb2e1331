/*
 * Builds the location panel and wires it to an EnvSelectionScript. Tiles, price labels, prices and
 * chosen marks are parallel arrays in which one index means the same place, and that index is also
 * what a tile's press sends to the script. Build makes the tiles first, then hands the arrays,
 * dialogs and neighbouring panels to the script, and ends by hiding the panel. It relies on the
 * hub, the store and the purchase sound being in MenuParts already, and it publishes the panel
 * that MenuLevels needs.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// The location panel: 17 picture tiles in a grid, each with its name and, while locked, a cover with a lock and
/// the price; the buy and not-enough dialogs and a video for coins.
/// </summary>
internal static class MenuLocations
{
    private const int Columns = 6;
    private static readonly Vector2 TileSize = new(280f, 160f);
    private static readonly Vector2 Gap = new(24f, 30f);
    /// <summary>
    /// Distance from the top of the panel down to the first row, leaving room for the header, which
    /// itself starts at 150.
    /// </summary>
    private const float GridTop = 340f;

    /// <summary>
    /// The store, purchase sound and main buttons are copied as they stand, so each must be set
    /// before this call; one set later would not reach the script.
    /// </summary>
    public static void Build(MenuParts parts)
    {
        var panel = SceneUi.Panel(parts.Canvas, "ENVSelectionMenuButtons", MenuLook.Screen, Anchor.Center, Vector2.Zero, Vector2.One);
        panel.Stretch();
        panel.BlocksPointer = true;
        var screen = panel.Object;
        var picture = SceneUi.Image(screen, "Picture", MenuPictures.Background(1), Rgba.White.WithAlpha(0.35f), Anchor.Center, Vector2.Zero,
            Vector2.One);
        picture.Stretch();
        MenuWidgets.Header(screen, "CHOOSE WHERE TO FLY");

        // The script is switched off before it is attached, so it joins the scene disabled. It
        // sits on its own object outside the panel, so hiding the panel does not deactivate that
        // object.
        var locations = parts.Scene.Create("LocationManager").Attach(new EnvSelectionScript { Enabled = false });
        parts.Locations = locations;
        var back = MenuWidgets.BackButton(screen);
        back.OnClick(locations, nameof(EnvSelectionScript.BackButtonClicked));
        back.OnClick(parts.Flow, nameof(MenuFlow.LocationsBack));
        locations.cashText = MenuWidgets.CoinBadge(screen, Anchor.TopRight, new Vector2(-40f, MenuLook.HeaderY + 25f));

        // Every array takes its length from Environments, which keeps the indexes in step when
        // places are added.
        var tiles = new SceneObject[EnvSelectionScript.Environments];
        var chosen = new SceneObject?[tiles.Length];
        var pictures = new Image[tiles.Length];
        var prices = new Label[tiles.Length];
        // Six tiles of 280 with five gaps of 24 make 1800; three rows of 160, two row gaps of 55
        // and 40 for the last row's names make 630. The extra 25 per row appears again in Tile,
        // and the two must change together.
        var grid = SceneUi.Group(screen, "Tiles", Anchor.Top, new Vector2(0f, GridTop),
            new Vector2(Columns * TileSize.X + (Columns - 1) * Gap.X, 3 * TileSize.Y + 2 * (Gap.Y + 25f) + 40f));
        for (int i = 0; i < tiles.Length; i++)
        {
            tiles[i] = Tile(grid.Object, i, locations, parts.Flow, out prices[i], out chosen[i]);
            // The tile object was itself made as an image, so this lookup finds one and the null
            // check can be waived.
            pictures[i] = tiles[i].Get<Image>()!;
        }
        screen.Add<LocationTileViews>().Tiles = pictures;
        screen.Add<ChosenPlaceMarks>().Marks = chosen;

        var video = MenuWidgets.VideoButton(screen);
        video.OnClick(locations, nameof(EnvSelectionScript.VideoButtonClicked));
        // Starts hidden, and is given both to VideoOfferButtons, in its Hidden list, and to the
        // script.
        video.Object.SetActive(false);
        screen.Add<VideoOfferButtons>().Hidden = [video.Object];

        locations.ENVirnoments = tiles;
        // Place 0 costs nothing, place 1 costs 3000 and each later one 1500 more, so place 16
        // costs 25500. The array has the same length as the tiles.
        locations.ENVPrices = MenuPrices.Locations();
        locations.ENVPricesText = prices;
        locations.VideoButton = video.Object;
        // Both dialogs are children of the panel, so they disappear with it, and they are created
        // after the tiles so that they lie over them.
        locations.BuyDialog = BuyDialog(screen, locations);
        locations.NotEnoughCashDialog = NotEnoughDialog(screen, locations);
        locations.Store = parts.Store;
        locations.PurchaseSound = parts.Purchase;
        locations.MainMenuButtons = parts.Menu.MainMenuButtons;
        locations.ENVselectionMenuButtons = screen;
        // MenuLevels.Build reads this reference, which is why the locations have to be built
        // before the levels.
        parts.Menu.ENVSelectionMenuButtons = screen;
        screen.SetActive(false);
    }

    /// <summary>
    /// One tile: the picture is the tile itself, so its first child can be the cover; the press area comes last,
    /// over everything, so a covered tile still answers.
    /// </summary>
    private static SceneObject Tile(SceneObject grid, int index, EnvSelectionScript locations, MenuFlow flow, out Label price,
        out SceneObject chosen)
    {
        // A short last row is centred by its own width. With 17 places, row 2 holds 17 - 12 = 5
        // tiles, 1496 wide, so it starts at -748 and its first tile is centred at -608.
        int row = index / Columns, column = index % Columns;
        int inRow = Math.Min(Columns, EnvSelectionScript.Environments - row * Columns);
        float rowWidth = inRow * TileSize.X + (inRow - 1) * Gap.X;
        var at = new Vector2(-rowWidth * 0.5f + column * (TileSize.X + Gap.X) + TileSize.X * 0.5f,
            row * (TileSize.Y + Gap.Y + 25f) + TileSize.Y * 0.5f);
        // The position worked out above is the tile's centre, but a top anchor places the middle
        // of its upper edge, so half the height comes off again: row 2 goes from 510 to 430.
        var tile = SceneUi.Image(grid, "Location" + index, LocationPictures.Tile(index), Rgba.White, Anchor.Top, at - new Vector2(0f, TileSize.Y * 0.5f),
            TileSize).Object;

        // Must stay the first thing created under the tile; a child added before it would take the
        // first place that belongs to the cover.
        var cover = SceneUi.Panel(tile, "Cover", Rgba.Black.WithAlpha(0.55f), Anchor.Center, Vector2.Zero, TileSize, 26f).Object;
        SceneUi.Image(cover, "LockIcon", Icons.Get(IconKind.Lock), Rgba.White, Anchor.Center, new Vector2(0f, -22f), new Vector2(64f, 64f));
        SceneUi.Image(cover, "CoinIcon", Icons.Get(IconKind.Coin), Rgba.White, Anchor.Bottom, new Vector2(-70f, -18f), new Vector2(46f, 46f));
        // Left empty here; the label goes back through the out parameter and reaches the script as
        // ENVPricesText. As a child of the cover, the price vanishes when the cover is hidden.
        price = SceneUi.Label(cover, "PriceText", "", MenuLook.Small, ScreenLook.Gold, Anchor.Bottom, new Vector2(30f, -14f), new Vector2(150f, 50f),
            bold: true, align: HorizontalAlign.Left);

        // A positive offset from the bottom edge goes below the tile: the name takes the strip
        // from 4 to 44 under the picture, inside the 55 between rows.
        SceneUi.Label(tile, "Name", EnvironmentPalettes.Of(index).Name, 26f, ScreenLook.Text, Anchor.Bottom, new Vector2(0f, 44f),
            new Vector2(TileSize.X + 10f, 40f), bold: true);

        // The chosen place: an accent frame round the picture and a pill on it.
        var frame = SceneUi.Panel(tile, "ChosenMark", Rgba.Clear, Anchor.Center, Vector2.Zero, TileSize + new Vector2(16f, 16f), 32f);
        // The frame is 16 larger than the tile, so it reaches 8 past each side, the same as the
        // border's width. Its clear fill leaves the picture visible.
        frame.BorderColor = ScreenLook.Accent;
        frame.BorderWidth = 8f;
        var pill = SceneUi.Panel(frame.Object, "Pill", ScreenLook.Accent, Anchor.TopLeft, new Vector2(18f, 18f), new Vector2(150f, 44f), 22f);
        SceneUi.Caption(pill.Object, "Selected", MenuLook.Small - 6f, ScreenLook.OnAccent);
        frame.Object.SetActive(false);
        chosen = frame.Object;

        // A clear button over the whole tile: hovering lightens the picture and pressing darkens
        // it. It covers the tile but not the name hanging below.
        var press = tile.Scene.Create("TileButton", tile).Add<Button>();
        press.NormalColor = Rgba.Clear;
        press.HoverColor = Rgba.White.WithAlpha(0.14f);
        press.PressedColor = Rgba.Black.WithAlpha(0.2f);
        press.CornerRadius = 26f;
        press.Stretch();
        // The first place is every player's own from the start.
        press.IsPrimary = index == 0;
        // Both handlers are wired on locked tiles too, so LevelsAfterLocation is also called for a
        // press that did not open a place.
        press.OnClick(locations, nameof(EnvSelectionScript.ENVButtonClicked), index);
        press.OnClick(flow, nameof(MenuFlow.LevelsAfterLocation));
        return tile;
    }

    /// <summary>
    /// The names are listed in place order, so the offer can be shown for a place by the same index
    /// the tiles use. The offer is handed to the script along with the two answers.
    /// </summary>
    private static SceneObject BuyDialog(SceneObject screen, EnvSelectionScript locations)
    {
        var names = new string[EnvSelectionScript.Environments];
        for (int i = 0; i < names.Length; i++) names[i] = EnvironmentPalettes.Of(i).Name;
        var dialog = MenuCarousels.OfferDialog(screen, "BUY THIS PLACE?",
            "The price comes off your coins; then tap the place again to fly there.", names, out var card, out var offer);
        locations.Offer = offer;
        MenuWidgets.Keyed(SceneUi.Button(card, "NoButton", "NO", ScreenLook.CardRaised, ScreenLook.Text, Anchor.Bottom, new Vector2(-220f, -50f),
            MenuLook.DialogButton, MenuLook.Heading)).OnClick(locations, nameof(EnvSelectionScript.NoButtonClickedBuyDialog));
        MenuWidgets.Primary(SceneUi.Button(card, "YesButton", "YES, BUY", ScreenLook.Accent, ScreenLook.OnAccent, Anchor.Bottom, new Vector2(220f, -50f),
            MenuLook.DialogButton, MenuLook.Heading)).OnClick(locations, nameof(EnvSelectionScript.YesButtonClickedBuyDialog));
        return dialog;
    }

    /// <summary>
    /// There is only one answer here, so the single button takes both the Primary and the Keyed
    /// treatment and sits in the middle of the card.
    /// </summary>
    private static SceneObject NotEnoughDialog(SceneObject screen, EnvSelectionScript locations)
    {
        var dialog = MenuCarousels.NotEnoughCoins(screen, out var card);
        MenuWidgets.Primary(MenuWidgets.Keyed(MenuWidgets.OwnColours(SceneUi.Button(card, "OkButton", "GET COINS", ScreenLook.Gold, ScreenLook.OnAccent, Anchor.Bottom,
            new Vector2(0f, -50f), new Vector2(460f, 120f), MenuLook.Heading, Icons.Get(IconKind.Coin))))).OnClick(locations, nameof(EnvSelectionScript.OkButtonNotEnoughCash));
        return dialog;
    }
}
