/*
 * Drives the location panel through a ShopWorld: a press on a tile chooses an owned location,
 * offers an affordable one for sale, or points to the coin store. Each test seeds the balance and
 * ownership, opens the panel and calls its handlers in the order a player would. Results are read
 * from the store as well as from the dialogs and labels, because a purchase has to change both.
 */
using Skycutter.Game;
using Skycutter.Platform;

namespace Skycutter.Tests.Menus.Shops;

/// <summary>The location grid: its first visit, choosing, buying and the video.</summary>
public sealed class EnvSelectionTests
{
    /// <summary>
    /// Reported for each press on a real tile, whether it chooses, offers a sale or fails for lack
    /// of coins.
    /// </summary>
    private const string TileEvent = "Level_Selection_Started";

    /// <summary>
    /// Leaving the panel hides its buttons and disables its script, so both must be on for it to
    /// count as open.
    /// </summary>
    private static bool PanelOpen(ShopWorld world) =>
        world.Menu.Menu.ENVSelectionMenuButtons!.ActiveSelf && world.Menu.Locations.Enabled;

    [Fact]
    public void A_first_visit_owns_location_zero_and_prices_every_tile()
    {
        // Location 5 is seeded as owned, so tiles 0 and 5 are the two missing from the covered
        // list below.
        using var world = new ShopWorld(("UserCash", 1234), ("ENV5Status", 1));
        world.OpenLocations();
        var panel = world.Menu.Locations;

        Assert.Equal(1, world.Store.GetInt("ENV0Status"));
        Assert.Equal(new[] { 1, 2, 3, 4, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16 },
            Enumerable.Range(0, EnvSelectionScript.Environments).Where(i => ShopScene.Covered(panel, i)));
        // The price is the tile number times the step, written on owned tiles as well; tile 0
        // reads "0".
        Assert.Equal(Enumerable.Range(0, EnvSelectionScript.Environments).Select(i => (i * ShopScene.LocationStep).ToString()),
            panel.ENVPricesText.Select(l => l.Text));
        Assert.Equal("1234", panel.cashText!.Text);
    }

