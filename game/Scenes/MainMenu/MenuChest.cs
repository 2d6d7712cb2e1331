/*
 * Builds the daily reward dialog, its day cards and two confirmation popups, and binds their
 * buttons to one RealTimeScript. Build creates that script first so the buttons have a target,
 * lets Day fill its per-day arrays and Popup make the popups, then attaches it to the scene. The
 * menu's coin label and the music, click and reward sources are copied during the build, so they
 * must be set beforehand; the ad offers later read the dialog through parts.Chest.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// The daily reward: a week of seven day cards whose rewards rise to a free kite on the seventh, the countdown
/// to the next day, and the popups that confirm a collection.
/// </summary>
internal static class MenuChest
{
    /// <summary>
    /// One amount per day, at index day - 1: day 3 takes DayRewards[2], 1500. The same entry feeds
    /// the card's label and the AddCash argument, so the two agree. With fewer entries than
    /// RealTimeScript.Days, Day would throw.
    /// </summary>
    private static readonly int[] DayRewards = [500, 1000, 1500, 2500, 3500, 5000, 7500];

    private static readonly Vector2 DaySize = new(200f, 330f);
    private const float DayGap = 22f;

    public static void Build(MenuParts parts)
    {
        var chest = new RealTimeScript();
        var dialog = MenuDialogs.Dialog(parts.Overlay, "DailyRewardDialog", new Vector2(1660f, 780f), out var card);
        MenuWidgets.Title(card, "DAILY REWARD", ScreenLook.Gold);
        SceneUi.Label(card, "Hint", "A new reward every day. Come back all week for a free kite!", MenuLook.Body, ScreenLook.Muted, Anchor.Top,
            new Vector2(0f, 140f), new Vector2(1400f, 60f));
        MenuWidgets.Keyed(MenuWidgets.IconButton(card, "CloseButton", IconKind.Close, ScreenLook.CardRaised, Anchor.TopRight, new Vector2(-30f, 30f),
            new Vector2(110f, 110f))).OnClick(chest, nameof(RealTimeScript.CrossClick));

        // Gaps lie only between cards: seven days give 7 * 200 + 6 * 22 = 1532, inside the
        // 1660-wide dialog, and the last card starts at 6 * 222 = 1332.
        var week = SceneUi.Group(card, "Week", Anchor.Top, new Vector2(0f, 230f),
            new Vector2(RealTimeScript.Days * DaySize.X + (RealTimeScript.Days - 1) * DayGap, DaySize.Y)).Object;
        for (int i = 0; i < RealTimeScript.Days; i++) Day(week, i, chest);

        chest.chestTimerCaption = SceneUi.Label(card, "TimerCaption", RealTimeScript.CountdownCaption, MenuLook.Body, ScreenLook.Muted, Anchor.Bottom, new Vector2(-160f, -70f),
            new Vector2(400f, 70f), align: HorizontalAlign.Right);
        chest.chestTimer = SceneUi.Label(card, "ChestTimer", "", MenuLook.Heading, ScreenLook.Text, Anchor.Bottom, new Vector2(215f, -70f),
            new Vector2(300f, 70f), bold: true, align: HorizontalAlign.Left);

        chest.Collected = Popup(parts, "CollectedPopup", "REWARD COLLECTED!", "The coins are in your purse.", chest);
        chest.unlockedAllCars = Popup(parts, "AllKitesPopup", "EVERY KITE IS YOURS!",
            "There is no kite left to give; your coins are in your purse.", chest);
        chest.UserCash = parts.Menu.cashText;
        chest.Music = parts.Music;
        chest.ClickSound = parts.Click;
        chest.RewardSound = parts.Reward;
        chest.ChestDialouge = dialog;
        parts.Chest = chest;
        // Attaching waits until the references are set, so the script does not enter the scene
        // with missing labels or empty day slots.
        parts.Scene.Create("DailyReward").Attach(chest);

        MenuHub.DailyButton(parts).OnClick(chest, nameof(RealTimeScript.DailyRewrdClick));
    }

    /// <summary>One day's card; its collect button is named after the day, as the chest reads the day from it.</summary>
    private static void Day(SceneObject week, int index, RealTimeScript chest)
    {
        int day = index + 1;
        var card = SceneUi.Panel(week, "Day" + day, ScreenLook.CardRaised, Anchor.TopLeft, new Vector2(index * (DaySize.X + DayGap), 0f), DaySize, 30f);
        card.BorderColor = day == RealTimeScript.Days ? ScreenLook.Gold : ScreenLook.Border;
        card.BorderWidth = UiPalette.BorderWidth;
        var c = card.Object;
        SceneUi.Label(c, "DayText", "DAY " + day, MenuLook.Body, ScreenLook.Text, Anchor.Top, new Vector2(0f, 16f), new Vector2(190f, 56f), bold: true);
        SceneUi.Image(c, "CoinIcon", Icons.Get(IconKind.Coin), Rgba.White, Anchor.Top, new Vector2(0f, 80f), new Vector2(96f, 96f));
        SceneUi.Label(c, "Amount", DayRewards[index].ToString(), MenuLook.Body, ScreenLook.Gold, Anchor.Top, new Vector2(0f, 180f),
            new Vector2(190f, 56f), bold: true);
        if (day == RealTimeScript.Days)
            SceneUi.Label(c, "Kite", "+ KITE", MenuLook.Small, ScreenLook.Accent, Anchor.Top, new Vector2(0f, 228f), new Vector2(190f, 44f), bold: true);

        // The cover starts visible while the mark and the button start hidden, so a day looks
        // locked until the chest changes it.
        var cover = SceneUi.Panel(c, "Lock", Rgba.Black.WithAlpha(0.55f), Anchor.Center, Vector2.Zero, DaySize, 30f).Object;
        SceneUi.Image(cover, "LockIcon", Icons.Get(IconKind.Lock), Rgba.White, Anchor.Center, new Vector2(0f, -37f), new Vector2(84f, 84f));
        var mark = SceneUi.Panel(c, "Collected", ScreenLook.Go.WithAlpha(0.35f), Anchor.Center, Vector2.Zero, DaySize, 30f).Object;
        SceneUi.Image(mark, "CheckIcon", Icons.Get(IconKind.Check), Rgba.White, Anchor.Bottom, new Vector2(0f, -26f), new Vector2(90f, 90f));
        mark.SetActive(false);

        var collect = SceneUi.Button(c, day.ToString(), "COLLECT", ScreenLook.Go, ScreenLook.OnAccent, Anchor.Bottom, new Vector2(0f, -18f),
            new Vector2(176f, 70f), 30f);
        collect.IsPrimary = true;
        var blink = collect.Object.Add<Animator>();
        blink.Add(new MotionClip(MotionKind.Pulse) { Amplitude = 0.08f, Speed = 2f, Axis = new Vector3(1f, 1f, 0f) });
        // The pulse stays off until it is enabled through the chest's cashAnimatr entry.
        blink.Enabled = false;
        // Each argument is fixed at build time: the button, the coins, the animator. Day 7 passes
        // 7500 to AddCash and is the only day that also calls adCar.
        collect.OnClick(chest, nameof(RealTimeScript.lastCollectClick), collect.Object);
        collect.OnClick(chest, nameof(RealTimeScript.AddCash), DayRewards[index]);
        collect.OnClick(chest, nameof(RealTimeScript.animatorOff), blink);
        if (day == RealTimeScript.Days) collect.OnClick(chest, nameof(RealTimeScript.adCar));
        collect.Object.SetActive(false);

        // These arrays use the zero-based index, while the button's name holds the one-based day:
        // day 1 is named "1" but fills slot 0.
        chest.collectButton[index] = collect.Object;
        chest.lockRewrd[index] = cover;
        chest.collected[index] = mark;
        chest.cashAnimatr[index] = blink;
    }

    private static SceneObject Popup(MenuParts parts, string name, string title, string text, RealTimeScript chest)
    {
        // The popup hangs on the overlay, not inside the reward dialog, so it can show whether or
        // not that dialog is open. Passing it to Ok lets one handler serve both popups.
        var popup = MenuDialogs.Message(parts.Overlay, name, title, text, ScreenLook.Go, out var card, height: 460f);
        MenuWidgets.Primary(MenuWidgets.Keyed(SceneUi.Button(card, "OkButton", "GREAT!", ScreenLook.Accent, ScreenLook.OnAccent, Anchor.Bottom, new Vector2(0f, -50f),
            MenuLook.DialogButton, MenuLook.Heading))).OnClick(chest, nameof(RealTimeScript.Ok), popup);
        return popup;
    }
}
