/*
 * Drives HouseAdService through a headless game and checks readiness, card timing, callbacks,
 * pointer blocking, counters and the frequency policy. Time moves only when a test steps the
 * world, so waits are counted in frames, 60 to the second. A show puts up a card at once, while
 * closing it and reporting a rewarded result wait for a later frame. Tests that script
 * availability as Ready can show without calling Initialize; the others must initialize and wait
 * for loading.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Tests.Services;

public class HouseAdServiceTests
{
    /// <summary>
    /// The position and size figures in the overlay tests hold for this canvas: its middle is x =
    /// 1200, and a 600-wide rectangle centred on it spans 900 to 1500.
    /// </summary>
    private static readonly Vector2 WideCanvas = new(2400f, 1080f);

    /// <summary>
    /// Anything but Rewarded is read as an interstitial, so these two helpers suit tests that use
    /// just those two kinds.
    /// </summary>
    private static bool Ready(HouseAdService ads, AdKind kind) =>
        kind == AdKind.Rewarded ? ads.IsRewardedReady : ads.IsInterstitialReady;

    private static void Show(HouseAdService ads, AdKind kind, Action<bool>? completed = null)
    {
        if (kind == AdKind.Rewarded) ads.ShowRewarded(completed ?? (_ => { }));
        else ads.ShowInterstitial();
    }

    [Theory]
    [InlineData(AdKind.Interstitial)]
    [InlineData(AdKind.Rewarded)]
    public void BecomesReadyAMomentAfterStartUpAndAgainAfterEachShow(AdKind kind)
    {
        var ads = new HouseAdService();
        using var world = new ServiceWorld(ads);
        // Two idle seconds before Initialize show that loading does not begin by itself.
        world.Seconds(2);
        Assert.False(Ready(ads, kind));

        ads.Initialize();
        // Loading takes about a second: 54 frames are too few, and the 12 after them bring the
        // total to 66, which is enough.
        world.Seconds(0.9);
        Assert.False(Ready(ads, kind));
        world.Seconds(0.2);
        Assert.True(Ready(ads, kind));

        Show(ads, kind);
        Assert.False(Ready(ads, kind));
        ads.Close(ads.Card!);
        // Close only asks for the card to go; the frame run here removes it. The next load then
        // needs its own second before the kind is ready again.
        world.Step();
        Assert.Null(ads.Card);
        Assert.False(Ready(ads, kind));
        world.Seconds(1);
        Assert.True(Ready(ads, kind));
        Assert.Equal(1, ads.Count(kind, AdCounter.Shown));
    }

    [Theory]
    [InlineData(AdKind.Interstitial, AdAvailability.Ready, true)]
    [InlineData(AdKind.Interstitial, AdAvailability.None, false)]
    [InlineData(AdKind.Rewarded, AdAvailability.Ready, true)]
    [InlineData(AdKind.Rewarded, AdAvailability.None, false)]
    public void ScriptedAvailabilityDecidesWhetherAShowHappens(AdKind kind, AdAvailability availability, bool shows)
    {
        var ads = new HouseAdService();
        if (kind == AdKind.Rewarded) ads.RewardedAvailability = availability;
        else ads.InterstitialAvailability = availability;
        using var world = new ServiceWorld(ads);
        ads.Initialize();
        // Three seconds is well past the one-second load, so a kind that is still not ready owes
        // that to its script and not to a short wait.
        world.Seconds(3);

        Assert.Equal(shows, Ready(ads, kind));
        Show(ads, kind);
        // With no card the left side is null, which compares unequal to the kind and gives false,
        // as the None rows expect. A refused show still counts as requested.
        Assert.Equal(shows, ads.Card?.Kind == kind);
        Assert.Equal(1, ads.Count(kind, AdCounter.Requested));
        Assert.Equal(shows ? 1 : 0, ads.Count(kind, AdCounter.Shown));
        Assert.Equal(!shows, world.Log.Contains("none is ready"));
    }

    [Theory]
    [InlineData(RewardedEnding.Watch, true, 5.0)]
    [InlineData(RewardedEnding.Skip, false, 1.0)]
    public void RewardedOutcomeArrivesInsideAFrameAtItsTime(RewardedEnding ending, bool expected, double seconds)
    {
        var ads = new HouseAdService { RewardedAvailability = AdAvailability.Ready, RewardedEnding = ending };
        using var world = new ServiceWorld(ads);
        world.Step();
        var results = new List<(bool Completed, double At, bool InFrame)>();
        double shownAt = world.Now;
        // The callback notes the time and whether a frame was running, since game code should get
        // its result from inside a frame and not from within ShowRewarded itself.
        ads.ShowRewarded(completed => results.Add((completed, world.Now, world.InFrame)));
        Assert.Empty(results);

        // The cap of 600 frames is ten seconds. If no result ever came, the loop would end and the
        // Single check below would fail instead of the test hanging.
        for (int frame = 0; frame < 600 && results.Count == 0; frame++)
        {
            world.Step();
            // As long as no result has arrived, the elapsed time must not have passed the due
            // time, so a late answer fails here.
            if (results.Count == 0) Assert.InRange(world.Now - shownAt, 0.0, seconds);
        }

        var (completed, at, inFrame) = Assert.Single(results);
        Assert.Equal(expected, completed);
        Assert.True(inFrame);
        // The tiny margin below absorbs floating-point error, and two frames are allowed above.
        // For Skip this means from 1 second to about 1.03.
        Assert.InRange(at - shownAt, seconds - 1e-9, seconds + 2 * ServiceWorld.Frame);
        Assert.Null(ads.Card);
        // Six more seconds go past the full five-second video, so a second report would show up
        // here.
        world.Seconds(6);
        Assert.Single(results);
        Assert.Equal(1, ads.Count(AdKind.Rewarded, expected ? AdCounter.Completed : AdCounter.Skipped));
    }

    [Fact]
    public void RewardedCardCountsDownItsFiveSeconds()
    {
        var ads = new HouseAdService { RewardedAvailability = AdAvailability.Ready };
        using var world = new ServiceWorld(ads);
        ads.ShowRewarded(_ => { });
        Assert.Equal(5f, ads.Card!.SecondsLeft);
        world.Seconds(2);
        // Five seconds less two leaves three; the 0.05 on either side is worth three frames.
        Assert.InRange(ads.Card!.SecondsLeft, 2.95f, 3.05f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ClosingARewardedVideoEarlyReportsNotCompletedInTheNextFrame(bool byCloseButton)
    {
        var ads = new HouseAdService { RewardedAvailability = AdAvailability.Ready };
        using var world = new ServiceWorld(ads);
        var results = new List<bool>();
        ads.ShowRewarded(results.Add);
        world.Seconds(2);
        var card = ads.Card!;

        if (byCloseButton)
        {
            var button = card.CloseButton(WideCanvas);
            // Five units left of the button's edge is a miss: TryClose returns false and the card
            // stays. The next line hits the centre.
            Assert.False(ads.TryClose(new Vector2(button.X - 5f, button.Y + 5f), WideCanvas));
            Assert.True(ads.TryClose(new Vector2(button.X + button.Width / 2f, button.Y + button.Height / 2f), WideCanvas));
        }
        else ads.Close(card);
        // Closing does not call back at once. Until the next frame the card also goes on blocking
        // the pointer, so the press that closed it cannot reach the game beneath.
        Assert.Empty(results);
        Assert.True(ads.Blocks(new Vector2(500f, 500f), WideCanvas, out _));

        world.Step();
        Assert.Equal(new[] { false }, results);
        Assert.Null(ads.Card);
        // Closing a card that is already gone must do nothing, and the five seconds that follow
        // pass the moment when the video would have ended by itself. Either could otherwise cause
        // a second report.
        ads.Close(card);
        world.Seconds(5);
        Assert.Equal(new[] { false }, results);
    }

    [Fact]
    public void ThrowingCompletionIsCaughtAndTheServiceGoesOn()
    {
        var ads = new HouseAdService { RewardedAvailability = AdAvailability.Ready, RewardedEnding = RewardedEnding.Skip };
        using var world = new ServiceWorld(ads);
        // Announced before the callback throws, because the world is to treat this exception as
        // intended.
        world.ExpectCaught();
        ads.ShowRewarded(_ => throw new InvalidOperationException("game fault"));
        world.Seconds(1.2);
        Assert.Equal(1, world.Log.CaughtExceptions);
        Assert.Null(ads.Card);
        // The fault must not leave the service stuck: the card is gone and, with availability
        // scripted as Ready, another can be shown without a fresh one-second load.
        Assert.True(ads.IsRewardedReady);
    }

    [Theory]
    [InlineData(AdKind.Interstitial, true)]
    [InlineData(AdKind.AppOpen, true)]
    [InlineData(AdKind.Interstitial, false)]
    [InlineData(AdKind.AppOpen, false)]
    public void AutoCloseTakesCardsDownAfterTwoSeconds(AdKind kind, bool autoClose)
    {
        var ads = new HouseAdService { InterstitialAvailability = AdAvailability.Ready, AutoClose = autoClose };
        using var world = new ServiceWorld(ads);
        if (kind == AdKind.AppOpen) ads.ShowAppOpen();
        else ads.ShowInterstitial();

        // 114 frames stop just short of two seconds and the next 12 go just past them, so the pair
        // of checks brackets the moment of closing.
        world.Seconds(1.9);
        Assert.Equal(kind, ads.Card?.Kind);
        world.Seconds(0.2);
        Assert.Equal(autoClose, ads.Card == null);
        // Ten more seconds show that an automatic close is counted once, and that without
        // AutoClose the card stays up however long it waits.
        world.Seconds(10);
        Assert.Equal(autoClose ? 1 : 0, ads.Count(kind, AdCounter.Closed));
    }

    /// <summary>
    /// Points lie just inside and just outside each edge. On this canvas the standard banner ends
    /// between y = 89 and 91, the adaptive one between 149 and 151, and the medium rectangle near y
    /// = 500, starting between x = 899 and 1200. Full-screen cards block everywhere tested,
    /// including the far corner. Hidden or closed overlays block nothing.
    /// </summary>
    [Theory]
    [InlineData("nothing", 10f, 10f, null)]
    [InlineData("nothing", 1200f, 540f, null)]
    [InlineData("banner", 10f, 10f, "banner")]
    [InlineData("banner", 2390f, 89f, "banner")]
    [InlineData("banner", 10f, 91f, null)]
    [InlineData("adaptive banner", 10f, 149f, "banner")]
    [InlineData("adaptive banner", 10f, 151f, null)]
    [InlineData("hidden banner", 10f, 10f, null)]
    [InlineData("mrec", 1200f, 499f, "mrec")]
    [InlineData("mrec", 899f, 10f, null)]
    [InlineData("mrec", 1200f, 501f, null)]
    [InlineData("hidden mrec", 1200f, 250f, null)]
    [InlineData("rewarded", 1200f, 540f, "rewarded")]
    [InlineData("rewarded", 2399f, 1079f, "rewarded")]
    [InlineData("appopen", 10f, 1000f, "appopen")]
    [InlineData("closed interstitial", 1200f, 540f, null)]
    public void OverlaysBlockThePointerOnlyWhereTheyAre(string shown, float x, float y, string? blocker)
    {
        var ads = new HouseAdService { InterstitialAvailability = AdAvailability.Ready, RewardedAvailability = AdAvailability.Ready };
        using var world = new ServiceWorld(ads);
        // "nothing" matches no case on purpose and leaves the screen empty.
        switch (shown)
        {
            case "banner": ads.ShowBanner(BannerKind.Standard); break;
            case "adaptive banner": ads.ShowBanner(BannerKind.Adaptive); break;
            case "hidden banner": ads.ShowBanner(BannerKind.Adaptive); ads.HideBanner(); break;
            case "mrec": ads.ShowMediumRectangle(); break;
            case "hidden mrec": ads.ShowMediumRectangle(); ads.HideMediumRectangle(); break;
            case "rewarded": ads.ShowRewarded(_ => { }); break;
            case "appopen": ads.ShowAppOpen(); break;
            case "closed interstitial": ads.ShowInterstitial(); ads.Close(ads.Card!); break;
        }
        // A close takes effect in the next frame, so the closed interstitial needs this step
        // before it stops blocking.
        world.Step();

        Assert.Equal(blocker != null, ads.Blocks(new Vector2(x, y), WideCanvas, out var name));
        // When nothing blocks, the name comes back as an empty string, not null.
        Assert.Equal(blocker ?? "", name);
    }

    [Fact]
    public void OverlaysAreListedInDrawingOrder()
    {
        var ads = new HouseAdService(new[] { new HouseAdCopy("Kite A", "Fly it"), new HouseAdCopy("Kite B", "Cut them") })
        {
            InterstitialAvailability = AdAvailability.Ready,
        };
        using var world = new ServiceWorld(ads);
        // Shown in the reverse of the expected order, so the list must be sorted by kind and not
        // by time of showing.
        ads.ShowInterstitial();
        ads.ShowMediumRectangle();
        ads.ShowBanner(BannerKind.Standard);

        Assert.Equal(new[] { AdKind.Banner, AdKind.MediumRectangle, AdKind.Interstitial }, ads.Overlays.Select(o => o.Kind));
        // Copies are dealt in the order of the shows and start again at the end: the interstitial
        // gets Kite A, the rectangle Kite B, and the banner Kite A again.
        Assert.Equal(new[] { "Kite A", "Kite B", "Kite A" }, new[] { ads.Card!.Title, ads.Overlays[1].Title, ads.Overlays[0].Title });
        Assert.Equal(new WidgetRect(900f, 0f, 600f, 500f), ads.Overlays[1].Area(WideCanvas));
    }

    /// <summary>
    /// The four banner requests give two appearances: the repeated standard banner is no new one,
    /// the adaptive banner replaces the standard, and the undefined kind shows nothing. The
    /// replacement and the first hide make two closings; the second hide finds no banner. The
    /// second app-open request comes while the first card is still up, so it is counted but not
    /// shown.
    /// </summary>
    [Theory]
    [InlineData("banner", "requested", 4)]
    [InlineData("banner", "shown", 2)]
    [InlineData("banner", "closed", 2)]
    [InlineData("mrec", "requested", 1)]
    [InlineData("mrec", "closed", 1)]
    [InlineData("appopen", "requested", 2)]
    [InlineData("appopen", "shown", 1)]
    [InlineData("interstitial", "requested", 1)]
    [InlineData("interstitial", "shown", 0)]
    [InlineData("rewarded", "completed", 0)]
    [InlineData("rewarded", "skipped", 0)]
    public void CountersTellWhatWasAskedAndWhatAppeared(string kindName, string counterName, int expected)
    {
        var ads = new HouseAdService { InterstitialAvailability = AdAvailability.None };
        using var world = new ServiceWorld(ads);
        ads.ShowBanner(BannerKind.Standard);
        ads.ShowBanner(BannerKind.Standard);
        ads.ShowBanner(BannerKind.Adaptive);
        // A cast lets a value through that the enum does not define; it must count as a request
        // and leave the current banner alone.
        ads.ShowBanner((BannerKind)7);
        ads.HideBanner();
        ads.HideBanner();
        ads.ShowMediumRectangle();
        ads.HideMediumRectangle();
        ads.ShowAppOpen();
        ads.ShowAppOpen();
        ads.ShowInterstitial();
        world.Step();

        Assert.True(AdNames.TryParseKind(kindName, out var kind));
        Assert.True(AdNames.TryParseCounter(counterName, out var counter));
        Assert.Equal(expected, ads.Count(kind, counter));
        Assert.False(AdNames.TryParseKind("video", out _));
    }

    [Fact]
    public void ThePolicyShowsTheAppOpenCardOnlyOnTheColdStartAndKeepsTheGapAfterIt()
    {
        var ads = new HouseAdService { Policy = new AdFrequencyPolicy(180, 90, true), InterstitialAvailability = AdAvailability.Ready };
        using var world = new ServiceWorld(ads);
        ads.ShowAppOpen();
        ads.Close(ads.Card!);
        world.Step();
        // The interstitial is scripted as Ready, so it is the policy that holds it back after the
        // app-open card.
        Assert.False(ads.IsInterstitialReady);

        ads.ShowAppOpen();
        Assert.Null(ads.Card);
        // Just past the policy's 90 seconds the interstitial is allowed again, but the app-open
        // card on the next lines is still refused: its limit is the cold start, not the gap.
        world.Seconds(90.1f);
        Assert.True(ads.IsInterstitialReady);
        ads.ShowAppOpen();
        Assert.Equal(1, ads.Count(AdKind.AppOpen, AdCounter.Shown));
        // Two app-open calls were refused, yet the reason is logged once.
        Assert.Equal(1, world.LinesContaining("after the cold start"));

        // Without a policy the same call succeeds, which shows that nothing else was holding the
        // card back.
        ads.Policy = null;
        ads.ShowAppOpen();
        Assert.Equal(2, ads.Count(AdKind.AppOpen, AdCounter.Shown));
    }
}
