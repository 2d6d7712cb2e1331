using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// The fighter kite: a bowed diamond sail with a vertical and a horizontal spar, a small tassel and a ribbon
/// tail, all in one mesh textured by a kite skin (see <see cref="KiteSailLayout"/>). The spar cross sits at the
/// origin; the sail faces −z (toward the flyer) with its top point along +y. About one unit wide.
/// </summary>
public static class KiteMesh
{
    /// <summary>How far the wing tips bend back with the wind.</summary>
    public const float Bow = 0.09f;

    public const int TailSegments = 14;
    public const float TailLength = 1.7f;

    private static readonly Lazy<Mesh> Shared = new(() => Build("kite"));

    /// <summary>The bottom point of the sail, where the tail hangs from.</summary>
    public static Vector3 TailAnchor => new(0f, -KiteSailLayout.BottomDepth, 0f);

    /// <summary>The one kite mesh every kite renderer shares; it is never edited.</summary>
    public static Mesh Mesh => Shared.Value;

    public static Mesh Build(string name)
    {
        var mesh = new MeshBuilder();
        Sail(mesh);
        Spars(mesh);
        Tassel(mesh);
        Tail(mesh);
        return mesh.Build(name);
    }

    /// <summary>
    /// The tail's centre line in the kite's frame, from the anchor down, for scenes that draw the tail as a
    /// line of their own: it falls in a lazy S and trails back with the wind.
    /// </summary>
    public static Vector3[] TailPoints(int count = TailSegments + 1)
    {
        count = Math.Max(count, 2);
        var points = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / (count - 1);
            points[i] = TailAnchor + new Vector3(0.12f * MathF.Sin(t * MathF.PI * 2.2f) * t, -TailLength * t, 0.35f * t * t);
        }
        return points;
    }

    private static void Sail(MeshBuilder mesh)
    {
        var top = new Vector3(0f, KiteSailLayout.TopHeight, 0f);
        var bottom = TailAnchor;
        var left = new Vector3(-KiteSailLayout.HalfWidth, 0f, Bow);
        var right = new Vector3(KiteSailLayout.HalfWidth, 0f, Bow);
        var centre = Vector3.Zero;
        Panel(centre, left, top);
        Panel(centre, top, right);
        Panel(centre, right, bottom);
        Panel(centre, bottom, left);

        void Panel(Vector3 a, Vector3 b, Vector3 c) =>
            mesh.TwoSidedTriangle(a, b, c, KiteSailLayout.UvOf(a), KiteSailLayout.UvOf(b), KiteSailLayout.UvOf(c));
    }

    private static void Spars(MeshBuilder mesh)
    {
        const float front = -0.014f;
        const float thickness = 0.022f;
        mesh.UvMap = _ => KiteSailLayout.SparUv;
        mesh.Beam(new Vector3(0f, -KiteSailLayout.BottomDepth - 0.02f, front), new Vector3(0f, KiteSailLayout.TopHeight + 0.02f, front), thickness);
        var tipLeft = new Vector3(-KiteSailLayout.HalfWidth - 0.01f, 0f, Bow + front);
        var tipRight = new Vector3(KiteSailLayout.HalfWidth + 0.01f, 0f, Bow + front);
        var middle = new Vector3(0f, 0.01f, 1.6f * front);
        mesh.Beam(tipLeft, middle, thickness * 0.8f);
        mesh.Beam(middle, tipRight, thickness * 0.8f);
        mesh.UvMap = null;
    }

    private static void Tassel(MeshBuilder mesh)
    {
        var uv = KiteSailLayout.TasselUv;
        var tip = TailAnchor;
        mesh.TwoSidedTriangle(tip + new Vector3(0f, 0.05f, -0.005f), tip + new Vector3(0.11f, -0.13f, 0.01f), tip + new Vector3(-0.11f, -0.13f, 0.01f), uv, uv, uv);
    }

    private static void Tail(MeshBuilder mesh)
    {
        const float halfWidth = 0.045f;
        var points = TailPoints();
        for (int i = 0; i + 1 < points.Length; i++)
        {
            var uv = i % 2 == 0 ? KiteSailLayout.TailUvA : KiteSailLayout.TailUvB;
            var side = new Vector3(halfWidth * (1f - 0.4f * i / points.Length), 0f, 0f);
            mesh.TwoSidedQuad(points[i] - side, points[i] + side, points[i + 1] + side, points[i + 1] - side, uv, uv, uv, uv);
        }
    }
}
