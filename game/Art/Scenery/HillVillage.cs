/*
 * Places three clusters of houses, a tower in the first cluster and a keep farther off, as meshes
 * in the solid batch. Place and KeepsClear share the Villages centres, so moving a centre moves
 * its houses and its treeless circle together. Only the houses draw random numbers; the tower and
 * keep have fixed places.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>Villages of whitewashed houses on the autumn hillsides, a church tower, and an old keep on the far hill.</summary>
public static class HillVillage
{
    private static readonly Vector2[] Villages = [new(-70f, 140f), new(85f, 200f), new(-30f, 290f)];

    public static void Place(LocationArt art, MeshBatch solid, ref ArtRandom random)
    {
        var palette = art.Palette;
        Rgba[] roofs = [Rgba.FromHex(0xB5523B), Rgba.FromHex(0x9C3D2E), Rgba.FromHex(0x6E4A3A)];
        foreach (var village in Villages)
        {
            for (int i = 0; i < 11; i++)
            {
                // The farthest corner of this spread is about 31.6 from the centre, so every
                // house's middle falls inside the 34-unit circle of KeepsClear.
                var p = village + new Vector2(random.Range(-26f, 26f), random.Range(-18f, 18f));
                var size = new Vector3(random.Range(5f, 8f), random.Range(3.5f, 5.5f), random.Range(5f, 7f));
                // Walls[0] is left out because the keep uses it as its stone. With four colours
                // the draw gives 0 to 2, so the index is 1 to 3; a palette with one colour would
                // fail here.
                var wall = palette.Walls[1 + random.Range(0, palette.Walls.Length - 1)];
                solid.Next().Cabin(OnGround(palette, p) - new Vector3(0f, 0.6f, 0f), size, wall, roofs[i % roofs.Length]);
            }
        }
        Tower(solid.Next(), OnGround(palette, Villages[0] + new Vector2(6f, 4f)) - new Vector3(0f, 0.5f, 0f), palette.Walls[1], roofs[0]);
        Keep(solid.Next(), OnGround(palette, new Vector2(130f, 320f)), palette);
    }

    /// <summary>Whether trees keep off this point (the villages' streets).</summary>
    public static bool KeepsClear(Vector2 p)
    {
        // Comparing squares (34 x 34 = 1156) spares a square root for each point tested.
        foreach (var village in Villages)
            if (Vector2.DistanceSquared(p, village) < 34f * 34f) return true;
        return false;
    }

    private static Vector3 OnGround(EnvironmentPalette palette, Vector2 p) => new(p.X, Terrain.HeightAt(palette, p), p.Y);

    private static void Tower(MeshBuilder mesh, Vector3 foot, Rgba wall, Rgba roof)
    {
        mesh.Paint = wall;
        mesh.Block(foot, new Vector3(5f, 17f, 5f));
        mesh.Paint = roof;
        mesh.Frustum(foot + new Vector3(0f, 17f, 0f), 3.9f, 0f, 7f, 4, turnDegrees: 45f);
        mesh.Paint = Rgba.FromHex(0x3A3A3A);
        // The wall face is 2.5 from the middle, so the opening sits 0.03 in front of it to stay
        // visible.
        mesh.Panel(foot + new Vector3(0f, 13.5f, -2.53f), -Vector3.UnitZ, Vector3.UnitY, new Vector2(0.8f, 1.2f));
    }

    private static void Keep(MeshBuilder mesh, Vector3 foot, EnvironmentPalette palette)
    {
        var stone = palette.Walls[0];
        mesh.Paint = stone;
        // Starts 2 below the foot to stay buried on a slope, so its top is at 22, where the
        // battlements stand.
        mesh.Block(foot - new Vector3(0f, 2f, 0f), new Vector3(14f, 24f, 14f));
        for (int i = 0; i < 4; i++)
        {
            // Turns i into the four corners: (-,-), (-,+), (+,-), (+,+). Each round tower runs
            // from -2 to 26, 4 above the walls.
            float side = i < 2 ? -1f : 1f, depth = i % 2 == 0 ? -1f : 1f;
            var corner = foot + new Vector3(7.5f * side, -2f, 7.5f * depth);
            mesh.Paint = BuildingPieces.Shade(stone, 0.9f);
            mesh.Frustum(corner, 3f, 3f, 28f, 8);
            mesh.Paint = palette.Accent;
            mesh.Frustum(corner + new Vector3(0f, 28f, 0f), 3.6f, 0f, 6f, 8);
        }
        mesh.Paint = BuildingPieces.Shade(stone, 1.08f);
        for (int i = -2; i <= 2; i++)
        {
            mesh.Block(foot + new Vector3(i * 2.6f, 22f, -7f), new Vector3(1.3f, 1.4f, 0.8f));
            mesh.Block(foot + new Vector3(i * 2.6f, 22f, 7f), new Vector3(1.3f, 1.4f, 0.8f));
        }
    }
}
