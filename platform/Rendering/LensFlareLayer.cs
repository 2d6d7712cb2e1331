namespace Skycutter.Platform;

/// <summary>Marks a camera as one that draws lens flares of bright lights.</summary>
public sealed class LensFlareLayer : Component
{
    public bool Enabled { get; set; } = true;
}
