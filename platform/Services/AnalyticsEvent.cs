namespace Skycutter.Platform;

/// <summary>One reported analytics event, as the stand-in service keeps it.</summary>
public readonly record struct AnalyticsEvent(AnalyticsEventKind Kind, string Name);
