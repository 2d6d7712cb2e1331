using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>What the shaders need to light and fog one camera's pass, read from the render system at the call.</summary>
internal readonly record struct SceneLight(
    Vector3 TowardSun,
    Vector3 SunColor,
    Vector3 Ambient,
    Vector3 FogColor,
    float FogStart,
    float FogEnd,
    float FogAmount,
    bool PerPixel)
{
    public static SceneLight From(RenderSystem render, QualityLevel level)
    {
        var (start, end) = FogRange(render.FogStart, render.FogEnd, level.FogDistance);
        return new SceneLight(-render.SunDirection, Rgb(render.SunColor), Rgb(render.AmbientColor), Rgb(render.FogColor),
            start, end, render.Fog ? 1f : 0f, render.PixelLightCount > 0);
    }

    /// <summary>The fog runs from start to the nearer of the scene's end and the quality cap; a start past that end moves to it.</summary>
    public static (float Start, float End) FogRange(float start, float end, float cap)
    {
        float last = MathF.Max(MathF.Min(end, cap), 0.01f);
        return (Math.Clamp(start, 0f, last), last);
    }

    private static Vector3 Rgb(Rgba c) => new(c.R, c.G, c.B);
}
