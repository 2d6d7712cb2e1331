using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>Shows each advertisement overlay on request, so the painter's cards can be photographed over a scene.</summary>
public sealed class AdsProbe : Behaviour
{
    public void StandardBanner() => Ads.ShowBanner(BannerKind.Standard);

    public void AdaptiveBanner() => Ads.ShowBanner(BannerKind.Adaptive);

    public void MediumRectangle() => Ads.ShowMediumRectangle();

    public void AppOpen() => Ads.ShowAppOpen();

    public void Interstitial() => Ads.ShowInterstitial();

    public void Rewarded() => Ads.ShowRewarded(completed => Log.Info(completed ? "probe reward" : "probe no reward"));

    public void HideAll()
    {
        Ads.HideBanner();
        Ads.HideMediumRectangle();
    }
}
