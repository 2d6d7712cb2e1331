/*
 * Runs the kite and reel carousels through the same checks, since both are ItemCarousel panels
 * that differ in their keys, item count, prices and events. A test seeds a ShopWorld, opens a
 * panel, steps to an item with the arrows and then buys, selects or leaves. Buying and choosing
 * are separate steps with separate stored values, and the dialogs hide the browsing buttons while
 * they are open. The two panels also share the static CarPaintScript.carno, so the order in which
 * they are browsed matters.
 */
using Skycutter.Game;
using Skycutter.Platform;
using Skycutter.Tests.Scenarios;

namespace Skycutter.Tests.Menus.Shops;

/// <summary>The kite and reel carousels: browsing, buying, choosing, videos and the ways back.</summary>
[Collection(GameStatics.Name)]
public sealed class ItemCarouselTests
{
    /// <summary>
    /// Holds what a shared test must expect of one carousel. Ownership is stored under the prefix,
    /// the item number and "Status", as in Bus2Status, and an item costs its number times
    /// PriceStep.
    /// </summary>
    private sealed record Kind(string OwnershipPrefix, string SelectionKey, int Count, int PriceStep, string SelectedEvent);

    /// <summary>
    /// The event sent on choosing names the step that follows: choosing a kite reports the reel
    /// selection, choosing a reel the environment selection.
    /// </summary>
    private static Kind Of(string carousel) => carousel == "kite"
        ? new Kind("Bus", "SelectedBus", KiteSelectionScript.Kites, ShopScene.KiteStep, "Reel_Selection_Started")
        : new Kind("Reel", "SelectedReel", ReelSelectionScriptNew.Reels, ShopScene.ReelStep, "Environnment_Selection_Started");

    private static ItemCarousel Open(ShopWorld world, string carousel)
    {
        if (carousel == "kite")
        {
            world.OpenKites();
            return world.Menu.Kites;
        }
        world.OpenReels();
        return world.Menu.Reels;
    }

    /// <summary>
    /// Presses one arrow per letter: L goes left and any other letter goes right, so "LLR" ends one
    /// item to the left.
    /// </summary>
    private static void Press(ItemCarousel c, string arrows)
    {
        foreach (char arrow in arrows)
            if (arrow == 'L') c.LeftButtonClicked();
            else c.RightButtonClicked();
    }

    /// <summary>
    /// Expects the look of an owned item: no lock, no price, and Select in place of Buy.
    /// </summary>
    private static void AssertOwnedState(ItemCarousel c)
    {
        Assert.False(c.Locked!.ActiveSelf);
        Assert.False(c.BuyButton!.ActiveSelf);
        Assert.True(c.SelectButton!.ActiveSelf);
        Assert.Equal("", c.BusPriceText!.Text);
    }

    /// <summary>
    /// Only meaningful on a locked item, because Buy and the lock are hidden on an owned one even
    /// when no dialog is open.
    /// </summary>
    private static void AssertBrowsingButtons(ItemCarousel c, bool shown)
    {
        Assert.Equal(shown, c.BuyButton!.ActiveSelf);
        Assert.Equal(shown, c.Locked!.ActiveSelf);
        Assert.Equal(shown, c.leftButton!.ActiveSelf);
        Assert.Equal(shown, c.rightButton!.ActiveSelf);
    }

    /// <summary>
    /// Item 0 counts as owned although no ownership was seeded, so a new player has something to
    /// fly with.
    /// </summary>
    [Theory]
    [InlineData("kite")]
    [InlineData("reel")]
    public void A_first_visit_shows_item_zero_owned_with_no_price(string carousel)
    {
        using var world = new ShopWorld(("UserCash", 700));
        var c = Open(world, carousel);

        Assert.Equal(new[] { 0 }, ShopScene.Shown(c));
        AssertOwnedState(c);
        Assert.Equal("700", c.cashText!.Text);
    }

