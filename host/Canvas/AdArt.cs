/*
 * Paints the scenes on the house ads from flat shapes, working only from its arguments and fixed
 * colours. Landscape builds a place from back to front: sky, sun, clouds, far ground, water
 * glints, near ground and trees, each layer covering part of the last. Kite is a separate pass
 * that AdOverlayPainter lays over a landscape or a plain sky tile, after setting a clip, because
 * the tail and string can run past the picture. Hills and Trees both take their heights from
 * Ridge, which keeps the trees on the ground. Time is in seconds, and 0 gives a still picture.
 */
using System.Numerics;
using Raylib_cs;

namespace Skycutter.Host;

/// <summary>
/// The pictures on the house ads, drawn from shapes in the game's style: a flying location (sky, sun, clouds,
/// rolling ground) with a kite on its string, its diamond sail on two spars and a ribbon tail.
/// </summary>
internal static class AdArt
{
    /// <summary>
    /// Must equal the number of entries in Sceneries. AdTexts reduces its title hash by it too, so
    /// changing it can move an ad to another place.
    /// </summary>
    public const int SceneryCount = 3;

    private const int HillSteps = 28;

    /// <summary>
    /// Shares of the picture's width, used from the front: the coast takes the first two, near the
    /// edges, and the other scenes take all five. Trees must not be asked for more than the array
    /// holds.
    /// </summary>
    private static readonly float[] TreeSpots = [0.08f, 0.9f, 0.14f, 0.36f, 0.66f];

    private readonly record struct Scenery(Color SkyTop, Color SkyLow, Color Sun, Color Far, Color Near, Color Accent, Color SailA, Color SailB);

    /// <summary>
    /// The order matters: Landscape treats index 1 as the coast, and DrawPicture picks its sail
    /// colours by the same index.
    /// </summary>
    private static readonly Scenery[] Sceneries =
    [
        // Meadow at noon.
        new(new(74, 164, 234, 255), new(196, 232, 250, 255), new(255, 244, 200, 255), new(140, 198, 140, 255),
            new(84, 164, 92, 255), new(52, 128, 72, 255), Palette.Accent, Palette.Sunflower),
        // Coast at sunset.
        new(new(255, 138, 102, 255), new(255, 214, 160, 255), new(255, 246, 214, 255), new(74, 150, 200, 255),
            new(240, 206, 140, 255), new(214, 172, 108, 255), Palette.Berry, Palette.Paper),
        // Snow fields at dusk.
        new(new(110, 132, 214, 255), new(222, 230, 255, 255), new(255, 236, 220, 255), new(196, 210, 238, 255),
            new(244, 248, 255, 255), new(70, 120, 110, 255), Palette.Accent, Palette.NavyLight),
    ];

    /// <summary>A location inside the rectangle; only the top corners are rounded (text sits below the picture).</summary>
    public static void Landscape(Rectangle r, float topRadius, int scenery, float time)
    {
        // The index wraps, so 4 gives entry 1, and so does -1.
        var look = Sceneries[Math.Abs(scenery) % SceneryCount];
        float unit = MathF.Min(r.Width, r.Height);
        Shapes.Rounded(r, topRadius, topRadius, 0f, 0f, look.SkyTop, look.SkyLow);

        var sun = new Vector2(r.X + r.Width * 0.8f, r.Y + r.Height * 0.3f);
        // Largest and faintest first, so the glow builds up towards the solid disc drawn last.
        Shapes.Circle(sun, unit * 0.16f, Shapes.Fade(look.Sun, 0.25f));
        Shapes.Circle(sun, unit * 0.11f, Shapes.Fade(look.Sun, 0.45f));
        Shapes.Circle(sun, unit * 0.075f, look.Sun);

        // The left cloud moves right and the right one moves left; after 10 seconds each has gone
        // a fifth of the picture's shorter side.
        float drift = time * unit * 0.02f;
        Cloud(new Vector2(r.X + r.Width * 0.22f + drift, r.Y + r.Height * 0.22f), unit * 0.06f);
        Cloud(new Vector2(r.X + r.Width * 0.56f - drift, r.Y + r.Height * 0.14f), unit * 0.045f);

        bool coast = Math.Abs(scenery) % SceneryCount == 1;
        // On the coast the far ridge is almost flat, so it reads as a horizon. The glints lie at
        // 0.66 to 0.71 of the height, above the near ridge, which stays between 0.73 and 0.83.
        Hills(r, 0.62f, coast ? 0.004f : 0.06f, 1.7f, 0.4f, look.Far);
        if (coast) Waves(r);
        Hills(r, 0.78f, 0.05f, 2.6f, 2.1f, look.Near);
        Trees(r, unit, look.Accent, coast ? 2 : 5);
    }

