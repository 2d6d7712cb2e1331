/*
 * Builds a small menu scene holding the shop screens, so tests can press the menu's handlers
 * without loading the whole game menu. The constructor does the wiring in one pass: shared objects
 * and panels first, then the two carousels through one generic helper, and the location grid last.
 * That order matters, because later parts take references to the panels and the store made
 * earlier. The finished parts are exposed as get-only properties, and Shown and Covered read
 * active flags back from the scene so a test can check what a shop displays.
 */
using Skycutter.Game;
using Skycutter.Platform;

namespace Skycutter.Tests.Menus.Shops;

/// <summary>
/// The menu scene cut down to the shops, wired as the scene author would: the hub, the kite and reel carousels
/// (disabled until opened) and the location grid, each with its own dialogs and a shared coin store panel.
/// Prices rise by a fixed step per item, so item i costs i steps.
/// </summary>
internal sealed class ShopScene
{
    /// <summary>
    /// A price is the item's index times its step, so the first item of each kind is free: kite 1
    /// costs 1000, reel 2 costs 3000 and location 3 costs 6000.
    /// </summary>
    public const int KiteStep = 1000;
    public const int ReelStep = 1500;
    public const int LocationStep = 2000;

    private ShopScene(Scene s)
    {
        var canvas = s.Create("Canvas");
        canvas.Add<Canvas>();
        s.Create(ClickSound.ObjectName).Add<AudioSource>().Clip = new AudioClip(ClickSound.ObjectName, 0.05f, false);
        // Carousel and the location initialiser both read this property, so it must be set before
        // either runs; otherwise their Store would be null.
        Store = Hidden(s, "CoinStore", canvas);

        Menu = s.Create("MenuManager").Add<MainMenuScriptNew>();
        Menu.MainMenuButtons = s.Create("MainButtons", canvas);
        Menu.BusMenuButtons = Hidden(s, "KiteButtons", canvas);
        Menu.ReelMenuButtons = Hidden(s, "ReelButtons", canvas);
        Menu.ENVSelectionMenuButtons = Hidden(s, "LocationPanel", canvas);
        Menu.myKites = Hidden(s, "KiteDisplay");
        Menu.myReels = Hidden(s, "ReelDisplay");
        Menu.cashText = s.Create("MenuCash", canvas).Add<Label>();

        // Enabled is turned off in the initialiser, before the helper attaches the script, so the
        // script is already disabled when it joins the scene. The helper returns the same
        // instance, and the fields particular to kites are filled in afterwards.
        Kites = Carousel(s, new KiteSelectionScript { Enabled = false }, "Kite", KiteSelectionScript.Kites, KiteStep,
            Menu.BusMenuButtons, Menu.myKites);
        Kites.MainMenuButtons = Menu.MainMenuButtons;
        Kites.myKites = Menu.myKites;
        Kites.myKiteSelectionScript = Kites;
        Reels = Carousel(s, new ReelSelectionScriptNew { Enabled = false }, "Reel", ReelSelectionScriptNew.Reels, ReelStep,
            Menu.ReelMenuButtons, Menu.myReels);
        Reels.myKites = Menu.myKites;
        Reels.myReels = Menu.myReels;
        Reels.myReelSelectionScriptNew = Reels;
        Menu.myKiteSelectionScript = Kites;
        Menu.myReelSelectionScriptNew = Reels;

        var panel = Menu.ENVSelectionMenuButtons;
        var tiles = new SceneObject[EnvSelectionScript.Environments];
        var labels = new Label[EnvSelectionScript.Environments];
        for (int i = 0; i < tiles.Length; i++)
        {
            tiles[i] = s.Create("Location" + i, panel);
            // The cover must be created before the price label, because Covered finds it as the
            // tile's first child.
            s.Create("Cover" + i, tiles[i]);
            labels[i] = s.Create("Price" + i, tiles[i]).Add<Label>();
        }
        Locations = s.Create("LocationManager").Attach(new EnvSelectionScript
        {
            Enabled = false,
            ENVirnoments = tiles,
            ENVPrices = Prices(tiles.Length, LocationStep),
            ENVPricesText = labels,
            cashText = s.Create("LocationCash", panel).Add<Label>(),
            BuyDialog = Hidden(s, "LocationBuyDialog", panel),
            NotEnoughCashDialog = Hidden(s, "LocationNotEnoughDialog", panel),
            Store = Store,
            VideoButton = s.Create("LocationVideo", panel),
            MainMenuButtons = Menu.MainMenuButtons,
            ENVselectionMenuButtons = panel,
        });
    }

    public static ShopScene Build(Scene scene) => new(scene);

    public MainMenuScriptNew Menu { get; }
    public KiteSelectionScript Kites { get; }
    public ReelSelectionScriptNew Reels { get; }
    public EnvSelectionScript Locations { get; }
    public SceneObject Store { get; }

    /// <summary>The indices of the carousel's display objects that are showing.</summary>
    public static int[] Shown(ItemCarousel carousel) =>
        Enumerable.Range(0, carousel.Cars.Length).Where(i => carousel.Cars[i].ActiveSelf).ToArray();

    /// <summary>
    /// Reads the cover's own active flag through child 0, so it relies on the order in which the
    /// constructor fills each tile.
    /// </summary>
    public static bool Covered(EnvSelectionScript panel, int location) =>
        panel.ENVirnoments[location].Transform.GetChild(0).Object.ActiveSelf;

    /// <summary>
    /// Attaches the script first and then fills the fields that ItemCarousel shares between kites
    /// and reels. Widgets are parented to the buttons panel and items to the display object, so the
    /// two groups can be switched separately.
    /// </summary>
    private T Carousel<T>(Scene s, T carousel, string name, int count, int step, SceneObject buttons, SceneObject display)
        where T : ItemCarousel
    {
        s.Create(name + "Carousel").Attach(carousel);
        carousel.Cars = Enumerable.Range(0, count).Select(i => Hidden(s, name + i, display)).ToArray();
        carousel.busPrices = Prices(count, step);
        carousel.cashText = s.Create(name + "Cash", buttons).Add<Label>();
        carousel.BusPriceText = s.Create(name + "Price", buttons).Add<Label>();
        carousel.Locked = s.Create(name + "Lock", buttons);
        carousel.BuyButton = s.Create(name + "Buy", buttons);
        carousel.SelectButton = s.Create(name + "Select", buttons);
        carousel.leftButton = s.Create(name + "Left", buttons);
        carousel.rightButton = s.Create(name + "Right", buttons);
        carousel.VideoButton = Hidden(s, name + "Video", buttons);
        carousel.BuyDialog = Hidden(s, name + "BuyDialog", buttons);
        carousel.NotEnoughCashDialog = Hidden(s, name + "NotEnoughDialog", buttons);
        carousel.Store = Store;
        return carousel;
    }

    /// <summary>
    /// Prices(4, 1000) gives 0, 1000, 2000, 3000.
    /// </summary>
    private static int[] Prices(int count, int step) => Enumerable.Range(0, count).Select(i => i * step).ToArray();

    private static SceneObject Hidden(Scene s, string name, SceneObject? parent = null)
    {
        var o = s.Create(name, parent);
        o.SetActive(false);
        return o;
    }
}
