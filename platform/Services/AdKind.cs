namespace Skycutter.Platform;

/// <summary>The kinds of advertisement a player can be shown.</summary>
public enum AdKind { Banner, MediumRectangle, AppOpen, Interstitial, Rewarded }
