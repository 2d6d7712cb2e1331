/*
 * Stores nothing itself: each property forwards to the current Runtime's RenderSystem, whose
 * setters do whatever checking there is.
 */
using System.Numerics;

namespace Skycutter.Platform;

/// <summary>The running game's lighting and global draw switches, for game code (see <see cref="RenderSystem"/>).</summary>
public static class RenderSettings
{
    /// <summary>
    /// Looked up on every access, so values follow whichever Runtime is current.
    /// </summary>
    private static RenderSystem Render => Runtime.Current.Render;

    public static bool InvertCulling
    {
        get => Render.InvertCulling;
        set => Render.InvertCulling = value;
    }

    /// <summary>
    /// Kept in QualitySettings: a negative count is logged and ignored, and a level change
    /// overwrites it, so moving to level 5 sets 4.
    /// </summary>
    public static int PixelLightCount
    {
        get => Render.PixelLightCount;
        set => Render.PixelLightCount = value;
    }

    /// <summary>
    /// Normalised when set, so (0, -2, 0) reads back as (0, -1, 0); a near-zero or non-finite
    /// vector is logged and the previous direction stays.
    /// </summary>
    public static Vector3 SunDirection
    {
        get => Render.SunDirection;
        set => Render.SunDirection = value;
    }

    public static Rgba SunColor
    {
        get => Render.SunColor;
        set => Render.SunColor = value;
    }

    public static Rgba AmbientColor
    {
        get => Render.AmbientColor;
        set => Render.AmbientColor = value;
    }

    public static bool Fog
    {
        get => Render.Fog;
        set => Render.Fog = value;
    }

    public static Rgba FogColor
    {
        get => Render.FogColor;
        set => Render.FogColor = value;
    }

    public static float FogStart
    {
        get => Render.FogStart;
        set => Render.FogStart = value;
    }

    public static float FogEnd
    {
        get => Render.FogEnd;
        set => Render.FogEnd = value;
    }

    public static Material? SkyMaterial
    {
        get => Render.SkyMaterial;
        set => Render.SkyMaterial = value;
    }
}
