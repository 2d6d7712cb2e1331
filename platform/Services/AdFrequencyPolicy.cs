namespace Skycutter.Platform;

/// <summary>
/// How often full-screen ads may come, as an ad mediation layer caps them: at most one interstitial per
/// <see cref="InterstitialIntervalSeconds"/> of play, none within <see cref="FullScreenGapSeconds"/> after any
/// full-screen ad closed, and the app-open ad only on a cold start (the first request after the process began).
/// A capped interstitial is simply not available, so a game that shows one only "if one is available" keeps its rules.
/// </summary>
public sealed record AdFrequencyPolicy(double InterstitialIntervalSeconds, double FullScreenGapSeconds, bool AppOpenOnColdStartOnly);
