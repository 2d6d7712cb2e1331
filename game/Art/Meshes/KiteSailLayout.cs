using System.Numerics;

namespace Skycutter.Game;

/// <summary>
/// How a kite skin texture lies on the kite. The texture spans the sail's bounding box (u across, v from the
/// top point down); the sail is the diamond inside it, and the four corners outside the diamond hold flat
/// swatches that colour the spars, the tail ribbons and the tassel, so one skin material dresses the whole kite.
/// Sail space is in kite units with the spar cross at the origin, x right and y down, as a painter sees the texture.
/// </summary>
public static class KiteSailLayout
{
    public const float HalfWidth = 0.5f;
    public const float TopHeight = 0.45f;
    public const float BottomDepth = 0.75f;
    public const float Height = TopHeight + BottomDepth;

    public static readonly Vector2 TailUvA = new(0.06f, 0.06f);
    public static readonly Vector2 TailUvB = new(0.94f, 0.06f);
    public static readonly Vector2 SparUv = new(0.06f, 0.94f);
    public static readonly Vector2 TasselUv = new(0.94f, 0.94f);

    /// <summary>The sail-space rectangle the texture covers: from the top-left corner to the bottom-right one.</summary>
    public static readonly Vector2 TextureMin = new(-HalfWidth, -TopHeight);
    public static readonly Vector2 TextureMax = new(HalfWidth, BottomDepth);

    /// <summary>The texture coordinate of a point on the sail given in the kite's own frame (y up).</summary>
    public static Vector2 UvOf(Vector3 point) => new((point.X + HalfWidth) / (2f * HalfWidth), (TopHeight - point.Y) / Height);
}
