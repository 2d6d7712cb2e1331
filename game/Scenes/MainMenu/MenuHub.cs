/*
 * Builds the main screen on the menu's canvas. Build creates one hub object and stores it in
 * menu.MainMenuButtons, lays the pictures under it first, then the captions and buttons, and last
 * the two dialogs, which hang from the canvas instead of the hub. Buttons reach their behaviours
 * through handler names, with two handlers where a press concerns more than one step. DailyButton
 * adds to the stored hub, so it can only be called after Build.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The main buttons over the four cycling pictures, the coin balance, and the rate and exit dialogs.</summary>
internal static class MenuHub
{
    /// <summary>
    /// Shared by the four buttons of the upper row. They stand 380 apart, from -570 to 570, so a
    /// width of 360 leaves a gap of 20; a wider button would overlap its neighbour.
    /// </summary>
    private static readonly Vector2 PanelButton = new(360f, 130f);

    /// <summary>
    /// Takes the menu, flow and canvas that the MenuParts constructor has already made.
    /// MenuLocations.Build copies menu.MainMenuButtons, so this has to run before it.
    /// </summary>
    public static void Build(MenuParts parts)
    {
        var menu = parts.Menu;
        var hub = parts.Scene.Create("MainMenuButtons", parts.Canvas);
        menu.MainMenuButtons = hub;
        // Comes before the captions and buttons because later children lie over earlier ones;
        // moved down, the full-screen pictures would cover the controls.
        Pictures(parts, hub);

        SceneUi.Label(hub, "Title", "SKYCUTTER", 150f, Rgba.White, Anchor.Top, new Vector2(0f, MenuLook.HeaderY + 40f),
            new Vector2(1300f, 190f), bold: true);
        SceneUi.Label(hub, "Tagline", "Fly high. Cut every rival string.", MenuLook.Body, ScreenLook.Text, Anchor.Top,
            new Vector2(0f, MenuLook.HeaderY + 225f), new Vector2(1200f, 60f));
        menu.cashText = MenuWidgets.CoinBadge(hub, Anchor.TopRight, new Vector2(-40f, MenuLook.HeaderY + 20f));

        var play = SceneUi.Button(hub, "PlayButton", "PLAY", ScreenLook.Accent, ScreenLook.OnAccent, Anchor.Center, new Vector2(0f, 90f),
            new Vector2(620f, 180f), 84f, Icons.Get(IconKind.Play));
        play.IsPrimary = true;
        // PLAY carries two handlers: its own, then the same one the KITES button uses, so a change
        // to KitesButtonClicked affects both buttons.
        play.OnClick(menu, nameof(MainMenuScriptNew.PlayButtonClicked));
        play.OnClick(menu, nameof(MainMenuScriptNew.KitesButtonClicked));

        PanelButtonAt(hub, "KitesButton", "KITES", -570f, menu, nameof(MainMenuScriptNew.KitesButtonClicked));
        PanelButtonAt(hub, "ReelsButton", "REELS", -190f, menu, nameof(MainMenuScriptNew.ReelButtonClicked));
        PanelButtonAt(hub, "LocationsButton", "PLACES", 190f, menu, nameof(MainMenuScriptNew.EnvSelectionButtonClicked));
        // Built by hand and not through PanelButtonAt, because it needs its own colours, an icon
        // and handlers on two different targets, while that helper takes one target and one
        // handler.
        var store = MenuWidgets.OwnColours(SceneUi.Button(hub, "StoreButton", "COINS", ScreenLook.Gold, ScreenLook.OnAccent, Anchor.Center, new Vector2(570f, 300f),
            PanelButton, MenuLook.Heading, Icons.Get(IconKind.Coin)));
        store.OnClick(menu, nameof(MainMenuScriptNew.storeBtnClick));
        store.OnClick(parts.Flow, nameof(MenuFlow.OpenStore));

        MenuWidgets.IconButton(hub, "SettingsButton", IconKind.Settings, ScreenLook.CardRaised, Anchor.TopLeft,
            new Vector2(40f, MenuLook.HeaderY + 20f)).OnClick(menu, nameof(MainMenuScriptNew.SettingbuttonClicked));
        MenuWidgets.Keyed(MenuWidgets.IconButton(hub, "QuitButton", IconKind.Close, ScreenLook.CardRaised, Anchor.TopLeft,
            new Vector2(200f, MenuLook.HeaderY + 20f))).OnClick(menu, nameof(MainMenuScriptNew.QuitButtonClicked));

        // The two small buttons sit side by side: this one starts at 40 and is 330 wide, so it
        // ends at 370, and the next starts at 400.
        SmallButton(hub, "MoreGamesButton", "MORE GAMES", Anchor.BottomLeft, new Vector2(40f, -40f))
            .OnClick(menu, nameof(MainMenuScriptNew.MoreAppsButtonClicked));
        SmallButton(hub, "PrivacyButton", "PRIVACY", Anchor.BottomLeft, new Vector2(400f, -40f))
            .OnClick(menu, nameof(MainMenuScriptNew.PrivacyButtonClicked));

        // Both dialogs are parented to the canvas, so hiding the hub does not hide them, and they
        // are created after it, so they lie over the main buttons.
        RateDialog(parts);
        ExitDialog(parts);
    }

    /// <summary>The daily reward's button sits with the main buttons; the chest itself is built later.</summary>
    public static Button DailyButton(MenuParts parts) => MenuWidgets.OwnColours(
        SceneUi.Button(parts.Menu.MainMenuButtons!, "DailyRewardButton", "DAILY REWARD", ScreenLook.CardRaised, ScreenLook.Gold,
            Anchor.BottomRight, new Vector2(-40f, -40f), new Vector2(480f, 110f), MenuLook.Body, Icons.Get(IconKind.Chest)));

    /// <summary>The four pictures fill the screen behind the main buttons; the first shows from the start.</summary>
    private static void Pictures(MenuParts parts, SceneObject hub)
    {
        // The count must stay at four while the cycling script has four fields: with fewer,
        // reading images[3] below throws; with more, the extra pictures are built but never handed
        // to the cycle.
        var images = new SceneObject[MenuPictures.BackgroundCount];
        for (int i = 0; i < images.Length; i++)
        {
            // Asking for the picture forces it to be painted, so building the hub paints all four
            // backgrounds at once. The size of one is only a starting value, as Stretch then fits
            // the picture to the hub.
            var image = SceneUi.Image(hub, "Background" + (i + 1), MenuPictures.Background(i), Rgba.White, Anchor.Center, Vector2.Zero,
                Vector2.One);
            image.Stretch();
            image.Object.SetActive(i == 0);
            images[i] = image.Object;
        }
        // A soft shade keeps the white captions readable on the brightest sky.
        SceneUi.Backdrop(hub, "Shade", Rgba.Black.WithAlpha(0.12f)).BlocksPointer = false;

        // The cycling script lives on a scene object of its own, outside the hub, so switching the
        // hub off hides the pictures without switching off the script's object.
        var cycle = parts.Scene.Create("BackgroundImages").Add<MainMenuAnimationScript>();
        cycle.img1 = images[0];
        cycle.img2 = images[1];
        cycle.img3 = images[2];
        cycle.img4 = images[3];
    }

    /// <summary>
    /// Fixes the height at 300 and the size, so a caller chooses only the place along the row. The
    /// handler is passed as a name; callers use nameof so that renaming a method cannot silently
    /// break the button.
    /// </summary>
    private static void PanelButtonAt(SceneObject hub, string name, string text, float x, Behaviour target, string handler) =>
        SceneUi.Button(hub, name, text, ScreenLook.CardRaised, ScreenLook.Text, Anchor.Center, new Vector2(x, 300f), PanelButton, MenuLook.Heading)
            .OnClick(target, handler);

    /// <summary>
    /// Returns the button without a handler, so each caller has to chain its own OnClick.
    /// </summary>
    private static Button SmallButton(SceneObject parent, string name, string text, Vector2 anchor, Vector2 offset) =>
        SceneUi.Button(parent, name, text, ScreenLook.Card, ScreenLook.Muted, anchor, offset, new Vector2(330f, 90f), MenuLook.Small);

    /// <summary>
    /// Fills the card that Message hands back and stores the finished dialog in menu.RateUsDialog,
    /// which is how the menu script gets hold of it.
    /// </summary>
    private static void RateDialog(MenuParts parts)
    {
        var menu = parts.Menu;
        var dialog = MenuDialogs.Message(parts.Canvas, "RateUsDialog", "ENJOYING SKYCUTTER?",
            "A rating helps other flyers find the game. It takes a moment.", ScreenLook.Accent, out var card, pictured: true, height: 640f);
        // Subtracting 2 centres the row on the middle star: the offsets are -220, -110, 0, 110 and
        // 220, and stars 96 wide leave 14 between them. The stars are plain images with no
        // handler.
        for (int i = 0; i < 5; i++)
            SceneUi.Image(card, "Star" + (i + 1), Icons.Get(IconKind.Star), Rgba.White, Anchor.Top, new Vector2((i - 2) * 110f, 300f),
                new Vector2(96f, 96f));
        // The two buttons are 380 wide with centres at -220 and 220, which leaves 60 between them.
        MenuWidgets.Keyed(SceneUi.Button(card, "LaterButton", "LATER", ScreenLook.CardRaised, ScreenLook.Text, Anchor.Bottom,
            new Vector2(-220f, -50f), MenuLook.DialogButton, MenuLook.Heading)).OnClick(menu, nameof(MainMenuScriptNew.LaterButtonClicked));
        MenuWidgets.Primary(SceneUi.Button(card, "LikeButton", "RATE US", ScreenLook.Accent, ScreenLook.OnAccent, Anchor.Bottom, new Vector2(220f, -50f),
            MenuLook.DialogButton, MenuLook.Heading, Icons.Get(IconKind.Star))).OnClick(menu, nameof(MainMenuScriptNew.LikeButtonClicked));
        menu.RateUsDialog = dialog;
    }

    /// <summary>
    /// Built like the rate dialog, but here NO, STAY gets both the Keyed and the Primary treatment
    /// and YES gets neither, so leaving is not the favoured choice.
    /// </summary>
    private static void ExitDialog(MenuParts parts)
    {
        var menu = parts.Menu;
        var dialog = MenuDialogs.Message(parts.Canvas, "ExitDialog", "LEAVE THE GAME?",
            "Your coins, kites and levels are saved for next time.", ScreenLook.Text, out var card, pictured: true, height: 480f);
        SceneUi.Button(card, "YesButton", "YES", ScreenLook.CardRaised, ScreenLook.Text, Anchor.Bottom, new Vector2(-220f, -50f),
            MenuLook.DialogButton, MenuLook.Heading).OnClick(menu, nameof(MainMenuScriptNew.YesButtonClicked));
        MenuWidgets.Primary(MenuWidgets.Keyed(SceneUi.Button(card, "NoButton", "NO, STAY", ScreenLook.Accent, ScreenLook.OnAccent, Anchor.Bottom,
            new Vector2(220f, -50f), MenuLook.DialogButton, MenuLook.Heading))).OnClick(menu, nameof(MainMenuScriptNew.NoButtonClicked));
        menu.ExitDialog = dialog;
    }
}
