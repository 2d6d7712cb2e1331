using System.Numerics;

namespace Skycutter.Platform;

/// <summary>
/// The desktop advertising service: house ads for the game's own content, which the host draws as overlays.
/// Interstitials and rewarded videos become ready <see cref="ReadyDelay"/> seconds of unscaled time after
/// <see cref="Initialize"/> and again after each show. One full-screen card is up at a time, and nothing
/// full-screen is ready while it is. Banners, medium rectangles and app-open cards need no loading.
/// Cards end only inside <see cref="Pump"/>, so the rewarded completion reaches the game on the main thread
/// during a frame. Scripts (tests, headless runs) can force availability, how videos end, and auto-closing.
/// Each interstitial, rewarded video, banner and medium rectangle shown is reported as a paid impression from
/// <see cref="HouseSource"/> that earned nothing, since house ads advertise the game itself. With a
/// <see cref="Policy"/>, interstitials and app-open cards are further held to its frequency caps, on the
/// unscaled time the service is pumped with.
/// </summary>
public sealed class HouseAdService : IAdService, IFrameService, IPointerBlocker, IFocusOverlay, IAdRevenueSource
{
    public const float RewardedSeconds = 5f;
    public const float SkipSeconds = 1f;
    public const float AutoCloseSeconds = 2f;

    /// <summary>The ad source and network name house ads report their impressions under.</summary>
    public const string HouseSource = "house";

    private const int KindCount = 5;
    private const int CounterCount = 5;
    private static readonly HouseAdCopy FallbackCopy = new("Advertisement", "Thanks for playing!");
    private static readonly AdPaidValue NothingPaid = new(0, "USD");
    private static readonly AdNetworkResponse InterstitialResponse = new(new AdSourceResponse(HouseSource, "house-interstitial"));
    private static readonly AdNetworkResponse RewardedResponse = new(new AdSourceResponse(HouseSource, "house-rewarded"));
    private static readonly MediationAdInfo BannerInfo = new(HouseSource, "house-banner", "top", 0.0);
    private static readonly MediationAdInfo MediumRectangleInfo = new(HouseSource, "house-mrec", "top-centre", 0.0);

    private readonly IReadOnlyList<HouseAdCopy> _copy;
    private readonly List<AdOverlay> _overlays = new(3);
    private readonly int[] _counts = new int[KindCount * CounterCount];
    private readonly Action _deliverCompletion;
    private AdOverlay? _banner;
    private AdOverlay? _mediumRectangle;
    private AdOverlay? _card;
    private double _cardSeconds;
    private bool _closeRequested;
    private Action<bool>? _rewardedCompleted;
    private Action<bool>? _completionToDeliver;
    private bool _resultToDeliver;
    private bool _initialized;
    private double _interstitialLoadLeft;
    private double _rewardedLoadLeft;
    private int _nextCopy;
    private double _now;
    private double _lastInterstitialAt = double.NegativeInfinity;
    private double _lastFullScreenEndAt = double.NegativeInfinity;
    private bool _appOpenAsked;
    private IAdOfferOpener? _opener;
    private string? _offerToOpen;
    private bool _closeForOffer;

    /// <param name="copy">The texts the ads rotate through; a neutral text when none is given.</param>
    public HouseAdService(IReadOnlyList<HouseAdCopy>? copy = null)
    {
        _copy = copy is { Count: > 0 } ? copy : new[] { FallbackCopy };
        _deliverCompletion = DeliverCompletion;
    }

    public event Action<AdKind, AdNetworkResponse, AdPaidValue>? NetworkImpressionPaid;

    public event Action<AdKind, MediationAdInfo>? MediationImpressionPaid;

    /// <summary>Unscaled seconds an interstitial or rewarded video takes to become ready.</summary>
    public float ReadyDelay { get; init; } = 1f;

    public AdAvailability InterstitialAvailability { get; set; }
    public AdAvailability RewardedAvailability { get; set; }

    /// <summary>How a rewarded video that nobody closes ends.</summary>
    public RewardedEnding RewardedEnding { get; set; }

    /// <summary>Who opens an ad's offer in the game; while none is set (or it cannot open one), ads draw no button.</summary>
    public void SetOfferOpener(IAdOfferOpener opener) => _opener = opener;

    public void ReleaseOfferOpener(IAdOfferOpener opener)
    {
        if (ReferenceEquals(_opener, opener)) _opener = null;
    }

    /// <summary>Whether the ad's button is there to press: it has an offer that the game can open now.</summary>
    public bool HasAction(AdOverlay overlay)
    {
        if (overlay.Offer is not { } offer || overlay.Kind == AdKind.Rewarded || _opener == null) return false;
        try
        {
            return _opener.CanOpen(offer);
        }
        catch (Exception ex)
        {
            Runtime.Current.Log.WriteCaught("ad offer check", ex);
            return false;
        }
    }

