namespace Skycutter.Platform;

/// <summary>A custom event, or a progression event by its status.</summary>
public enum AnalyticsEventKind { Custom, Start, Complete, Fail }
