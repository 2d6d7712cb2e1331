using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// Finds, before a camera draws, which parts of its meshes cannot show: those off screen, and those behind the
/// solid parts nearer the eye. The screen is a grid of square cells, each holding the farthest distance along the
/// view (clip w) at which one solid box is known to cover the whole cell; a part whose box lies clearly farther
/// than that in every cell its outline touches would fail the depth test in every pixel, so it is left out. Every
/// step leans toward drawing: a cell counts as covered only with a pixel to spare, a box crossing the near plane
/// is always drawn, and an orthographic view culls by the screen's edges alone.
/// </summary>
internal sealed class PartCulling
{
    private const int Columns = 160;

    /// <summary>Pixels a cover must reach past a cell's edges, so no pixel or sample on the edge is left to chance.</summary>
    private const float EdgeMargin = 1f;

    /// <summary>How much farther than the cover (a fraction of its distance, plus metres) a part must be to count as behind it.</summary>
    private const float DepthSlack = 0.01f;
    private const float DepthGap = 0.1f;

    // The box's faces as corner numbers (bit 0: x at max, bit 1: y at max, bit 2: z at max), round each face;
    // there is no floor face: a solid stands on what is under it, so it hides nothing from below its base.
    private static readonly int[] FaceCorners = [0, 2, 6, 4, 1, 3, 7, 5, 0, 1, 3, 2, 4, 5, 7, 6, 2, 3, 7, 6];

    private readonly Vector4[] _clip = new Vector4[8];
    private readonly Vector2[] _points = new Vector2[8];
    private readonly Vector2[] _hull = new Vector2[17];
    private readonly Vector4[] _faceIn = new Vector4[8];
    private readonly Vector4[] _faceOut = new Vector4[8];
    private float[] _cells = Array.Empty<float>();
    private int _rows;
    private float _cellSize;
    private float _width;
    private float _height;
    private Matrix4x4 _worldToClip;
    private Vector3 _eye;
    private bool _perspective;

    /// <summary>Starts a camera's view: nothing covered yet.</summary>
    public void Begin(in Matrix4x4 worldToClip, Vector3 eye, int width, int height, bool perspective)
    {
        _worldToClip = worldToClip;
        _eye = eye;
        _width = width;
        _height = height;
        _perspective = perspective;
        _cellSize = MathF.Max(1f, width / (float)Columns);
        _rows = Math.Max(1, (int)MathF.Ceiling(height / _cellSize));
        if (_cells.Length < _rows * Columns) _cells = new float[_rows * Columns];
        _cells.AsSpan(0, _rows * Columns).Fill(float.MaxValue);
    }

    /// <summary>Marks what the parts' solid boxes cover, for the parts tested after it.</summary>
    public void AddCovers(MeshPart[] parts, in Matrix4x4 localToWorld)
    {
        if (!_perspective || !Matrix4x4.Invert(localToWorld, out var worldToLocal)) return;
        var eye = Vector3.Transform(_eye, worldToLocal);
        var localToClip = localToWorld * _worldToClip;
        for (int i = 0; i < parts.Length; i++)
            if (parts[i].HasSolid) AddCover(parts[i].SolidMin, parts[i].SolidMax, eye, localToClip);
    }