    /// <summary>A kite flying at the point, with its tail streaming below and its string running off to the corner.</summary>
    public static void Kite(Vector2 centre, float size, float tiltDegrees, Color sailA, Color sailB, Vector2 stringEnd, float time)
    {
        float tilt = tiltDegrees * (MathF.PI / 180f);
        var turn = new Vector2(MathF.Cos(tilt), MathF.Sin(tilt));
        // Turns a point of the kite by the tilt, scales it by size and moves it to the centre. In
        // these coordinates the sail is 1 tall and 0.8 wide with y pointing down, so a positive
        // tilt swings the nose, At(0, -0.5), to the right.
        Vector2 At(float x, float y) => centre + new Vector2(x * turn.X - y * turn.Y, x * turn.Y + y * turn.X) * size;

        var top = At(0f, -0.5f);
        var bottom = At(0f, 0.5f);
        var left = At(-0.4f, -0.12f);
        var right = At(0.4f, -0.12f);
        var cross = At(0f, -0.12f);

        var line = new Color((byte)40, (byte)34, (byte)40, (byte)200);
        // Drawn before the sail, which then hides the point where the string meets the spars.
        DrawString(cross, stringEnd, size, line);
        DrawTail(bottom, size, tilt, time);

        Shapes.Triangle(top, left, cross, sailA);
        Shapes.Triangle(top, right, cross, sailB);
        Shapes.Triangle(bottom, left, cross, sailB);
        Shapes.Triangle(bottom, right, cross, sailA);
        Shapes.Triangle(At(0f, -0.26f), At(-0.1f, -0.12f), At(0.1f, -0.12f), Palette.Paper);
        Shapes.Triangle(At(0f, 0.02f), At(-0.1f, -0.12f), At(0.1f, -0.12f), Palette.Paper);

        var edge = Shapes.Shade(sailA, 0.55f);
        float thin = MathF.Max(1f, size * 0.015f);
        Shapes.Line(top, left, thin, edge);
        Shapes.Line(left, bottom, thin, edge);
        Shapes.Line(bottom, right, thin, edge);
        Shapes.Line(right, top, thin, edge);

        float spar = MathF.Max(1.5f, size * 0.028f);
        Shapes.Line(top, bottom, spar, Palette.Spar);
        Span<Vector2> bow = stackalloc Vector2[9];
        for (int i = 0; i < bow.Length; i++)
        {
            float t = i / (bow.Length - 1f);
            float x = -0.4f + 0.8f * t;
            // A parabola that is 0 at both ends and 1 in the middle: the spar starts and ends on
            // the side corners at y -0.12 and rises to -0.24 at the centre.
            bow[i] = At(x, -0.12f - 0.12f * (1f - (2f * t - 1f) * (2f * t - 1f)));
        }
        Shapes.Polyline(bow, spar, Palette.Spar);
    }

    private static void DrawTail(Vector2 from, float size, float tilt, float time)
    {
        Span<Vector2> ribbon = stackalloc Vector2[12];
        var down = new Vector2(-MathF.Sin(tilt), MathF.Cos(tilt));
        // With down, this repeats the kite's own turned axes, so the tail leans with the sail.
        var side = new Vector2(down.Y, -down.X);
        for (int i = 0; i < ribbon.Length; i++)
        {
            // The last factor is 0 at the first point, which pins the ribbon to the sail, and
            // 11/12 at the last, where the swing is widest.
            float wave = MathF.Sin(i * 0.8f + time * 4f) * size * 0.08f * (i / (float)ribbon.Length);
            ribbon[i] = from + down * (i * size * 0.09f) + side * wave;
        }
        for (int i = 1; i < ribbon.Length; i++)
        {
            // Runs from 11/12 at the sail to 1/12 at the tip, so the width falls from about 0.052
            // to 0.023 of the size, but not below 1.5 pixels.
            float taper = 1f - i / (float)ribbon.Length;
            Shapes.Line(ribbon[i - 1], ribbon[i], MathF.Max(1.5f, size * (0.02f + 0.035f * taper)), Palette.Accent);
        }
        // Points 3, 6 and 9 each get a bow made of two triangles that meet on the ribbon.
        for (int i = 3; i < ribbon.Length; i += 3)
        {
            var p = ribbon[i];
            float bow = size * 0.06f;
            Shapes.Triangle(p, p + side * bow + down * bow * 0.5f, p + side * bow - down * bow * 0.5f, Palette.Sunflower);
            Shapes.Triangle(p, p - side * bow + down * bow * 0.5f, p - side * bow - down * bow * 0.5f, Palette.Sunflower);
        }
    }