    /// <summary>
    /// Kites run from 0 to 25 and reels from 0 to 7. One step left of 0 gives the last item, and
    /// eight steps right through the reels come back to 0.
    /// </summary>
    [Theory]
    [InlineData("kite", "L", 25)]
    [InlineData("kite", "LR", 0)]
    [InlineData("kite", "RRR", 3)]
    [InlineData("kite", "LLR", 25)]
    [InlineData("reel", "L", 7)]
    [InlineData("reel", "LR", 0)]
    [InlineData("reel", "RRRRRRRR", 0)]
    public void Browsing_wraps_around_the_ring_and_publishes_every_step(string carousel, string arrows, int expected)
    {
        using var world = new ShopWorld();
        var c = Open(world, carousel);
        // The field is static and may hold a value from an earlier test; -1 is no item, so a match
        // must come from the presses.
        CarPaintScript.carno = -1;

        Press(c, arrows);

        Assert.Equal(expected, c.currentBus);
        Assert.Equal(new[] { expected }, ShopScene.Shown(c));
        Assert.Equal(expected, CarPaintScript.carno);
        // Item 0 is owned from the start, so the checks for lock and price apply to the other
        // items only.
        if (expected == 0)
        {
            AssertOwnedState(c);
            return;
        }
        Assert.True(c.Locked!.ActiveSelf);
        Assert.True(c.BuyButton!.ActiveSelf);
        Assert.False(c.SelectButton!.ActiveSelf);
        Assert.Equal((expected * Of(carousel).PriceStep).ToString(), c.BusPriceText!.Text);
    }

    /// <summary>
    /// Both carousels write their position to the same static field, so its value tells only where
    /// the last arrow press landed, not in which panel.
    /// </summary>
    [Fact]
    public void Browsing_reels_overwrites_the_kite_index_in_carno()
    {
        using var world = new ShopWorld();
        world.OpenKites();
        Press(world.Menu.Kites, "RRRR");
        Assert.Equal(4, CarPaintScript.carno);

        world.OpenReels();
        Press(world.Menu.Reels, "R");

        Assert.Equal(1, CarPaintScript.carno);
    }

    [Theory]
    [InlineData("kite")]
    [InlineData("reel")]
    public void Buying_with_exactly_the_price_owns_the_item_without_choosing_it(string carousel)
    {
        var kind = Of(carousel);
        // Item 2 costs two steps, so the balance covers it with nothing left over.
        using var world = new ShopWorld(("UserCash", 2 * kind.PriceStep));
        var c = Open(world, carousel);
        Press(c, "RR");

        c.BuyButtonClicked();
        // Declining first proves that the dialog gives the browsing buttons back and takes no
        // coins.
        c.NoButtonClickedBuyDialog();
        Assert.False(c.BuyDialog!.ActiveSelf);
        AssertBrowsingButtons(c, shown: true);
        Assert.Equal(2 * kind.PriceStep, world.Cash);

        c.BuyButtonClicked();
        Assert.True(c.BuyDialog.ActiveSelf);
        Assert.False(c.NotEnoughCashDialog!.ActiveSelf);
        AssertBrowsingButtons(c, shown: false);

        c.YesButtonClickedBuyDialog();
        Assert.Equal(0, world.Cash);
        Assert.Equal("0", c.cashText!.Text);
        Assert.Equal(1, world.Store.GetInt(kind.OwnershipPrefix + "2Status"));
        Assert.False(c.BuyDialog.ActiveSelf);
        // The arrows are checked apart from Buy and the lock, because those two stay hidden now
        // that the item is owned.
        Assert.True(c.leftButton!.ActiveSelf && c.rightButton!.ActiveSelf);
        AssertOwnedState(c);
        // The purchase alone neither stores a selection nor reports one; both wait for Select.
        Assert.False(world.Store.Has(kind.SelectionKey));
        Assert.DoesNotContain(kind.SelectedEvent, world.CustomEvents());

        c.SelectButtonClicked();
        Assert.Equal(2, world.Store.GetInt(kind.SelectionKey));
        // Comparing with a one-element list means the event was sent exactly once.
        Assert.Equal(new[] { kind.SelectedEvent }, world.CustomEvents().Where(e => e == kind.SelectedEvent));
    }

