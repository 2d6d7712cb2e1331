namespace Skycutter.Platform;

/// <summary>
/// An advertising service that tells of each paid impression as it is shown, the way its two reporting layers
/// do: the ad network itself for interstitials and rewarded videos, the mediation layer for banners and
/// medium rectangles. Raised on the main thread, from the call that showed the ad.
/// </summary>
public interface IAdRevenueSource
{
    event Action<AdKind, AdNetworkResponse, AdPaidValue>? NetworkImpressionPaid;

    event Action<AdKind, MediationAdInfo>? MediationImpressionPaid;
}
