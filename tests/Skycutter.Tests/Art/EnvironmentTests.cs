/*
 * Checks the locations from their palettes through their meshes to what a running scene shows.
 * Tests of the art read Environments.ArtOf or RooftopCity.Create directly, while tests of
 * behaviour build into a TestWorld and look at its scene, its log and the global RenderSettings. A
 * location's number ties things together: the same index picks its palette, its sky, its art and
 * its child under the parent. FaceArea measures building walls for the city test, and Distance
 * compares colours.
 */
using System.Numerics;
using Skycutter.Game;
using Skycutter.Platform;
using Skycutter.Tests.Core;

namespace Skycutter.Tests.Art;

public class EnvironmentTests
{
    [Fact]
    public void Seventeen_locations_each_tell_apart_at_a_glance()
    {
        var all = EnvironmentPalettes.All;
        Assert.Equal(17, all.Length);
        Assert.Equal(17, all.Select(p => p.Name).Distinct().Count());
        foreach (var p in all)
        {
            Assert.True(p.FogStart < p.FogEnd, $"{p.Name}: fog ends before it starts");
            Assert.True(p.SunDirection.Y < 0f, $"{p.Name}: the sun shines up from below");
            Assert.NotEmpty(p.Walls);
        }
        // Starting j at i + 1 compares a pair once and no palette with itself.
        for (int i = 0; i < all.Length; i++)
        for (int j = i + 1; j < all.Length; j++)
        {
            var a = all[i];
            var b = all[j];
            // One difference is enough: two locations may share ground and hour if their ground
            // colours are more than 0.3 apart, summed over the three channels.
            bool differs = a.Ground != b.Ground || a.Time != b.Time || Distance(a.GroundColor, b.GroundColor) > 0.3f;
            Assert.True(differs, $"{a.Name} and {b.Name} share ground, hour and colours");
        }
    }

    [Fact]
    public void Every_location_is_sound_and_set_out_under_its_parent()
    {
        using var world = TestWorld.With(s => Environments.BuildAll(s.Create("Environments")));
        var parent = world.Scene.FindByName("Environments")!;
        Assert.Equal(17, parent.Transform.ChildCount);
        for (int i = 0; i < Environments.Count; i++)
        {
            var root = parent.Transform.GetChild(i).Object;
            // Children must stand in palette order, since other tests here find a location by its
            // child index.
            Assert.Equal(EnvironmentPalettes.All[i].Name, root.Name);
            // BuildAll leaves the locations switched off; SetActive is what brings one in.
            Assert.False(root.ActiveSelf);
            Assert.Equal(i, root.Get<EnvironmentAtmosphere>()!.Environment);
            var renderers = new List<MeshRenderer>();
            foreach (var child in root.Transform.Children) child.Object.GetAll(renderers);
            Assert.NotEmpty(renderers);
            foreach (var renderer in renderers)
            {
                Assert.NotNull(renderer.Material);
                MeshChecks.AssertSound(renderer.Mesh!);
            }
        }
    }

    [Fact]
    public void Switching_a_location_on_brings_its_sky_light_and_fog()
    {
        using var world = TestWorld.With(s => Environments.BuildAll(s.Create("Environments")));
        var parent = world.Scene.FindByName("Environments")!;
        // Nothing here switches 6 off before 2 goes on, so the second pass also shows that the
        // newest location's settings replace the earlier ones.
        foreach (int index in new[] { 6, 2 })
        {
            parent.Transform.GetChild(index).Object.SetActive(true);
            world.Step();
            var palette = EnvironmentPalettes.All[index];
            Assert.Same(Skies.For(index), RenderSettings.SkyMaterial);
            Assert.Equal(palette.FogColor, RenderSettings.FogColor);
            Assert.Equal(palette.FogEnd, RenderSettings.FogEnd);
            Assert.Equal(palette.SunColor, RenderSettings.SunColor);
        }
        // The runtime catches and logs exceptions from game code, so a failure during Step would
        // show up here and not as a throw.
        Assert.Equal(0, world.Log.CaughtExceptions);
    }

    [Fact]
    public void Water_mirrors_in_its_own_plane_in_at_least_five_locations()
    {
        int withWater = 0;
        for (int i = 0; i < Environments.Count; i++)
        {
            // Each location gets a world of its own, disposed at the end of the pass, so FindAll
            // can't return another location's water.
            using var world = TestWorld.With(s => Environments.Build(i, s.Create("Environments")));
            var surfaces = world.Scene.FindAll<Reflection>();
            if (surfaces.Count == 0) continue;
            withWater++;
            foreach (var reflection in surfaces)
            {
                var obj = reflection.Object;
                var renderer = obj.Get<MeshRenderer>()!;
                Assert.Equal(ShaderKind.Reflective, renderer.Material!.Shader);
                Assert.Equal(LocationArt.WaterLayer, obj.Layer);
                // The mirror plane goes through the object's position, so the surface must lie at its height.
                Assert.All(renderer.Mesh!.Vertices, v => Assert.Equal(0f, v.Y));
            }
        }
        // Locations without water are skipped above, so without this count the test would pass
        // even if no water were built.
        Assert.True(withWater >= 5, $"only {withWater} locations have reflecting water");
    }

