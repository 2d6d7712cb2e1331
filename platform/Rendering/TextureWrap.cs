namespace Skycutter.Platform;

/// <summary>What a texture shows outside the 0–1 coordinate range.</summary>
public enum TextureWrap { Repeat, Clamp }
