using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// The string reel: a spool of wound string between two flanges, with a handle out of each side, its axle
/// along x and its centre at the origin. It wears its finish's material, the same one the string uses (see
/// <see cref="ReelFinishLayout"/>); that shader is unlit, so the facets carry their shading in the vertex colours.
/// </summary>
public static class ReelMesh
{
    public const float FlangeRadius = 0.17f;
    public const float HalfWidth = 0.12f;

    private static readonly Lazy<Mesh> Shared = new(() => Build("reel"));

    /// <summary>The one reel mesh every reel renderer shares; it is never edited.</summary>
    public static Mesh Mesh => Shared.Value;

    /// <summary>The ends of the two handles, where the flyer's hands grip.</summary>
    public static Vector3 LeftGrip => new(-HalfWidth - 0.16f, 0f, 0f);
    public static Vector3 RightGrip => new(HalfWidth + 0.16f, 0f, 0f);

    public static Mesh Build(string name)
    {
        var mesh = new MeshBuilder();
        // Parts are built standing on y and laid on their side, so their height runs along +x.
        mesh.Placement = Matrix4x4.CreateRotationZ(-MathF.PI / 2f);
        const int sides = 14;
        mesh.Paint = new Rgba(0.85f, 0.85f, 0.85f);
        mesh.UvMap = _ => new(0.5f, ReelFinishLayout.StringV);
        mesh.Frustum(new Vector3(0f, -HalfWidth, 0f), 0.115f, 0.115f, 2f * HalfWidth, sides, caps: FrustumCaps.None);
        mesh.Paint = Rgba.White;
        mesh.UvMap = uv => new(uv.X, ReelFinishLayout.FlangeV);
        foreach (float y in new[] { -HalfWidth - 0.028f, HalfWidth })
        {
            mesh.Frustum(new Vector3(0f, y, 0f), FlangeRadius, FlangeRadius, 0.028f, sides);
            mesh.Frustum(new Vector3(0f, y + (y < 0f ? -0.01f : 0.028f), 0f), 0.05f, 0.05f, 0.01f, 8);
        }
        mesh.UvMap = uv => new(uv.X, ReelFinishLayout.HandleV);
        mesh.Frustum(new Vector3(0f, HalfWidth + 0.038f, 0f), 0.024f, 0.024f, 0.12f, 8);
        mesh.Frustum(new Vector3(0f, -HalfWidth - 0.158f, 0f), 0.024f, 0.024f, 0.12f, 8);
        mesh.Frustum(new Vector3(0f, HalfWidth + 0.15f, 0f), 0.034f, 0.03f, 0.03f, 8);
        mesh.Frustum(new Vector3(0f, -HalfWidth - 0.18f, 0f), 0.03f, 0.034f, 0.03f, 8);
        mesh.BakeLight(new Vector3(0.4f, 0.8f, -0.45f), 0.45f);
        return mesh.Build(name);
    }
}