    /// <summary>
    /// The last value says whether the point is dry, either because the ground rises above the
    /// water or because the water sheet doesn't reach it. At location 11, for example, (0, 120) is
    /// under water and (40, 120) is not.
    /// </summary>
    [Theory]
    [InlineData(5, 0f, 10f, true)]
    [InlineData(5, 0f, 60f, false)]
    [InlineData(5, 150f, 200f, true)]
    [InlineData(5, -300f, 64.4f, false)]
    [InlineData(11, 0f, 120f, false)]
    [InlineData(11, 40f, 120f, true)]
    public void Water_shows_only_where_it_belongs(int location, float x, float z, bool dry)
    {
        var palette = EnvironmentPalettes.All[location];
        // Single also requires that the location has exactly one piece named "water".
        var water = Environments.ArtOf(location).Pieces.Single(p => p.Name == "water");
        var p = new Vector2(x, z);
        var (min, max) = (water.Mesh.BoundsMin, water.Mesh.BoundsMax);
        // The mesh bounds are compared with x and z as they are, without the piece's position, so
        // the sheet's vertices must already be in location coordinates across the ground. Only the
        // height comes from Position.
        bool covered = x >= min.X && x <= max.X && z >= min.Z && z <= max.Z;
        // Outside the sheet the terrain height doesn't matter. Inside it, ground level with the
        // water counts as wet.
        bool above = !covered || Terrain.HeightAt(palette, p) > water.Position.Y;
        Assert.Equal(dry, above);
    }

    [Fact]
    public void Every_location_stays_within_the_vertex_budget()
    {
        for (int i = 0; i < Environments.Count; i++)
        {
            var art = Environments.ArtOf(i);
            // The budget is for the sum of a location's pieces, whereas the 16-bit limit in
            // MeshChecks is for a single mesh.
            int vertices = art.Pieces.Sum(p => p.Mesh.Vertices.Length);
            Assert.True(vertices <= 150_000, $"{art.Palette.Name}: {vertices} vertices");
        }
    }

    [Fact]
    public void Birds_circle_by_day_and_lanterns_rise_on_the_festival_night()
    {
        foreach (int i in new[] { 0, 2, 13 })
        {
            var birds = Environments.ArtOf(i).Pieces.Where(p => p.Name.StartsWith("birds")).ToList();
            Assert.NotEmpty(birds);
            // Motion is a factory, so it is called to see the kind of motion it makes. A flock
            // without one fails here on the null call.
            Assert.All(birds, b => Assert.Equal(MotionKind.Spin, b.Motion!().Kind));
        }
        var festival = Environments.ArtOf(6).Pieces;
        Assert.DoesNotContain(festival, p => p.Name.StartsWith("birds"));
        Assert.Contains(festival, p => p.Name.StartsWith("sky lanterns") && p.Material == ArtMaterials.Glow && p.Motion != null);
    }

    [Fact]
    public void Skies_run_from_zenith_at_the_top_into_the_fog_at_the_horizon()
    {
        for (int i = 0; i < EnvironmentPalettes.Count; i++)
        {
            var palette = EnvironmentPalettes.All[i];
            var sky = Skies.For(i);
            Assert.Equal(ShaderKind.Sky, sky.Shader);
            var texture = sky.MainTexture!;
            // Row 0 is the top of the sky and the last row its horizon. Matching the fog colour
            // there keeps distant fogged ground from showing an edge against the sky.
            Assert.True(Distance(palette.SkyZenith, texture.GetPixel(0, 0)) < 0.05f, $"{palette.Name}: top row is not the zenith");
            Assert.True(Distance(palette.FogColor, texture.GetPixel(0, texture.Height - 1)) < 0.05f, $"{palette.Name}: the horizon does not meet the fog");
        }
    }

    [Fact]
    public void The_same_location_is_drawn_the_same_every_time()
    {
        // Two separate Create calls run the whole drawing twice, so a random choice that isn't
        // repeatable would show up as different names, vertices or colours.
        var first = RooftopCity.Create(0, EnvironmentPalettes.All[0]);
        var second = RooftopCity.Create(0, EnvironmentPalettes.All[0]);
        // Equal name lists also mean equal counts, so the loop below can index both lists.
        Assert.Equal(first.Pieces.Select(p => p.Name), second.Pieces.Select(p => p.Name));
        for (int i = 0; i < first.Pieces.Count; i++)
        {
            Assert.Equal(first.Pieces[i].Mesh.Vertices, second.Pieces[i].Mesh.Vertices);
            Assert.Equal(first.Pieces[i].Mesh.Colors, second.Pieces[i].Mesh.Colors);
        }
    }

