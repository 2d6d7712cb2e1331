namespace Skycutter.Platform;

/// <summary>The banner strip's type: a fixed-height standard strip or a taller adaptive one.</summary>
public enum BannerKind { Standard, Adaptive }
