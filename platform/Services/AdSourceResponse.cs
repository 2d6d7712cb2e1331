namespace Skycutter.Platform;

/// <summary>What one ad source (an adapter of the ad network) said about the ad it served.</summary>
public sealed record AdSourceResponse(string AdSourceName, string AdSourceId);
