/*
 * Checks how AttributionSetup starts the attribution service, turns ad impressions into records,
 * and keeps its first instance when scenes bring duplicates. Each test hands its services to a
 * DeviceWorld, steps it where start-up matters, and then reads what the service or the log kept.
 * RecordingAttribution serves the tests that look at the order of calls, and JsonLinesAttribution
 * those that look at the records or the written file.
 */
using Skycutter.Game;
using Skycutter.Platform;
using Skycutter.Tests.Scenarios;
using AdType = Skycutter.Game.AttributionSetup.AdType;

namespace Skycutter.Tests.DeviceServices;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other. That matters here
/// because the registered instances, such as AttributionSetup.i, are static and shared by the whole
/// process.
/// </summary>
[Collection(GameStatics.Name)]
public class AttributionSetupTests
{
    [Fact]
    public void StartingPreInitialisesThenInitialisesWithTheFixedConfiguration()
    {
        var service = new RecordingAttribution();
        using var world = new DeviceWorld(service);
        // Building the world must not touch the service; both calls come with the first frame.
        Assert.Empty(service.Calls);
        world.Step();

        Assert.Equal(new[] { "preinitialize", "initialize" }, service.Calls);
        Assert.Equal(new[] { BuildSettings.AttributionKey, BuildSettings.AttributionKey }, service.Keys);
        var configuration = service.Configuration!;
        Assert.True(configuration.Logging);
        Assert.False(configuration.DebugMode || configuration.DataProtectionArea || configuration.ChildDirected ||
                     configuration.KidsApp || configuration.ReportOver2G || configuration.DelayedDeepLink);
        Assert.Equal(0, configuration.TrackingAuthorizationWaitSeconds);
        Assert.Null(configuration.AdvertisingIdOverride);
        Assert.Null(configuration.MiniGameParameters);
        Assert.Equal(new RemoteConfigurationRecord { Enabled = true, MergeMode = 0 }, service.RemoteConfiguration);

        // The test plays the service's part and invokes the callbacks itself. Code 3 counts as a
        // failure, so its data must not reach the log, while code 0 logs the pairs joined by
        // commas.
        configuration.InitializationComplete!(7);
        configuration.AttributionResult!(3, new Dictionary<string, object> { ["source"] = "paid" });
        configuration.AttributionResult!(0, new Dictionary<string, object> { ["source"] = "organic", ["clicks"] = 2 });
        Assert.True(world.Log.Contains("initialisation complete with code 7"));
        Assert.True(world.Log.Contains("attribution failed with code 3"));
        Assert.False(world.Log.Contains("source=paid"));
        Assert.True(world.Log.Contains("source=organic, clicks=2"));
    }

