using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// Sits on a flying location's root object: whenever the location is switched on it gives the scene that
/// location's sky, sun, ambient light and fog, so activating one environment is all a scene needs to do.
/// </summary>
public sealed class EnvironmentAtmosphere : Behaviour
{
    /// <summary>The environment number whose palette this location wears.</summary>
    public int Environment;

    protected override void OnEnabled() => Apply(Environment);

    /// <summary>Puts a location's sky, light and fog into the running scene.</summary>
    public static void Apply(int environment)
    {
        int index = EnvironmentPalettes.IndexOrDefault(environment);
        var palette = EnvironmentPalettes.All[index];
        RenderSettings.SkyMaterial = Skies.For(index);
        RenderSettings.SunDirection = palette.SunDirection;
        RenderSettings.SunColor = palette.SunColor;
        RenderSettings.AmbientColor = palette.Ambient;
        RenderSettings.Fog = true;
        RenderSettings.FogColor = palette.FogColor;
        RenderSettings.FogStart = palette.FogStart;
        RenderSettings.FogEnd = palette.FogEnd;
    }
}