    /// <summary>Sets a flag per part: whether it may show. Returns how many corners the parts left out would have drawn.</summary>
    public int Cull(MeshPart[] parts, in Matrix4x4 localToWorld, Span<bool> shown)
    {
        var localToClip = localToWorld * _worldToClip;
        int corners = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            shown[i] = MayShow(parts[i].BoundsMin, parts[i].BoundsMax, localToClip);
            if (!shown[i]) corners += parts[i].IndexCount;
        }
        return corners;
    }

    /// <summary>False when the box is wholly off screen or, in every cell its outline touches, clearly behind the cover.</summary>
    public bool MayShow(Vector3 min, Vector3 max, in Matrix4x4 localToClip)
    {
        Corners(min, max, localToClip);
        int outside = 0b111111;
        bool nearPlane = false;
        float nearest = float.MaxValue;
        for (int i = 0; i < 8; i++)
        {
            var c = _clip[i];
            int codes = (c.X < -c.W ? 1 : 0) | (c.X > c.W ? 2 : 0) | (c.Y < -c.W ? 4 : 0) | (c.Y > c.W ? 8 : 0) | (c.Z < -c.W ? 16 : 0) |
                        (c.Z > c.W ? 32 : 0);
            outside &= codes;
            nearPlane |= c.Z + c.W <= 0f;
            nearest = MathF.Min(nearest, c.W);
        }
        if (outside != 0) return false;
        if (nearPlane || !_perspective) return true;

        float left = float.MaxValue, right = float.MinValue, bottom = float.MaxValue, top = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var p = ToPixels(_clip[i]);
            left = MathF.Min(left, p.X);
            right = MathF.Max(right, p.X);
            bottom = MathF.Min(bottom, p.Y);
            top = MathF.Max(top, p.Y);
        }
        int c0 = CellOf(left - EdgeMargin, Columns), c1 = CellOf(right + EdgeMargin, Columns);
        int r0 = CellOf(bottom - EdgeMargin, _rows), r1 = CellOf(top + EdgeMargin, _rows);
        for (int r = r0; r <= r1; r++)
        {
            var row = _cells.AsSpan(r * Columns + c0, c1 - c0 + 1);
            for (int c = 0; c < row.Length; c++)
                if (row[c] * (1f + DepthSlack) + DepthGap >= nearest) return true;
        }
        return false;
    }

    private int CellOf(float pixels, int count) => Math.Clamp((int)MathF.Floor(pixels / _cellSize), 0, count - 1);

    private void AddCover(Vector3 min, Vector3 max, Vector3 eye, in Matrix4x4 localToClip)
    {
        bool inside = eye.X > min.X && eye.X < max.X && eye.Z > min.Z && eye.Z < max.Z && eye.Y < max.Y;
        if (inside || eye.Y <= min.Y) return;
        int faces = (eye.X < min.X ? 1 : 0) | (eye.X > max.X ? 2 : 0) | (eye.Z < min.Z ? 4 : 0) | (eye.Z > max.Z ? 8 : 0) | (eye.Y > max.Y ? 16 : 0);
        Corners(min, max, localToClip);
        int outside = 0b1111;
        bool nearPlane = false;
        for (int i = 0; i < 8; i++)
        {
            var c = _clip[i];
            // Past the far plane a face is cut off: it covers less than its outline.
            if (c.Z > c.W) return;
            outside &= (c.X < -c.W ? 1 : 0) | (c.X > c.W ? 2 : 0) | (c.Y < -c.W ? 4 : 0) | (c.Y > c.W ? 8 : 0);
            nearPlane |= c.Z + c.W <= 0f;
        }
        if (outside != 0) return;
        if (!nearPlane)
        {
            // The box's outline is what its facing sides cover; none of them lies farther than their farthest corner.
            float farthest = 0f;
            for (int i = 0; i < 8; i++)
            {
                _points[i] = ToPixels(_clip[i]);
                if (TouchesFace(i, faces)) farthest = MathF.Max(farthest, _clip[i].W);
            }
            Fill(_hull.AsSpan(0, Hull(_points, _hull)), farthest);
            return;
        }
        // Cut by the near plane: each facing side on its own, with only what lies beyond the plane.
        for (int face = 0; face < 5; face++)
        {
            if ((faces & (1 << face)) == 0) continue;
            for (int k = 0; k < 4; k++) _faceIn[k] = _clip[FaceCorners[face * 4 + k]];
            int count = ClipToNear(_faceIn, 4, _faceOut);
            if (count < 3) continue;
            float farthest = 0f;
            for (int k = 0; k < count; k++)
            {
                _hull[k] = ToPixels(_faceOut[k]);
                farthest = MathF.Max(farthest, _faceOut[k].W);
            }
            Fill(_hull.AsSpan(0, count), farthest);
        }
    }

    private static bool TouchesFace(int corner, int faces) =>
        ((corner & 1) == 0 ? faces & 1 : faces & 2) != 0 || ((corner & 4) == 0 ? faces & 4 : faces & 8) != 0 || ((corner & 2) != 0 && (faces & 16) != 0);

    private void Corners(Vector3 min, Vector3 max, in Matrix4x4 localToClip)
    {
        for (int i = 0; i < 8; i++)
        {
            var p = new Vector4((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z, 1f);
            _clip[i] = Vector4.Transform(p, localToClip);
        }
    }

    private Vector2 ToPixels(Vector4 clip) => new((clip.X / clip.W * 0.5f + 0.5f) * _width, (clip.Y / clip.W * 0.5f + 0.5f) * _height);

    /// <summary>The polygon's part in front of the near plane (z ≥ −w), one plane of Sutherland and Hodgman's clipping.</summary>
    private static int ClipToNear(Vector4[] polygon, int count, Vector4[] into)
    {
        int written = 0;
        for (int i = 0; i < count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % count];
            float da = a.Z + a.W, db = b.Z + b.W;
            if (da >= 0f) into[written++] = a;
            if ((da >= 0f) != (db >= 0f)) into[written++] = Vector4.Lerp(a, b, da / (da - db));
        }
        return written;
    }

    /// <summary>The convex hull of the points, counter-clockwise, into the given room (twice the points and one); returns its corners.</summary>
    private static int Hull(Vector2[] points, Vector2[] hull)
    {
        for (int i = 1; i < points.Length; i++)
        {
            var p = points[i];
            int j = i - 1;
            for (; j >= 0 && (points[j].X > p.X || (points[j].X == p.X && points[j].Y > p.Y)); j--) points[j + 1] = points[j];
            points[j + 1] = p;
        }
        int k = 0;
        for (int i = 0; i < points.Length; i++)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], points[i]) <= 0f) k--;
            hull[k++] = points[i];
        }
        for (int i = points.Length - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], points[i]) <= 0f) k--;
            hull[k++] = points[i];
        }
        return k - 1;
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    /// <summary>Marks every cell the convex polygon covers with a margin to spare as covered at this distance, if nearer than what it held.</summary>
    private void Fill(ReadOnlySpan<Vector2> polygon, float distance)
    {
        if (polygon.Length < 3) return;
        float low = float.MaxValue, high = float.MinValue;
        foreach (var p in polygon)
        {
            low = MathF.Min(low, p.Y);
            high = MathF.Max(high, p.Y);
        }
        int r0 = Math.Max(0, (int)MathF.Ceiling((low + EdgeMargin) / _cellSize));
        int r1 = Math.Min(_rows - 1, (int)MathF.Floor((high - EdgeMargin) / _cellSize) - 1);
        for (int r = r0; r <= r1; r++)
        {
            if (!Span(polygon, r * _cellSize - EdgeMargin, out float left0, out float right0) ||
                !Span(polygon, (r + 1) * _cellSize + EdgeMargin, out float left1, out float right1)) continue;
            float left = MathF.Max(left0, left1) + EdgeMargin, right = MathF.Min(right0, right1) - EdgeMargin;
            int c0 = Math.Max(0, (int)MathF.Ceiling(left / _cellSize));
            int c1 = Math.Min(Columns - 1, (int)MathF.Floor(right / _cellSize) - 1);
            if (c1 < c0) continue;
            var row = _cells.AsSpan(r * Columns + c0, c1 - c0 + 1);
            for (int c = 0; c < row.Length; c++) row[c] = MathF.Min(row[c], distance);
        }
    }

    /// <summary>Where a horizontal line crosses the convex polygon; false when it misses it.</summary>
    private static bool Span(ReadOnlySpan<Vector2> polygon, float y, out float left, out float right)
    {
        left = float.MaxValue;
        right = float.MinValue;
        for (int i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[i + 1 == polygon.Length ? 0 : i + 1];
            if ((a.Y < y && b.Y < y) || (a.Y > y && b.Y > y)) continue;
            if (a.Y == b.Y)
            {
                left = MathF.Min(left, MathF.Min(a.X, b.X));
                right = MathF.Max(right, MathF.Max(a.X, b.X));
                continue;
            }
            float x = a.X + (y - a.Y) * (b.X - a.X) / (b.Y - a.Y);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x);
        }
        return left <= right;
    }
}
