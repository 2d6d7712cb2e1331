using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// An old city seen from its rooftops: the flyer's own roof with its tank, stair hut and washing line,
/// neighbouring roofs at every height receding into the fog, domes and minarets on the skyline, trees
/// rising from the lanes, a kite shop's sign, hills far off. At night the windows are lit and lanterns hang
/// over the lanes.
/// </summary>
public static class RooftopCity
{
    /// <summary>The lanes' level below the flyer's roof (which is at 0).</summary>
    public const float Street = -14f;

    private const float Cell = 14f;

    // The neighbourhood's blocks: rings out from the flyer's roof, cut into sectors narrower than the camera's view.
    private static readonly float[] BlockRings = [60f, 120f, 200f];
    private const int BlockSectors = 32;

    // Blocks from the third ring out are lit at their corners.
    private const int FarBlocks = 2 * BlockSectors;

    // How far below the roof a building's walls are cut (deepest first), and the least height a band is cut at.
    private static readonly float[] BandDepths = [15f, 9f, 4f];
    private const float MinBand = 2f;

    // From here out a building is a few walls and a roof, and what its bands would save the GL workers costs the
    // main thread more in corners and parts.
    private const float UncutFrom = 200f;

    // The kite shop's roof, a little ahead and to the right of the flyer.
    private static readonly Vector3 ShopRoof = new(17f, -3f, 17f);

    public static LocationArt Create(int index, EnvironmentPalette palette)
    {
        var art = new LocationArt(index, palette);
        var skyline = new MeshBatch();
        var lanes = new MeshBatch();
        var glow = new MeshBatch();
        var window = palette.IsNight ? Rgba.FromHex(0xFFD38A) : Rgba.FromHex(0x3B4A5C);
        var random = new ArtRandom((uint)(index * 2654435761u + 1));

        // Each part is its own mesh, so each is drawn in its place from near to far: the flyer's own roof first,
        // the lanes below everything last.
        var ownRoof = Block.For(palette);
        OwnRoof(ownRoof.Solid.Next(), ownRoof.Windows.Next(), palette, window);
        var blocks = Neighbourhood(palette, window, ref random);
        Skyline(skyline, palette, ref random);
        Lanes(lanes.Next(), palette);
        if (palette.Landmark == Landmark.Lanterns) Lanterns(glow, palette, ref random);

        var windowMaterial = palette.IsNight ? ArtMaterials.Glow : ArtMaterials.Painted;
        ownRoof.AddTo(art, "own roof", ArtMaterials.Painted, windowMaterial);
        foreach (var (key, block) in blocks)
            block.AddTo(art, $"city {key}", key >= FarBlocks ? ArtMaterials.FarPainted : ArtMaterials.Painted, windowMaterial);
        art.Add("skyline", skyline, ArtMaterials.Painted);
        art.Add("lanes", lanes, ArtMaterials.Painted);
        art.Add("lanterns", glow, ArtMaterials.Glow);
        Sign(art);
        Backdrop.FarHills(art, Street, 25f, 55f);
        Wildlife.Add(art);
        Backdrop.Clouds(art, palette.IsNight ? 6 : 12);
        return art;
    }

