namespace Skycutter.Platform;

/// <summary>
/// Whether interstitials or rewarded videos are ready: on their own timetable (a moment after start-up and after
/// each show), or forced always ready or never ready by a script.
/// </summary>
public enum AdAvailability { Timed, Ready, None }