    [Theory]
    [InlineData("kite")]
    [InlineData("reel")]
    public void One_coin_short_offers_the_coin_store_and_takes_nothing(string carousel)
    {
        var kind = Of(carousel);
        // One coin below the price of item 2.
        int balance = 2 * kind.PriceStep - 1;
        using var world = new ShopWorld(("UserCash", balance));
        var c = Open(world, carousel);
        Press(c, "RR");

        c.BuyButtonClicked();
        Assert.True(c.NotEnoughCashDialog!.ActiveSelf);
        Assert.False(c.BuyDialog!.ActiveSelf);
        AssertBrowsingButtons(c, shown: false);

        // OK closes the dialog, opens the coin store and restores the browsing buttons, so the
        // player can try again from the same item.
        c.OkButtonNotEnoughCash();
        Assert.False(c.NotEnoughCashDialog.ActiveSelf);
        Assert.True(world.Menu.Store.ActiveSelf);
        AssertBrowsingButtons(c, shown: true);
        Assert.Equal(balance, world.Cash);
        Assert.False(world.Store.Has(kind.OwnershipPrefix + "2Status"));
    }

    [Fact]
    public void Select_on_a_locked_item_offers_to_buy_it_instead()
    {
        using var world = new ShopWorld(("UserCash", 5000));
        world.OpenKites();
        var c = world.Menu.Kites;
        Press(c, "R");

        // Select is hidden on a locked item, but the handler can still be called and must then go
        // to the buy dialog without choosing anything.
        c.SelectButtonClicked();

        Assert.True(c.BuyDialog!.ActiveSelf);
        Assert.Equal(0, world.Store.GetInt("SelectedBus"));
        Assert.DoesNotContain("Reel_Selection_Started", world.CustomEvents());
    }

    [Fact]
    public void A_repeated_yes_charges_once()
    {
        using var world = new ShopWorld(("UserCash", 5000));
        world.OpenKites();
        var c = world.Menu.Kites;
        Press(c, "R");
        c.BuyButtonClicked();

        c.YesButtonClickedBuyDialog();
        // The first Yes leaves 4000 coins, enough for another 1000, so only the ownership check
        // keeps this one from charging.
        c.YesButtonClickedBuyDialog();

        Assert.Equal(5000 - ShopScene.KiteStep, world.Cash);
        Assert.Equal(1, world.Store.GetInt("Bus1Status"));
        AssertOwnedState(c);
        Assert.True(world.Log.Contains("owned already"));
    }

    [Fact]
    public void Yes_after_the_balance_fell_below_the_price_buys_nothing()
    {
        using var world = new ShopWorld(("UserCash", 3000));
        world.OpenKites();
        var c = world.Menu.Kites;
        Press(c, "RRR");
        c.BuyButtonClicked();
        // The offer was made while 3000 coins covered kite 3; now one is missing. Yes must compare
        // the balance again and not rely on the check that opened the dialog.
        world.Store.SetInt("UserCash", 2999);

        c.YesButtonClickedBuyDialog();

        Assert.Equal(2999, world.Cash);
        Assert.False(world.Store.Has("Bus3Status"));
        Assert.True(c.NotEnoughCashDialog!.ActiveSelf);
        Assert.False(c.BuyDialog!.ActiveSelf);
    }

    [Fact]
    public void Reel_zero_can_be_chosen_by_a_player_who_never_bought_a_reel()
    {
        using var world = new ShopWorld();
        world.OpenReels();

        world.Menu.Reels.SelectButtonClicked();

        // Reading the number alone could not tell a stored 0 from an absent key, so the key's
        // presence is checked too.
        Assert.True(world.Store.Has("SelectedReel"));
        Assert.Equal(0, world.Store.GetInt("SelectedReel", -1));
        Assert.Contains("Environnment_Selection_Started", world.CustomEvents());
        Assert.True(world.Log.Contains("Selected reel 0"));
    }

    /// <summary>
    /// Kites reopen at the item last browsed: seven steps right stay at 7, although the stored
    /// selection is still 0.
    /// </summary>
    [Fact]
    public void A_reopened_kite_panel_shows_the_kite_it_was_left_on()
    {
        using var world = new ShopWorld();
        world.OpenKites();
        Press(world.Menu.Kites, "RRRRRRR");
        world.Menu.Kites.BackButtonClicked();
        // Lets a frame run with the panel closed before it is opened again.
        world.Step();

        world.OpenKites();

        Assert.Equal(7, world.Menu.Kites.currentBus);
        Assert.Equal(new[] { 7 }, ShopScene.Shown(world.Menu.Kites));
        Assert.Equal(0, world.Store.GetInt("SelectedBus"));
    }

