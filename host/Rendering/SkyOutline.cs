using System.Numerics;

namespace Skycutter.Host;

/// <summary>
/// The outlines a sky is drawn in, as corners in the view's -1..1 square, a fan of at most <see cref="Corners"/>
/// (unused ones repeat the last): the whole view, either side of the horizon, and a small square around the sun.
/// </summary>
internal static class SkyOutline
{
    public const int Corners = 4;

    // Half the side of the square around the sun, on the plane touching the sky there: the disc's edge (a cosine
    // of 0.99935 to the sun, 2.07°) lies at 0.036, so the square holds the disc with room to spare.
    private const float DiscReach = 0.045f;

    // One triangle over the whole view, so no pixel lies on an edge between two.
    private static readonly Vector2[] View = [new(-1f, -1f), new(3f, -1f), new(-1f, 3f)];

    /// <summary>
    /// What turns a point of the view into its ray in the camera: (x + z) / x and (y + w) / y across, -1 ahead.
    /// An orthographic view looks the same way from every pixel: the sky it sees is the one straight ahead.
    /// </summary>
    public static Vector4 Lens(Matrix4x4 projection) =>
        projection.M34 == 0f ? new Vector4(1e6f, 1e6f, 0f, 0f) : new Vector4(projection.M11, projection.M22, projection.M31, projection.M32);

    public static void WholeView(Span<Vector2> corners)
    {
        View.CopyTo(corners);
        Pad(corners, View.Length);
    }

    /// <summary>
    /// The part of the view whose rays point above the horizon, or the rest; false when it is empty. Both sides
    /// cut the view's edges at the same points, worked out the same way, so they meet without a gap.
    /// </summary>
    public static bool Side(bool above, Matrix4x4 cameraToWorld, Vector4 lens, Span<Vector2> corners)
    {
        int count = 0;
        for (int i = 0; i < View.Length; i++)
        {
            var a = View[i];
            var b = View[(i + 1) % View.Length];
            float heightA = Height(a, cameraToWorld, lens), heightB = Height(b, cameraToWorld, lens);
            bool upA = heightA > 0f;
            if (upA == above) corners[count++] = a;
            if (upA != heightB > 0f) corners[count++] = Vector2.Lerp(a, b, heightA / (heightA - heightB));
        }
        if (count < 3) return false;
        Pad(corners, count);
        return true;
    }

    /// <summary>A square around the sun's disc; false when the disc is behind the camera or off the view.</summary>
    public static bool Disc(Vector3 towardSun, Matrix4x4 worldToCamera, Matrix4x4 projection, Span<Vector2> corners)
    {
        var side = Vector3.Normalize(Vector3.Cross(towardSun, MathF.Abs(towardSun.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var up = Vector3.Cross(side, towardSun);
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        for (int i = 0; i < Corners; i++)
        {
            float across = i is 1 or 2 ? DiscReach : -DiscReach;
            float along = i >= 2 ? DiscReach : -DiscReach;
            var ray = Vector3.TransformNormal(towardSun + side * across + up * along, worldToCamera);
            // A ray is a point at infinity: its clip position has no translation in it.
            var clip = Vector4.Transform(new Vector4(ray, 0f), projection);
            if (clip.W <= 1e-4f) return false;
            corners[i] = new Vector2(clip.X, clip.Y) / clip.W;
            low = Vector2.Min(low, corners[i]);
            high = Vector2.Max(high, corners[i]);
        }
        return low.X < 1f && low.Y < 1f && high.X > -1f && high.Y > -1f;
    }

    /// <summary>How far up the ray through a point of the view goes; affine across the view.</summary>
    private static float Height(Vector2 ndc, Matrix4x4 cameraToWorld, Vector4 lens) =>
        Vector3.TransformNormal(new Vector3((ndc.X + lens.Z) / lens.X, (ndc.Y + lens.W) / lens.Y, -1f), cameraToWorld).Y;

    private static void Pad(Span<Vector2> corners, int count)
    {
        for (int i = count; i < Corners; i++) corners[i] = corners[count - 1];
    }
}
