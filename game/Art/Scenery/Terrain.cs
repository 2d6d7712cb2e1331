using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// The lie of the land for the open locations: flat where the flyer stands (the origin), then rolling
/// fields, hills, dunes or snow fields, with the colour of each kind.
/// </summary>
public static class Terrain
{
    public const float Size = 1100f;
    public const int Cells = 60;
    public static readonly Vector2 Centre = new(0f, 250f);

    /// <summary>The ground's height at a point of the map for a location.</summary>
    public static float HeightAt(EnvironmentPalette palette, Vector2 p)
    {
        float distance = p.Length();
        float ramp = Ramp(distance, 14f, 80f);
        if (palette.Landmark == Landmark.River) return RiverBank(p, ramp);
        return palette.Ground switch
        {
            GroundKind.Fields => ramp * 2.5f * MathF.Sin(p.X * 0.03f) * MathF.Cos(p.Y * 0.025f),
            GroundKind.Hills => ramp * (9f * (MathF.Sin(p.X * 0.021f + 1f) * MathF.Cos(p.Y * 0.018f) + 0.5f * MathF.Sin(p.X * 0.047f) * MathF.Sin(p.Y * 0.041f)) - 7f),
            GroundKind.Sand when palette.Landmark == Landmark.Boats => p.Y > 45f ? -0.09f * (p.Y - 45f) : 0f,
            GroundKind.Sand => ramp * (3.5f * MathF.Sin(p.X * 0.04f + p.Y * 0.015f) + 2f * MathF.Sin(p.Y * 0.07f - p.X * 0.02f)),
            GroundKind.Snow => IsFrozenLake(palette, p) ? -0.4f : ramp * 3f * MathF.Sin(p.X * 0.03f) * MathF.Cos(p.Y * 0.04f),
            _ => 0f,
        };
    }

    /// <summary>The middle of the river that winds across the field, at a point along x.</summary>
    public static float RiverZ(float x) => 60f + 10f * MathF.Sin(x * 0.012f);

    public const float RiverHalfWidth = 26f;

    // Meadow that dips into a broad channel; the meadow never falls to the water, so the water shows only there.
    private static float RiverBank(Vector2 p, float ramp)
    {
        float meadow = ramp * (0.8f + 1.2f * MathF.Sin(p.X * 0.03f) * MathF.Cos(p.Y * 0.025f));
        float fromMiddle = MathF.Abs(p.Y - RiverZ(p.X));
        float channel = Ramp(RiverHalfWidth + 10f - fromMiddle, 0f, 12f);
        return meadow + (-3.5f - meadow) * channel;
    }

    /// <summary>Where a snow location keeps its frozen lake (an ellipse ahead of the flyer).</summary>
    public static bool IsFrozenLake(EnvironmentPalette palette, Vector2 p) =>
        palette.Ground == GroundKind.Snow && palette.Time != TimeOfDay.Morning &&
        MathF.Pow(p.X / 70f, 2f) + MathF.Pow((p.Y - 100f) / 45f, 2f) < 1f;

    public static Rgba ColourAt(EnvironmentPalette palette, Vector2 p, float height)
    {
        float hash = Hash(MathF.Floor(p.X / 18f), MathF.Floor(p.Y / 18f));
        var ground = palette.GroundColor;
        if (palette.Ground == GroundKind.Fields)
        {
            int patch = (int)(MathF.Floor((p.X + 1000f) / 42f) + 3f * MathF.Floor((p.Y + 1000f) / 30f)) % 4;
            ground = patch switch
            {
                0 => ground,
                1 => BuildingPieces.Shade(ground, 0.86f),
                2 => palette.Foliage,
                _ => BuildingPieces.Shade(ground, 1.12f),
            };
        }
        if (palette.Landmark == Landmark.River && height < 0.3f && MathF.Abs(p.Y - RiverZ(p.X)) < RiverHalfWidth + 14f)
            ground = Rgba.FromHex(0xD9C58F);
        if (palette.Ground == GroundKind.Garden)
            ground = BuildingPieces.Shade(ground, MathF.Floor((p.X + 1000f) / 9f) % 2 == 0 ? 1f : 0.9f);
        if (palette.Ground == GroundKind.Hills) ground = BuildingPieces.Shade(ground, 0.9f + height * 0.012f);
        return BuildingPieces.Shade(ground, 0.95f + 0.08f * hash);
    }

    public static void Build(MeshBuilder mesh, EnvironmentPalette palette) =>
        mesh.Ground(Centre, Size, Cells, p => HeightAt(palette, p), p => ColourAt(palette, p, HeightAt(palette, p)));

    private static float Ramp(float value, float from, float to)
    {
        float t = Math.Clamp((value - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static float Hash(float x, float y)
    {
        float h = MathF.Sin(x * 127.1f + y * 311.7f) * 43758.547f;
        return h - MathF.Floor(h);
    }
}
