namespace Skycutter.Platform;

/// <summary>What one graphics quality level asks of the host.</summary>
/// <param name="RenderScale">Fraction of the window's resolution the scene is drawn at (widgets stay sharp).</param>
/// <param name="AntiAliasingSamples">Multisamples per pixel; 0 is none.</param>
/// <param name="FogDistance">The farthest fog end the host uses; nearer scenery fades sooner on cheap levels.</param>
/// <param name="Detail">Shadows and small scenery detail.</param>
/// <param name="ReflectionSizeCap">The largest edge, in pixels, the host gives a reflection target.</param>
/// <param name="PixelLightCount">Lights per pixel the level starts with.</param>
public sealed record QualityLevel(
    string Name,
    float RenderScale,
    int AntiAliasingSamples,
    float FogDistance,
    bool Detail,
    int ReflectionSizeCap,
    int PixelLightCount);
