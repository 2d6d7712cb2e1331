using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>Built scenery: flat-roofed blocks with parapets and windows, rooftop water tanks and stair huts.</summary>
public static class BuildingPieces
{
    private const float FloorHeight = 3.2f;
    private const float LegThickness = 0.1f;

    /// <summary>
    /// A flat-roofed building standing on its base centre, with a parapet round the roof and rows of windows;
    /// the windows go into their own builder so a night scene can light them (or into the same one). They come
    /// first, so the wall behind a window fails the depth test instead of being shaded and then covered. Cut
    /// heights (above the base, rising) cut the walls into bands, each from the second up a part of its own (see
    /// <see cref="MeshBuilder.BeginPart()"/>) with the windows whose middles it holds, the roof with the top one,
    /// so the renderer can leave out the lower floors that nearer buildings hide.
    /// </summary>
    public static void Building(this MeshBuilder mesh, MeshBuilder windows, Vector3 baseCentre, Vector3 size,
        Rgba wall, Rgba roof, Rgba window, uint seed, bool parapet = true, float[]? cuts = null)
    {
        var random = new ArtRandom(seed);
        float half = 0.5f;
        var panes = new List<Pane>();
        Facade(panes, baseCentre + new Vector3(0f, 0f, size.Z * half), Vector3.UnitZ, size.X, size.Y, ref random);
        Facade(panes, baseCentre - new Vector3(0f, 0f, size.Z * half), -Vector3.UnitZ, size.X, size.Y, ref random);
        Facade(panes, baseCentre + new Vector3(size.X * half, 0f, 0f), Vector3.UnitX, size.Z, size.Y, ref random);
        Facade(panes, baseCentre - new Vector3(size.X * half, 0f, 0f), -Vector3.UnitX, size.Z, size.Y, ref random);
        cuts ??= Array.Empty<float>();
        float bottom = 0f;
        for (int band = 0; band <= cuts.Length; band++)
        {
            float top = band < cuts.Length ? cuts[band] : size.Y;
            if (band > 0) mesh.BeginPart();
            windows.Paint = window;
            foreach (var pane in panes)
            {
                float at = pane.Centre.Y - baseCentre.Y;
                if (at >= bottom && (at < top || band == cuts.Length)) windows.Panel(pane.Centre, pane.Normal, Vector3.UnitY, new Vector2(0.5f, 0.7f));
            }
            Walls(mesh, baseCentre, size, bottom, top, wall);
            bottom = top;
        }
        Roof(mesh, baseCentre, size, roof);
        if (parapet) mesh.Parapet(baseCentre + new Vector3(0f, size.Y, 0f), new Vector2(size.X, size.Z), 0.6f, 0.22f, Shade(wall, 0.88f));
    }

    /// <summary>
    /// The four walls between two heights above the base, with texture coordinates running over the whole wall
    /// so bands one above the other share their corners. No floor, as a building always stands on something.
    /// </summary>
    private static void Walls(MeshBuilder mesh, Vector3 baseCentre, Vector3 size, float from, float to, Rgba wall)
    {
        float x = size.X * 0.5f, z = size.Z * 0.5f;
        var c = baseCentre;
        var low = new Vector3(0f, from, 0f);
        var up = new Vector3(0f, to - from, 0f);
        var b00 = c + new Vector3(-x, 0f, -z) + low;
        var b10 = c + new Vector3(x, 0f, -z) + low;
        var b11 = c + new Vector3(x, 0f, z) + low;
        var b01 = c + new Vector3(-x, 0f, z) + low;
        float v0 = 1f - from / size.Y, v1 = 1f - to / size.Y;
        mesh.Paint = wall;
        mesh.Quad(b00, b00 + up, b10 + up, b10, new(0f, v0), new(0f, v1), new(1f, v1), new(1f, v0));
        mesh.Quad(b10, b10 + up, b11 + up, b11, new(0f, v0), new(0f, v1), new(1f, v1), new(1f, v0));
        mesh.Quad(b11, b11 + up, b01 + up, b01, new(0f, v0), new(0f, v1), new(1f, v1), new(1f, v0));
        mesh.Quad(b01, b01 + up, b00 + up, b00, new(0f, v0), new(0f, v1), new(1f, v1), new(1f, v0));
    }

    private static void Roof(MeshBuilder mesh, Vector3 baseCentre, Vector3 size, Rgba roof)
    {
        float x = size.X * 0.5f, z = size.Z * 0.5f;
        var c = baseCentre + new Vector3(0f, size.Y, 0f);
        mesh.Paint = roof;
        mesh.Quad(c + new Vector3(-x, 0f, -z), c + new Vector3(-x, 0f, z), c + new Vector3(x, 0f, z), c + new Vector3(x, 0f, -z),
            new(0f, 1f), new(0f, 0f), new(1f, 0f), new(1f, 1f));
    }

