/*
 * Adds the recognisable shape to a location painting, with one case for each Landmark value.
 * LocationPainting calls Draw last, so these shapes cover the hills and ground already there, and
 * within a case later shapes cover earlier ones. Coordinates are picture units with y growing
 * downward, so subtracting from Horizon moves up. The small helpers take the point where a shape
 * stands and build up from it.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>Each landmark drawn as a few flat shapes on the horizon of a location painting.</summary>
public static class LocationSilhouettes
{
    private const float Horizon = 5.6f;

    public static void Draw(Painter painter, EnvironmentPalette palette)
    {
        var wall = palette.Walls[0];
        var accent = palette.Accent;
        switch (palette.Landmark)
        {
            case Landmark.Domes:
            case Landmark.Lanterns:
                // Roofs come first so that the dome or the lanterns show in front of them. The 14
                // lanterns run from x = 1 to 14.65 on a wave 0.4 above and below y = 4.2.
                Roofs(painter, palette);
                if (palette.Landmark == Landmark.Domes) Dome(painter, new Vector2(10.5f, Horizon), 1.4f, accent);
                else
                    for (int i = 0; i < 14; i++)
                        painter.Draw(Sdf.Circle(new Vector2(1f + i * 1.05f, 4.2f + 0.4f * MathF.Sin(i * 1.3f)), 0.13f), i % 2 == 0 ? accent : Rgba.FromHex(0xFF5D8F));
                break;
            case Landmark.Windmill:
                painter.Draw(Sdf.Polygon(new(10.6f, Horizon + 0.3f), new(11.4f, Horizon + 0.3f), new(11.2f, 3.4f), new(10.8f, 3.4f)), wall);
                // The two sails cross at (11, 3.4), the middle of the tower's top edge.
                painter.Draw(Sdf.Segment(new Vector2(9.9f, 2.3f), new Vector2(12.1f, 4.5f), 0.12f), Rgba.FromHex(0xF8F4E3));
                painter.Draw(Sdf.Segment(new Vector2(12.1f, 2.3f), new Vector2(9.9f, 4.5f), 0.12f), Rgba.FromHex(0xF8F4E3));
                break;
            case Landmark.Lighthouse:
                // Each band is 0.7 tall and sits right on the one below, ending at y = 2.8, while
                // the half-width shrinks from 0.32 to 0.23.
                for (int i = 0; i < 4; i++)
                    painter.Draw(Sdf.Box(new Vector2(11f, Horizon - 0.35f - i * 0.7f), new Vector2(0.32f - i * 0.03f, 0.35f)), i % 2 == 0 ? wall : accent);
                painter.Draw(Sdf.Box(new Vector2(11f, Horizon - 3.1f), new Vector2(0.2f, 0.2f)), Rgba.FromHex(0xFFF3B0));
                Boat(painter, new Vector2(4f, Horizon + 0.6f), Rgba.White);
                break;
            case Landmark.Palms:
                // The feet are below the horizon, on the ground; the lower one looks nearer.
                Palm(painter, new Vector2(4f, Horizon + 0.4f), palette.Foliage);
                Palm(painter, new Vector2(11.5f, Horizon + 0.2f), palette.Foliage);
                break;
            case Landmark.Mesas:
                // Both boxes reach 0.4 below the horizon so that they seem rooted in the ground,
                // and rise 2 and 2.8 above it.
                painter.Draw(Sdf.Box(new Vector2(4f, Horizon - 0.8f), new Vector2(1.2f, 1.2f), 0.1f), palette.HillColor);
                painter.Draw(Sdf.Box(new Vector2(11f, Horizon - 1.2f), new Vector2(1.6f, 1.6f), 0.1f), palette.HillColor);
                break;
            case Landmark.Pines:
                for (int i = 0; i < 6; i++)
                    painter.Draw(Sdf.Polygon(new(1.5f + i * 2.6f, Horizon - 1.6f), new(2.2f + i * 2.6f, Horizon + 0.3f), new(0.8f + i * 2.6f, Horizon + 0.3f)), palette.Foliage);
                break;
            case Landmark.Temple:
                // Tiers step up by 0.8 but are 0.6 tall, so a strip of background shows between
                // them. Their lower edges narrow from 2 to 1.6, 1.2 and 0.8.
                for (int i = 0; i < 4; i++)
                    painter.Draw(Sdf.Polygon(new(10f + i * 0.2f, Horizon - i * 0.8f), new(12f - i * 0.2f, Horizon - i * 0.8f), new(11.5f - i * 0.2f, Horizon - 0.6f - i * 0.8f), new(10.5f + i * 0.2f, Horizon - 0.6f - i * 0.8f)), i % 2 == 0 ? wall : palette.Walls[^1]);
                break;
            case Landmark.Boats:
                Boat(painter, new Vector2(4f, Horizon + 0.5f), Rgba.White);
                Boat(painter, new Vector2(10.5f, Horizon + 0.3f), accent);
                break;
            case Landmark.Village:
                // Skips Walls[0], which the keep below uses: four colours give 1, 2, 3, 1, 2, 3. A
                // single colour would divide by zero. The feet repeat at 5.4, 5.55 and 5.7 so the
                // row looks uneven.
                for (int i = 0; i < 6; i++) House(painter, new Vector2(2.5f + i * 1.1f, Horizon - 0.2f + 0.15f * (i % 3)), palette.Walls[1 + i % (palette.Walls.Length - 1)]);
                painter.Draw(Sdf.Box(new Vector2(12f, Horizon - 1.4f), new Vector2(0.9f, 1.4f)), wall);
                break;
            case Landmark.River:
                // The water spans y = 6 to 7 and must come before the boat, which floats in its
                // middle.
                painter.Draw(Sdf.Box(new Vector2(8f, Horizon + 0.9f), new Vector2(8.1f, 0.5f)), Rgba.Lerp(accent, palette.SkyHorizon, 0.3f));
                Boat(painter, new Vector2(6f, Horizon + 0.9f), Rgba.White);
                Dome(painter, new Vector2(12f, Horizon + 0.2f), 0.7f, wall);
                break;
            case Landmark.Palace:
                // Narrowing from 1.2 wide at the bottom edge to 0.2 at the horizon makes the strip
                // seem to run away toward the dome.
                painter.Draw(Sdf.Polygon(new(7.4f, 9.1f), new(8.6f, 9.1f), new(8.1f, Horizon), new(7.9f, Horizon)), Rgba.FromHex(0x2E6F80));
                Dome(painter, new Vector2(8f, Horizon), 1.5f, accent);
                foreach (float x in new[] { 5.8f, 10.2f })
                    painter.Draw(Sdf.Box(new Vector2(x, Horizon - 1.4f), new Vector2(0.14f, 1.4f)), accent);
                break;
        }
    }

    private static void Roofs(Painter painter, EnvironmentPalette palette)
    {
        var random = new ArtRandom(7);
        // Houses are 1.24 wide every 1.3, leaving thin gaps, and the row overruns both picture
        // edges. The random cut lowers a top from y = 5 to at most 6.4.
        for (float x = -0.5f; x < 16.5f; x += 1.3f)
        {
            var colour = BuildingPieces.Shade(palette.Walls[random.Range(0, palette.Walls.Length)], palette.IsNight ? 0.7f : 1f);
            painter.Draw(Sdf.Box(new Vector2(x, 7.5f), new Vector2(0.62f, 2.5f - random.Range(0f, 1.4f))), colour);
        }
    }

    private static void Dome(Painter painter, Vector2 foot, float size, Rgba colour)
    {
        painter.Draw(Sdf.Box(foot - new Vector2(0f, size * 0.45f), new Vector2(size * 0.6f, size * 0.45f)), colour);
        // The circle is centred on the top edge of the body, so its upper half stands out as the
        // dome. For size 1.4 the body is 1.26 tall and the whole 1.93.
        painter.Draw(Sdf.Circle(foot - new Vector2(0f, size * 0.9f), size * 0.48f), BuildingPieces.Shade(colour, 0.95f));
    }

    private static void Boat(Painter painter, Vector2 at, Rgba sail)
    {
        // The given point is the middle of the deck: the hull hangs 0.25 below it and the sail
        // rises 1.2 above.
        painter.Draw(Sdf.Polygon(at + new Vector2(-0.7f, 0f), at + new Vector2(0.7f, 0f), at + new Vector2(0.5f, 0.25f), at + new Vector2(-0.5f, 0.25f)), Rgba.FromHex(0x5C4033));
        painter.Draw(Sdf.Polygon(at + new Vector2(0f, -1.2f), at + new Vector2(0.55f, -0.05f), at + new Vector2(0f, -0.05f)), sail);
    }

    private static void Palm(Painter painter, Vector2 foot, Rgba fronds)
    {
        var top = foot + new Vector2(0.5f, -2.4f);
        painter.Draw(Sdf.Segment(foot, top, 0.09f), Rgba.FromHex(0x8C6B45));
        for (int i = 0; i < 5; i++)
        {
            // Angles run from 1.05 to 1.93 half turns, where the sine is negative, so the negated
            // sine pushes every tip down. The first frond ends about 0.89 left and 0.39 below the
            // top, the middle one almost straight down by 0.77.
            float a = MathF.PI * (1.05f + i * 0.22f);
            painter.Draw(Sdf.Segment(top, top + new Vector2(MathF.Cos(a), -MathF.Sin(a) * 0.5f + 0.35f) * 0.9f, 0.1f), fronds);
        }
    }

    private static void House(Painter painter, Vector2 foot, Rgba wall)
    {
        painter.Draw(Sdf.Box(foot - new Vector2(0f, 0.3f), new Vector2(0.42f, 0.3f)), wall);
        // The roof starts where the 0.6-tall wall ends and reaches 0.08 past it on each side.
        painter.Draw(Sdf.Polygon(foot + new Vector2(-0.5f, -0.6f), foot + new Vector2(0.5f, -0.6f), foot + new Vector2(0f, -1f)), Rgba.FromHex(0xB5523B));
    }
}
