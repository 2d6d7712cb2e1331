namespace Skycutter.Game;

/// <summary>The settings of this build. None is a secret; none is logged in full.</summary>
public static class BuildSettings
{
    public const string StorePage = "https://play.google.com/store/apps/details?id=com.skycutter.kitefight";
    public const string PublisherSearch = "https://play.google.com/store/search?q=pub:Skycutter%20Games";
    public const string PrivacyPage = "https://skycutter.games/privacy";

    public const string AttributionKey = "sk7c4tt3rk1t3f1ght";
    public const string AdApplicationId = "skycutter-house-ads-desktop";
    public const string MediationBannerId = "skycutter-banner-top";
    public const string MediationInterstitialId = "skycutter-interstitial";

    /// <summary>The API level the desktop stand-in of the mobile runtime bridge reports.</summary>
    public const int BridgeApiLevel = 33;

    /// <summary>The heap limit the bridge stand-in reports, as a mobile virtual machine of a fixed size would.</summary>
    public const long HeapLimitBytes = 512L * 1024 * 1024;
}
