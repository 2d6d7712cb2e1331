using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>Ground and water surfaces, centred on the origin of their placement.</summary>
public static class GroundPieces
{
    /// <summary>
    /// A square of ground split into cells, each cell two flat faces whose corners follow the height function
    /// and whose colour comes from the colour function at its middle. Texture coordinates repeat every tile units.
    /// </summary>
    public static void Ground(this MeshBuilder mesh, Vector2 centre, float size, int cells, Func<Vector2, float> heightAt,
        Func<Vector2, Rgba> colourAt, float tile = 10f, bool partPerCell = false)
    {
        float step = size / cells;
        var origin = centre - new Vector2(size * 0.5f);
        for (int i = 0; i < cells; i++)
        for (int j = 0; j < cells; j++)
        {
            var p00 = origin + new Vector2(i * step, j * step);
            var p10 = p00 + new Vector2(step, 0f);
            var p01 = p00 + new Vector2(0f, step);
            var p11 = p00 + new Vector2(step, step);
            if (partPerCell) mesh.BeginPart();
            mesh.Paint = colourAt(p00 + new Vector2(step * 0.5f));
            var a = Lift(p00);
            var b = Lift(p01);
            var c = Lift(p11);
            var d = Lift(p10);
            mesh.Triangle(a, b, c, Uv(p00), Uv(p01), Uv(p11));
            mesh.Triangle(a, c, d, Uv(p00), Uv(p11), Uv(p10));
        }

        Vector3 Lift(Vector2 p) => new(p.X, heightAt(p), p.Y);
        Vector2 Uv(Vector2 p) => new(p.X / tile, -p.Y / tile);
    }

    /// <summary>One flat quad facing up (water, a flat plaza), its texture spanning it once.</summary>
    public static void FlatSquare(this MeshBuilder mesh, Vector3 centre, Vector2 size)
    {
        float x = size.X * 0.5f, z = size.Y * 0.5f;
        mesh.Quad(centre + new Vector3(-x, 0f, -z), centre + new Vector3(-x, 0f, z), centre + new Vector3(x, 0f, z), centre + new Vector3(x, 0f, -z),
            new(0f, 1f), new(0f, 0f), new(1f, 0f), new(1f, 1f));
    }

    /// <summary>A flat oval facing up, as a many-sided fan (a frozen pond, a pool).</summary>
    public static void FlatOval(this MeshBuilder mesh, Vector3 centre, Vector2 radii, int sides = 24)
    {
        for (int i = 0; i < sides; i++)
        {
            float a0 = (float)i / sides * MathF.Tau, a1 = (float)(i + 1) / sides * MathF.Tau;
            var d0 = new Vector3(MathF.Cos(a0) * radii.X, 0f, MathF.Sin(a0) * radii.Y);
            var d1 = new Vector3(MathF.Cos(a1) * radii.X, 0f, MathF.Sin(a1) * radii.Y);
            mesh.Triangle(centre, centre + d1, centre + d0, new(0.5f, 0.5f),
                new(0.5f + MathF.Cos(a1) * 0.5f, 0.5f - MathF.Sin(a1) * 0.5f), new(0.5f + MathF.Cos(a0) * 0.5f, 0.5f - MathF.Sin(a0) * 0.5f));
        }
    }
}
