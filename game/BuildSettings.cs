using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The settings of this build. None is a secret; none is logged in full.</summary>
public static class BuildSettings
{
    public const string StorePage = "https://play.google.com/store/apps/details?id=com.skycutter.kitefight";
    public const string PublisherSearch = "https://play.google.com/store/search?q=pub:Skycutter%20Games";
    public const string PrivacyPage = "https://skycutter.games/privacy";

    /// <summary>The attribution service's application key: 16 lowercase hexadecimal characters.</summary>
    public const string AttributionKey = "5c7a0e3b91d4f268";

    /// <summary>The game's application identifier with the ad network: prefix, publisher number, "~", application number.</summary>
    public const string AdApplicationId = "app-pub-4417203958162730~5093817264";

    /// <summary>What impressions reported by the ad network itself name as their mediation platform.</summary>
    public const string NetworkMediationPlatform = "housenet";

    /// <summary>What impressions reported by the mediation layer name as their mediation platform.</summary>
    public const string MediationPlatform = "housemediation";

    /// <summary>The API level the desktop stand-in of the mobile runtime bridge reports.</summary>
    public const int BridgeApiLevel = 33;

    /// <summary>The heap limit the bridge stand-in reports, as a mobile virtual machine of a fixed size would.</summary>
    public const long HeapLimitBytes = 512L * 1024 * 1024;

    /// <summary>Play time between two interstitials, at the least.</summary>
    public const double InterstitialIntervalSeconds = 180;

    /// <summary>Play time after any full-screen ad closed before the next one may come.</summary>
    public const double FullScreenAdGapSeconds = 90;

    /// <summary>The app-open ad comes only when the game is started afresh.</summary>
    public const bool AppOpenOnColdStartOnly = true;

    /// <summary>The desktop build's frequency caps on full-screen ads, as the mediation layer of a store build sets them.</summary>
    public static AdFrequencyPolicy AdPolicy { get; } = new(InterstitialIntervalSeconds, FullScreenAdGapSeconds, AppOpenOnColdStartOnly);
}
