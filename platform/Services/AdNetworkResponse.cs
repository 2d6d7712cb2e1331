namespace Skycutter.Platform;

/// <summary>The ad network's response for a loaded ad: the ad source that filled it, if any did.</summary>
public sealed record AdNetworkResponse(AdSourceResponse? LoadedAdSource);
