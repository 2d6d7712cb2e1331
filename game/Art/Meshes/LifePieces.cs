using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The small moving life of a location: birds on the wing and paper sky lanterns.</summary>
public static class LifePieces
{
    /// <summary>A bird gliding along its heading: a slim body and two raised wings, seen from either side.</summary>
    public static void Bird(this MeshBuilder mesh, Vector3 centre, Vector3 heading, float span, Rgba colour)
    {
        var forward = Vector3.Normalize(new Vector3(heading.X, 0f, heading.Z));
        var side = Vector3.Cross(Vector3.UnitY, forward);
        float half = span * 0.5f;
        var lift = new Vector3(0f, span * 0.18f, 0f);
        var nose = centre + forward * (span * 0.28f);
        var tail = centre - forward * (span * 0.3f);
        mesh.Paint = colour;
        mesh.TwoSidedTriangle(nose, centre + side * half + lift - forward * (span * 0.12f), tail);
        mesh.TwoSidedTriangle(nose, tail, centre - side * half + lift - forward * (span * 0.12f));
        mesh.Paint = BuildingPieces.Shade(colour, 0.75f);
        mesh.TwoSidedTriangle(centre + forward * (span * 0.35f), centre - forward * (span * 0.35f) + side * (span * 0.06f),
            centre - forward * (span * 0.35f) - side * (span * 0.06f));
    }

    /// <summary>
    /// A flock spread round a ring about the origin, each bird heading the way a turn about +y carries it,
    /// so an object spinning about its own y flies them round in a loose circle.
    /// </summary>
    public static void Flock(this MeshBuilder mesh, int count, float radius, float span, Rgba colour, uint seed)
    {
        var random = new ArtRandom(seed);
        for (int i = 0; i < count; i++)
        {
            float angle = (i + random.Range(-0.3f, 0.3f)) / count * MathF.Tau;
            float reach = radius * random.Range(0.85f, 1.15f);
            var at = new Vector3(MathF.Cos(angle) * reach, random.Range(-3f, 3f), MathF.Sin(angle) * reach);
            mesh.Bird(at, new Vector3(MathF.Sin(angle), 0f, -MathF.Cos(angle)), span * random.Range(0.85f, 1.15f), colour);
        }
    }

    /// <summary>A paper sky lantern: a glowing tapered box, brighter at its open foot where the flame is.</summary>
    public static void SkyLantern(this MeshBuilder mesh, Vector3 baseCentre, float height, Rgba paper, Rgba flame)
    {
        mesh.Paint = paper;
        mesh.Frustum(baseCentre, height * 0.32f, height * 0.42f, height, 4, turnDegrees: 45f);
        mesh.Paint = flame;
        mesh.Frustum(baseCentre - new Vector3(0f, 0.01f, 0f), height * 0.2f, height * 0.2f, height * 0.02f, 4, turnDegrees: 45f);
    }
}