    /// <summary>The frequency caps on full-screen ads; none means every ready ad may show.</summary>
    public AdFrequencyPolicy? Policy { get; set; }

    /// <summary>App-open cards and interstitials close themselves after <see cref="AutoCloseSeconds"/> (no host to close them).</summary>
    public bool AutoClose { get; set; }

    /// <summary>What is on the screen, in drawing order: banner, medium rectangle, then the card on top.</summary>
    public IReadOnlyList<AdOverlay> Overlays => _overlays;

    /// <summary>The full-screen card on the screen, if any.</summary>
    public AdOverlay? Card => _card;

    /// <summary>How many times this happened to ads of this kind since the service was made.</summary>
    public int Count(AdKind kind, AdCounter counter) => _counts[(int)kind * CounterCount + (int)counter];

    public bool IsInterstitialReady =>
        _card == null && IsAvailable(InterstitialAvailability, _interstitialLoadLeft) && !InterstitialCapped;

    public bool IsRewardedReady => _card == null && IsAvailable(RewardedAvailability, _rewardedLoadLeft);

    public void Initialize()
    {
        if (_initialized)
        {
            Log.Info("ads: already initialised");
            return;
        }
        _initialized = true;
        _interstitialLoadLeft = ReadyDelay;
        _rewardedLoadLeft = ReadyDelay;
        Log.Info("ads: house ads initialised");
    }

    public void ShowBanner(BannerKind kind)
    {
        Tally(AdKind.Banner, AdCounter.Requested);
        if (!Enum.IsDefined(kind))
        {
            Log.Warn($"ads: banner kind {(int)kind} is unknown; nothing shown");
            return;
        }
        if (_banner?.Banner == kind) return;
        if (_banner != null) Tally(AdKind.Banner, AdCounter.Closed);
        _banner = new AdOverlay(AdKind.Banner, kind, NextCopy());
        Shown(AdKind.Banner);
    }

    public void HideBanner()
    {
        if (_banner == null) return;
        _banner = null;
        TakenOff(AdKind.Banner);
        Log.Info("ads: banner hidden");
    }

    public void ShowMediumRectangle()
    {
        Tally(AdKind.MediumRectangle, AdCounter.Requested);
        if (_mediumRectangle != null) return;
        _mediumRectangle = new AdOverlay(AdKind.MediumRectangle, default, NextCopy());
        Shown(AdKind.MediumRectangle);
    }

    public void HideMediumRectangle()
    {
        if (_mediumRectangle == null) return;
        _mediumRectangle = null;
        TakenOff(AdKind.MediumRectangle);
        Log.Info("ads: mrec hidden");
    }

    public void ShowAppOpen()
    {
        Tally(AdKind.AppOpen, AdCounter.Requested);
        bool coldStart = !_appOpenAsked;
        _appOpenAsked = true;
        if (_card != null)
        {
            Log.Info($"ads: app-open card requested while the {AdNames.Of(_card.Kind)} card is up; nothing shown");
            return;
        }
        if (Policy is { AppOpenOnColdStartOnly: true } && !coldStart)
        {
            Log.Info("ads: app-open card requested after the cold start; the frequency policy shows none");
            return;
        }
        if (WithinGap())
        {
            Log.Info($"ads: app-open card requested within {Policy!.FullScreenGapSeconds:0} s of the last full-screen ad; nothing shown");
            return;
        }
        OpenCard(AdKind.AppOpen);
    }

    /// <summary>The game starts afresh (a scripted restart), as a new process would: the next app-open request is a cold start and no cap carries over.</summary>
    public void ColdStart()
    {
        _appOpenAsked = false;
        _lastInterstitialAt = double.NegativeInfinity;
        _lastFullScreenEndAt = double.NegativeInfinity;
    }

    public void ShowInterstitial()
    {
        Tally(AdKind.Interstitial, AdCounter.Requested);
        if (_card == null && InterstitialCapped)
        {
            Log.Info($"ads: interstitial requested {CapReason()}; the frequency policy shows none");
            return;
        }
        if (!IsInterstitialReady)
        {
            Log.Info("ads: interstitial requested but none is ready; nothing shown");
            return;
        }
        _interstitialLoadLeft = ReadyDelay;
        _lastInterstitialAt = _now;
        OpenCard(AdKind.Interstitial);
    }

