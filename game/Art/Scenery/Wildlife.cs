/*
 * Fills a location's sky with moving pieces, either bird flocks or groups of paper lanterns. Add
 * makes the choice from the palette, builds each group as a single mesh and hands it to the
 * LocationArt with a factory for its motion clip. Random draws are seeded from the location's
 * index, so a location gets the same sky each time; adding or reordering draws changes everything
 * drawn after them.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// Birds circling beyond the kites' sky and, on festival nights, paper lanterns drifting up, each turned by
/// the platform's animator so nothing of ours runs per frame.
/// </summary>
public static class Wildlife
{
    public static void Add(LocationArt art)
    {
        var palette = art.Palette;
        // Tested before the hour, because the night check below would otherwise leave a night-time
        // lantern location with an empty sky.
        if (palette.Landmark == Landmark.Lanterns)
        {
            SkyLanterns(art);
            return;
        }
        if (palette.Time == TimeOfDay.Night) return;
        var colour = BirdColour(palette);
        var random = new ArtRandom((uint)(art.Index * 9173 + 3));
        for (int f = 0; f < 3; f++)
        {
            var mesh = new MeshBuilder();
            float radius = random.Range(14f, 28f);
            // Each flock has its own seed: location 3 uses 30, 31 and 32, and with f below 10 no
            // two locations share one.
            mesh.Flock(random.Range(5, 9), radius, random.Range(1.6f, 2.2f), colour, (uint)(art.Index * 10 + f));
            var centre = new Vector3(random.Range(-110f, 110f), random.Range(42f, 70f), random.Range(120f, 240f));
            float speed = random.Range(1f / 34f, 1f / 22f);
            // Drawn here and not inside the factory, so each clip made for this piece starts at
            // the same phase and making one uses up no random numbers.
            float phase = random.Next();
            art.Add(new ScenePiece($"birds {f}", mesh.Build($"birds {f}"), ArtMaterials.Painted, centre,
                () => new MotionClip(MotionKind.Spin) { Axis = Vector3.UnitY, Speed = speed, Phase = phase }));
        }
    }

    // Gulls over water and sand, dark birds over hills and snow, swallows in warm light.
    private static Rgba BirdColour(EnvironmentPalette palette) => palette.Ground switch
    {
        GroundKind.Water or GroundKind.Sand => Rgba.FromHex(0xF4F4F0),
        _ when palette.Time is TimeOfDay.Sunset or TimeOfDay.Dusk or TimeOfDay.Dawn => Rgba.FromHex(0x2B2233),
        _ => Rgba.FromHex(0x33302E),
    };

    private static void SkyLanterns(LocationArt art)
    {
        var random = new ArtRandom((uint)(art.Index * 4099 + 7));
        Rgba[] paper = [Rgba.FromHex(0xFFB347), Rgba.FromHex(0xFF8C42), Rgba.FromHex(0xFFD166)];
        for (int group = 0; group < 4; group++)
        {
            var mesh = new MeshBuilder();
            for (int i = 0; i < 9; i++)
            {
                var at = new Vector3(random.Range(-40f, 40f), random.Range(-12f, 12f), random.Range(-25f, 25f));
                // Starting the colour cycle at the group's number gives neighbouring groups
                // different first colours; nine lanterns over three papers make three of each.
                mesh.SkyLantern(at, random.Range(1.4f, 2.1f), paper[(group + i) % paper.Length], Rgba.FromHex(0xFFF4C2));
            }
            // Base centres are -150, -50, 50 and 150, each shifted by up to 20, so the groups
            // spread across the view in place of clumping.
            var centre = new Vector3(-150f + group * 100f + random.Range(-20f, 20f), random.Range(40f, 70f), random.Range(110f, 230f));
            float phase = random.Next();
            art.Add(new ScenePiece($"sky lanterns {group}", mesh.Build($"sky lanterns {group}"), ArtMaterials.Glow, centre,
                () => new MotionClip(MotionKind.Bob) { Axis = new Vector3(0.3f, 1f, 0.2f), Amplitude = 8f, Speed = 1f / 40f, Phase = phase }));
        }
    }
}