    private static void DrawString(Vector2 from, Vector2 to, float size, Color color)
    {
        Span<Vector2> curve = stackalloc Vector2[14];
        // Control point of a quadratic curve, not a point on it: halfway along, the string hangs
        // by half this offset, 0.175 of the size.
        var sag = (from + to) * 0.5f + new Vector2(size * 0.15f, size * 0.35f);
        for (int i = 0; i < curve.Length; i++)
        {
            float t = i / (curve.Length - 1f);
            float u = 1f - t;
            curve[i] = u * u * from + 2f * u * t * sag + t * t * to;
        }
        Shapes.Polyline(curve, MathF.Max(1f, size * 0.012f), color);
    }

    private static void Cloud(Vector2 at, float puff)
    {
        var white = new Color((byte)255, (byte)255, (byte)255, (byte)230);
        Shapes.Circle(at, puff, white);
        Shapes.Circle(at + new Vector2(puff * 1.1f, puff * 0.25f), puff * 0.8f, white);
        Shapes.Circle(at + new Vector2(-puff * 1.05f, puff * 0.3f), puff * 0.7f, white);
        // Spans from -1.75 to 1.9 puffs, exactly the outer edges of the two side circles, and
        // gives the cloud a flat base.
        Shapes.Rounded(new Rectangle(at.X - puff * 1.75f, at.Y + puff * 0.15f, puff * 3.65f, puff * 0.85f), puff * 0.42f, white);
    }

    /// <summary>Rolling ground from a wavy ridge down to the rectangle's bottom edge.</summary>
    private static void Hills(Rectangle r, float level, float height, float waves, float phase, Color color)
    {
        float bottom = r.Y + r.Height;
        var previous = Ridge(r, 0f, level, height, waves, phase);
        for (int i = 1; i <= HillSteps; i++)
        {
            var next = Ridge(r, i / (float)HillSteps, level, height, waves, phase);
            // Each slice between two ridge points is a four-sided column, split into two triangles
            // that share a diagonal.
            Shapes.Triangle(previous, next, new Vector2(next.X, bottom), color);
            Shapes.Triangle(previous, new Vector2(next.X, bottom), new Vector2(previous.X, bottom), color);
            previous = next;
        }
    }

    /// <summary>
    /// waves counts half cycles, so 2.6 gives 1.3 full swells across the picture. The sine is
    /// subtracted because y grows downwards, so a positive value raises the ground.
    /// </summary>
    private static Vector2 Ridge(Rectangle r, float t, float level, float height, float waves, float phase) =>
        new(r.X + t * r.Width, r.Y + r.Height * (level - height * MathF.Sin(t * waves * MathF.PI + phase)));

    private static void Trees(Rectangle r, float unit, Color color, int count)
    {
        var spots = TreeSpots;
        for (int i = 0; i < count; i++)
        {
            float x = r.X + r.Width * spots[i];
            // These must stay the numbers Landscape gives the near Hills, or the trees float or
            // sink. The extra 0.02 buries the foot, since the ground is drawn in straight pieces
            // and slopes under the tree.
            float ground = Ridge(r, spots[i], 0.78f, 0.05f, 2.6f, 2.1f).Y + unit * 0.02f;
            float tall = unit * (0.1f + 0.03f * (i % 2));
            Shapes.Triangle(new Vector2(x, ground - tall), new Vector2(x - tall * 0.32f, ground), new Vector2(x + tall * 0.32f, ground), color);
        }
    }

    private static void Waves(Rectangle r)
    {
        float sea = r.Y + r.Height * 0.66f;
        var glint = Shapes.Fade(Palette.Paper, 0.7f);
        for (int i = 0; i < 6; i++)
        {
            float x = r.X + r.Width * (0.1f + 0.15f * i);
            float y = sea + r.Height * 0.025f * (i % 3);
            Shapes.Line(new Vector2(x, y), new Vector2(x + r.Width * 0.05f, y), MathF.Max(1f, r.Height * 0.008f), glint);
        }
    }
}