    [Fact]
    public void Tile_zero_is_chosen_at_once_and_hands_back_to_the_main_menu()
    {
        // Location 4 is the stored choice, so the 0 below has to be written over it.
        using var world = new ShopWorld(("UserCash", 800), ("SelectedENV", 4), ("ENV4Status", 1));
        world.OpenLocations();

        world.Menu.Locations.ENVButtonClicked(0);

        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, world.Store.GetInt("SelectedENV", -1));
        Assert.False(PanelOpen(world));
        Assert.True(world.Menu.Menu.Enabled);
        Assert.True(world.Menu.Menu.MainMenuButtons!.ActiveSelf);
        Assert.Equal("800", world.Menu.Menu.cashText!.Text);
        Assert.Equal(800, world.Cash);
        Assert.Contains(TileEvent, world.CustomEvents());
    }

    [Fact]
    public void Buying_with_exactly_the_price_uncovers_the_tile_and_a_second_press_chooses_it()
    {
        // Tile 3 costs three steps, and the balance matches it to the coin, so a price equal to
        // the balance must be accepted.
        int price = 3 * ShopScene.LocationStep;
        using var world = new ShopWorld(("UserCash", price));
        world.OpenLocations();
        var panel = world.Menu.Locations;

        panel.ENVButtonClicked(3);
        Assert.True(panel.BuyDialog!.ActiveSelf);
        // Declining costs nothing and leaves the tile for sale, so the next press offers it again.
        panel.NoButtonClickedBuyDialog();
        Assert.False(panel.BuyDialog.ActiveSelf);
        Assert.Equal(price, world.Cash);

        panel.ENVButtonClicked(3);
        panel.YesButtonClickedBuyDialog();
        Assert.Equal(0, world.Cash);
        Assert.Equal("0", panel.cashText!.Text);
        Assert.Equal(1, world.Store.GetInt("ENV3Status"));
        Assert.False(ShopScene.Covered(panel, 3));
        // Buying does not choose: the selection stays unset and the panel stays open until the
        // tile is pressed once more.
        Assert.False(world.Store.Has("SelectedENV"));
        Assert.True(PanelOpen(world));

        panel.ENVButtonClicked(3);
        Assert.Equal(3, world.Store.GetInt("SelectedENV"));
        Assert.Equal(0, world.Cash);
        Assert.False(PanelOpen(world));
        // Three presses, three events: the declined offer, the accepted one and the final choice.
        Assert.Equal(3, world.CustomEvents().Count(e => e == TileEvent));
    }

    [Fact]
    public void Too_few_coins_offer_the_coin_store_and_still_report_the_press()
    {
        // One coin below the price of tile 3.
        int balance = 3 * ShopScene.LocationStep - 1;
        using var world = new ShopWorld(("UserCash", balance));
        world.OpenLocations();
        var panel = world.Menu.Locations;

        panel.ENVButtonClicked(3);
        Assert.True(panel.NotEnoughCashDialog!.ActiveSelf);
        Assert.False(panel.BuyDialog!.ActiveSelf);
        Assert.Contains(TileEvent, world.CustomEvents());

        // The coin store opens while the location panel stays open, so the player can come back to
        // the same tile.
        panel.OkButtonNotEnoughCash();
        Assert.False(panel.NotEnoughCashDialog.ActiveSelf);
        Assert.True(world.Menu.Store.ActiveSelf);
        Assert.Equal(balance, world.Cash);
        Assert.True(ShopScene.Covered(panel, 3));
        Assert.True(PanelOpen(world));
    }

    [Fact]
    public void A_repeated_yes_charges_once()
    {
        using var world = new ShopWorld(("UserCash", 10_000));
        world.OpenLocations();
        var panel = world.Menu.Locations;
        panel.ENVButtonClicked(2);

        panel.YesButtonClickedBuyDialog();
        // The tile is owned by now, so this call only writes to the log.
        panel.YesButtonClickedBuyDialog();

        Assert.Equal(10_000 - 2 * ShopScene.LocationStep, world.Cash);
        Assert.True(world.Log.Contains("owned already"));
    }

    /// <summary>
    /// The grid runs from 0 to 16; these are the nearest numbers on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(17)]
    public void A_tile_number_outside_the_grid_is_logged_and_changes_nothing(int tile)
    {
        // Ample coins, so a tile that passed the range check would open the buy dialog.
        using var world = new ShopWorld(("UserCash", 100_000));
        world.OpenLocations();
        var panel = world.Menu.Locations;

        panel.ENVButtonClicked(tile);

        Assert.False(panel.BuyDialog!.ActiveSelf || panel.NotEnoughCashDialog!.ActiveSelf);
        Assert.True(PanelOpen(world));
        Assert.Equal(100_000, world.Cash);
        Assert.DoesNotContain(TileEvent, world.CustomEvents());
        Assert.True(world.Log.Contains($"tile {tile} is not a location"));
    }

    [Fact]
    public void Only_a_watched_video_pays_and_the_video_button_is_left_to_the_scene()
    {
        using var world = new ShopWorld();
        world.Ads.RewardedAvailability = AdAvailability.None;
        world.OpenLocations();
        var panel = world.Menu.Locations;
        // Gives the panel a frame to react to the missing video; unlike the carousels, it must
        // leave the button visible.
        world.Step();
        Assert.True(panel.VideoButton!.ActiveSelf);

        world.Ads.RewardedAvailability = AdAvailability.Ready;
        world.WatchVideo(panel.VideoButtonClicked);
        Assert.Equal(500, world.Cash);
        Assert.Equal("500", panel.cashText!.Text);

        // A skipped video ends without the 500 coins.
        world.Ads.RewardedEnding = RewardedEnding.Skip;
        world.WatchVideo(panel.VideoButtonClicked);
        Assert.Equal(500, world.Cash);
    }
}