    /// <summary>
    /// Each of the city's buildings is in parts the renderer may leave out (its walls cut into bands), and its solid
    /// box is one its own walls and roof cover: the roof whole, and each wall whole (with the parapet above it) or, where no one sees it, left out.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_city_is_cut_into_parts_whose_solid_boxes_their_own_surfaces_cover(bool night)
    {
        // Only the palette changes between the two cases: the first day or night one is used,
        // while the location number stays 0.
        var palette = EnvironmentPalettes.All.First(p => p.IsNight == night);
        var art = RooftopCity.Create(0, palette);
        int solids = 0;
        foreach (var piece in art.Pieces.Where(p => p.Name.StartsWith("city ") && !p.Name.EndsWith("windows")))
        {
            var mesh = piece.Mesh;
            Assert.NotEmpty(mesh.Parts);
            // Together with FaceArea's ranges this leaves no triangles ahead of the first part.
            Assert.Equal(0, mesh.Parts[0].FirstIndex);
            foreach (var part in mesh.Parts.Where(p => p.HasSolid))
            {
                solids++;
                var min = part.SolidMin;
                var max = part.SolidMax;
                var size = max - min;
                // The roof at the top of the box must have the box's full footprint, equal to two
                // decimals. Less would let the box hide things that can be seen through a gap.
                Assert.Equal(size.X * size.Z, FaceArea(mesh, part, Vector3.UnitY, max.Y), 2);
                // Each entry holds a normal, the wall's distance along it and the wall's full
                // area. Distances along a negative axis change sign: a wall at x = -4 lies 4 along
                // -X, hence -min.X.
                foreach (var (normal, at, area) in new[]
                         {
                             (Vector3.UnitX, max.X, size.Y * size.Z), (-Vector3.UnitX, -min.X, size.Y * size.Z),
                             (Vector3.UnitZ, max.Z, size.Y * size.X), (-Vector3.UnitZ, -min.Z, size.Y * size.X),
                         })
                {
                    float found = FaceArea(mesh, part, normal, at);
                    // A wall is either absent or whole, and a partial one fails. There is no upper
                    // limit, because a parapet in the same plane adds to the area.
                    Assert.True(found < 1e-3f || found > area - 1e-2f, $"{piece.Name}: a wall of {found} m² for {area}");
                }
            }
        }
        // Guards against passing with few or no solid boxes to check.
        Assert.True(solids > 500, $"{solids} buildings");
    }

    /// <summary>The area of the building's triangles facing along the normal in the plane at that distance along it.</summary>
    private static float FaceArea(Mesh mesh, MeshPart part, Vector3 normal, float at)
    {
        // A building's parts run from its solid one to the next building's.
        var parts = mesh.Parts;
        // Starts at the part with the solid box and moves on to the next part that has one, so the
        // bands between count as the same building.
        int first = Array.IndexOf(parts, part), last = first + 1;
        while (last < parts.Length && !parts[last].HasSolid) last++;
        // The last building has no successor and runs to the end of the triangles.
        int end = last < parts.Length ? parts[last].FirstIndex : mesh.Triangles.Length;
        float area = 0f;
        for (int t = part.FirstIndex; t < end; t += 3)
        {
            var a = mesh.Vertices[mesh.Triangles[t]];
            var b = mesh.Vertices[mesh.Triangles[t + 1]];
            var c = mesh.Vertices[mesh.Triangles[t + 2]];
            // The cross product points where the winding faces, and its length is twice the
            // triangle's area.
            var cross = Vector3.Cross(b - a, c - a);
            if (Vector3.Dot(Vector3.Normalize(cross), normal) < 0.999f) continue;
            // All three corners must lie within 0.001 of the plane, so a parallel face elsewhere,
            // such as a parapet's top above the roof, is not added.
            if (MathF.Abs(Vector3.Dot(a, normal) - at) > 1e-3f || MathF.Abs(Vector3.Dot(b, normal) - at) > 1e-3f ||
                MathF.Abs(Vector3.Dot(c, normal) - at) > 1e-3f) continue;
            area += cross.Length() * 0.5f;
        }
        return area;
    }

    [Fact]
    public void An_unknown_location_is_logged_and_location_0_is_built()
    {
        // Valid numbers run from 0 to 16, so 17 is the first one past the end.
        using var world = TestWorld.With(s => Environments.Build(17, s.Create("Environments")));
        Assert.NotNull(world.Scene.FindByName(EnvironmentPalettes.All[0].Name));
        Assert.True(world.Log.Contains("there is no environment 17"));
        Assert.Same(Skies.For(0), RenderSettings.SkyMaterial);
    }

    /// <summary>
    /// Sums the differences of the three colour channels and ignores alpha: black to white is 3,
    /// and a change of 0.1 in each channel is 0.3.
    /// </summary>
    private static float Distance(Rgba a, Rgba b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
}