    public void ShowRewarded(Action<bool> completed)
    {
        Tally(AdKind.Rewarded, AdCounter.Requested);
        if (completed == null)
        {
            Log.Warn("ads: rewarded video requested without a completion callback; nothing shown");
            return;
        }
        if (!IsRewardedReady)
        {
            Log.Info("ads: rewarded video requested but none is ready; nothing shown");
            return;
        }
        _rewardedLoadLeft = ReadyDelay;
        _rewardedCompleted = completed;
        OpenCard(AdKind.Rewarded);
    }

    /// <summary>
    /// The host closes a card (its close button was pressed). The card goes, and a rewarded video reports
    /// "not completed", in the next frame's pump; until then it still takes the pointer.
    /// </summary>
    public void Close(AdOverlay overlay)
    {
        if (!overlay.CoversScreen)
        {
            Log.Info($"ads: a {AdNames.Of(overlay.Kind)} has no close button; the game hides it");
            return;
        }
        if (overlay != _card)
        {
            Log.Info($"ads: that {AdNames.Of(overlay.Kind)} card is no longer shown");
            return;
        }
        _closeRequested = true;
    }

    /// <summary>Closes the card when the point is on its close button; true if it was.</summary>
    public bool TryClose(Vector2 canvasPoint, Vector2 canvasSize) =>
        TryClose(canvasPoint, new WidgetRect(0f, 0f, canvasSize.X, canvasSize.Y));

    /// <summary>As <see cref="TryClose(Vector2, Vector2)"/>, for a card laid out in the part of the canvas the player can see.</summary>
    public bool TryClose(Vector2 canvasPoint, WidgetRect shown)
    {
        if (_card == null || !_card.CloseButton(shown).Contains(canvasPoint)) return false;
        _closeRequested = true;
        return true;
    }

    /// <summary>
    /// A press at the point, for ads laid out in <paramref name="shown"/>: on a card's close button it closes the
    /// card; on the button of the top-most ad there it opens the ad's offer in the next frame's pump (a card
    /// closes first). True when the press was the ad's.
    /// </summary>
    public bool TryPress(Vector2 canvasPoint, WidgetRect shown)
    {
        if (TryClose(canvasPoint, shown)) return true;
        var pressed = _card ?? (_mediumRectangle != null && _mediumRectangle.Area(shown).Contains(canvasPoint) ? _mediumRectangle : _banner);
        if (pressed == null || !pressed.ActionButton(shown).Contains(canvasPoint) || !HasAction(pressed)) return false;
        _offerToOpen = pressed.Offer;
        _closeForOffer = pressed == _card;
        Log.Info($"ads: the {AdNames.Of(pressed.Kind)}'s button was pressed; opening its offer");
        return true;
    }

    public void Pump(float unscaledDelta)
    {
        _now += unscaledDelta;
        if (_offerToOpen != null) OpenOffer();
        _interstitialLoadLeft = Math.Max(0.0, _interstitialLoadLeft - unscaledDelta);
        _rewardedLoadLeft = Math.Max(0.0, _rewardedLoadLeft - unscaledDelta);
        if (_card == null) return;
        if (_closeRequested)
        {
            EndCard(watched: false);
            return;
        }
        _cardSeconds += unscaledDelta;
        if (_card.Kind == AdKind.Rewarded)
        {
            _card.SecondsLeft = (float)Math.Max(0.0, RewardedSeconds - _cardSeconds);
            if (_cardSeconds >= RewardedSeconds) EndCard(watched: true);
            else if (RewardedEnding == RewardedEnding.Skip && _cardSeconds >= SkipSeconds) EndCard(watched: false);
        }
        else if (AutoClose && _cardSeconds >= AutoCloseSeconds)
        {
            EndCard(watched: false);
        }
    }

    public bool Blocks(Vector2 canvasPoint, Vector2 canvasSize, out string name)
    {
        if (_card != null)
        {
            name = AdNames.Of(_card.Kind);
            return true;
        }
        var strip = _mediumRectangle != null && _mediumRectangle.Area(canvasSize).Contains(canvasPoint) ? _mediumRectangle
            : _banner != null && _banner.Area(canvasSize).Contains(canvasPoint) ? _banner
            : null;
        name = strip == null ? "" : AdNames.Of(strip.Kind);
        return strip != null;
    }

    /// <summary>A card takes the keys: its close button is the focus, and a press or back closes it.</summary>
    public bool TryGetFocus(Vector2 canvasSize, out WidgetRect target)
    {
        target = default;
        if (_card == null) return false;
        var close = _card.CloseButton(canvasSize);
        target = new WidgetRect(close.X, close.Y, close.Width, close.Height);
        return true;
    }

    public void PressFocus() => RequestClose();

