/*
 * Answers nearest-point and ray queries on a triangle fixed at construction. Both work from the
 * edges leaving A and express a point as A plus shares of those edges.
 */
using System.Numerics;

namespace Skycutter.Platform;

/// <summary>A world-space triangle.</summary>
internal readonly struct Triangle : IConvexShape
{
    public Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        A = a;
        B = b;
        C = c;
    }

    public Vector3 A { get; }
    public Vector3 B { get; }
    public Vector3 C { get; }

    /// <summary>Twice the area along the face normal (zero for a sliver).</summary>
    public Vector3 Cross => Vector3.Cross(B - A, C - A);

    public bool IsDegenerate
    {
        get
        {
            var ab = B - A;
            var ac = C - A;
            // Scaling by both edge lengths makes this a test of the angle at A, independent of
            // size; coinciding corners pass as 0 <= 0.
            return Cross.LengthSquared() <= 1e-12f * ab.LengthSquared() * ac.LengthSquared();
        }
    }

    /// <summary>Nearest point by the triangle's vertex, edge and face regions.</summary>
    public Vector3 ClosestPoint(Vector3 p)
    {
        var ab = B - A;
        var ac = C - A;
        var ap = p - A;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return A;

        var bp = p - B;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return B;

        // Signed weight of C; zero or less puts the point on or beyond edge AB. For A (0,0,0), B
        // (4,0,0), C (0,4,0) and p (1,-2,0), d1 is 4, d3 is -12 and vc is -128, so the share is
        // 4/16 and the result (1,0,0).
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return A + ab * (d1 / (d1 - d3));

        var cp = p - C;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return C;

        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return A + ac * (d2 / (d2 - d6));

        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return B + (C - B) * ((d4 - d3) / ((d4 - d3) + (d5 - d6)));

        // Only points projecting inside the face get here; dividing by the sum turns the weights
        // into shares.
        float denominator = 1f / (va + vb + vc);
        return A + ab * (vb * denominator) + ac * (vc * denominator);
    }

    /// <summary>Distance along a ray to either face, or false when the ray runs beside or parallel to it.</summary>
    public bool RayTest(Vector3 origin, Vector3 direction, out float distance)
    {
        distance = 0f;
        var e1 = B - A;
        var e2 = C - A;
        var p = Vector3.Cross(direction, e2);
        float det = Vector3.Dot(e1, p);
        // Squaring det ignores its sign, so either face can be hit.
        if (det * det <= 1e-14f * e1.LengthSquared() * e2.LengthSquared() * direction.LengthSquared()) return false;
        float inverse = 1f / det;
        var s = origin - A;
        float u = Vector3.Dot(s, p) * inverse;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(direction, q) * inverse;
        // Here u and v are the shares of B and C; a sum above 1 lies past edge BC.
        if (v < 0f || u + v > 1f) return false;
        // Measured in lengths of direction; negative when the plane is behind the origin, and then
        // left in distance although the result is false.
        distance = Vector3.Dot(e2, q) * inverse;
        return distance >= 0f;
    }
}
