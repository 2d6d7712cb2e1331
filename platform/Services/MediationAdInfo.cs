namespace Skycutter.Platform;

/// <summary>The mediation layer's account of one shown ad; <see cref="Revenue"/> is what it earned, in US dollars.</summary>
public sealed record MediationAdInfo(string NetworkName, string AdUnitId, string NetworkPlacement, double Revenue);
