/*
 * Checks the main menu's script against a headless game: what its start does, which objects each
 * button shows or hides, and what reaches the ads, analytics, device and store. Each test seeds
 * stored values, opens the menu through HubWorld and then calls handlers directly, without the
 * pointer. Opening comes first, because the scene and its script exist only after a load. Tests
 * that cover several handlers find them by name through reflection, so those handlers must stay
 * public and free of parameters.
 */
using Skycutter.Game;
using Skycutter.Platform;
using Skycutter.Tests.Scenarios;

namespace Skycutter.Tests.Menus.Hub;

[Collection(GameStatics.Name)]
public sealed class MainMenuTests
{
    /// <summary>
    /// The stored counter rises by one at each start, so after start n it holds n + 1. Starts 3 and
    /// 6 prompt; start 9 would be next, but the like at 6 has stored AlreadyRated by then.
    /// </summary>
    [Fact]
    public void RatePromptComesEveryThirdStartUntilLikedWhileTheCounterKeepsCounting()
    {
        using var world = new HubWorld();
        var shownAt = new List<int>();
        for (int start = 1; start <= 10; start++)
        {
            // Every load builds a new scene while the store lives on, so the menu must be read
            // again after this call.
            world.OpenMenu();
            var menu = world.Menu.Menu;
            if (menu.RateUsDialog!.ActiveSelf)
            {
                shownAt.Add(start);
                Assert.False(menu.MainMenuButtons!.ActiveSelf);
                // Later leaves the rating unset, which lets the prompt return at start 6.
                if (start == 3) menu.LaterButtonClicked();
                else menu.LikeButtonClicked();
                Assert.False(menu.RateUsDialog.ActiveSelf);
                Assert.True(menu.MainMenuButtons.ActiveSelf);
            }
            Assert.Equal(start + 1, world.Int("ShowRateDialog"));
        }
        Assert.Equal([3, 6], shownAt);
        Assert.Equal(1, world.Int("AlreadyRated"));
    }

    [Fact]
    public void StartRestartsTheClockShowsTheMainButtonsAndReportsTheMenu()
    {
        using var world = new HubWorld(("UserCash", 1234));
        world.Runtime.Time.Scale = 0f;
        world.OpenMenu();
        var menu = world.Menu.Menu;

        Assert.Equal(1f, world.Runtime.Time.Scale);
        Assert.True(menu.MainMenuButtons!.ActiveSelf);
        Assert.False(menu.RateUsDialog!.ActiveSelf);
        Assert.False(menu.ExitDialog!.ActiveSelf);
        Assert.Equal("1234", menu.cashText!.Text);

        Assert.True(world.Analytics.IsInitialized);
        // The whole list is compared, so an extra event or a changed order fails.
        Assert.Equal([new AnalyticsEvent(AnalyticsEventKind.Start, "MainMenu"), new AnalyticsEvent(AnalyticsEventKind.Custom, "Main_Menu_Started")],
            world.Analytics.Events);

        Assert.Equal(1, world.Ads.Count(AdKind.Banner, AdCounter.Requested));
        // Opening ran 2 frames and this adds 57, just under a second; the 6 frames after it cross
        // the one-second mark, where the second banner request is due.
        world.Seconds(0.95f);
        Assert.Equal(1, world.Ads.Count(AdKind.Banner, AdCounter.Requested));
        world.Seconds(0.1f);
        Assert.Equal(2, world.Ads.Count(AdKind.Banner, AdCounter.Requested));
        // Two requests still leave a single overlay.
        Assert.Equal(BannerKind.Standard, world.Ads.Overlays.Single().Banner);
    }

    public static TheoryData<string, bool> PanelOpenings => new()
    {
        { nameof(MainMenuScriptNew.KitesButtonClicked), true },
        { nameof(MainMenuScriptNew.KitesButtonClicked), false },
        { nameof(MainMenuScriptNew.ReelButtonClicked), true },
        { nameof(MainMenuScriptNew.ReelButtonClicked), false },
        { nameof(MainMenuScriptNew.EnvSelectionButtonClicked), true },
        { nameof(MainMenuScriptNew.EnvSelectionButtonClicked), false },
    };