    public bool Back() => RequestClose();

    private bool RequestClose()
    {
        if (_card == null) return false;
        _closeRequested = true;
        return true;
    }

    private void OpenOffer()
    {
        var offer = _offerToOpen!;
        _offerToOpen = null;
        if (_closeForOffer && _card != null) EndCard(watched: false);
        _closeForOffer = false;
        var opener = _opener;
        if (opener == null || !opener.CanOpen(offer))
        {
            Log.Info($"ads: the offer \"{offer}\" cannot be opened here any more; nothing opened");
            return;
        }
        Runtime.Current.Guard("ad offer", () => opener.Open(offer));
    }

    /// <summary>The policy holds interstitials back now.</summary>
    private bool InterstitialCapped => Policy != null && (_now - _lastInterstitialAt < Policy.InterstitialIntervalSeconds || WithinGap());

    private string CapReason() => _now - _lastInterstitialAt < Policy!.InterstitialIntervalSeconds
        ? $"{_now - _lastInterstitialAt:0} s after the last one (at most one per {Policy.InterstitialIntervalSeconds:0} s)"
        : $"within {Policy.FullScreenGapSeconds:0} s of the last full-screen ad";

    private bool WithinGap() => Policy != null && _now - _lastFullScreenEndAt < Policy.FullScreenGapSeconds;

    private bool IsAvailable(AdAvailability availability, double loadLeft) => availability switch
    {
        AdAvailability.Ready => true,
        AdAvailability.None => false,
        _ => _initialized && loadLeft <= 0.0,
    };

    private void OpenCard(AdKind kind)
    {
        _card = new AdOverlay(kind, default, NextCopy());
        if (kind == AdKind.Rewarded) _card.SecondsLeft = RewardedSeconds;
        _cardSeconds = 0.0;
        _closeRequested = false;
        Shown(kind);
    }

    private void EndCard(bool watched)
    {
        var kind = _card!.Kind;
        _card = null;
        _lastFullScreenEndAt = _now;
        _closeRequested = false;
        TakenOff(kind);
        if (kind != AdKind.Rewarded)
        {
            Log.Info($"ads: {AdNames.Of(kind)} closed after {_cardSeconds:0.0} s");
            return;
        }
        Tally(kind, watched ? AdCounter.Completed : AdCounter.Skipped);
        Log.Info($"ads: rewarded closed after {_cardSeconds:0.0} s, {(watched ? "watched to the end" : "not completed")}");
        _completionToDeliver = _rewardedCompleted;
        _rewardedCompleted = null;
        _resultToDeliver = watched;
        Runtime.Current.Guard("rewarded video completion", _deliverCompletion);
    }

    private void DeliverCompletion()
    {
        var completion = _completionToDeliver;
        _completionToDeliver = null;
        completion?.Invoke(_resultToDeliver);
    }

    private void Shown(AdKind kind)
    {
        Tally(kind, AdCounter.Shown);
        RebuildOverlays();
        Log.Info($"ads: {AdNames.Of(kind)} shown");
        ReportImpression(kind);
    }

    // A listener's fault must not undo the show that its caller asked for.
    private void ReportImpression(AdKind kind)
    {
        var network = NetworkImpressionPaid;
        var mediation = MediationImpressionPaid;
        switch (kind)
        {
            case AdKind.Interstitial when network != null:
                Runtime.Current.Guard("interstitial impression report", () => network(kind, InterstitialResponse, NothingPaid));
                break;
            case AdKind.Rewarded when network != null:
                Runtime.Current.Guard("rewarded impression report", () => network(kind, RewardedResponse, NothingPaid));
                break;
            case AdKind.Banner when mediation != null:
                Runtime.Current.Guard("banner impression report", () => mediation(kind, BannerInfo));
                break;
            case AdKind.MediumRectangle when mediation != null:
                Runtime.Current.Guard("mrec impression report", () => mediation(kind, MediumRectangleInfo));
                break;
        }
    }

    private void TakenOff(AdKind kind)
    {
        Tally(kind, AdCounter.Closed);
        RebuildOverlays();
    }

    private void Tally(AdKind kind, AdCounter counter) => _counts[(int)kind * CounterCount + (int)counter]++;

    private HouseAdCopy NextCopy()
    {
        var copy = _copy[_nextCopy];
        _nextCopy = (_nextCopy + 1) % _copy.Count;
        return copy;
    }

    private void RebuildOverlays()
    {
        _overlays.Clear();
        if (_banner != null) _overlays.Add(_banner);
        if (_mediumRectangle != null) _overlays.Add(_mediumRectangle);
        if (_card != null) _overlays.Add(_card);
    }
}
