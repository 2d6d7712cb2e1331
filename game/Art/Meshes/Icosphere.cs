/*
 * Builds the points and triangle indices of a small sphere by splitting an icosahedron. The lazy
 * value runs Make on first use and then hands the same two arrays to every caller, so writing into
 * either would change the sphere for all of them. The indices are only valid against the points
 * from that same Make call.
 */
using System.Numerics;

namespace Skycutter.Game;

/// <summary>The unit icosahedron split once (80 faces), wound clockwise seen from outside.</summary>
internal static class Icosphere
{
    private static readonly Lazy<(Vector3[] Points, int[] Faces)> Shape = new(Make);

    public static Vector3[] Points => Shape.Value.Points;
    public static int[] Faces => Shape.Value.Faces;

    private static (Vector3[], int[]) Make()
    {
        float t = (1f + MathF.Sqrt(5f)) * 0.5f;
        var points = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        for (int i = 0; i < points.Count; i++) points[i] = Vector3.Normalize(points[i]);
        int[] coarse =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        var middles = new Dictionary<(int, int), int>();
        var faces = new List<int>();
        for (int f = 0; f < coarse.Length; f += 3)
        {
            int a = coarse[f], b = coarse[f + 1], c = coarse[f + 2];
            // Splits the triangle into three corner triangles and a middle one: 20 faces become
            // 80, and one new point per edge takes the 12 points to 42.
            int ab = Middle(a, b), bc = Middle(b, c), ca = Middle(c, a);
            AddOutward(a, ab, ca);
            AddOutward(b, bc, ab);
            AddOutward(c, ca, bc);
            AddOutward(ab, bc, ca);
        }
        return (points.ToArray(), faces.ToArray());

        int Middle(int i, int j)
        {
            // Sorting the pair lets both faces beside an edge find the same middle, whichever way
            // each walks it.
            var key = i < j ? (i, j) : (j, i);
            if (middles.TryGetValue(key, out int index)) return index;
            points.Add(Vector3.Normalize(points[i] + points[j]));
            middles[key] = points.Count - 1;
            return points.Count - 1;
        }

        void AddOutward(int i, int j, int k)
        {
            var normal = Vector3.Cross(points[j] - points[i], points[k] - points[i]);
            // The corner sum points out through the face, so a negative dot means an inward
            // normal, which swapping two corners flips.
            bool outward = Vector3.Dot(normal, points[i] + points[j] + points[k]) > 0f;
            faces.AddRange(outward ? [i, j, k] : [i, k, j]);
        }
    }
}
