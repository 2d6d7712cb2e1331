using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The pieces the menu screens share: titles, headers, coin badges and icon buttons.</summary>
internal static class MenuWidgets
{
    public const float HeaderHeight = 150f;
    public static readonly Vector2 CoinBadgeSize = new(420f, 100f);

    public static Label Title(SceneObject card, string title, Rgba color) =>
        SceneUi.Label(card, "Title", title, MenuLook.Title, color, Anchor.Top, new Vector2(0f, 36f),
            new Vector2(card.Get<Panel>()!.Size.X - 80f, 110f), bold: true);

    /// <summary>
    /// A screen's heading on a bar across the top, below the banner. The bar spans the window however wide it is,
    /// so the back arrow, the video offer and the coin badge at its ends always sit on it; the title keeps clear of them.
    /// </summary>
    public static void Header(SceneObject screen, string title)
    {
        var bar = SceneUi.Panel(screen, "Header", MenuLook.Bar, Anchor.Top, new Vector2(0f, MenuLook.HeaderY), new Vector2(0f, HeaderHeight));
        bar.AnchorMin = Anchor.TopLeft;
        bar.AnchorMax = Anchor.TopRight;
        SceneUi.Label(bar.Object, "Title", title, MenuLook.Title, ScreenLook.Text, Anchor.Center, Vector2.Zero, new Vector2(860f, 120f), bold: true);
    }

    /// <summary>
    /// A rounded coin badge; returns its label, which the behaviours fill with the balance. The number has the
    /// room right of the coin: seven digits at full size, and the ten of the largest balance a little smaller.
    /// </summary>
    public static Label CoinBadge(SceneObject parent, Vector2 anchor, Vector2 offset)
    {
        var badge = SceneUi.Panel(parent, "Coins", ScreenLook.CardRaised, anchor, offset, CoinBadgeSize, 50f);
        badge.BorderColor = ScreenLook.Border;
        badge.BorderWidth = UiPalette.BorderWidth;
        SceneUi.Image(badge.Object, "CoinIcon", Icons.Get(IconKind.Coin), Rgba.White, Anchor.Left, new Vector2(20f, 0f), new Vector2(76f, 76f));
        var cash = SceneUi.Label(badge.Object, "CashText", "0", MenuLook.Heading, ScreenLook.Gold, Anchor.Right, new Vector2(-28f, 0f),
            new Vector2(CoinBadgeSize.X - 140f, 90f), bold: true, align: HorizontalAlign.Right);
        badge.Object.Attach(new BalanceLabel { cashText = cash });
        return cash;
    }

    /// <summary>A round button carrying one icon.</summary>
    public static Button IconButton(SceneObject parent, string name, IconKind icon, Rgba color, Vector2 anchor, Vector2 offset,
        Vector2? size = null, Rgba? iconColor = null)
    {
        var s = size ?? MenuLook.RoundButton;
        var button = SceneUi.Button(parent, name, "", color, iconColor ?? ScreenLook.Text, anchor, offset, s, icon: Icons.Get(icon));
        button.CornerRadius = MathF.Min(s.X, s.Y) * 0.5f;
        return button;
    }

    /// <summary>The back arrow in a screen's top-left corner; Esc presses it too.</summary>
    public static Button BackButton(SceneObject parent) =>
        Keyed(IconButton(parent, "BackButton", IconKind.ArrowLeft, ScreenLook.CardRaised, Anchor.TopLeft, new Vector2(40f, MenuLook.HeaderY + 15f),
            new Vector2(120f, 120f)));

    /// <summary>The video offer, watch a rewarded video for coins, in a header beside the back arrow.</summary>
    public static Button VideoButton(SceneObject parent) =>
        SceneUi.Button(parent, "VideoButton", "+500", ScreenLook.Gold, ScreenLook.OnAccent, Anchor.TopLeft, new Vector2(190f, MenuLook.HeaderY + 20f),
            new Vector2(300f, 110f), MenuLook.Body, Icons.Get(IconKind.Video));

    /// <summary>Coin and chest icons are painted in their own colours; a button's caption colour must not tint them.</summary>
    public static Button OwnColours(Button button)
    {
        var icon = button.Object.Transform.FindChild("Icon")?.Object.Get<Image>();
        if (icon != null) icon.Color = Rgba.White;
        return button;
    }

    public static Button Keyed(Button button)
    {
        button.Key = HotKey.Back;
        return button;
    }

    /// <summary>The button its screen or dialog opens with the keyboard focus on.</summary>
    public static T Primary<T>(T widget) where T : InteractiveWidget
    {
        widget.IsPrimary = true;
        return widget;
    }
}
