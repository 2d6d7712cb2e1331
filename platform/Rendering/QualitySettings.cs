namespace Skycutter.Platform;

/// <summary>Graphics quality levels 0 (fastest) to 5 (best).</summary>
public sealed class QualitySettings
{
    public int Level { get; set; } = 2;
}
