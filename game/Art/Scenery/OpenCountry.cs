/*
 * Builds the scene for one open location from its index and palette. Create fills two shared
 * batches, painted solids and glowing parts, first with terrain or a pier, then plants, then the
 * landmark, and hands them to the LocationArt near the end. Flat water and ice become separate
 * reflective objects through Surface. One random generator, seeded from the index, is passed by
 * reference through Harbour, Growth and CountryLandmarks.Place in that order, so an added or
 * removed draw changes whatever is drawn after it.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// The open flying locations (fields, hills, sand, snow, water): their ground or water, what grows and
/// stands on it, their landmark, far hills and clouds. The flyer stands at the origin on level ground, or on
/// the end of a pier over water.
/// </summary>
public static class OpenCountry
{
    /// <summary>
    /// Lies below the origin's level 0. The sea, the river, the islands and the river's boats take
    /// their height from here, so they move together.
    /// </summary>
    public const float WaterLevel = -1.2f;

    public static LocationArt Create(int index, EnvironmentPalette palette)
    {
        var art = new LocationArt(index, palette);
        var solid = new MeshBatch();
        var glow = new MeshBatch();
        // The index alone sets the seed, so a location starts from the same one whenever it is
        // built: index 2 gives 2 * 40503 + 17 = 81023.
        var random = new ArtRandom((uint)(index * 40503u + 17u));
        bool water = palette.Ground == GroundKind.Water;

        if (water) Harbour(solid, palette, ref random);
        else Terrain.Build(solid.Next(), palette);
        Growth(solid, palette, ref random);
        CountryLandmarks.Place(art, solid, glow, ref random);

        if (water || palette.Landmark == Landmark.Boats)
        {
            var sea = new MeshBuilder();
            sea.FlatSquare(new Vector3(0f, 0f, 330f), new Vector2(1440f, 1200f));
            Surface(art, "water", water ? palette.GroundColor : palette.Accent, sea, WaterLevel);
        }
        if (palette.Landmark == Landmark.River)
        {
            var river = new MeshBuilder();
            river.FlatSquare(new Vector3(0f, 0f, Terrain.RiverZ(0f)), new Vector2(1200f, 110f));
            Surface(art, "water", palette.Accent, river, WaterLevel);
        }
        if (palette.Landmark == Landmark.Palace)
        {
            var pool = new MeshBuilder();
            PalaceGarden.Surface(pool);
            Surface(art, "water", Rgba.FromHex(0x2E6F80), pool, PalaceGarden.PoolLevel);
        }
        // Asks the terrain about the oval's own centre, so ice is laid only where the terrain
        // reports a frozen lake there. If the oval moves, this test point must move with it.
        if (Terrain.IsFrozenLake(palette, new Vector2(0f, 100f)))
        {
            var ice = new MeshBuilder();
            ice.FlatOval(new Vector3(0f, 0f, 100f), new Vector2(72f, 47f));
            Surface(art, "ice", Rgba.FromHex(0xBFD7EA), ice, -0.25f);
        }

        art.Add("land", solid, ArtMaterials.Painted);
        art.Add("lights", glow, ArtMaterials.Glow);
        if (palette.Time == TimeOfDay.Night) Aurora(art);

        // Doubles as the flag for snow country: null gives far hills the range 22 to 55, a colour
        // gives them 70 to 135.
        var snow = palette.Ground == GroundKind.Snow ? Rgba.FromHex(0xF7FAFF) : (Rgba?)null;
        Backdrop.FarHills(art, water ? WaterLevel : -2f, snow != null ? 70f : 22f, snow != null ? 135f : 55f, snow);
        Wildlife.Add(art);
        Backdrop.Clouds(art, palette.IsNight ? 6 : 12);
        return art;
    }

    /// <summary>A flat mirror-like surface, its object standing on the plane it mirrors in (the shape is drawn at height 0).</summary>
    private static void Surface(LocationArt art, string name, Rgba colour, MeshBuilder shape, float level)
    {
        // The mirror level and the object's height must be the same number, or reflections would
        // part from the surface. A shape drawn at a height other than 0 would break that too.
        art.SeenFrom.AddMirror(level);
        var material = new Material($"{name} {art.Index}", ShaderKind.Reflective) { Color = colour };
        art.Add(new ScenePiece(name, shape.Build(name), material, new Vector3(0f, level, 0f)));
    }

    private static void Aurora(LocationArt art)
    {
        var mesh = new MeshBuilder();
        mesh.Aurora(new Vector3(0f, 55f, 210f), 520f, 90f, art.Palette.Accent);
        var material = new Material($"aurora {art.Index}", ShaderKind.Transparent);
        art.Add(new ScenePiece("aurora", mesh.Build("aurora"), material, Vector3.Zero,
            () => new MotionClip(MotionKind.Sway) { Axis = Vector3.UnitY, Amplitude = 2f, Speed = 0.03f }));
    }

    private static void Harbour(MeshBatch solid, EnvironmentPalette palette, ref ArtRandom random)
    {
        var mesh = solid.Next();
        mesh.Pier(new Vector3(0f, 0f, -4f), new Vector2(6f, 26f), 3f, Rgba.FromHex(0x9C6B3F));
        mesh.Paint = Rgba.FromHex(0x7A5230);
        foreach (float x in new[] { -2.8f, 2.8f })
            mesh.Beam(new Vector3(x, 0f, -16f), new Vector3(x, 0f, 8.5f), 0.12f);
        for (int i = 0; i < 6; i++)
        {
            var at = new Vector3(random.Range(-220f, 220f), WaterLevel, random.Range(120f, 380f));
            float radius = random.Range(14f, 30f);
            mesh = solid.Next();
            // Rooted 1 below the water, at -2.2, so the island's foot is hidden under the surface.
            mesh.Hill(at - new Vector3(0f, 1f, 0f), radius, random.Range(5f, 14f), palette.HillColor, (uint)(i + 300));
        }
    }

    private static void Growth(MeshBatch solid, EnvironmentPalette palette, ref ArtRandom random)
    {
        if (palette.Ground is GroundKind.Water or GroundKind.Garden) return;
        // Counts tries, not plants: a point rejected in the loop is not drawn again, so fewer may
        // stand.
        int count = palette.Ground switch
        {
            GroundKind.Hills => 160,
            GroundKind.Snow => 150,
            GroundKind.Fields => 70,
            _ => palette.Landmark == Landmark.Palms ? 40 : 12,
        };
        for (int i = 0; i < count; i++)
        {
            var p = new Vector2(random.Range(-260f, 260f), random.Range(12f, 400f));
            // Drops points far to the side of the flyer: at z 12 plants reach 152 either way, and
            // from z 120 on the full 260 is allowed.
            if (MathF.Abs(p.X) > p.Y + 140f || Terrain.IsFrozenLake(palette, p)) continue;
            // Points start at z 12, so on a sandy shore with boats palms stand only between z 12
            // and 40.
            if (palette.Ground == GroundKind.Sand && palette.Landmark == Landmark.Boats && p.Y > 40f) continue;
            if (palette.Landmark == Landmark.River && RiverSide.KeepsClear(p)) continue;
            if (palette.Landmark == Landmark.Village && HillVillage.KeepsClear(p)) continue;
            // Sunk 0.2 into the ground so that the foot does not hang in the air on a slope.
            var at = new Vector3(p.X, Terrain.HeightAt(palette, p) - 0.2f, p.Y);
            var leaves = BuildingPieces.Shade(palette.Foliage, random.Range(0.8f, 1.15f));
            var mesh = solid.Next();
            switch (palette.Ground)
            {
                case GroundKind.Snow:
                    mesh.Pine(at, random.Range(7f, 13f), leaves, Rgba.FromHex(0xF7FAFF));
                    break;
                case GroundKind.Sand:
                    mesh.Palm(at, random.Range(7f, 10f), leaves, random.Range(0f, 360f));
                    break;
                default:
                    if (random.Chance(0.3f)) mesh.Pine(at, random.Range(8f, 12f), BuildingPieces.Shade(leaves, 0.8f));
                    else mesh.Tree(at, random.Range(6f, 10f), leaves, (uint)i);
                    break;
            }
        }
    }
}
