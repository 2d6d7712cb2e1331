/*
 * Lays out the garden along z, centred on x = 0: terrace, pool, walks, beds, side walls, then the
 * palace beyond the pool's end. Place builds stone and plants into the caller's batch, while
 * Surface gives just the water's outline, which OpenCountry.Create turns into a mirror at
 * PoolLevel. Paint stays on a mesh until it is set again, so it is set before the shapes it
 * colours. The palette needs at least two wall colours.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// A walled palace garden: the flyer on a stone terrace at the head of a long pool lined with cypresses
/// and flower beds, and the domed palace with its four minarets closing the view.
/// </summary>
public static class PalaceGarden
{
    public const float PoolHalfWidth = 7f;
    /// <summary>
    /// Much is measured from the pool's two ends, but the crossing at z 135 and the side walls' 125
    /// and 250 are plain numbers, to be changed by hand along with them.
    /// </summary>
    public const float PoolStart = 18f;
    public const float PoolEnd = 250f;
    /// <summary>
    /// Above the ground's 0 yet below the rims' top at -0.2 + 0.75 = 0.55, so the water shows and
    /// stays framed.
    /// </summary>
    public const float PoolLevel = 0.15f;

    private static readonly Rgba Gravel = Rgba.FromHex(0xE3CBA4);
    private static readonly Rgba Marble = Rgba.FromHex(0xF1E6D6);

    public static void Place(LocationArt art, MeshBatch solid)
    {
        var palette = art.Palette;
        var sandstone = palette.Walls[0];
        var mesh = solid.Next();
        mesh.Paint = Marble;
        // A block rises from its given y, so the terrace's top is -0.3 + 0.3 = 0, the level the
        // flyer stands at.
        mesh.Block(new Vector3(0f, -0.3f, 4f), new Vector3(18f, 0.3f, 24f));
        Pool(mesh);
        Walks(solid);
        Beds(solid.Next(), palette);
        Walls(solid.Next(), sandstone);
        Palace(solid.Next(), palette, sandstone);
    }

    /// <summary>The pool's surface at height 0, for the water object standing at <see cref="PoolLevel"/>.</summary>
    public static void Surface(MeshBuilder water) =>
        water.FlatSquare(new Vector3(0f, 0f, (PoolStart + PoolEnd) * 0.5f), new Vector2(PoolHalfWidth * 2f, PoolEnd - PoolStart));

    private static void Pool(MeshBuilder mesh)
    {
        float length = PoolEnd - PoolStart, middle = (PoolStart + PoolEnd) * 0.5f;
        mesh.Paint = Marble;
        // The side rims run from x 7 to 8.2, clear of the water. The extra 2.4 of length carries
        // them past both end rims, which closes the corners.
        foreach (float side in new[] { -1f, 1f })
            mesh.Block(new Vector3(side * (PoolHalfWidth + 0.6f), -0.2f, middle), new Vector3(1.2f, 0.75f, length + 2.4f));
        mesh.Block(new Vector3(0f, -0.2f, PoolStart - 0.6f), new Vector3(PoolHalfWidth * 2f, 0.75f, 1.2f));
        mesh.Block(new Vector3(0f, -0.2f, PoolEnd + 0.6f), new Vector3(PoolHalfWidth * 2f, 0.75f, 1.2f));
        // A square basin midway, where the walks cross.
        mesh.Block(new Vector3(0f, -0.2f, 135f), new Vector3(PoolHalfWidth * 2f + 10f, 0.5f, 18f));
        mesh.Paint = Rgba.FromHex(0xFFFFFF);
        for (float z = PoolStart + 20f; z < PoolEnd - 10f; z += 24f)
            mesh.Frustum(new Vector3(0f, PoolLevel, z), 0.25f, 0.05f, 1.6f, 5);
    }

    private static void Walks(MeshBatch solid)
    {
        var mesh = solid.Next();
        mesh.Paint = Gravel;
        foreach (float side in new[] { -1f, 1f })
            mesh.Block(new Vector3(side * (PoolHalfWidth + 4.5f), -0.1f, 135f), new Vector3(6f, 0.14f, PoolEnd - 8f));
        mesh.Block(new Vector3(0f, -0.1f, 135f), new Vector3(130f, 0.14f, 6f));
        // Gives 18 trees a side, z 26 to 247. The sine varies the height between 8.5 and 11.5
        // without a random draw, so facing trees match.
        for (float z = PoolStart + 8f; z < PoolEnd; z += 13f)
        foreach (float side in new[] { -1f, 1f })
            Cypress(solid.Next(), new Vector3(side * (PoolHalfWidth + 9f), 0f, z), 10f + 1.5f * MathF.Sin(z));
    }

    private static void Cypress(MeshBuilder mesh, Vector3 foot, float height)
    {
        mesh.Paint = Rgba.FromHex(0x5A3E2B);
        mesh.Frustum(foot, 0.25f, 0.2f, 1.2f, 5);
        mesh.Paint = Rgba.FromHex(0x2C5A32);
        mesh.Frustum(foot + new Vector3(0f, 1f, 0f), 1.1f, 1.5f, height * 0.3f, 6);
        mesh.Paint = Rgba.FromHex(0x33693A);
        // Starts where the lower foliage ends, at the same radius 1.5, so the crown has no step.
        // The tip is at height + 1.
        mesh.Frustum(foot + new Vector3(0f, 1f + height * 0.3f, 0f), 1.5f, 0f, height * 0.7f, 6, turnDegrees: 30f);
    }

    private static void Beds(MeshBuilder mesh, EnvironmentPalette palette)
    {
        Rgba[] flowers = [Rgba.FromHex(0xE63946), Rgba.FromHex(0xFFB703), Rgba.FromHex(0xF28482), palette.Walls[1]];
        int n = 0;
        for (float z = PoolStart + 14f; z < PoolEnd; z += 26f)
        foreach (float side in new[] { -1f, 1f })
        {
            mesh.Paint = BuildingPieces.Shade(palette.Foliage, 0.8f);
            mesh.Block(new Vector3(side * 30f, 0f, z), new Vector3(18f, 0.5f, 12f));
            // The counter runs on across both sides, so a row takes two neighbouring colours and
            // the four repeat every second row.
            mesh.Paint = flowers[n++ % flowers.Length];
            mesh.Block(new Vector3(side * 30f, 0.5f, z), new Vector3(15f, 0.3f, 9f));
        }
    }

    private static void Walls(MeshBuilder mesh, Rgba sandstone)
    {
        mesh.Paint = sandstone;
        foreach (float side in new[] { -1f, 1f })
        {
            mesh.Block(new Vector3(side * 72f, 0f, 125f), new Vector3(2f, 5f, 250f));
            for (float z = 20f; z < 250f; z += 57f)
                mesh.DomeTower(new Vector3(side * 72f, 0f, z), 7f, 14f, sandstone, Marble);
        }
    }

    private static void Palace(MeshBuilder mesh, EnvironmentPalette palette, Rgba sandstone)
    {
        const float front = PoolEnd + 14f;
        mesh.Paint = sandstone;
        mesh.Block(new Vector3(0f, 0f, front + 24f), new Vector3(96f, 6f, 48f));
        // The platform's top: the main dome and the minarets are placed from here, while the two
        // side towers stand on the ground in line with the garden walls.
        var plinth = new Vector3(0f, 6f, front + 24f);
        mesh.DomeTower(plinth, 36f, 66f, palette.Accent, palette.Accent);
        foreach (var corner in new[] { new Vector3(-40f, 0f, -20f), new Vector3(40f, 0f, -20f), new Vector3(-40f, 0f, 20f), new Vector3(40f, 0f, 20f) })
            mesh.Minaret(plinth + corner, 56f, palette.Accent, palette.Accent);
        foreach (float side in new[] { -1f, 1f })
            mesh.DomeTower(new Vector3(side * 72f, 0f, front + 24f), 18f, 26f, sandstone, Marble);
    }
}
