using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// Everything that sets one flying location's look: its sky, light and fog, and the colours of its ground,
/// hills, greenery and buildings. The sun direction is the way the light travels (from the sun down).
/// </summary>
public sealed record EnvironmentPalette(
    string Name,
    TimeOfDay Time,
    GroundKind Ground,
    Landmark Landmark,
    Rgba SkyZenith,
    Rgba SkyHorizon,
    Vector3 SunDirection,
    Rgba SunColor,
    Rgba Ambient,
    Rgba FogColor,
    float FogStart,
    float FogEnd,
    Rgba GroundColor,
    Rgba HillColor,
    Rgba Foliage,
    Rgba[] Walls,
    Rgba Accent)
{
    public bool IsNight => Time is TimeOfDay.Night or TimeOfDay.Dusk;

    /// <summary>Where the sun stands in the sky, seen from the ground (the opposite of the light's travel).</summary>
    public Vector3 TowardSun => -Vector3.Normalize(SunDirection);
}
