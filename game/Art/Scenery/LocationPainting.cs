/*
 * Paints a location's fallback picture from its palette alone, without a renderer. Paint works
 * from back to front, each shape covering the earlier ones: sky, stars, sun, hills, ground, then
 * the silhouette. Random parts use fixed seeds, so a palette gives the same picture each time.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// A flat painted view of a location from its palette: sky, sun or moon, far hills, the ground or water, and
/// a silhouette of its landmark. Picture units run 16 across and 9 down; the horizon is at 5.6.
/// </summary>
public static class LocationPainting
{
    /// <summary>
    /// LocationSilhouettes repeats this value and draws on the same painter, so change both
    /// together.
    /// </summary>
    private const float Horizon = 5.6f;

    public static Texture Paint(EnvironmentPalette palette, string name)
    {
        // 320 by 180 pixels over 16 by 9 units is 20 pixels per unit both ways, so circles stay
        // round.
        var painter = new Painter(LocationPictures.Width, LocationPictures.Height, Vector2.Zero, new Vector2(16f, 9f));
        painter.Draw(Sdf.Box(new Vector2(8f, 4.5f), new Vector2(8f, 4.5f)), p => Skies.ColourAt(palette, 1f - p.Y / Horizon));
        if (palette.IsNight) Stars(painter);
        var sun = palette.TowardSun;
        // A sun at height 0.85 lands near y = 1.33. The lower limit of 0.05 keeps its centre 0.25
        // above the horizon, and z is ignored, so a sun behind the flyer is painted too.
        float sunX = 8f + 7f * Math.Clamp(sun.X, -1f, 1f), sunY = Horizon - 5f * Math.Clamp(sun.Y, 0.05f, 1f);
        painter.Draw(Sdf.Circle(new Vector2(sunX, sunY), 0.75f), palette.SunColor.WithAlpha(0.35f));
        painter.Draw(Sdf.Circle(new Vector2(sunX, sunY), 0.45f), Rgba.Lerp(palette.SunColor, Rgba.White, 0.5f));
        FarHills(painter, palette);
        Ground(painter, palette);
        LocationSilhouettes.Draw(painter, palette);
        var texture = painter.ToTexture(name);
        texture.Wrap = TextureWrap.Clamp;
        return texture;
    }

    private static void Stars(Painter painter)
    {
        var random = new ArtRandom(99);
        for (int i = 0; i < 40; i++)
            painter.Draw(Sdf.Circle(new Vector2(random.Range(0f, 16f), random.Range(0f, 4f)), random.Range(0.03f, 0.06f)), Rgba.White.WithAlpha(0.8f));
    }

    private static void FarHills(Painter painter, EnvironmentPalette palette)
    {
        bool snow = palette.Ground == GroundKind.Snow;
        float rise = snow ? 2.4f : 1.1f;
        var ridge = new List<Vector2> { new(-1f, Horizon + 0.1f) };
        // Names of equal length share a seed: Harbour Bay and Sunny Beach both give 341.
        var random = new ArtRandom((uint)palette.Name.Length * 31u);
        for (float x = -1f; x <= 17f; x += 1.5f) ridge.Add(new Vector2(x, Horizon - random.Range(0.3f, 1f) * rise));
        // Ending 0.1 below the horizon lets the ground overlap the hills without a seam.
        ridge.Add(new Vector2(17f, Horizon + 0.1f));
        var hills = Sdf.Polygon(ridge.ToArray());
        var colour = Rgba.Lerp(palette.HillColor, palette.FogColor, 0.45f);
        painter.Draw(hills, colour);
        // Whitens what rises more than 1.44 above the horizon.
        if (snow) painter.Draw(hills.Intersect(Sdf.HalfPlane(new Vector2(0f, Horizon - rise * 0.6f), Vector2.UnitY)), Rgba.FromHex(0xF7FAFF));
    }

    private static void Ground(Painter painter, EnvironmentPalette palette)
    {
        var land = Sdf.Box(new Vector2(8f, (Horizon + 9f) * 0.5f), new Vector2(8.1f, (9f - Horizon) * 0.5f));
        var near = palette.Ground == GroundKind.Rooftops ? BuildingPieces.Shade(palette.GroundColor, 0.9f) : palette.GroundColor;
        var far = Rgba.Lerp(near, palette.FogColor, 0.5f);
        // Blends from hazy at the horizon to full colour at the bottom edge, halfway at y = 7.3.
        painter.Draw(land, p => Rgba.Lerp(far, near, Math.Clamp((p.Y - Horizon) / (9f - Horizon), 0f, 1f)));
    }
}
