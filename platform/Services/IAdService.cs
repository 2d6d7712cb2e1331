namespace Skycutter.Platform;

/// <summary>
/// The advertising service the game calls by operation. Nothing here blocks: a show that cannot happen is
/// skipped, and the rewarded-video completion arrives later on the main thread, inside a frame.
/// </summary>
public interface IAdService
{
    void Initialize();

    /// <summary>Shows a banner strip at the top of the screen (or switches the shown one to this kind).</summary>
    void ShowBanner(BannerKind kind);

    void HideBanner();

    /// <summary>Shows a medium rectangle at the top centre of the screen.</summary>
    void ShowMediumRectangle();

    void HideMediumRectangle();

    void ShowAppOpen();

    bool IsInterstitialReady { get; }

    /// <summary>Shows an interstitial if one is ready; the game is not told when it closes.</summary>
    void ShowInterstitial();

    bool IsRewardedReady { get; }

    /// <summary>Shows a rewarded video if one is ready; <paramref name="completed"/> learns whether it was watched to the end.</summary>
    void ShowRewarded(Action<bool> completed);

    /// <summary>Sets who opens the offers of the ads' buttons in the game.</summary>
    void SetOfferOpener(IAdOfferOpener opener);

    /// <summary>The opener goes (its scene ends); the ads draw no button until another is set. Another opener set meanwhile stays.</summary>
    void ReleaseOfferOpener(IAdOfferOpener opener);
}
