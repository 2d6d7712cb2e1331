namespace Skycutter.Platform;

/// <summary>How a shown rewarded video ends when nobody closes it: watched to the end, or skipped early.</summary>
public enum RewardedEnding { Watch, Skip }
