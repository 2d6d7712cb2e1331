using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// Turns a line renderer's points into a ribbon that faces the camera: at each point the ribbon spreads
/// across both the line and the direction to the eye, so a string reads as a flat band from wherever it is seen.
/// Writes two triangles per segment into a <see cref="BakedMesh"/>; the scratch arrays only grow.
/// </summary>
internal sealed class RibbonBuilder
{
    private Vector3[] _points = Array.Empty<Vector3>();
    private float[] _along = Array.Empty<float>();

    public static int VerticesFor(int points) => points < 2 ? 0 : (points - 1) * 6;

    /// <summary>
    /// Builds the ribbon as seen from a camera at <paramref name="eye"/> looking along <paramref name="forward"/>
    /// (an orthographic camera sees everything along forward); returns the vertex count, 0 for fewer than two points.
    /// </summary>
    public int Build(LineRenderer line, Vector3 eye, Vector3 forward, bool orthographic, BakedMesh into)
    {
        var positions = line.Positions;
        int count = positions.Length;
        int vertexCount = VerticesFor(count);
        if (vertexCount == 0) return 0;

        if (_points.Length < count)
        {
            _points = new Vector3[count];
            _along = new float[count];
        }
        var toWorld = line.UseWorldSpace ? Matrix4x4.Identity : line.Transform.LocalToWorld;
        for (int i = 0; i < count; i++) _points[i] = Vector3.Transform(positions[i], toWorld);
        _along[0] = 0f;
        for (int i = 1; i < count; i++) _along[i] = _along[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
        float length = _along[count - 1];

        into.Reserve(vertexCount);
        Vector3 leftBefore = default, rightBefore = default, facingBefore = default;
        float uBefore = 0f;
        for (int i = 0; i < count; i++)
        {
            var point = _points[i];
            var facing = orthographic ? -forward : eye - point;
            facing = facing.LengthSquared() > 1e-12f ? Vector3.Normalize(facing) : -forward;
            float u = length > 0f ? _along[i] / length : (float)i / (count - 1);
            var half = Side(i, count, facing) * (line.WidthAt(u) * 0.5f);
            var left = point - half;
            var right = point + half;
            if (i > 0)
            {
                int at = (i - 1) * 6;
                Emit(into, at, leftBefore, facingBefore, uBefore, 0f);
                Emit(into, at + 1, left, facing, u, 0f);
                Emit(into, at + 2, rightBefore, facingBefore, uBefore, 1f);
                Emit(into, at + 3, rightBefore, facingBefore, uBefore, 1f);
                Emit(into, at + 4, left, facing, u, 0f);
                Emit(into, at + 5, right, facing, u, 1f);
            }
            leftBefore = left;
            rightBefore = right;
            facingBefore = facing;
            uBefore = u;
        }
        return vertexCount;
    }

    private Vector3 Side(int i, int count, Vector3 facing)
    {
        var tangent = _points[Math.Min(i + 1, count - 1)] - _points[Math.Max(i - 1, 0)];
        var side = Vector3.Cross(tangent, facing);
        if (side.LengthSquared() > 1e-12f) return Vector3.Normalize(side);
        // The line points straight at the eye (or has no length here): any direction across the view will do.
        side = Vector3.Cross(Vector3.UnitY, facing);
        return side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitX;
    }

    private static void Emit(BakedMesh into, int slot, Vector3 position, Vector3 normal, float u, float v)
    {
        into.Positions[slot] = position;
        into.Normals[slot] = normal;
        into.Uvs[slot] = new Vector2(u, v);
    }
}