    /// <summary>
    /// Reels, unlike kites, go back to the stored choice: three steps from 2 lead to 5, yet
    /// reopening shows 2.
    /// </summary>
    [Fact]
    public void A_reopened_reel_panel_shows_the_chosen_reel()
    {
        // Reel 2 is seeded as owned as well as chosen, which the owned look at the end depends on.
        using var world = new ShopWorld(("SelectedReel", 2), ("Reel2Status", 1));
        world.OpenReels();
        Assert.Equal(new[] { 2 }, ShopScene.Shown(world.Menu.Reels));
        Press(world.Menu.Reels, "RRR");
        world.Menu.Reels.BackButtonClicked();
        world.Step();

        world.OpenReels();

        Assert.Equal(2, world.Menu.Reels.currentBus);
        Assert.Equal(new[] { 2 }, ShopScene.Shown(world.Menu.Reels));
        AssertOwnedState(world.Menu.Reels);
    }

    /// <summary>
    /// 26 is one past the last kite and -1 one before the first. The panel falls back to kite 0 for
    /// display and leaves the stored number as it was.
    /// </summary>
    [Theory]
    [InlineData(26)]
    [InlineData(-1)]
    public void A_stored_kite_outside_the_ring_shows_kite_zero_and_is_left_stored(int stored)
    {
        using var world = new ShopWorld(("SelectedBus", stored));
        world.OpenKites();

        Assert.Equal(new[] { 0 }, ShopScene.Shown(world.Menu.Kites));
        AssertOwnedState(world.Menu.Kites);
        Assert.Equal(stored, world.Store.GetInt("SelectedBus"));
        Assert.True(world.Log.Contains("is not an item 0 to 25"));
    }

    [Fact]
    public void The_video_button_follows_availability_and_only_watched_videos_pay()
    {
        using var world = new ShopWorld(("UserCash", 100));
        world.OpenKites();
        var c = world.Menu.Kites;
        Assert.True(c.VideoButton!.ActiveSelf);

        world.WatchVideo(c.VideoButtonClicked);
        world.WatchVideo(c.VideoButtonClicked);
        // Two full videos at 500 each on top of the 100 seeded.
        Assert.Equal(1100, world.Cash);
        Assert.Equal("1100", c.cashText!.Text);

        world.Ads.RewardedEnding = RewardedEnding.Skip;
        world.WatchVideo(c.VideoButtonClicked);
        Assert.Equal(1100, world.Cash);

        world.Ads.RewardedAvailability = AdAvailability.None;
        // The button follows availability from frame to frame, so it hides only after this step.
        world.Step();
        Assert.False(c.VideoButton.ActiveSelf);
        // Called although the button is hidden; waiting longer than a video lasts shows that no
        // reward arrives late.
        c.VideoButtonClicked();
        world.Seconds(HouseAdService.RewardedSeconds + 0.5f);
        Assert.Equal(1100, world.Cash);
    }

    /// <summary>
    /// Walks back the way the player came, from reels to kites to the main buttons. Each panel must
    /// refresh its balance when it is enabled again, or it would show the amount from before the
    /// video.
    /// </summary>
    [Fact]
    public void Coins_earned_in_the_reel_panel_show_on_the_way_back_to_the_main_buttons()
    {
        using var world = new ShopWorld();
        var menu = world.Menu.Menu;
        world.OpenKites();
        world.OpenReels();
        world.WatchVideo(world.Menu.Reels.VideoButtonClicked);

        // Back from the reels leads to the kites, not straight to the main menu.
        world.Menu.Reels.BackButtonClicked();
        Assert.False(menu.ReelMenuButtons!.ActiveSelf);
        Assert.False(menu.myReels!.ActiveSelf);
        Assert.True(menu.myKites!.ActiveSelf);
        Assert.False(world.Menu.Reels.Enabled);
        Assert.True(world.Menu.Kites.Enabled);
        Assert.Equal("500", world.Menu.Kites.cashText!.Text);

        world.Menu.Kites.BackButtonClicked();
        Assert.False(menu.BusMenuButtons!.ActiveSelf);
        Assert.True(menu.MainMenuButtons!.ActiveSelf);
        Assert.False(menu.myKites.ActiveSelf);
        Assert.False(world.Menu.Kites.Enabled);
        Assert.True(menu.Enabled);
        Assert.Equal("500", menu.cashText!.Text);
    }
}
