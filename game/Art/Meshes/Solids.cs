using System.Numerics;

namespace Skycutter.Game;

/// <summary>Closed low-poly solids added to a <see cref="MeshBuilder"/> at its current placement and paint.</summary>
public static class Solids
{
    /// <summary>An axis-aligned box; each face maps the whole texture.</summary>
    public static void Box(this MeshBuilder mesh, Vector3 centre, Vector3 size)
    {
        var half = size * 0.5f;
        Face(mesh, centre, half, Vector3.UnitX, Vector3.UnitY);
        Face(mesh, centre, half, -Vector3.UnitX, Vector3.UnitY);
        Face(mesh, centre, half, Vector3.UnitY, Vector3.UnitZ);
        Face(mesh, centre, half, -Vector3.UnitY, -Vector3.UnitZ);
        Face(mesh, centre, half, Vector3.UnitZ, Vector3.UnitY);
        Face(mesh, centre, half, -Vector3.UnitZ, Vector3.UnitY);
    }

    /// <summary>A box from a base centre up (so pieces stand on the ground at their position).</summary>
    public static void Block(this MeshBuilder mesh, Vector3 baseCentre, Vector3 size) =>
        mesh.Box(baseCentre + new Vector3(0f, size.Y * 0.5f, 0f), size);

    /// <summary>A flat rectangle facing along the normal (windows, doors, signs); the whole texture spans it.</summary>
    public static void Panel(this MeshBuilder mesh, Vector3 centre, Vector3 normal, Vector3 up, Vector2 half)
    {
        var right = Vector3.Cross(up, -normal) * half.X;
        var high = up * half.Y;
        mesh.Quad(centre - right - high, centre - right + high, centre + right + high, centre + right - high,
            new(0f, 1f), new(0f, 0f), new(1f, 0f), new(1f, 1f));
    }

    /// <summary>A gable roof over a footprint from its eaves' base centre: the ridge runs along z.</summary>
    public static void Gable(this MeshBuilder mesh, Vector3 baseCentre, Vector3 size)
    {
        float x = size.X * 0.5f, z = size.Z * 0.5f;
        var ridgeBack = baseCentre + new Vector3(0f, size.Y, -z);
        var ridgeFront = baseCentre + new Vector3(0f, size.Y, z);
        var leftBack = baseCentre + new Vector3(-x, 0f, -z);
        var leftFront = baseCentre + new Vector3(-x, 0f, z);
        var rightBack = baseCentre + new Vector3(x, 0f, -z);
        var rightFront = baseCentre + new Vector3(x, 0f, z);
        mesh.Quad(leftFront, ridgeFront, ridgeBack, leftBack);
        mesh.Quad(rightBack, ridgeBack, ridgeFront, rightFront);
        mesh.Triangle(rightFront, ridgeFront, leftFront);
        mesh.Triangle(leftBack, ridgeBack, rightBack);
    }

    /// <summary>A square-section bar from one point to another (spars, limbs, posts).</summary>
    public static void Beam(this MeshBuilder mesh, Vector3 from, Vector3 to, float thickness)
    {
        var axis = to - from;
        float length = axis.Length();
        if (length < 1e-6f) return;
        var along = axis / length;
        var side = Vector3.Cross(along, MathF.Abs(along.Y) > 0.95f ? Vector3.UnitX : Vector3.UnitY);
        side = Vector3.Normalize(side);
        var depth = Vector3.Cross(side, along);
        var frame = new Matrix4x4(
            side.X * thickness, side.Y * thickness, side.Z * thickness, 0f,
            axis.X, axis.Y, axis.Z, 0f,
            depth.X * thickness, depth.Y * thickness, depth.Z * thickness, 0f,
            from.X, from.Y, from.Z, 1f);
        mesh.With(frame, m => m.Box(new Vector3(0f, 0.5f, 0f), Vector3.One));
    }

    /// <summary>
    /// A straight-sided ring from a base centre up: a prism when both radii match, a cone when the top is 0.
    /// The sides wrap the texture once around (u) from bottom (v = 1) to top (v = 0).
    /// </summary>
    public static void Frustum(this MeshBuilder mesh, Vector3 baseCentre, float bottomRadius, float topRadius, float height,
        int sides, FrustumCaps caps = FrustumCaps.Both, float turnDegrees = 0f)
    {
        sides = Math.Max(sides, 3);
        var top = baseCentre + new Vector3(0f, height, 0f);
        for (int i = 0; i < sides; i++)
        {
            float a0 = (turnDegrees / 360f + (float)i / sides) * MathF.Tau;
            float a1 = (turnDegrees / 360f + (float)(i + 1) / sides) * MathF.Tau;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            var b0 = baseCentre + d0 * bottomRadius;
            var b1 = baseCentre + d1 * bottomRadius;
            var t0 = top + d0 * topRadius;
            var t1 = top + d1 * topRadius;
            float u0 = (float)i / sides, u1 = (float)(i + 1) / sides;
            if (topRadius <= 0f) mesh.Triangle(b0, top, b1, new(u0, 1f), new((u0 + u1) * 0.5f, 0f), new(u1, 1f));
            else mesh.Quad(b0, t0, t1, b1, new(u0, 1f), new(u0, 0f), new(u1, 0f), new(u1, 1f));
            if (topRadius > 0f && caps.HasFlag(FrustumCaps.Top)) mesh.Triangle(top, t1, t0, new(0.5f, 0.5f), CapUv(d1), CapUv(d0));
            if (bottomRadius > 0f && caps.HasFlag(FrustumCaps.Bottom)) mesh.Triangle(baseCentre, b0, b1, new(0.5f, 0.5f), CapUv(d0), CapUv(d1));
        }
    }

    /// <summary>A lumpy low-poly ball (a once-split icosahedron) scaled per axis; the same seed gives the same lumps.</summary>
    public static void Blob(this MeshBuilder mesh, Vector3 centre, Vector3 radii, float lumpiness, uint seed)
    {
        var points = Icosphere.Points;
        var moved = new Vector3[points.Length];
        var random = new ArtRandom(seed);
        for (int i = 0; i < points.Length; i++)
            moved[i] = centre + points[i] * radii * (1f + random.Range(-lumpiness, lumpiness));
        var faces = Icosphere.Faces;
        for (int f = 0; f < faces.Length; f += 3)
            mesh.Triangle(moved[faces[f]], moved[faces[f + 1]], moved[faces[f + 2]]);
    }

    private static Vector2 CapUv(Vector3 direction) => new(0.5f + direction.X * 0.5f, 0.5f - direction.Z * 0.5f);

    private static void Face(MeshBuilder mesh, Vector3 centre, Vector3 half, Vector3 normal, Vector3 up)
    {
        var right = Vector3.Cross(up, -normal);
        var middle = centre + normal * half;
        var a = right * half;
        var b = up * half;
        mesh.Quad(middle - a - b, middle - a + b, middle + a + b, middle + a - b,
            new(0f, 1f), new(0f, 0f), new(1f, 0f), new(1f, 1f));
    }
}
