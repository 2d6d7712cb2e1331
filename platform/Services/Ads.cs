namespace Skycutter.Platform;

/// <summary>The game's way to the advertising service of the running build.</summary>
public static class Ads
{
    public static bool IsInterstitialReady => FacadeServices.Find<IAdService>()?.IsInterstitialReady ?? false;
    public static bool IsRewardedReady => FacadeServices.Find<IAdService>()?.IsRewardedReady ?? false;

    public static void Initialize() => FacadeServices.Find<IAdService>()?.Initialize();
    public static void ShowBanner(BannerKind kind) => FacadeServices.Find<IAdService>()?.ShowBanner(kind);
    public static void HideBanner() => FacadeServices.Find<IAdService>()?.HideBanner();
    public static void ShowMediumRectangle() => FacadeServices.Find<IAdService>()?.ShowMediumRectangle();
    public static void HideMediumRectangle() => FacadeServices.Find<IAdService>()?.HideMediumRectangle();
    public static void ShowAppOpen() => FacadeServices.Find<IAdService>()?.ShowAppOpen();
    public static void ShowInterstitial() => FacadeServices.Find<IAdService>()?.ShowInterstitial();

    /// <summary>Lets the ads' buttons open their offers through this opener; without one the ads show no button.</summary>
    public static void SetOfferOpener(IAdOfferOpener opener) => FacadeServices.Find<IAdService>()?.SetOfferOpener(opener);

    public static void ReleaseOfferOpener(IAdOfferOpener opener) => FacadeServices.Find<IAdService>()?.ReleaseOfferOpener(opener);

    /// <summary>Shows a rewarded video if one is ready; <paramref name="completed"/> is called in a later frame.</summary>
    public static void ShowRewarded(Action<bool> completed) => FacadeServices.Find<IAdService>()?.ShowRewarded(completed);
}