    [Theory]
    [MemberData(nameof(PanelOpenings))]
    public void OpeningAPanelShowsAReadyInterstitialFirstAndHandsTheMenuOver(string handler, bool adReady)
    {
        using var world = new HubWorld(("UserCash", 100));
        world.OpenMenu();
        var hub = world.Menu;
        var menu = hub.Menu;
        // Set after the menu has opened, so the handler has to look at availability when it is
        // pressed.
        world.Ads.InterstitialAvailability = adReady ? AdAvailability.Ready : AdAvailability.None;

        typeof(MainMenuScriptNew).GetMethod(handler)!.Invoke(menu, null);

        Assert.Equal(adReady ? 1 : 0, world.Ads.Count(AdKind.Interstitial, AdCounter.Shown));
        Assert.Equal(1, world.Clicks);
        Assert.False(menu.MainMenuButtons!.ActiveSelf);
        Assert.False(menu.Enabled);
        // The location panel has no display object of its own, so its entry is null and the
        // display check below passes for it.
        var (display, buttons, panel) = handler switch
        {
            nameof(MainMenuScriptNew.KitesButtonClicked) => (menu.myKites, menu.BusMenuButtons!, (Behaviour)hub.KiteCarousel),
            nameof(MainMenuScriptNew.ReelButtonClicked) => (menu.myReels, menu.ReelMenuButtons!, hub.ReelCarousel),
            _ => (null, menu.ENVSelectionMenuButtons!, hub.EnvPanel!),
        };
        Assert.True(display?.ActiveSelf ?? true);
        Assert.True(buttons.ActiveSelf);
        Assert.True(panel.Enabled);

        // A purchase in the panel shows on the main balance once the panel re-enables the menu.
        world.Store.SetInt("UserCash", 40);
        // Opening the panel disabled the menu, so this is a real change of state, and it is what
        // rereads the balance: 100 becomes 40.
        menu.Enabled = true;
        Assert.Equal("40", menu.cashText!.Text);
    }

    [Fact]
    public void DialogsTakeTurnsWithTheMainButtonsAndYesQuits()
    {
        using var world = new HubWorld();
        world.OpenMenu();
        var menu = world.Menu.Menu;

        menu.SettingbuttonClicked();
        Assert.True(menu.SettingDialouge!.ActiveSelf);
        Assert.False(menu.MainMenuButtons!.ActiveSelf);
        menu.SettingOkButtonClicked();
        Assert.False(menu.SettingDialouge.ActiveSelf);
        Assert.True(menu.MainMenuButtons.ActiveSelf);
        // Opening the settings and confirming them play one click between them, not two.
        Assert.Equal(1, world.Clicks);

        menu.QuitButtonClicked();
        Assert.True(menu.ExitDialog!.ActiveSelf);
        Assert.False(menu.MainMenuButtons.ActiveSelf);
        menu.NoButtonClicked();
        Assert.False(menu.ExitDialog.ActiveSelf);
        Assert.True(menu.MainMenuButtons.ActiveSelf);
        // Neither opening the exit dialog nor answering No may ask the device to quit; only Yes
        // does.
        Assert.False(world.Device.QuitRequested);

        menu.QuitButtonClicked();
        menu.YesButtonClicked();
        Assert.True(world.Device.QuitRequested);
        Assert.Empty(world.Device.OpenedAddresses);
    }