    [Fact]
    public void TheApplicationKeyIsNeverWrittenInFull()
    {
        var folder = Directory.CreateTempSubdirectory("skycutter-attribution-").FullName;
        try
        {
            // The world is disposed before the file is read and the folder deleted.
            using (var world = new DeviceWorld(new JsonLinesAttribution(folder)))
            {
                world.Step(3);
                Assert.True(world.Log.Contains("initialisation complete with code 0"));
                // The log is checked here and the file below, since the key could leak through
                // either.
                Assert.DoesNotContain(world.Log.Entries, e => e.Text.Contains(BuildSettings.AttributionKey, StringComparison.Ordinal));
            }
            var lines = File.ReadAllLines(Path.Combine(folder, JsonLinesAttribution.FileName));
            // The count matters because Assert.All passes on an empty collection, so a service
            // that wrote nothing would otherwise slip through.
            Assert.Equal(2, lines.Length);
            Assert.All(lines, line => Assert.DoesNotContain(BuildSettings.AttributionKey, line));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ANetworkImpressionBecomesARecordInItsOwnCurrency()
    {
        // No folder is given, so the records are read from the service's Impressions instead of a
        // file.
        var service = new JsonLinesAttribution(null);
        using var world = new DeviceWorld(service);
        // No frame has been stepped, so an impression is reported even before the start-up has
        // run.
        world.One<AttributionSetup>("Attribution A").LogAdImpressionForNetwork(
            new AdNetworkResponse(new AdSourceResponse("kestrel-net", "kestrel-7")), new AdPaidValue(2_500, "EUR"), AdType.Interstitial);

        // The paid value of 2,500 becomes 2.5, a thousandth of it, and the currency is passed on
        // unchanged. The ad id comes from the loaded source, but the app id comes from the build
        // settings.
        Assert.Equal(new ImpressionRecord
        {
            AdPlatform = "kestrel-net",
            MediationPlatform = BuildSettings.NetworkMediationPlatform,
            AdAppId = BuildSettings.AdApplicationId,
            AdId = "kestrel-7",
            AdType = 2,
            AdEcpm = 2.5,
            CurrencyType = "EUR",
            IsRendered = true,
        }, Assert.Single(service.Impressions));
    }

    [Fact]
    public void AMediationImpressionBecomesARecordInDollarsPerThousand()
    {
        var service = new JsonLinesAttribution(null);
        using var world = new DeviceWorld(service);
        world.One<AttributionSetup>("Attribution A").LogAdImpressionForMediation(
            new MediationAdInfo("heron", "unit-3", "placement-9", 0.5), AdType.MREC);

        // Revenue of 0.5 for one impression becomes 500 per thousand, and the currency is fixed to
        // dollars. Unlike the network path, the app id is the ad unit and the ad id is the
        // placement.
        Assert.Equal(new ImpressionRecord
        {
            AdPlatform = "heron",
            MediationPlatform = BuildSettings.MediationPlatform,
            AdAppId = "unit-3",
            AdId = "placement-9",
            AdType = 9,
            AdEcpm = 500,
            CurrencyType = "USD",
            IsRendered = true,
        }, Assert.Single(service.Impressions));
        // One impression leaves exactly two log entries with this beginning.
        Assert.Equal(2, world.Log.Entries.Count(e => e.Text.StartsWith("attribution setup: MREC impression from heron", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The cases take away one level each: the whole response, the source inside a response, and
    /// the mediation details. The parameters are declared non-null, hence the null! in the calls.
    /// </summary>
    [Theory]
    [InlineData("no network response")]
    [InlineData("no loaded ad source")]
    [InlineData("no mediation details")]
    public void AnImpressionWithoutItsDetailsIsLoggedAndNotReported(string missing)
    {
        var service = new JsonLinesAttribution(null);
        using var world = new DeviceWorld(service);
        var setup = world.One<AttributionSetup>("Attribution A");
        switch (missing)
        {
            case "no network response":
                setup.LogAdImpressionForNetwork(null!, new AdPaidValue(1, "USD"), AdType.RewardedVideo);
                break;
            case "no loaded ad source":
                setup.LogAdImpressionForNetwork(new AdNetworkResponse(null), new AdPaidValue(1, "USD"), AdType.RewardedVideo);
                break;
            default:
                setup.LogAdImpressionForMediation(null!, AdType.Banner);
                break;
        }

        Assert.Empty(service.Impressions);
        // The skip must leave a trace in the log, not pass in silence.
        Assert.True(world.Log.Contains("not reported"));
    }

    /// <summary>
    /// The two full-screen kinds are reported through the network path, the banner and the medium
    /// rectangle through the mediation path. The last argument picks which platform and app id to
    /// expect.
    /// </summary>
    [Theory]
    [InlineData(AdKind.Interstitial, AdType.Interstitial, true)]
    [InlineData(AdKind.Rewarded, AdType.RewardedVideo, true)]
    [InlineData(AdKind.Banner, AdType.Banner, false)]
    [InlineData(AdKind.MediumRectangle, AdType.MREC, false)]
    public void HouseAdsReportEachShownImpression(AdKind kind, AdType type, bool byTheNetwork)
    {
        // The ad service is made outside the world because it has to outlive it for the last part
        // of the test. The full-screen ads are set ready so that they can be shown at once.
        var ads = new HouseAdService { InterstitialAvailability = AdAvailability.Ready, RewardedAvailability = AdAvailability.Ready };
        var service = new JsonLinesAttribution(null);
        using (var world = new DeviceWorld(ads, service))
        {
            // Start-up has to run before the ad is shown.
            world.Step();
            Show(ads, kind);

            var impression = Assert.Single(service.Impressions);
            Assert.Equal((int)type, impression.AdType);
            Assert.Equal(HouseAdService.HouseSource, impression.AdPlatform);
            Assert.Equal(byTheNetwork ? BuildSettings.NetworkMediationPlatform : BuildSettings.MediationPlatform, impression.MediationPlatform);
            Assert.Equal(byTheNetwork ? BuildSettings.AdApplicationId : "house-" + AdNames.Of(kind), impression.AdAppId);
            // House ads earn nothing, yet the impression is still reported.
            Assert.Equal(0.0, impression.AdEcpm);
        }

        // Gone with its run: a later show reaches no listener of the old one.
        using (Log.Bind(new LogBook()))
        {
            // Hiding first makes the next call a fresh show even in the case where the banner was
            // already up.
            ads.HideBanner();
            ads.ShowBanner(BannerKind.Standard);
        }
        // The count is still the one from inside the world, so the disposed run added nothing.
        Assert.Single(service.Impressions);
    }

    [Fact]
    public void LaterDuplicatesLeaveTheFirstOnesRegistered()
    {
        var bridge = new ScriptedMemoryBridge();
        var service = new RecordingAttribution();
        using var world = new DeviceWorld(bridge, service);
        world.Step();
        // The first instances are held here so that later checks can compare identity and not just
        // names.
        var advisor = world.One<MemoryAdvisor>("Advisor A");
        var holder = world.One<CheckMemoryState>("Holder A");
        var setup = world.One<AttributionSetup>("Attribution A");

        // Scene B brings its own advisor, holder and attribution setup while those of scene A
        // survive the load.
        world.Runtime.Load("B");
        world.Step(3);

        Assert.Same(advisor, MemoryAdvisor.sInstance);
        Assert.Same(holder, CheckMemoryState.Instance);
        Assert.Same(setup, AttributionSetup.i);
        Assert.Equal("B", world.Runtime.ActiveScene.Name);
        // The lookup searches the active scene, which is now B, so finding these shows that the
        // survivors were carried into it.
        Assert.Same(advisor, world.One<MemoryAdvisor>("Advisor A"));
        Assert.Same(setup, world.One<AttributionSetup>("Attribution A"));
        Assert.DoesNotContain(world.Runtime.ActiveScene.FindAll<MemoryAdvisor>(), a => a.Name == "Advisor B");
        Assert.DoesNotContain(world.Runtime.ActiveScene.FindAll<AttributionSetup>(), a => a.Name == "Attribution B");
        // The holder differs from the other two: its duplicate stays and survives loads as well,
        // but does not take over the static Instance.
        var secondHolder = world.One<CheckMemoryState>("Holder B");
        Assert.True(secondHolder.Object.SurvivesLoads);

        // Neither duplicate did its work before it went.
        Assert.Equal(1, bridge.Queries.Count(q => q == "getMemoryInfo"));
        Assert.Equal(new[] { "preinitialize", "initialize" }, service.Calls);

        world.Runtime.Load("A");
        world.Step(2);
        // The first holder, the one from B and a new one from this load are all present. Two of
        // them are now called "Holder A", so a lookup by name through One would throw.
        Assert.Equal(3, world.Runtime.ActiveScene.FindAll<CheckMemoryState>().Count);
        Assert.Same(holder, CheckMemoryState.Instance);
    }

    /// <summary>
    /// Shows one ad of the given kind. The reward callback does nothing, since only the impression
    /// matters, and the default branch is the medium rectangle.
    /// </summary>
    private static void Show(HouseAdService ads, AdKind kind)
    {
        switch (kind)
        {
            case AdKind.Interstitial: ads.ShowInterstitial(); break;
            case AdKind.Rewarded: ads.ShowRewarded(_ => { }); break;
            case AdKind.Banner: ads.ShowBanner(BannerKind.Standard); break;
            default: ads.ShowMediumRectangle(); break;
        }
    }
}