    private static void OwnRoof(MeshBuilder mesh, MeshBuilder windows, EnvironmentPalette palette, Rgba window)
    {
        var wall = palette.Walls[0];
        var baseCentre = new Vector3(0f, Street, -1f);
        var size = new Vector3(16f, -Street, 18f);
        mesh.BeginPart(baseCentre - new Vector3(size.X * 0.5f, 0f, size.Z * 0.5f), baseCentre + new Vector3(size.X * 0.5f, size.Y, size.Z * 0.5f));
        mesh.Building(windows, baseCentre, size, wall, palette.GroundColor, window, 1);
        mesh.WaterTank(new Vector3(-5.2f, 0f, 4.8f), 0.9f, Rgba.FromHex(0x2B2B2B), Rgba.FromHex(0x8D99AE));
        mesh.StairHut(new Vector3(5f, 0f, -6.5f), new Vector3(3f, 2.6f, 3f), -Vector3.UnitX, BuildingPieces.Shade(wall, 0.95f), Rgba.FromHex(0x6B4226));
        mesh.Paint = Rgba.FromHex(0x5C5C5C);
        var lineFrom = new Vector3(-6.8f, 0f, -7.5f);
        var lineTo = new Vector3(-6.8f, 0f, -1.5f);
        mesh.Beam(lineFrom, lineFrom + new Vector3(0f, 1.9f, 0f), 0.08f);
        mesh.Beam(lineTo, lineTo + new Vector3(0f, 1.9f, 0f), 0.08f);
        mesh.Beam(lineFrom + new Vector3(0f, 1.85f, 0f), lineTo + new Vector3(0f, 1.85f, 0f), 0.03f);
        Rgba[] laundry = [Rgba.FromHex(0xE63946), Rgba.FromHex(0xFFD166), Rgba.FromHex(0x118AB2), Rgba.FromHex(0xFFFFFF)];
        for (int i = 0; i < laundry.Length; i++)
        {
            mesh.Paint = laundry[i];
            float z = lineFrom.Z + 0.7f + i * 1.35f;
            mesh.TwoSidedQuad(new Vector3(-6.8f, 1.82f, z), new Vector3(-6.8f, 1.82f, z + 0.9f), new Vector3(-6.8f, 1.05f, z + 0.85f), new Vector3(-6.8f, 1.1f, z + 0.05f));
        }
        foreach (var pot in new[] { new Vector3(7.2f, 0f, 2f), new Vector3(7.2f, 0f, 5f), new Vector3(-2f, 0f, 7.4f) })
        {
            mesh.Paint = Rgba.FromHex(0xB5563B);
            mesh.Frustum(pot, 0.3f, 0.38f, 0.5f, 6);
            mesh.Paint = palette.Foliage;
            mesh.Blob(pot + new Vector3(0f, 0.85f, 0f), new Vector3(0.45f), 0.2f, (uint)(pot.X * 10f + pot.Z));
        }
    }

    /// <summary>
    /// The lots round the flyer's roof, in blocks by distance and bearing from it: each block is its own mesh, so
    /// the camera leaves out every block it does not face instead of setting up all the city's corners each frame.
    /// </summary>
    private static SortedDictionary<int, Block> Neighbourhood(EnvironmentPalette palette, Rgba window, ref ArtRandom random)
    {
        var lots = new List<Lot>();
        for (float x = -240f; x <= 240f; x += Cell)
        for (float z = -42f; z <= 420f; z += Cell)
        {
            if (MathF.Abs(x) < 13f && z > -24f && z < 14f) continue;
            if (MathF.Abs(x - ShopRoof.X) < 10f && MathF.Abs(z - ShopRoof.Z) < 10f) continue;
            float distance = MathF.Sqrt(x * x + z * z);
            if (MathF.Abs(x) > z + 120f) continue;
            lots.Add(Lot.Drawn(x, z, distance, palette, ref random));
        }
        // Built outward from the flyer's roof, so near walls come first in every mesh and hide what lies behind
        // them before it is shaded.
        lots.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        var skipFacades = new MeshBuilder();
        var blocks = new SortedDictionary<int, Block>();
        foreach (var lot in lots)
        {
            int key = BlockOf(lot.X, lot.Z, lot.Distance);
            if (!blocks.TryGetValue(key, out var block)) blocks[key] = block = Block.For(palette);
            lot.Build(block.Solid, block.Windows, skipFacades, palette, window);
        }
        return blocks;
    }

    private static int BlockOf(float x, float z, float distance)
    {
        int ring = 0;
        while (ring < BlockRings.Length && distance >= BlockRings[ring]) ring++;
        int sector = (int)MathF.Floor((MathF.Atan2(x, z) + MathF.PI) / MathF.Tau * BlockSectors) % BlockSectors;
        return ring * BlockSectors + sector;
    }

    /// <summary>Walls, roofs and windows of some lots: by day the windows are painted too and go into the same meshes.</summary>
    private sealed record Block(MeshBatch Solid, MeshBatch Windows)
    {
        // A block holds a few thousand corners; a hundred batches each starting at the big batches' size would
        // take over a hundred megabytes while the city is built.
        private const int Capacity = 2048;

