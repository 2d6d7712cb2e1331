/*
 * Each paid impression is turned into one record for the attribution service, with its value
 * expressed as revenue per thousand impressions. The first live instance initialises the service
 * in OnStarted and then subscribes to the two events of the ad revenue source. Each event handler
 * translates the ad kind and passes the impression to the matching public Log method, which
 * converts the value and sends the record. OnDestroyed ends the subscriptions.
 */
using System.Globalization;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// Connects the game to the install-attribution service and reports the revenue of each paid ad impression to
/// it. One serves the whole run; a later one removes itself. Once set up, it reports the impressions the
/// advertising service tells of, if that service tells of them.
/// </summary>
public sealed class AttributionSetup : Behaviour
{
    /// <summary>
    /// The number of a member is what the service receives, through the casts to int in both Log
    /// methods, so renumbering or reordering changes what is reported.
    /// </summary>
    public enum AdType
    {
        RewardedVideo = 0,
        Splash = 1,
        Interstitial = 2,
        FullscreenVideo = 3,
        Banner = 4,
        Native = 5,
        NativeVideo = 6,
        BannerMPU = 7,
        InstreamVideo = 8,
        MREC = 9,
        Other = 10,
    }

    private const string UsDollars = "USD";
    /// <summary>
    /// Micro-units are millionths, so revenue per thousand impressions is micros ÷ 1,000,000 ×
    /// 1,000, or simply micros ÷ 1,000. An impression paid 2,500 micros earned 0.0025 and is
    /// reported as 2.5.
    /// </summary>
    private const double MicrosPerEcpmUnit = 1000.0;
    /// <summary>
    /// Mediation revenue is already in whole dollars for one impression, so it is multiplied
    /// instead: 0.0025 becomes 2.5, the same scale as the network path.
    /// </summary>
    private const double ImpressionsPerEcpm = 1000.0;

    public static AttributionSetup? i { get; private set; }

    /// <summary>
    /// Null until a source is found and subscribed to, so it also tells OnDestroyed whether there
    /// is anything to undo.
    /// </summary>
    private IAdRevenueSource? _revenueSource;

    protected override void OnCreated()
    {
        // The static reference outlives the object it points to, so a destroyed holder counts as
        // none and the newcomer takes its place.
        if (i == null || i.IsDestroyed) i = this;
        else Object.Destroy();
        Object.KeepAcrossLoads();
    }

    protected override void OnStarted()
    {
        // A duplicate is only gone at the end of the frame; it must not set the service up a second time.
        if (i != this) return;
        InitSDK();
        ListenForImpressions();
    }

    protected override void OnDestroyed()
    {
        // A duplicate, or a run without a revenue source, never subscribed and has nothing to
        // release.
        if (_revenueSource == null) return;
        // Without these removals the source would keep this destroyed object referenced and go on
        // calling it.
        _revenueSource.NetworkImpressionPaid -= OnNetworkImpression;
        _revenueSource.MediationImpressionPaid -= OnMediationImpression;
        _revenueSource = null;
    }

    /// <summary>
    /// Pre-initialisation comes before initialisation, with the same key. The outcome arrives later
    /// through the two callbacks handed over in the configuration.
    /// </summary>
    public void InitSDK()
    {
        Log.Info("attribution setup: initialising the attribution service");
        Attribution.PreInitialize(BuildSettings.AttributionKey);
        var configuration = new ConfigurationRecord
        {
            Logging = true,
            DebugMode = false,
            DataProtectionArea = false,
            ChildDirected = false,
            KidsApp = false,
            ReportOver2G = false,
            DelayedDeepLink = false,
            TrackingAuthorizationWaitSeconds = 0,
            AdvertisingIdOverride = null,
            MiniGameParameters = null,
            AttributionResult = attSuccessCallback,
            InitializationComplete = initSuccessCallback,
        };
        var remoteConfiguration = new RemoteConfigurationRecord { Enabled = true, MergeMode = 0 };
        Attribution.Initialize(BuildSettings.AttributionKey, configuration, remoteConfiguration);
    }

