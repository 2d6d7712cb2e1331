/*
 * Builds the coin store dialog on the overlay canvas and puts the StoreScript that runs it on the
 * dialog itself. Offer makes each card, wires its button to a StoreScript method by name, and
 * hands back the button and any progress label. Build passes those labels to the script and the
 * buttons to VideoOfferButtons, then publishes the finished dialog to the menu parts and the menu
 * flow.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The coin store: three video offers side by side, two with their progress, over whatever panel opened it.</summary>
internal static class MenuStore
{
    private static readonly Vector2 OfferSize = new(460f, 470f);

    public static void Build(MenuParts parts)
    {
        var dialog = MenuDialogs.Dialog(parts.Overlay, "Store", new Vector2(1640f, 880f), out var card);
        var store = dialog.Add<StoreScript>();
        MenuWidgets.Title(card, "COIN STORE", ScreenLook.Gold);
        store.cashText = MenuWidgets.CoinBadge(card, Anchor.TopRight, new Vector2(-40f, 40f));
        SceneUi.Label(card, "Hint", "Watch videos to fill your coin purse.", MenuLook.Body, ScreenLook.Muted, Anchor.Top, new Vector2(0f, 140f),
            new Vector2(1000f, 60f));

        // The Offer calls fill this through their out arguments; VideoOfferButtons then sets
        // Interactable on these buttons every frame.
        var watch = new Button?[3];
        // Cards 460 wide stand 520 apart, so 60 lies between them and the row spans -750 to 750
        // inside the 1640 dialog.
        Offer(card, "SingleOffer", -520f, "1 VIDEO", StoreScript.SingleReward, null, store, nameof(StoreScript.WatchVideo1), out watch[0]);
        // The digits in the script's names are not video counts: videoCountText3 and WatchVideo3
        // serve the five-video card, videoCountText5 and WatchVideo5 the ten-video one.
        store.videoCountText3 = Offer(card, "FiveOffer", 0f, "5 VIDEOS", StoreScript.FiveVideoReward, "0/5", store, nameof(StoreScript.WatchVideo3),
            out watch[1]);
        store.videoCountText5 = Offer(card, "TenOffer", 520f, "10 VIDEOS", StoreScript.TenVideoReward, "0/10", store, nameof(StoreScript.WatchVideo5),
            out watch[2]);
        // The offers stay in view while no video is ready; only their buttons wait.
        dialog.Add<VideoOfferButtons>().Greyed = watch;

        var ok = MenuWidgets.Keyed(SceneUi.Button(card, "OkButton", "DONE", ScreenLook.Accent, ScreenLook.OnAccent, Anchor.Bottom, new Vector2(0f, -40f),
            MenuLook.DialogButton, MenuLook.Heading));
        // The button gets two handlers, one on the store script and one on the menu flow.
        ok.OnClick(store, nameof(StoreScript.okBtnClicked));
        ok.OnClick(parts.Flow, nameof(MenuFlow.CloseStore));
        parts.Store = dialog;
        parts.Flow.Store = dialog;
    }

    /// <summary>One offer card; returns its progress label, or null for the single video.</summary>
    private static Label? Offer(SceneObject card, string name, float x, string videos, int reward, string? progress, StoreScript store,
        string handler, out Button? watch)
    {
        var offer = SceneUi.Panel(card, name, ScreenLook.CardRaised, Anchor.Center, new Vector2(x, 25f), OfferSize, 40f);
        offer.BorderColor = ScreenLook.Border;
        offer.BorderWidth = UiPalette.BorderWidth;
        var o = offer.Object;
        SceneUi.Label(o, "Videos", videos, MenuLook.Heading, ScreenLook.Text, Anchor.Top, new Vector2(0f, 24f), new Vector2(420f, 70f), bold: true);
        SceneUi.Image(o, "CoinIcon", Icons.Get(IconKind.Coin), Rgba.White, Anchor.Top, new Vector2(0f, 96f), new Vector2(110f, 110f));
        // The invariant culture keeps the comma grouping the same whatever the device's language:
        // 1500 reads "1,500".
        SceneUi.Label(o, "Reward", reward.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), 70f, ScreenLook.Gold, Anchor.Top,
            new Vector2(0f, 206f), new Vector2(420f, 80f), bold: true);
        Label? count = null;
        if (progress != null)
            count = SceneUi.Label(o, "Progress", progress, MenuLook.Body, ScreenLook.Muted, Anchor.Top, new Vector2(0f, 286f), new Vector2(420f, 50f));
        watch = SceneUi.Button(o, "WatchButton", "WATCH", ScreenLook.Gold, ScreenLook.OnAccent, Anchor.Bottom, new Vector2(0f, -24f),
            new Vector2(360f, 100f), MenuLook.Body, Icons.Get(IconKind.Video));
        watch.OnClick(store, handler);
        // Only the offer without progress, the single video, takes the keyboard focus when the
        // store opens.
        watch.IsPrimary = progress == null;
        return count;
    }
}
