/*
 * Copies the global render settings into a value with Save, so that a caller can change them for
 * another drawing and then call Restore on that value to write them all back.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The scene's sky, light and fog as they stand, to put back after drawing somewhere else.</summary>
public readonly record struct Atmosphere(Material? Sky, Vector3 SunDirection, Rgba SunColor, Rgba Ambient, bool Fog, Rgba FogColor, float FogStart, float FogEnd)
{
    /// <summary>
    /// Arguments go by position, so keep them in the record's order; swapping two of the same type
    /// would still compile.
    /// </summary>
    public static Atmosphere Save() => new(RenderSettings.SkyMaterial, RenderSettings.SunDirection, RenderSettings.SunColor,
        RenderSettings.AmbientColor, RenderSettings.Fog, RenderSettings.FogColor, RenderSettings.FogStart, RenderSettings.FogEnd);

    public void Restore()
    {
        RenderSettings.SkyMaterial = Sky;
        RenderSettings.SunDirection = SunDirection;
        RenderSettings.SunColor = SunColor;
        RenderSettings.AmbientColor = Ambient;
        RenderSettings.Fog = Fog;
        RenderSettings.FogColor = FogColor;
        RenderSettings.FogStart = FogStart;
        RenderSettings.FogEnd = FogEnd;
    }
}
