using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// The locations' sky materials, painted once on first use. A sky texture is a panorama: u runs once round the
/// horizon (0 looking along +z, rising toward +x), v from the zenith (0) through the horizon (0.5) to straight
/// down (1). It holds the gradient from zenith to horizon colour, the sun's disc and glow (the moon at night)
/// and, at night, stars.
/// </summary>
public static class Skies
{
    public const int Width = 256;
    public const int Height = 128;

    private static readonly Lazy<Material>[] Materials = MakeAll();

    /// <summary>The sky material of an environment; a number outside 0–16 is logged and gives location 0's sky.</summary>
    public static Material For(int index) => Materials[EnvironmentPalettes.IndexOrDefault(index)].Value;

    /// <summary>The direction in the world a point of the panorama looks along.</summary>
    public static Vector3 DirectionAt(float u, float v)
    {
        float azimuth = u * MathF.Tau;
        float elevation = (0.5f - v) * MathF.PI;
        return new Vector3(MathF.Sin(azimuth) * MathF.Cos(elevation), MathF.Sin(elevation), MathF.Cos(azimuth) * MathF.Cos(elevation));
    }

    public static Texture Paint(EnvironmentPalette palette, string name)
    {
        var pixels = new byte[Width * Height * 4];
        var sun = palette.TowardSun;
        bool night = palette.Time == TimeOfDay.Night;
        float discRadius = night ? 0.022f : 0.035f;
        float pixelAngle = MathF.PI / Height;
        var stars = new ArtRandom(97);
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            var direction = DirectionAt((x + 0.5f) / Width, (y + 0.5f) / Height);
            var colour = Gradient(palette, direction.Y);
            float toSun = MathF.Acos(Math.Clamp(Vector3.Dot(direction, sun), -1f, 1f));
            float near = MathF.Max(0f, MathF.Cos(MathF.Min(toSun, MathF.PI / 2f)));
            float glow = (night ? 0.25f : 0.55f) * MathF.Pow(near, 48f) + (night ? 0.05f : 0.22f) * MathF.Pow(near, 6f);
            var sunLight = palette.SunColor.ToVector4();
            var c = colour + sunLight * glow;
            float disc = Math.Clamp((discRadius - toSun) / pixelAngle + 0.5f, 0f, 1f);
            c = Vector4.Lerp(c, Vector4.Lerp(sunLight, Vector4.One, 0.6f), disc);
            if (night && direction.Y > 0.05f && stars.Chance(0.012f)) c = Vector4.Lerp(c, Vector4.One, stars.Range(0.4f, 0.9f));
            Write(pixels, x, y, c);
        }
        return new Texture(name, Width, Height, pixels);
    }

    private static Vector4 Gradient(EnvironmentPalette palette, float height)
    {
        var zenith = palette.SkyZenith.ToVector4();
        var horizon = palette.SkyHorizon.ToVector4();
        if (height >= 0f) return Vector4.Lerp(horizon, zenith, MathF.Pow(height, 0.55f));
        return Vector4.Lerp(horizon, palette.FogColor.ToVector4(), MathF.Min(1f, -height * 5f));
    }

    private static void Write(byte[] pixels, int x, int y, Vector4 colour)
    {
        var c = Vector4.Clamp(colour, Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
        int i = (y * Width + x) * 4;
        pixels[i] = (byte)c.X;
        pixels[i + 1] = (byte)c.Y;
        pixels[i + 2] = (byte)c.Z;
        pixels[i + 3] = 255;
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
                return new Material(name, ShaderKind.Sky) { MainTexture = Paint(palette, name) };
            });
        }
        return all;
    }
}
