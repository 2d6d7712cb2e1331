/*
 * Paints skies in code and keeps each as a texture. An index selects a row of Moods and a row of
 * KiteColours, and PaintBackground draws from back to front: sky, sun, skyline, hills, kites. Each
 * layer is a shape function, negative inside, coloured by the Painter. Lazy values hold the
 * results, so a caller that asks again gets the same texture object.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// The menu's painted pictures: four skies full of kites behind the main buttons and the loading picture.
/// Painted once, on first use.
/// </summary>
internal static class MenuPictures
{
    /// <summary>
    /// Moods and KiteColours each need this many rows; a missing row would only show as an
    /// exception when that picture is first asked for.
    /// </summary>
    public const int BackgroundCount = 4;

    /// <summary>
    /// At 640 by 360 for 16 by 9 units, a unit is 40 pixels both ways, so circles stay round;
    /// change both together.
    /// </summary>
    private const int Wide = 640;
    private const int High = 360;

    // Picture space: 16 × 9 units, y down.
    private static readonly Vector2 Min = Vector2.Zero;
    private static readonly Vector2 Max = new(16f, 9f);

    /// <summary>
    /// Sun positions are in picture units. The third sun sits at y 6.3, the base height of the far
    /// hills, so the hills drawn later hide its lower part.
    /// </summary>
    private static readonly Mood[] Moods =
    [
        new(0x3C8DDB, 0xCDEBFA, 0xFFF4C9, new Vector2(12.5f, 2.2f), 0x7DB46C, 0x4E8A45, false),
        new(0x2D6FC0, 0xA8D8F0, 0xFFFFFF, new Vector2(3.2f, 1.8f), 0x9CC07A, 0x5E8C31, true),
        new(0x5B3A8C, 0xF7A95E, 0xFFD27A, new Vector2(8f, 6.3f), 0x8A4F6E, 0x4C2A4A, true),
        new(0x0E1A3C, 0x3A4E86, 0xF3F0DA, new Vector2(12f, 1.9f), 0x26345C, 0x151E3A, true),
    ];

    private static readonly uint[][] KiteColours =
    [
        [0xFF9F1C, 0xE63946, 0x2EC4B6],
        [0xE63946, 0xFFD166, 0x8338EC],
        [0xFFD166, 0x06D6A0, 0xEF476F],
        [0xFF9F1C, 0xF1FAEE, 0x4CC9F0],
    ];

    /// <summary>
    /// Each lambda captures its own i, and nothing is painted until Value is read.
    /// </summary>
    private static readonly Lazy<Texture>[] Backgrounds =
        Enumerable.Range(0, BackgroundCount).Select(i => new Lazy<Texture>(() => PaintBackground(i))).ToArray();

    /// <summary>
    /// Uses the third mood again but paints a separate texture under its own name, not the one
    /// Background(2) returns.
    /// </summary>
    private static readonly Lazy<Texture> Loading = new(() => PaintBackground(2, "loading picture"));

    /// <summary>
    /// Valid from 0 to 3; other values throw. The texture is shared between screens, so altering it
    /// for one alters it for all.
    /// </summary>
    public static Texture Background(int index) => Backgrounds[index].Value;

    public static Texture LoadingPicture => Loading.Value;

    private static Texture PaintBackground(int index, string? name = null)
    {
        var mood = Moods[index];
        var p = new Painter(Wide, High, Min, Max);
        Sky(p, Rgba.FromHex(mood.Zenith), Rgba.FromHex(mood.Horizon));
        var sun = Rgba.FromHex(mood.Sun);
        // A faint disc twice the sun's radius goes down first to make a halo.
        p.Draw(Sdf.Circle(mood.SunAt, 1.6f), sun.WithAlpha(0.18f));
        p.Draw(Sdf.Circle(mood.SunAt, 0.8f), sun);
        // A hazy skyline far behind the hills.
        if (mood.City) City(p, Rgba.Lerp(Rgba.FromHex(mood.Horizon), Rgba.FromHex(mood.Zenith), 0.6f) * new Rgba(0.8f, 0.8f, 0.85f));
        // The far hills come first so that the nearer ones, set lower at 7.4, overlap them.
        Hills(p, 6.3f, 0.45f, 0.55f, Rgba.FromHex(mood.FarHill));
        Hills(p, 7.4f, 0.3f, 0.9f, Rgba.FromHex(mood.NearHill));
        var colours = KiteColours[index];
        // Kept clear of the title, the balance and the buttons of the main screen.
        Kite(p, new Vector2(2.6f, 4.0f), 0.95f, -12f, Rgba.FromHex(colours[0]));
        Kite(p, new Vector2(13.4f, 3.9f), 0.8f, 15f, Rgba.FromHex(colours[1]));
        Kite(p, new Vector2(12.1f, 2.6f), 0.35f, 6f, Rgba.FromHex(colours[2]));
        var texture = p.ToTexture(name ?? $"menu background {index + 1}");
        // Clamping keeps a stretched picture from blending in colour from its opposite edge.
        texture.Wrap = TextureWrap.Clamp;
        return texture;
    }

    /// <summary>
    /// The constant -1 puts every point inside the shape, so the whole picture is filled. The blend
    /// is half way at y 3.5 and reaches the full horizon colour at y 7.
    /// </summary>
    private static void Sky(Painter p, Rgba zenith, Rgba horizon) =>
        p.Draw(_ => -1f, q => Rgba.Lerp(zenith, horizon, Math.Clamp(q.Y / 7f, 0f, 1f)));

    /// <summary>
    /// The two sines move the ground line by at most one and a half swells. For the far hills at x
    /// 0 it lies near 6.49, so y 8 gives about -1.51, inside, and y 5 is outside.
    /// </summary>
    private static void Hills(Painter p, float height, float swell, float frequency, Rgba colour) =>
        p.Draw(Wave(height, swell, frequency), colour);

    /// <summary>The ground below a gentle wave; inside is negative, as for every shape.</summary>
    private static Shape Wave(float height, float swell, float frequency) =>
        q => height + swell * MathF.Sin(q.X * frequency) + swell * 0.5f * MathF.Sin(q.X * frequency * 2.3f + 1f) - q.Y;

    private static void City(Painter p, Rgba colour)
    {
        for (int i = 0; i < 14; i++)
        {
            float x = 0.6f + i * 1.15f;
            // The remainder runs 0, 4, 1, 5, 2, 6, 3 and repeats, giving uneven heights from 0.9
            // to 2.58 that are the same on every run. The box centre moves with the height, so
            // each base stays at 6.6.
            float h = 0.9f + (i * 53 % 7) * 0.28f;
            p.Draw(Sdf.Box(new Vector2(x, 6.6f - h * 0.5f), new Vector2(0.42f, h * 0.5f)), colour);
        }
    }

    /// <summary>A diamond kite with its spars and a bowed tail of bows.</summary>
    private static void Kite(Painter p, Vector2 at, float size, float turn, Rgba colour)
    {
        // With y down, minus is up. The sail reaches one size above the centre and 1.25 below, and
        // is 1.6 sizes wide.
        var top = at + new Vector2(0f, -size);
        var bottom = at + new Vector2(0f, size * 1.25f);
        var left = at + new Vector2(-size * 0.8f, -size * 0.1f);
        var right = at + new Vector2(size * 0.8f, -size * 0.1f);
        var sail = Sdf.Polygon(top, right, bottom, left).Turned(at, turn);
        p.Draw(sail, colour);
        p.Draw(Sdf.Polygon(top, right, at).Turned(at, turn), Rgba.White.WithAlpha(0.3f));
        var spars = Sdf.Segment(top, bottom, size * 0.03f).Union(Sdf.Segment(left, right, size * 0.03f)).Turned(at, turn);
        p.Draw(spars, Rgba.Black.WithAlpha(0.35f));
        // The sail is turned as a shape, so its lower tip has to be turned separately, by the same
        // angle, for the tail to meet it. The bows' offsets are not turned, so the tail hangs
        // straight down.
        var tail = Rotate(bottom - at, turn) + at;
        for (int i = 1; i <= 5; i++)
        {
            var bow = tail + new Vector2(MathF.Sin(i * 1.3f) * size * 0.35f, i * size * 0.42f);
            // Bows 2 and 4 are white, and 1, 3 and 5 take the sail's colour.
            p.Draw(Sdf.Circle(bow, size * 0.09f), i % 2 == 0 ? Rgba.White : colour);
        }
    }

    /// <summary>
    /// With y down, a positive angle turns clockwise on screen: (1, 0) turned by 90 becomes (0, 1),
    /// from right to down.
    /// </summary>
    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(v.X * MathF.Cos(r) - v.Y * MathF.Sin(r), v.X * MathF.Sin(r) + v.Y * MathF.Cos(r));
    }

    private sealed record Mood(uint Zenith, uint Horizon, uint Sun, Vector2 SunAt, uint FarHill, uint NearHill, bool City);
}
