namespace Skycutter.Platform;

/// <summary>How an image shows only part of itself (a progress bar, a countdown ring).</summary>
public enum FillMethod { None, Horizontal, Vertical, Radial }