        public static Block For(EnvironmentPalette palette)
        {
            var solid = new MeshBatch(Capacity);
            return new Block(solid, palette.IsNight ? new MeshBatch(Capacity) : solid);
        }

        public void AddTo(LocationArt art, string name, Material material, Material windowMaterial)
        {
            art.Add(name, Solid, material);
            if (Windows != Solid) art.Add($"{name} windows", Windows, windowMaterial);
        }
    }

    /// <summary>One cell of the neighbourhood, its dice all thrown in the grid's order so the city stays the same whatever order it is built in.</summary>
    private sealed record Lot(float X, float Z, float Distance, bool IsTree, float Height, float Shade, Vector2 Footprint, Vector3 Centre, Rgba Wall,
        Vector3? Tank, float TankSize, bool DarkTank, bool Hut)
    {
        public static Lot Drawn(float x, float z, float distance, EnvironmentPalette palette, ref ArtRandom random)
        {
            if (random.Chance(0.08f) && distance < 160f)
            {
                float height = random.Range(15f, 19f);
                float shade = random.Range(0.85f, 1.1f);
                return new Lot(x, z, distance, true, height, shade, default, default, default, null, 0f, false, false);
            }
            float roof = distance < 60f ? random.Range(-7f, 1.5f) : distance < 180f ? random.Range(-5f, 6f) : random.Range(-3f, 12f);
            var footprint = new Vector2(random.Range(9.5f, 12.5f), random.Range(9.5f, 12.5f));
            var centre = new Vector3(x + random.Range(-0.8f, 0.8f), Street, z + random.Range(-0.8f, 0.8f));
            var wall = palette.Walls[random.Range(0, palette.Walls.Length)];
            Vector3? tank = null;
            float tankSize = 0f;
            bool dark = false, hut = false;
            if (distance <= 120f)
            {
                if (random.Chance(0.4f))
                {
                    tank = new Vector3(random.Range(-2.5f, 2.5f), 0f, random.Range(-2.5f, 2.5f));
                    tankSize = random.Range(0.7f, 1f);
                    dark = random.Chance(0.6f);
                }
                hut = random.Chance(0.3f);
            }
            return new Lot(x, z, distance, false, roof, 0f, footprint, centre, wall, tank, tankSize, dark, hut);
        }

        public void Build(MeshBatch solid, MeshBatch windows, MeshBuilder skipFacades, EnvironmentPalette palette, Rgba window)
        {
            if (IsTree)
            {
                var tree = solid.Next();
                tree.BeginPart();
                tree.Tree(new Vector3(X, Street, Z), Height, BuildingPieces.Shade(palette.Foliage, Shade), (uint)(X * 31f + Z));
                return;
            }
            var roofColour = BuildingPieces.Shade(Wall, 0.82f);
            var mesh = solid.Next();
            var facades = Distance < 170f ? windows.Next() : skipFacades;
            // Each building is its own part, so the renderer leaves out those the nearer ones hide.
            var size = new Vector3(Footprint.X, Height - Street, Footprint.Y);
            mesh.BeginPart(Centre - new Vector3(size.X * 0.5f, 0f, size.Z * 0.5f), Centre + new Vector3(size.X * 0.5f, size.Y, size.Z * 0.5f));
            if (facades != mesh) facades.BeginPart();
            mesh.Building(facades, Centre, size, Wall, roofColour, window, (uint)(X * 7f + Z * 13f),
                parapet: Distance < 220f, cuts: Distance < UncutFrom ? CutsBelow(size.Y) : null);
            var top = Centre + new Vector3(0f, Height - Street, 0f);
            if (Tank is { } tank)
                mesh.WaterTank(top + tank, TankSize, DarkTank ? Rgba.FromHex(0x2B2B2B) : Rgba.FromHex(0xE9ECEF), Rgba.FromHex(0x8D99AE));
            if (Hut)
                mesh.StairHut(top + new Vector3(Footprint.X * 0.25f, 0f, -Footprint.Y * 0.25f), new Vector3(2.6f, 2.4f, 2.6f),
                    -Vector3.UnitZ, BuildingPieces.Shade(Wall, 0.95f), Rgba.FromHex(0x6B4226));
        }
    }