    [Theory]
    [InlineData(nameof(MainMenuScriptNew.LikeButtonClicked), BuildSettings.StorePage)]
    [InlineData(nameof(MainMenuScriptNew.MoreAppsButtonClicked), BuildSettings.PublisherSearch)]
    [InlineData(nameof(MainMenuScriptNew.PrivacyButtonClicked), BuildSettings.PrivacyPage)]
    public void OutsideLinksOpenTheirBuildAddressAsOneArgument(string handler, string address)
    {
        using var world = new HubWorld();
        world.OpenMenu();

        typeof(MainMenuScriptNew).GetMethod(handler)!.Invoke(world.Menu.Menu, null);

        Assert.Equal([address], world.Device.OpenedAddresses);
        var launch = world.Device.Launches.Single();
        // Outside Windows the address must travel as one whole argument with no shell in between,
        // so no character in it can be split or interpreted.
        if (!OperatingSystem.IsWindows())
        {
            Assert.False(launch.UseShellExecute);
            Assert.Equal([address], launch.ArgumentList);
        }
        Assert.Equal(1, world.Clicks);
        // Liking also marks the game as rated, which silences the rate prompt; the other two links
        // leave that value alone.
        Assert.Equal(handler == nameof(MainMenuScriptNew.LikeButtonClicked) ? 1 : 0, world.Int("AlreadyRated"));
    }

    /// <summary>
    /// The expected kind follows behaviour, not the handler's name: ShowAdaptiveOnBottom ends with
    /// a standard strip.
    /// </summary>
    [Theory]
    [InlineData(nameof(MainMenuScriptNew.CallToShowBanner), BannerKind.Standard)]
    [InlineData(nameof(MainMenuScriptNew.ShowAdaptiveOnTop), BannerKind.Adaptive)]
    [InlineData(nameof(MainMenuScriptNew.ShowAdaptiveOnBottom), BannerKind.Standard)]
    [InlineData(nameof(MainMenuScriptNew.ShowSimpleBanner), BannerKind.Standard)]
    public void BannerVariantsAskForTheirStrip(string handler, BannerKind kind)
    {
        using var world = new HubWorld();
        world.OpenMenu();
        // An adaptive strip and a rectangle are already up, so the test sees what each handler
        // replaces and what it leaves.
        world.Ads.ShowBanner(BannerKind.Adaptive);
        world.Ads.ShowMediumRectangle();

        typeof(MainMenuScriptNew).GetMethod(handler)!.Invoke(world.Menu.Menu, null);

        var banner = world.Ads.Overlays.Single(o => o.Kind == AdKind.Banner);
        Assert.Equal(kind, banner.Banner);
        // The simple banner alone clears the medium rectangle.
        bool simple = handler == nameof(MainMenuScriptNew.ShowSimpleBanner);
        Assert.Equal(!simple, world.Ads.Overlays.Any(o => o.Kind == AdKind.MediumRectangle));
    }

    [Fact]
    public void AMenuWithoutItsReferencesStillStartsAndEveryHandlerRuns()
    {
        // A bare scene leaves the script's references unset. The counter at 3 makes this a
        // prompting start, so that path runs without its dialog too.
        using var world = new HubWorld(bare: true, ("ShowRateDialog", 3));
        world.OpenMenu();
        var menu = world.Menu.Menu;
        // Picks the public handlers declared on the script itself, so a new one without parameters
        // is covered as soon as it is added.
        foreach (var handler in typeof(MainMenuScriptNew).GetMethods()
                     .Where(m => m.DeclaringType == typeof(MainMenuScriptNew) && m.ReturnType == typeof(void) && m.GetParameters().Length == 0))
        {
            // Some handlers disable the menu, so it is enabled again before each call.
            menu.Enabled = true;
            handler.Invoke(menu, null);
        }
        menu.ShowProgressionStart("x");
        menu.ShowCustomEvent("y");
        // Long enough for the banner request that follows a second after the start.
        world.Seconds(2f);

        Assert.Equal(4, world.Int("ShowRateDialog"));
        // The reported name carries a leading space before the caller's text.
        Assert.Contains(new AnalyticsEvent(AnalyticsEventKind.Start, " x"), world.Analytics.Events);
        Assert.Contains(new AnalyticsEvent(AnalyticsEventKind.Custom, " y"), world.Analytics.Events);
        Assert.True(world.Log.Contains("\"buttonclick\""));
    }
}
