namespace Skycutter.Platform;

/// <summary>Which volume setting a source follows: music loops, or everything else (clicks, fight, cheers).</summary>
public enum AudioChannel { Effects, Music }