    /// <summary>
    /// Where a building's walls are cut into bands, from its roof down: seen low across the roofs, most buildings
    /// show only their top floors over the nearer ones, and a band wholly hidden is left out.
    /// </summary>
    private static float[] CutsBelow(float height)
    {
        var cuts = new List<float>(BandDepths.Length);
        foreach (float depth in BandDepths)
            if (height - depth > MinBand) cuts.Add(height - depth);
        return cuts.ToArray();
    }

    private static void Skyline(MeshBatch solid, EnvironmentPalette palette, ref ArtRandom random)
    {
        if (palette.Landmark != Landmark.Domes) return;
        var places = new[] { new Vector3(-70f, Street, 150f), new Vector3(95f, Street, 230f), new Vector3(-150f, Street, 300f), new Vector3(30f, Street, 340f) };
        foreach (var place in places)
        {
            var mesh = solid.Next();
            mesh.BeginPart();
            float width = random.Range(18f, 26f);
            mesh.DomeTower(place, width, random.Range(34f, 44f), palette.Accent, BuildingPieces.Shade(palette.Accent, 0.95f));
            mesh.Minaret(place + new Vector3(width * 0.75f, 0f, 0f), random.Range(40f, 52f), palette.Accent, palette.Accent);
            mesh.Minaret(place - new Vector3(width * 0.75f, 0f, 0f), random.Range(40f, 52f), palette.Accent, palette.Accent);
        }
    }

    private static void Lanes(MeshBuilder mesh, EnvironmentPalette palette)
    {
        var street = BuildingPieces.Shade(palette.GroundColor, 0.75f);
        mesh.Ground(new Vector2(0f, 180f), 1000f, 20, _ => Street, p => BuildingPieces.Shade(street, 0.94f + 0.06f * MathF.Sin(p.X * 0.05f + p.Y * 0.03f)),
            partPerCell: true);
    }

    private static void Lanterns(MeshBatch glow, EnvironmentPalette palette, ref ArtRandom random)
    {
        Rgba[] colours = [palette.Accent, Rgba.FromHex(0xFF5D8F), Rgba.FromHex(0x7BDFF2), Rgba.FromHex(0xFFE066)];
        for (int line = 0; line < 14; line++)
        {
            var from = new Vector3(random.Range(-90f, 90f), random.Range(-2f, 3f), random.Range(10f, 160f));
            var to = from + new Vector3(random.Range(-30f, 30f), random.Range(-1f, 1f), random.Range(8f, 20f));
            var mesh = glow.Next();
            for (int i = 0; i <= 10; i++)
            {
                float t = i / 10f;
                var at = Vector3.Lerp(from, to, t) - new Vector3(0f, 2.5f * 4f * t * (1f - t), 0f);
                mesh.Paint = colours[(line + i) % colours.Length];
                mesh.Box(at, new Vector3(0.5f, 0.7f, 0.5f));
            }
        }
    }

    private static void Sign(LocationArt art)
    {
        var roof = ShopRoof;
        var board = new Vector2(6f, 3f);
        var frame = new MeshBuilder();
        var baseCentre = new Vector3(roof.X, Street, roof.Z);
        var size = new Vector3(12f, roof.Y - Street, 11f);
        frame.BeginPart(baseCentre - new Vector3(size.X * 0.5f, 0f, size.Z * 0.5f), baseCentre + new Vector3(size.X * 0.5f, size.Y, size.Z * 0.5f));
        frame.Building(new MeshBuilder(), baseCentre, size,
            art.Palette.Walls[1 % art.Palette.Walls.Length], BuildingPieces.Shade(art.Palette.Walls[1 % art.Palette.Walls.Length], 0.8f), Rgba.Black, 3);
        frame.SignPosts(roof, board, 1.2f, Rgba.FromHex(0x3D3D3D));
        art.Add(new ScenePiece("kite shop", frame.Build("kite shop"), ArtMaterials.Painted, Vector3.Zero));
        var face = new MeshBuilder();
        face.Panel(roof + new Vector3(0f, 1.2f + board.Y * 0.5f - 0.1f, 0.07f), -Vector3.UnitZ, Vector3.UnitY, board * 0.5f);
        art.Add(new ScenePiece("kite shop sign", face.Build("kite shop sign"), SignArt.KiteShop, Vector3.Zero));
    }
}
