namespace Skycutter.Game;

/// <summary>The house ads' buttons lead into the menu's shops through one behaviour that knows the panels.</summary>
internal static class MenuAdOffers
{
    public static void Build(MenuParts parts)
    {
        var offers = parts.Scene.Create("AdOffers").Add<AdOfferScript>();
        var menu = parts.Menu;
        offers.Menu = menu;
        offers.Kites = parts.Kites;
        offers.Places = parts.Locations;
        offers.MainMenuButtons = menu.MainMenuButtons;
        offers.KitePanel = menu.BusMenuButtons;
        offers.PlacePanel = menu.ENVSelectionMenuButtons;
        offers.Blockers =
        [
            parts.Store, parts.Chest.ChestDialouge,
            parts.Kites.BuyDialog, parts.Kites.NotEnoughCashDialog,
            parts.Locations.BuyDialog, parts.Locations.NotEnoughCashDialog,
        ];
    }
}
