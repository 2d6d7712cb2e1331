using System.Numerics;
using Raylib_cs;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// The sun's flare for cameras that carry a <see cref="LensFlareLayer"/>: soft rings strung from the sun through the
/// middle of the view, fading as the sun leaves the centre, and hidden while an opaque object stands in front of it.
/// </summary>
internal static class LensFlare
{
    // Where along the sun-to-centre line each ring sits (1 is the centre), its radius against the view's height, and its tint.
    private static readonly (float At, float Radius, Color Tint)[] Rings =
    [
        (0f, 0.16f, new Color(255, 244, 220, 90)),
        (0.55f, 0.035f, new Color(255, 210, 150, 60)),
        (0.9f, 0.06f, new Color(190, 230, 255, 45)),
        (1.35f, 0.025f, new Color(255, 255, 255, 70)),
        (1.7f, 0.09f, new Color(170, 255, 200, 35)),
        (2.1f, 0.05f, new Color(255, 190, 230, 50)),
    ];

    public static void Draw(IReadOnlyList<Renderer> visible, RenderSystem render, Matrix4x4 view, Matrix4x4 projection, Vector3 eye,
        int width, int height)
    {
        var towardSun = -render.SunDirection;
        var clip = Vector4.Transform(Vector4.Transform(new Vector4(towardSun, 0f), view), projection);
        if (clip.W <= 1e-6f) return;
        var ndc = new Vector2(clip.X, clip.Y) / clip.W;
        if (MathF.Abs(ndc.X) > 1.1f || MathF.Abs(ndc.Y) > 1.1f || Hidden(visible, eye, towardSun)) return;

        float strength = 1f - Math.Clamp(ndc.Length() / 1.6f, 0f, 1f);
        var sun = new Vector2((ndc.X * 0.5f + 0.5f) * width, (0.5f - ndc.Y * 0.5f) * height);
        var centre = new Vector2(width * 0.5f, height * 0.5f);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(MatrixBridge.ToRaylib(Matrix4x4.CreateOrthographicOffCenter(0f, width, height, 0f, -1f, 1f)));
        Rlgl.SetMatrixModelView(MatrixBridge.ToRaylib(Matrix4x4.Identity));
        Raylib.BeginBlendMode(BlendMode.Additive);
        foreach (var (at, radius, tint) in Rings)
        {
            var place = Vector2.Lerp(sun, centre, at);
            var inner = tint with { A = (byte)(tint.A * strength) };
            Raylib.DrawCircleGradient((int)place.X, (int)place.Y, radius * height, inner, tint with { A = 0 });
        }
        Raylib.EndBlendMode();
    }

    /// <summary>Whether the ray from the eye toward the sun meets the bounds of an opaque mesh on the way.</summary>
    private static bool Hidden(IReadOnlyList<Renderer> visible, Vector3 eye, Vector3 towardSun)
    {
        for (int i = 0; i < visible.Count; i++)
        {
            if (visible[i] is not MeshRenderer { Mesh: { IsEmpty: false } mesh } renderer) continue;
            if (renderer.Material is { Shader: ShaderKind.Transparent or ShaderKind.Sky }) continue;
            if (!Matrix4x4.Invert(renderer.Transform.LocalToWorld, out var toLocal)) continue;
            var origin = Vector3.Transform(eye, toLocal);
            var direction = Vector3.TransformNormal(towardSun, toLocal);
            if (RayMeetsBox(origin, direction, mesh.BoundsMin, mesh.BoundsMax)) return true;
        }
        return false;
    }

    /// <summary>Slab test of a ray (forward only) against an axis-aligned box.</summary>
    public static bool RayMeetsBox(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max)
    {
        float near = 0f, far = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far) return false;
        }
        return true;
    }
}
