/*
 * Exercises the static service facades in both situations: with no service behind them, where
 * calls must be harmless and logged once per service, and with a HouseAdService, where calls must
 * reach it. ServiceWorld decides which services exist.
 */
using Skycutter.Platform;

namespace Skycutter.Tests.Services;

public class FacadeTests
{
    [Fact]
    public void MissingServicesDoNothingAndAreReportedOnceEach()
    {
        using var world = new ServiceWorld();
        bool called = false;
        // Repeating the calls over three frames shows that each service is reported once per
        // world, not once per call or frame.
        for (int i = 0; i < 3; i++)
        {
            Ads.Initialize();
            Assert.False(Ads.IsRewardedReady);
            Ads.ShowRewarded(_ => called = true);
            Analytics.Custom("x");
            Attribution.PreInitialize("0123456789abcdef");
            Device.Vibrate();
            world.Step();
        }

        Assert.False(called);
        foreach (var service in new[] { "IAdService", "IAnalyticsService", "IAttributionService", "IDevice" })
            Assert.Equal(1, world.LinesContaining($"no {service}"));
    }

    [Fact]
    public void AdsFacadeForwardsToTheBuildsService()
    {
        var ads = new HouseAdService { RewardedAvailability = AdAvailability.Ready, RewardedEnding = RewardedEnding.Skip };
        using var world = new ServiceWorld(ads);
        var results = new List<bool>();
        Assert.True(Ads.IsRewardedReady);
        Ads.ShowRewarded(results.Add);
        Ads.ShowBanner(BannerKind.Adaptive);
        // The Skip ending answers false after about one second; 66 frames go just past it, leaving
        // the banner as the sole overlay.
        world.Seconds(1.1);

        Assert.Equal(new[] { false }, results);
        Assert.Equal(BannerKind.Adaptive, Assert.Single(ads.Overlays).Banner);
    }
}