    public void attSuccessCallback(int errorCode, IReadOnlyDictionary<string, object> attribution)
    {
        // Any code but zero is a failure, and the attribution data is then left unread.
        if (errorCode != 0)
        {
            Log.Warn($"attribution setup: attribution failed with code {errorCode}");
            return;
        }
        Log.Info($"attribution setup: attribution {Describe(attribution)}");
    }

    public void initSuccessCallback(int code) => Log.Info($"attribution setup: initialisation complete with code {code}");

    /// <summary>Reports an impression the ad network itself paid for; its value comes in micro-units of its currency.</summary>
    public void LogAdImpressionForNetwork(AdNetworkResponse responseInfo, AdPaidValue paidValue, AdType adType)
    {
        // A missing response and a response without a loaded source both end up null here, so one
        // check covers both.
        var source = responseInfo?.LoadedAdSource;
        if (source == null)
        {
            Log.Warn($"attribution setup: {adType} impression from the network names no ad source; not reported");
            return;
        }
        Attribution.TrackAdImpression(new ImpressionRecord
        {
            AdPlatform = source.AdSourceName,
            MediationPlatform = BuildSettings.NetworkMediationPlatform,
            AdAppId = BuildSettings.AdApplicationId,
            AdId = source.AdSourceId,
            AdType = (int)adType,
            AdEcpm = paidValue.AmountMicros / MicrosPerEcpmUnit,
            CurrencyType = paidValue.CurrencyCode,
            IsRendered = true,
        });
    }

    /// <summary>Reports an impression the mediation layer paid for; its revenue is for this one impression, in US dollars.</summary>
    public void LogAdImpressionForMediation(MediationAdInfo adInfo, AdType adType)
    {
        if (adInfo == null)
        {
            Log.Warn($"attribution setup: {adType} impression from the mediation layer came without its details; not reported");
            return;
        }
        Log.Info($"attribution setup: {adType} impression from {adInfo.NetworkName} via mediation");
        Attribution.TrackAdImpression(new ImpressionRecord
        {
            AdPlatform = adInfo.NetworkName,
            MediationPlatform = BuildSettings.MediationPlatform,
            AdAppId = adInfo.AdUnitId,
            AdId = adInfo.NetworkPlacement,
            AdType = (int)adType,
            AdEcpm = adInfo.Revenue * ImpressionsPerEcpm,
            CurrencyType = UsDollars,
            IsRendered = true,
        });
        Log.Info($"attribution setup: {adType} impression from {adInfo.NetworkName} reported");
    }

    private void ListenForImpressions()
    {
        _revenueSource = Runtime.Current.Service<IAdRevenueSource>();
        if (_revenueSource == null)
        {
            Log.Info("attribution setup: the advertising service reports no impressions; none will be tracked");
            return;
        }
        _revenueSource.NetworkImpressionPaid += OnNetworkImpression;
        _revenueSource.MediationImpressionPaid += OnMediationImpression;
    }

    private void OnNetworkImpression(AdKind kind, AdNetworkResponse response, AdPaidValue value) =>
        LogAdImpressionForNetwork(response, value, TypeOf(kind));

    private void OnMediationImpression(AdKind kind, MediationAdInfo info) => LogAdImpressionForMediation(info, TypeOf(kind));

    /// <summary>
    /// Kinds without a case of their own become Other, so their impressions are still reported.
    /// </summary>
    private static AdType TypeOf(AdKind kind) => kind switch
    {
        AdKind.Rewarded => AdType.RewardedVideo,
        AdKind.Interstitial => AdType.Interstitial,
        AdKind.Banner => AdType.Banner,
        AdKind.MediumRectangle => AdType.MREC,
        AdKind.AppOpen => AdType.Splash,
        _ => AdType.Other,
    };

    private static string Describe(IReadOnlyDictionary<string, object>? attribution)
    {
        if (attribution == null || attribution.Count == 0) return "(none)";
        var parts = new List<string>(attribution.Count);
        // The invariant culture keeps numbers alike in the log on every device: 0.5 never turns
        // into 0,5.
        foreach (var (key, value) in attribution)
            parts.Add(key + "=" + Convert.ToString(value, CultureInfo.InvariantCulture));
        return string.Join(", ", parts);
    }
}