    /// <summary>
    /// A low wall round the edge of a flat roof whose top is at the given centre: its outer faces, the faces
    /// toward the roof and its top, with nothing where it stands on the roof or where its sides meet, since no
    /// one ever sees those.
    /// </summary>
    public static void Parapet(this MeshBuilder mesh, Vector3 roofCentre, Vector2 footprint, float height, float thickness, Rgba colour)
    {
        mesh.Paint = colour;
        float x = footprint.X * 0.5f, z = footprint.Y * 0.5f, w = thickness, h = height * 0.5f;
        var middle = roofCentre + new Vector3(0f, h, 0f);
        var top = roofCentre + new Vector3(0f, height, 0f);
        for (int side = -1; side <= 1; side += 2)
        {
            var alongZ = Vector3.UnitZ * side;
            var alongX = Vector3.UnitX * side;
            mesh.Panel(middle + alongZ * z, alongZ, Vector3.UnitY, new Vector2(x, h));
            mesh.Panel(middle + alongX * x, alongX, Vector3.UnitY, new Vector2(z, h));
            mesh.Panel(middle + alongZ * (z - w), -alongZ, Vector3.UnitY, new Vector2(x - w, h));
            mesh.Panel(middle + alongX * (x - w), -alongX, Vector3.UnitY, new Vector2(z - w, h));
            mesh.Panel(top + alongZ * (z - w * 0.5f), Vector3.UnitY, Vector3.UnitZ, new Vector2(x, w * 0.5f));
            mesh.Panel(top + alongX * (x - w * 0.5f), Vector3.UnitY, Vector3.UnitZ, new Vector2(w * 0.5f, z - w));
        }
    }

    /// <summary>
    /// A round rooftop water tank on a short steel stand. The ends that sit against the next part (the legs'
    /// ends, the tank's top under its lid) are left open.
    /// </summary>
    public static void WaterTank(this MeshBuilder mesh, Vector3 baseCentre, float radius, Rgba tank, Rgba stand)
    {
        mesh.Paint = stand;
        float leg = radius * 0.7f;
        foreach (var corner in new[] { new Vector3(-leg, 0f, -leg), new Vector3(leg, 0f, -leg), new Vector3(leg, 0f, leg), new Vector3(-leg, 0f, leg) })
            mesh.Frustum(baseCentre + corner, LegThickness * 0.5f * MathF.Sqrt(2f), LegThickness * 0.5f * MathF.Sqrt(2f), 0.7f, 4, FrustumCaps.None, 45f);
        mesh.Block(baseCentre + new Vector3(0f, 0.6f, 0f), new Vector3(radius * 1.7f, 0.12f, radius * 1.7f));
        mesh.Paint = tank;
        var bottom = baseCentre + new Vector3(0f, 0.72f, 0f);
        mesh.Frustum(bottom, radius, radius, radius * 1.6f, 10, FrustumCaps.Bottom);
        mesh.Paint = Shade(tank, 0.8f);
        mesh.Frustum(bottom + new Vector3(0f, radius * 0.5f, 0f), radius * 1.03f, radius * 1.03f, 0.08f, 10, FrustumCaps.None);
        mesh.Frustum(bottom + new Vector3(0f, radius * 1.1f, 0f), radius * 1.03f, radius * 1.03f, 0.08f, 10, FrustumCaps.None);
        mesh.Frustum(bottom + new Vector3(0f, radius * 1.6f, 0f), radius, radius * 0.25f, radius * 0.3f, 10, FrustumCaps.Top);
    }

    /// <summary>The little hut over a roof's staircase, with its door facing the given way.</summary>
    public static void StairHut(this MeshBuilder mesh, Vector3 baseCentre, Vector3 size, Vector3 doorFacing, Rgba wall, Rgba door)
    {
        mesh.Paint = wall;
        mesh.Block(baseCentre, size);
        mesh.Paint = Shade(wall, 0.85f);
        mesh.Block(baseCentre + new Vector3(0f, size.Y, 0f), new Vector3(size.X + 0.3f, 0.15f, size.Z + 0.3f));
        mesh.Paint = door;
        var facing = Vector3.Normalize(doorFacing);
        float depth = MathF.Abs(facing.X) > 0.5f ? size.X : size.Z;
        mesh.Panel(baseCentre + facing * (depth * 0.5f + 0.02f) + new Vector3(0f, 1.05f, 0f), facing, Vector3.UnitY, new Vector2(0.45f, 1.05f));
    }

    /// <summary>A colour darkened (below 1) or lightened (above 1), alpha kept.</summary>
    public static Rgba Shade(Rgba colour, float by) =>
        new(Math.Clamp(colour.R * by, 0f, 1f), Math.Clamp(colour.G * by, 0f, 1f), Math.Clamp(colour.B * by, 0f, 1f), colour.A);

    private static void Facade(List<Pane> panes, Vector3 baseMiddle, Vector3 normal, float width, float height, ref ArtRandom random)
    {
        int floors = (int)((height - 1f) / FloorHeight);
        int columns = (int)((width - 1f) / 2.6f);
        if (floors < 1 || columns < 1) return;
        var across = Vector3.Cross(Vector3.UnitY, -normal);
        float spacing = width / columns;
        for (int f = 0; f < floors; f++)
        for (int c = 0; c < columns; c++)
        {
            if (random.Chance(0.18f)) continue;
            var centre = baseMiddle + normal * 0.03f + across * ((c + 0.5f) * spacing - width * 0.5f) +
                         new Vector3(0f, 1.9f + f * FloorHeight, 0f);
            panes.Add(new Pane(centre, normal));
        }
    }

    private readonly record struct Pane(Vector3 Centre, Vector3 Normal);
}
