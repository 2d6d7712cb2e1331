/*
 * Dresses the river location around the course given by Terrain.RiverZ, so steps, boats, cabins
 * and bridge follow the river if it moves. Place draws boats first and cabins second from the
 * caller's random generator. The water itself is made in OpenCountry.Create, whose Growth also
 * calls KeepsClear to keep trees away. The palette needs at least three wall colours.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>A broad river across the meadow: bathing steps and shrines on the near bank, boats, a bridge and a village beyond.</summary>
public static class RiverSide
{
    private static readonly Rgba Stone = Rgba.FromHex(0xC9B79C);

    public static void Place(LocationArt art, MeshBatch solid, ref ArtRandom random)
    {
        var palette = art.Palette;
        Steps(solid.Next());
        solid.Next().DomeTower(new Vector3(-40f, 0f, 18f), 7f, 12f, palette.Walls[0], palette.Walls[1]);
        solid.Next().DomeTower(new Vector3(38f, 0f, 20f), 6f, 10f, palette.Walls[0], palette.Walls[2]);
        // Boats stay within x -140 to 140, so their centres keep at least 20 from the bridge's
        // line.
        Bridge(solid.Next(), -160f);
        Rgba[] sails = [Rgba.White, Rgba.FromHex(0xE76F51), Rgba.FromHex(0xFFD166)];
        for (int i = 0; i < 6; i++)
        {
            float x = random.Range(-140f, 140f);
            var at = new Vector3(x, OpenCountry.WaterLevel, Terrain.RiverZ(x) + random.Range(-10f, 10f));
            solid.Next().Boat(at, random.Range(5f, 8f), Rgba.FromHex(0x7A5230), sails[i % sails.Length]);
        }
        for (int i = 0; i < 14; i++)
        {
            float x = random.Range(-130f, 130f);
            // Starts 22 beyond the far bank's edge, so cabins stand clear of the water.
            var foot = new Vector2(x, Terrain.RiverZ(x) + Terrain.RiverHalfWidth + random.Range(22f, 60f));
            var size = new Vector3(random.Range(5f, 8f), random.Range(3.5f, 6f), random.Range(5f, 7f));
            solid.Next().Cabin(new Vector3(foot.X, Terrain.HeightAt(palette, foot) - 0.3f, foot.Y), size,
                palette.Walls[i % palette.Walls.Length], Rgba.FromHex(0xA0522D));
        }
    }

    /// <summary>Whether trees keep off this point (the water and the near bank's steps).</summary>
    public static bool KeepsClear(Vector2 p) => MathF.Abs(p.Y - Terrain.RiverZ(p.X)) < Terrain.RiverHalfWidth + 14f;

    // Broad steps from the meadow down into the water, in front of the flyer.
    private static void Steps(MeshBuilder mesh)
    {
        float edge = Terrain.RiverZ(0f) - Terrain.RiverHalfWidth - 12f;
        for (int i = 0; i < 6; i++)
        {
            // Tops fall from 0.2 to -3.3, the third level with the water at -1.2. Adding 4 makes
            // up for the base at -4, so no gap opens beneath a step.
            float top = 0.2f - i * 0.7f;
            mesh.Paint = BuildingPieces.Shade(Stone, 1f - 0.04f * i);
            mesh.Block(new Vector3(0f, -4f, edge + 5f + i * 2.6f), new Vector3(60f, top + 4f, 2.6f));
        }
    }

    private static void Bridge(MeshBuilder mesh, float x)
    {
        // The extra 16 carries the deck over the bank at both ends.
        float middle = Terrain.RiverZ(x), half = Terrain.RiverHalfWidth + 16f;
        mesh.Paint = Stone;
        mesh.Block(new Vector3(x, 3f, middle), new Vector3(9f, 1.2f, half * 2f));
        mesh.Paint = BuildingPieces.Shade(Stone, 0.85f);
        // Piers rise to -3.5 + 6.6 = 3.1, just inside the deck's underside at 3, so no gap shows.
        for (float z = -half + 6f; z <= half - 6f; z += 13f)
            mesh.Block(new Vector3(x, -3.5f, middle + z), new Vector3(7f, 6.6f, 3f));
        mesh.Paint = BuildingPieces.Shade(Stone, 1.08f);
        foreach (float side in new[] { -4f, 4f })
            mesh.Block(new Vector3(x + side, 4.2f, middle), new Vector3(0.6f, 1f, half * 2f));
    }
}
