/*
 * Builds the one feature a location is recognised by, chosen by the palette's Landmark. Place is
 * the entry: it draws shapes into meshes taken from the solid batch, puts glowing parts into the
 * glow batch, and hands villages, rivers and palaces to their own classes. Windmill sails go
 * straight into the LocationArt instead, because they move. The flyer stands at the origin looking
 * along +z, so a Vector2 here is x and distance ahead. Random numbers come from the caller's
 * generator by ref, so adding or removing a draw shifts the ones after it.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>Sets each open location's landmark where the flyer sees it over the field.</summary>
public static class CountryLandmarks
{
    public static void Place(LocationArt art, MeshBatch solid, MeshBatch glow, ref ArtRandom random)
    {
        var palette = art.Palette;
        // Domes and Lanterns have no case, so a palette with either one gets nothing from this
        // method.
        switch (palette.Landmark)
        {
            case Landmark.Windmill:
                Windmill(art, solid.Next(), new Vector2(48f, 105f), 22f);
                Windmill(art, solid.Next(), new Vector2(-110f, 240f), 26f);
                solid.Next().Cabin(OnGround(palette, new Vector2(-32f, 52f)), new Vector3(8f, 4f, 6f), palette.Walls[0], palette.Walls[^1]);
                break;
            case Landmark.Lighthouse:
                // The islet's base lies 1 under the water and the tower stands 6 above that base,
                // which puts the tower's foot 5 over the water level.
                var islet = new Vector3(60f, OpenCountry.WaterLevel - 1f, 150f);
                solid.Next().Hill(islet, 16f, 7f, Rgba.FromHex(0x8D8D8D), 41);
                solid.Next().Lighthouse(glow.Next(), islet + new Vector3(0f, 6f, 0f), 28f, palette.Walls[0], palette.Accent, Rgba.FromHex(0xFFF3B0));
                Boats(solid, palette, 5, 40f, 260f, ref random);
                break;
            case Landmark.Palms:
                Palms(solid, palette, ref random);
                break;
            case Landmark.Mesas:
                for (int i = 0; i < 8; i++)
                {
                    // Eight slots lie 20 degrees apart from -70 to 70, each moved by at most 6, so
                    // neighbours keep at least 8 degrees between them. Azimuth 0 is straight
                    // ahead, hence sine for x and cosine for z.
                    float azimuth = (-70f + i * 20f + random.Range(-6f, 6f)) * MathF.PI / 180f;
                    float distance = random.Range(110f, 320f);
                    var p = new Vector2(MathF.Sin(azimuth) * distance, MathF.Cos(azimuth) * distance);
                    // Sinking the foot by 2 keeps a gap from showing under it where the ground
                    // slopes.
                    solid.Next().Mesa(OnGround(palette, p) - new Vector3(0f, 2f, 0f), random.Range(15f, 32f), random.Range(30f, 70f),
                        palette.HillColor, BuildingPieces.Shade(palette.GroundColor, 0.85f), (uint)i);
                }
                break;
            case Landmark.Pines:
                var cabin = OnGround(palette, new Vector2(-28f, 46f));
                solid.Next().Cabin(cabin, new Vector3(7f, 3.6f, 6f), palette.Walls[0], Rgba.FromHex(0xEEF3FA));
                var window = glow.Next();
                // The pane is in the glow batch by day as well, and only its colour changes.
                // IsNight includes dusk, so Frozen Lake gets the night colour.
                window.Paint = palette.IsNight ? Rgba.FromHex(0xFFD27F) : Rgba.FromHex(0x44546A);
                // The cabin is 6 deep, so its near wall is at -3; the extra 0.03 keeps pane and
                // wall from flickering through each other.
                window.Panel(cabin + new Vector3(2f, 2f, -3.03f), -Vector3.UnitZ, Vector3.UnitY, new Vector2(0.7f, 0.6f));
                break;
            case Landmark.Temple:
                Pagoda(solid.Next(), OnGround(palette, new Vector2(38f, 95f)), palette);
                break;
            case Landmark.Village:
                HillVillage.Place(art, solid, ref random);
                break;
            case Landmark.River:
                RiverSide.Place(art, solid, ref random);
                break;
            case Landmark.Palace:
                PalaceGarden.Place(art, solid);
                break;
            case Landmark.Boats:
                Boats(solid, palette, 7, 70f, 300f, ref random);
                // Only a sand location gets umbrellas: Sunny Beach has five, Lake at Dawn has
                // boats alone. They stand 11 apart from x = -24 to 20, each moved by up to 2.
                if (palette.Ground == GroundKind.Sand)
                    for (int i = 0; i < 5; i++)
                        solid.Next().Umbrella(OnGround(palette, new Vector2(-24f + i * 11f + random.Range(-2f, 2f), random.Range(12f, 34f))), 2.4f,
                            palette.Walls[i % palette.Walls.Length], Rgba.White);
                break;
        }
    }

    private static Vector3 OnGround(EnvironmentPalette palette, Vector2 p) => new(p.X, Terrain.HeightAt(palette, p), p.Y);

    private static void Windmill(LocationArt art, MeshBuilder mesh, Vector2 place, float height)
    {
        var palette = art.Palette;
        var foot = OnGround(palette, place);
        mesh.Windmill(foot, height, palette.Walls[0], palette.Walls[^1]);
        // The sails need a mesh of their own, built around its own origin, because the piece spins
        // about its position.
        var sails = new MeshBuilder();
        sails.WindmillSails(height * 0.55f, Rgba.FromHex(0xF8F4E3), Rgba.FromHex(0x5C4033));
        // For a height of 22 the hub is 18.04 above the foot and 3.52 toward the flyer, in front
        // of the tower.
        var hub = foot + new Vector3(0f, height * 0.82f, -height * 0.16f);
        art.Add(new ScenePiece($"windmill sails {place.X:0}", sails.Build("windmill sails"), ArtMaterials.Painted, hub,
            () => new MotionClip(MotionKind.Spin) { Axis = Vector3.UnitZ, Speed = 0.08f }));
    }

    private static void Boats(MeshBatch solid, EnvironmentPalette palette, int count, float near, float far, ref ArtRandom random)
    {
        Rgba[] sails = [Rgba.White, palette.Accent, Rgba.FromHex(0xFFD166), Rgba.FromHex(0xE76F51)];
        for (int i = 0; i < count; i++)
        {
            var at = new Vector3(random.Range(-120f, 120f), OpenCountry.WaterLevel, random.Range(near, far));
            solid.Next().Boat(at, random.Range(5f, 8f), palette.Walls[i % palette.Walls.Length], sails[i % sails.Length]);
        }
    }

    private static void Palms(MeshBatch solid, EnvironmentPalette palette, ref ArtRandom random)
    {
        // On water each grove first needs an islet to stand on; elsewhere the palms stand on the
        // terrain itself.
        bool islands = palette.Ground == GroundKind.Water;
        Vector2[] groves = islands ? [new(-40f, 90f), new(70f, 160f), new(-130f, 240f)] : [new(30f, 80f), new(-60f, 150f)];
        foreach (var grove in groves)
        {
            var centre = islands ? new Vector3(grove.X, OpenCountry.WaterLevel - 0.5f, grove.Y) : OnGround(palette, grove);
            if (islands) solid.Next().Hill(centre, 22f, 3.5f, palette.Accent, (uint)grove.X);
            for (int i = 0; i < 5; i++)
            {
                var offset = new Vector3(random.Range(-9f, 9f), 0f, random.Range(-7f, 7f));
                // An islet's palms follow a cone, not the terrain: 3 above the centre in the
                // middle, 1.5 at 7 units out, and about 0.56 at the farthest corner, 11.4 units
                // out.
                float ground = islands ? centre.Y + 3f * (1f - offset.Length() / 14f) : Terrain.HeightAt(palette, grove + new Vector2(offset.X, offset.Z));
                solid.Next().Palm(new Vector3(centre.X + offset.X, ground - 0.2f, centre.Z + offset.Z), random.Range(8f, 12f), palette.Foliage, random.Range(0f, 360f));
            }
        }
    }

    private static void Pagoda(MeshBuilder mesh, Vector3 foot, EnvironmentPalette palette)
    {
        mesh.Paint = Rgba.FromHex(0x9E9E9E);
        mesh.Block(foot - new Vector3(0f, 1f, 0f), new Vector3(16f, 2f, 16f));
        // Each tier is a 4-high wall plus a 1.8-high roof, so y advances by 5.8 (1, 6.8, 12.6,
        // 18.4) while the width shrinks by a fifth (11, 8.8, 7.04, 5.63). The spire then starts at
        // 24.1, sunk 0.1 into the last roof.
        float y = 1f, width = 11f;
        for (int tier = 0; tier < 4; tier++)
        {
            mesh.Paint = palette.Walls[0];
            mesh.Block(foot + new Vector3(0f, y, 0f), new Vector3(width, 4f, width));
            mesh.Paint = palette.Walls[^1];
            mesh.Frustum(foot + new Vector3(0f, y + 4f, 0f), width * 0.95f, width * 0.45f, 1.8f, 4, turnDegrees: 45f);
            y += 5.8f;
            width *= 0.8f;
        }
        mesh.Paint = Rgba.FromHex(0xD4A017);
        mesh.Frustum(foot + new Vector3(0f, y - 0.1f, 0f), 0.5f, 0f, 4f, 6);
    }
}
