/*
 * Adds scenery to a caller's MeshBuilder as plain triangles, sized from a height, radius or
 * overall size so that one routine serves many scales. Each piece sets the builder's Paint before
 * adding the faces that use it and leaves it changed, so callers must set their own colour
 * afterwards. Trunks, cones and crowns come from the solids Frustum, Beam and Blob, while hills
 * and auroras place their own vertices. Where a seed is taken, it fixes the shape, and the order
 * of random draws is part of that result.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>Growing and natural scenery: trees, hills and mountains, clouds.</summary>
public static class NaturePieces
{
    private static readonly Rgba Bark = Rgba.FromHex(0x6B4A2E);

    /// <summary>A broad-leaved tree: a trunk and two lumpy crowns.</summary>
    public static void Tree(this MeshBuilder mesh, Vector3 baseCentre, float height, Rgba leaves, uint seed)
    {
        mesh.Paint = Bark;
        mesh.Frustum(baseCentre, height * 0.05f, height * 0.035f, height * 0.55f, 6);
        mesh.Paint = leaves;
        // The crown spans about 0.39 to 0.91 of the height before lumps, so it swallows the
        // trunk's top at 0.55.
        mesh.Blob(baseCentre + new Vector3(0f, height * 0.65f, 0f), new Vector3(height * 0.3f, height * 0.26f, height * 0.3f), 0.18f, seed);
        mesh.Paint = BuildingPieces.Shade(leaves, 1.15f);
        // The next seed gives this crown different lumps from the lower one.
        mesh.Blob(baseCentre + new Vector3(height * 0.08f, height * 0.85f, -height * 0.05f), new Vector3(height * 0.2f), 0.18f, seed + 1);
    }

    /// <summary>A conifer: three stacked cones on a short trunk; snow tips when a snow colour is given.</summary>
    public static void Pine(this MeshBuilder mesh, Vector3 baseCentre, float height, Rgba needles, Rgba? snow = null)
    {
        mesh.Paint = Bark;
        mesh.Frustum(baseCentre, height * 0.05f, height * 0.04f, height * 0.25f, 5);
        // Each cone is 0.4 of the height tall but starts only 0.22 above the last, so they
        // overlap: 0.18 to 0.58, 0.40 to 0.80, 0.62 to 1.02.
        for (int i = 0; i < 3; i++)
        {
            float from = height * (0.18f + i * 0.22f);
            float radius = height * (0.3f - i * 0.07f);
            mesh.Paint = BuildingPieces.Shade(needles, 1f + i * 0.08f);
            mesh.Frustum(baseCentre + new Vector3(0f, from, 0f), radius, 0f, height * 0.4f, 7, turnDegrees: i * 20f);
        }
        if (snow is not { } white) return;
        mesh.Paint = white;
        // The tip shares the top cone's apex at 1.02 and its 40 degree turn, so their facets line
        // up. At 0.86 that cone is 0.064 of the height in radius, and 0.07 keeps the snow just
        // outside it.
        mesh.Frustum(baseCentre + new Vector3(0f, height * 0.86f, 0f), height * 0.07f, 0f, height * 0.16f, 7, turnDegrees: 40f);
    }

    /// <summary>A palm with a leaning, segmented trunk and drooping fronds.</summary>
    public static void Palm(this MeshBuilder mesh, Vector3 baseCentre, float height, Rgba fronds, float leanDegrees)
    {
        mesh.Paint = Rgba.FromHex(0x8C6B45);
        // The angle is the compass direction of the lean, not its steepness: 0 leans towards +z
        // and 90 towards +x.
        var lean = new Vector3(MathF.Sin(leanDegrees * MathF.PI / 180f), 0f, MathF.Cos(leanDegrees * MathF.PI / 180f));
        var point = baseCentre;
        for (int i = 0; i < 5; i++)
        {
            float t = (i + 1) / 5f;
            // Squaring t curves the trunk: the sideways shift is 0.01 of the height after the
            // first segment and 0.25 at the top.
            var next = baseCentre + new Vector3(0f, height * t, 0f) + lean * (height * 0.25f * t * t);
            mesh.Beam(point, next, height * (0.07f - 0.01f * i));
            point = next;
        }
        mesh.Paint = fronds;
        for (int i = 0; i < 7; i++)
        {
            float angle = i / 7f * MathF.Tau;
            var out1 = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            var side = Vector3.Cross(Vector3.UnitY, out1) * (height * 0.09f);
            // The loop above left point at the trunk's top, where the fronds meet; each rises
            // slightly to its middle, then drops to its tip.
            var middle = point + out1 * (height * 0.25f) + new Vector3(0f, height * 0.05f, 0f);
            var tip = point + out1 * (height * 0.45f) - new Vector3(0f, height * 0.15f, 0f);
            mesh.TwoSidedTriangle(point, middle + side, middle - side);
            mesh.TwoSidedTriangle(middle - side, middle + side, tip);
        }
    }

    /// <summary>
    /// A low-poly hill or mountain: rings of jittered points rising to a rounded top; faces above the snow line
    /// (a share of the height) take the cap colour.
    /// </summary>
    public static void Hill(this MeshBuilder mesh, Vector3 baseCentre, float radius, float height, Rgba colour, uint seed,
        Rgba? cap = null, float snowLine = 0.7f)
    {
        const int sides = 9;
        float[] ringRadius = [1f, 0.72f, 0.4f];
        float[] ringHeight = [0f, 0.55f, 0.9f];
        var random = new ArtRandom(seed);
        var rings = new Vector3[ringRadius.Length, sides];
        for (int r = 0; r < ringRadius.Length; r++)
        for (int i = 0; i < sides; i++)
        {
            // Jitter of at most a quarter step each way keeps neighbours at least half a step
            // apart, so the points stay in order around the ring.
            float angle = (i + random.Range(-0.25f, 0.25f)) / sides * MathF.Tau;
            float reach = radius * ringRadius[r] * random.Range(0.8f, 1.15f);
            // The foot ring stays level and draws no random number here; drawing one would alter
            // every later point for the same seed. The upper ring reaches at most 0.99 of the
            // height, below the summit.
            float rise = height * (r == 0 ? 0f : ringHeight[r] * random.Range(0.85f, 1.1f));
            rings[r, i] = baseCentre + new Vector3(MathF.Cos(angle) * reach, rise, MathF.Sin(angle) * reach);
        }
        var top = baseCentre + new Vector3(random.Range(-0.1f, 0.1f) * radius, height, random.Range(-0.1f, 0.1f) * radius);
        for (int r = 0; r + 1 < ringRadius.Length; r++)
        for (int i = 0; i < sides; i++)
        {
            int j = (i + 1) % sides;
            // The snow line is passed as an absolute y because Paint compares vertex positions.
            // Before jitter, with height 10 and a line at 7, this upper-ring triangle averages
            // (5.5 + 9 + 9) / 3 = 7.83 and is capped, while its partner averages 6.67 and is not.
            Paint(mesh, colour, cap, snowLine * height + baseCentre.Y, rings[r, i], rings[r + 1, i], rings[r + 1, j]);
            mesh.Triangle(rings[r, i], rings[r + 1, i], rings[r + 1, j]);
            Paint(mesh, colour, cap, snowLine * height + baseCentre.Y, rings[r, i], rings[r + 1, j], rings[r, j]);
            mesh.Triangle(rings[r, i], rings[r + 1, j], rings[r, j]);
        }
        int last = ringRadius.Length - 1;
        for (int i = 0; i < sides; i++)
        {
            int j = (i + 1) % sides;
            Paint(mesh, colour, cap, snowLine * height + baseCentre.Y, rings[last, i], top, rings[last, j]);
            mesh.Triangle(rings[last, i], top, rings[last, j]);
        }
    }

    /// <summary>A fair-weather cloud: a few flattened puffs, widest in the middle.</summary>
    public static void Cloud(this MeshBuilder mesh, Vector3 centre, float size, Rgba colour, uint seed)
    {
        var random = new ArtRandom(seed);
        int puffs = random.Range(3, 6);
        for (int i = 0; i < puffs; i++)
        {
            // Spreads the puffs from -1 to 1, so four sit at -1, -1/3, 1/3 and 1; a lone puff
            // would divide by zero.
            float t = puffs == 1 ? 0f : (float)i / (puffs - 1) * 2f - 1f;
            float r = size * (0.55f - 0.25f * MathF.Abs(t)) * random.Range(0.85f, 1.15f);
            var at = centre + new Vector3(t * size * 0.75f, r * 0.2f + random.Range(-0.05f, 0.05f) * size, random.Range(-0.15f, 0.15f) * size);
            mesh.Paint = BuildingPieces.Shade(colour, random.Range(0.93f, 1f));
            // Multiplying by 31 keeps clouds with consecutive seeds from sharing puff shapes.
            mesh.Blob(at, new Vector3(r, r * 0.6f, r * 0.8f), 0.12f, seed * 31u + (uint)i);
        }
    }

    /// <summary>
    /// Northern lights: a rippling curtain across the far sky, brightest at its foot and fading upward, for a
    /// transparent unlit material.
    /// </summary>
    public static void Aurora(this MeshBuilder mesh, Vector3 footCentre, float width, float height, Rgba colour)
    {
        const int columns = 24;
        float[] alphas = [0.55f, 0.32f, 0.14f];
        for (int i = 0; i < columns; i++)
        {
            float x0 = (float)i / columns - 0.5f, x1 = (float)(i + 1) / columns - 0.5f;
            // The ripple's depth is a fixed 40 units, whatever the width. Both edges use the same
            // formula, so adjoining columns meet without gaps.
            var p0 = footCentre + new Vector3(x0 * width, 0f, 40f * MathF.Sin(x0 * 9f));
            var p1 = footCentre + new Vector3(x1 * width, 0f, 40f * MathF.Sin(x1 * 9f));
            for (int band = 0; band < alphas.Length; band++)
            {
                var rise0 = new Vector3(0f, height * band / alphas.Length, 0f);
                var rise1 = new Vector3(0f, height * (band + 1) / alphas.Length, 0f);
                mesh.Paint = colour.WithAlpha(alphas[band]);
                mesh.TwoSidedQuad(p0 + rise0, p0 + rise1, p1 + rise1, p1 + rise0);
            }
        }
    }

    // Faces take the cap colour once their middle climbs above the snow line.
    private static void Paint(MeshBuilder mesh, Rgba colour, Rgba? cap, float snowLine, Vector3 a, Vector3 b, Vector3 c)
    {
        float middle = (a.Y + b.Y + c.Y) / 3f;
        // The shade comes from position rather than a random draw, and runs from 0.92 to just
        // under 1.08: a.X = 1.1 and c.Z = 0.2 give 8.3, whose fraction 0.3 yields 0.968.
        mesh.Paint = cap is { } white && middle > snowLine ? white : BuildingPieces.Shade(colour, 0.92f + 0.16f * (MathF.Abs(a.X * 7f + c.Z * 3f) % 1f));
    }
}
