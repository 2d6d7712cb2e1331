namespace Skycutter.Platform;

/// <summary>
/// What the house ad service counts per kind: show calls, overlays that appeared, overlays taken off the screen,
/// and rewarded videos that ended watched or not.
/// </summary>
public enum AdCounter { Requested, Shown, Closed, Completed, Skipped }
