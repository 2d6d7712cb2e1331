using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// The locations' sky materials, painted once on first use. The renderer draws the sun and the high haze of
/// clouds itself; a sky material gives it the colours: its colour is the zenith, and its texture the gradient
/// up the sky, a narrow strip read by height (top row straight up, bottom row the horizon, rows even in the
/// sine of the elevation). The last rows fade into the fog colour so the sky meets the fogged land without a seam.
/// </summary>
public static class Skies
{
    public const int Width = 4;
    public const int Height = 128;

    // The share of the strip, from the horizon up, in which the sky fades out of the fog.
    private const float HazeBand = 0.1f;

    private static readonly Lazy<Material>[] Materials = MakeAll();

    /// <summary>The sky material of an environment; a number outside 0–16 is logged and gives location 0's sky.</summary>
    public static Material For(int index) => Materials[EnvironmentPalettes.IndexOrDefault(index)].Value;

    /// <summary>The sky's colour at a height (the sine of the elevation, 0 at the horizon, 1 straight up).</summary>
    public static Rgba ColourAt(EnvironmentPalette palette, float height)
    {
        height = Math.Clamp(height, 0f, 1f);
        if (height < HazeBand) return Rgba.Lerp(palette.FogColor, palette.SkyHorizon, height / HazeBand);
        return Rgba.Lerp(palette.SkyHorizon, palette.SkyZenith, MathF.Pow((height - HazeBand) / (1f - HazeBand), 0.55f));
    }

    public static Texture Paint(EnvironmentPalette palette, string name)
    {
        var texture = new Texture(name, Width, Height) { Wrap = TextureWrap.Clamp };
        texture.Fill((_, y) => ColourAt(palette, 1f - (y + 0.5f) / Height));
        return texture;
    }

    private static Lazy<Material>[] MakeAll()
    {
        var all = new Lazy<Material>[EnvironmentPalettes.Count];
        for (int i = 0; i < all.Length; i++)
        {
            int index = i;
            all[i] = new Lazy<Material>(() =>
            {
                var palette = EnvironmentPalettes.All[index];
                string name = $"sky {index} {palette.Name}";
                return new Material(name, ShaderKind.Sky) { Color = palette.SkyZenith, MainTexture = Paint(palette, name) };
            });
        }
        return all;
    }
}
