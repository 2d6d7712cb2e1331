/*
 * Appends the faces of whole landmarks to a mesh builder the caller owns, stacking blocks,
 * frustums and beams upward along +y from a given point. The builder's placement then moves them
 * into the mesh's frame. Each piece sets the builder's paint before adding faces and leaves it at
 * its last colour, so the caller must set it again before adding faces of its own. The two domed
 * towers share one private dome routine, which changes the paint as well.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The pieces that tell one location from another across the skyline: domes, towers, windmills, boats.</summary>
public static class LandmarkPieces
{
    /// <summary>A domed pavilion on a square base: an old-city skyline piece.</summary>
    public static void DomeTower(this MeshBuilder mesh, Vector3 baseCentre, float width, float height, Rgba wall, Rgba dome)
    {
        mesh.Paint = wall;
        mesh.Block(baseCentre, new Vector3(width, height * 0.55f, width));
        // The parts stack as fractions of the height: walls to 0.55, drum to 0.67, dome to 0.97
        // and the finial to 1.05, so the piece ends slightly above the height asked for.
        var drum = baseCentre + new Vector3(0f, height * 0.55f, 0f);
        mesh.Paint = BuildingPieces.Shade(wall, 0.92f);
        mesh.Frustum(drum, width * 0.42f, width * 0.42f, height * 0.12f, 12);
        Dome(mesh, drum + new Vector3(0f, height * 0.12f, 0f), width * 0.44f, height * 0.3f, dome);
        // The dome left its own shade in the paint, so the finial's colour has to be set after it.
        mesh.Paint = Rgba.FromHex(0xD4A017);
        mesh.Frustum(drum + new Vector3(0f, height * 0.42f, 0f), width * 0.03f, 0f, height * 0.08f, 5);
    }

    /// <summary>A slim tower with a balcony and a small dome.</summary>
    public static void Minaret(this MeshBuilder mesh, Vector3 baseCentre, float height, Rgba wall, Rgba dome)
    {
        float radius = height * 0.06f;
        mesh.Paint = wall;
        mesh.Frustum(baseCentre, radius * 1.2f, radius, height * 0.8f, 8);
        mesh.Paint = BuildingPieces.Shade(wall, 0.85f);
        // The balcony is a wider ring round the shaft, not a break in it: at 0.62 of the height
        // the shaft is about 1.05 radii wide and the ring 1.7. The shaft runs on to 0.8, the upper
        // room to 0.88 and the dome to the full height.
        mesh.Frustum(baseCentre + new Vector3(0f, height * 0.62f, 0f), radius * 1.7f, radius * 1.7f, height * 0.04f, 8);
        mesh.Paint = wall;
        mesh.Frustum(baseCentre + new Vector3(0f, height * 0.8f, 0f), radius * 0.9f, radius * 0.9f, height * 0.08f, 8);
        Dome(mesh, baseCentre + new Vector3(0f, height * 0.88f, 0f), radius * 1.1f, height * 0.12f, dome);
    }

    /// <summary>A windmill tower with its cap; the sails are <see cref="WindmillSails"/>, turned by the scene.</summary>
    public static void Windmill(this MeshBuilder mesh, Vector3 baseCentre, float height, Rgba wall, Rgba cap)
    {
        mesh.Paint = wall;
        mesh.Frustum(baseCentre, height * 0.2f, height * 0.12f, height * 0.8f, 8);
        mesh.Paint = cap;
        // The cap starts wider than the tower's top, 0.14 against 0.12 of the height, which gives
        // it a small overhang.
        mesh.Frustum(baseCentre + new Vector3(0f, height * 0.8f, 0f), height * 0.14f, 0f, height * 0.2f, 8);
    }

    /// <summary>Four sails round the origin in the xy plane, for an object at the windmill's hub that spins about z.</summary>
    public static void WindmillSails(this MeshBuilder mesh, float length, Rgba cloth, Rgba frame)
    {
        for (int i = 0; i < 4; i++)
        {
            float angle = i * MathF.PI / 2f + 0.3f;
            var along = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            // This is the arm's direction turned a quarter turn in the xy plane, so each cloth
            // lies on the same side of its arm and the four look alike as they spin.
            var side = new Vector3(-along.Y, along.X, 0f);
            mesh.Paint = frame;
            mesh.Beam(Vector3.Zero, along * length, length * 0.03f);
            mesh.Paint = cloth;
            // The cloth starts a fifth of the way out, leaving the hub bare, and widens from 0.16
            // to 0.22 of the length at the tip.
            mesh.TwoSidedQuad(along * (length * 0.2f), along * length, along * length + side * (length * 0.22f),
                along * (length * 0.2f) + side * (length * 0.16f));
        }
    }

    /// <summary>A banded lighthouse; its lamp room goes into the glowing builder.</summary>
    public static void Lighthouse(this MeshBuilder mesh, MeshBuilder glow, Vector3 baseCentre, float height, Rgba bandA, Rgba bandB, Rgba lamp)
    {
        const int bands = 5;
        float bandHeight = height * 0.75f / bands;
        for (int i = 0; i < bands; i++)
        {
            // Each band's top radius is the next one's bottom radius, so the taper runs on without
            // a step: band 0 goes from 0.12 to 0.11 of the height, band 1 from 0.11 to 0.10. The
            // ends where bands meet are hidden, so only the first and last bands get caps.
            float t0 = (float)i / bands, t1 = (float)(i + 1) / bands;
            mesh.Paint = i % 2 == 0 ? bandA : bandB;
            mesh.Frustum(baseCentre + new Vector3(0f, i * bandHeight, 0f), height * (0.12f - 0.05f * t0), height * (0.12f - 0.05f * t1), bandHeight, 10, caps: i == 0 || i == bands - 1 ? FrustumCaps.Both : FrustumCaps.None);
        }
        var gallery = baseCentre + new Vector3(0f, height * 0.75f, 0f);
        mesh.Paint = Rgba.FromHex(0x2B2D42);
        mesh.Frustum(gallery, height * 0.1f, height * 0.1f, height * 0.03f, 10);
        // The lamp goes through the glowing builder's own placement, which must match the main one
        // or the lamp will not sit between gallery and roof.
        glow.Paint = lamp;
        glow.Frustum(gallery + new Vector3(0f, height * 0.03f, 0f), height * 0.055f, height * 0.055f, height * 0.1f, 8);
        mesh.Paint = bandA;
        mesh.Frustum(gallery + new Vector3(0f, height * 0.13f, 0f), height * 0.075f, 0f, height * 0.12f, 8);
    }

    /// <summary>A small sailing boat pointing along +x.</summary>
    public static void Boat(this MeshBuilder mesh, Vector3 waterline, float length, Rgba hull, Rgba sail)
    {
        float l = length * 0.5f, w = length * 0.18f, h = length * 0.16f;
        mesh.Paint = hull;
        var bow = waterline + new Vector3(l, h, 0f);
        var sternLeft = waterline + new Vector3(-l, h, -w);
        var sternRight = waterline + new Vector3(-l, h, w);
        var keelBack = waterline + new Vector3(-l * 0.8f, -h * 0.4f, 0f);
        var keelFront = waterline + new Vector3(l * 0.6f, -h * 0.4f, 0f);
        // The hull sides are not planar, so each quad is split along the diagonal from its first
        // corner. Starting both at the stern makes both diagonals end at the front of the keel,
        // which keeps the two sides mirror images.
        mesh.Quad(sternLeft, bow, keelFront, keelBack);
        mesh.Quad(sternRight, keelBack, keelFront, bow);
        mesh.Triangle(sternLeft, keelBack, sternRight);
        mesh.Triangle(sternLeft, sternRight, bow);
        mesh.Paint = Rgba.FromHex(0x5C4033);
        mesh.Beam(waterline + new Vector3(0f, h, 0f), waterline + new Vector3(0f, h + length * 0.9f, 0f), length * 0.03f);
        mesh.Paint = sail;
        // The 0.05 gap from the mast's centre line is a fixed distance and does not grow with the
        // boat.
        mesh.TwoSidedTriangle(waterline + new Vector3(0.05f, h + length * 0.12f, 0f), waterline + new Vector3(0.05f, h + length * 0.88f, 0f),
            waterline + new Vector3(l * 0.85f, h + length * 0.14f, 0f));
    }

    /// <summary>A flat-topped rock tower in layered bands, as in a canyon.</summary>
    public static void Mesa(this MeshBuilder mesh, Vector3 baseCentre, float radius, float height, Rgba rock, Rgba band, uint seed)
    {
        var random = new ArtRandom(seed);
        int layers = 3;
        float from = 0f;
        for (int i = 0; i < layers; i++)
        {
            float part = height / layers;
            // Each layer starts a little narrower than the one below ends, for example 0.92 of the
            // radius on top of 0.94, which makes the ledges. The seed affects only the turn of
            // each layer, not its size.
            float r0 = radius * (1f - 0.08f * i), r1 = radius * (0.94f - 0.08f * i);
            mesh.Paint = i % 2 == 0 ? rock : band;
            mesh.Frustum(baseCentre + new Vector3(0f, from, 0f), r0, r1, part, 7, turnDegrees: random.Range(0f, 50f));
            from += part;
        }
    }

    /// <summary>A log cabin with a steep roof.</summary>
    public static void Cabin(this MeshBuilder mesh, Vector3 baseCentre, Vector3 size, Rgba wall, Rgba roof)
    {
        mesh.Paint = wall;
        mesh.Block(baseCentre, size);
        mesh.Paint = roof;
        // The roof is 0.6 larger than the walls in x and z whatever the cabin's size, so the eaves
        // do not scale.
        mesh.Gable(baseCentre + new Vector3(0f, size.Y, 0f), new Vector3(size.X + 0.6f, size.Y * 0.7f, size.Z + 0.6f));
        mesh.Paint = BuildingPieces.Shade(wall, 0.6f);
        // The panel stands 0.02 in front of the −z wall, since two faces at the same depth would
        // flicker.
        mesh.Panel(baseCentre + new Vector3(0f, size.Y * 0.4f, -size.Z * 0.5f - 0.02f), -Vector3.UnitZ, Vector3.UnitY, new Vector2(size.X * 0.15f, size.Y * 0.4f));
    }

    /// <summary>A beach umbrella, its canopy in alternating colours.</summary>
    public static void Umbrella(this MeshBuilder mesh, Vector3 baseCentre, float height, Rgba a, Rgba b)
    {
        mesh.Paint = Rgba.FromHex(0xEEEEEE);
        mesh.Beam(baseCentre, baseCentre + new Vector3(0f, height, 0f), 0.06f);
        const int sides = 8;
        // Only the height scales; the canopy is always 1.3 in radius. At height 2 its rim is at
        // 1.9 and its peak at 2.45. The number of sides is even so that the two colours still
        // alternate where the ring closes.
        var top = baseCentre + new Vector3(0f, height + 0.45f, 0f);
        for (int i = 0; i < sides; i++)
        {
            float a0 = (float)i / sides * MathF.Tau, a1 = (float)(i + 1) / sides * MathF.Tau;
            var p0 = baseCentre + new Vector3(MathF.Cos(a0) * 1.3f, height - 0.1f, MathF.Sin(a0) * 1.3f);
            var p1 = baseCentre + new Vector3(MathF.Cos(a1) * 1.3f, height - 0.1f, MathF.Sin(a1) * 1.3f);
            mesh.Paint = i % 2 == 0 ? a : b;
            mesh.TwoSidedTriangle(p0, top, p1);
        }
    }

    /// <summary>A timber deck on posts, its top at the given centre.</summary>
    public static void Pier(this MeshBuilder mesh, Vector3 topCentre, Vector2 size, float postDepth, Rgba wood)
    {
        mesh.Paint = wood;
        mesh.Block(topCentre - new Vector3(0f, 0.3f, 0f), new Vector3(size.X, 0.3f, size.Y));
        mesh.Paint = BuildingPieces.Shade(wood, 0.7f);
        // Counts the gaps between posts, so each side gets one post more. A deck 10 long has 3
        // gaps and posts at about −4.7, −1.57, 1.57 and 4.7. The minimum of 1 keeps the division
        // below from dividing by zero on decks shorter than 3.
        int rows = Math.Max(1, (int)(size.Y / 3f));
        foreach (float x in new[] { -size.X * 0.5f + 0.3f, size.X * 0.5f - 0.3f })
        for (int row = 0; row <= rows; row++)
        {
            float z = -size.Y * 0.5f + 0.3f + row * (size.Y - 0.6f) / rows;
            // The depth is measured from the deck's top, so it must be more than the deck's 0.3
            // thickness to leave any post below.
            mesh.Beam(topCentre + new Vector3(x, -postDepth, z), topCentre + new Vector3(x, -0.3f, z), 0.3f);
        }
    }

    /// <summary>A sign board on two posts; the board face (facing −z) is left for a textured panel of its own.</summary>
    public static void SignPosts(this MeshBuilder mesh, Vector3 baseCentre, Vector2 board, float postHeight, Rgba frame)
    {
        mesh.Paint = frame;
        foreach (float x in new[] { -board.X * 0.4f, board.X * 0.4f })
            mesh.Beam(baseCentre + new Vector3(x, 0f, 0.1f), baseCentre + new Vector3(x, postHeight + board.Y, 0.1f), 0.15f);
        // The backing reaches 0.1 past the board above and below and 0.15 at each side, and its
        // front is at z = 0.09. The textured panel belongs in front of that, from the post height
        // upward.
        mesh.Block(baseCentre + new Vector3(0f, postHeight - 0.1f, 0.15f), new Vector3(board.X + 0.3f, board.Y + 0.2f, 0.12f));
    }

    // A dome from stacked rings, rounder than a cone and still a handful of faces.
    private static void Dome(MeshBuilder mesh, Vector3 baseCentre, float radius, float height, Rgba colour)
    {
        const int steps = 4;
        for (int i = 0; i < steps; i++)
        {
            // Equal angle steps over a quarter circle make the rings flatter toward the top: they
            // end at about 0.38, 0.71, 0.92 and 1 of the height. The shade rises from 0.92 to 1.04
            // on the way up.
            float a0 = (float)i / steps * MathF.PI / 2f, a1 = (float)(i + 1) / steps * MathF.PI / 2f;
            mesh.Paint = BuildingPieces.Shade(colour, 0.92f + 0.04f * i);
            // The last radius is a literal zero because the rounded cosine of a quarter turn is
            // not exactly zero. The rings have no caps, so the foot stays open and needs a solid
            // part under it.
            mesh.Frustum(baseCentre + new Vector3(0f, MathF.Sin(a0) * height, 0f), MathF.Cos(a0) * radius,
                i == steps - 1 ? 0f : MathF.Cos(a1) * radius, (MathF.Sin(a1) - MathF.Sin(a0)) * height, 12, caps: FrustumCaps.None);
        }
    }
}
