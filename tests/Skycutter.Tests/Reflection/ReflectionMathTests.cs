/*
 * Checks the two calculations behind a planar reflection without drawing anything: the matrix that
 * mirrors the world across a plane, and the clip plane expressed in a camera's space. Expected
 * values come from plain vector arithmetic on the signed distance to the plane, not from a second
 * copy of the matrix. Most comparisons allow a small tolerance for float rounding.
 */
using System.Numerics;
using Skycutter.Game;
using Skycutter.Platform;

namespace Skycutter.Tests.Mirrors;

public class ReflectionMathTests
{
    /// <summary>
    /// The plane is the set of points p with dot(normal, p) + offset = 0, so a level plane at
    /// height 1.5 has normal (0, 1, 0) and offset -1.5.
    /// </summary>
    private static Matrix4x4 ReflectionAcross(Vector3 normal, float offset)
    {
        var matrix = new Matrix4x4();
        Reflection.CalculateReflectionMatrix(ref matrix, new Vector4(normal, offset));
        return matrix;
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 3f, 2f, -1f)]
    [InlineData(0f, 1f, 0f, -1.5f, 3f, 2f, -1f)]
    [InlineData(1f, 0f, 0f, 4f, -2f, 5f, 7f)]
    [InlineData(0.6f, 0.8f, 0f, 0.25f, 1f, -3f, 2f)]
    [InlineData(0f, -0.6f, 0.8f, 2f, -4f, 0.5f, 9f)]
    public void ReflectionMatrixMirrorsPointsAndDirectionsAcrossThePlane(float nx, float ny, float nz, float w, float px, float py, float pz)
    {
        var n = new Vector3(nx, ny, nz);
        var point = new Vector3(px, py, pz);
        var r = ReflectionAcross(n, w);

        // This is the signed distance, since the normals have length 1. In the second case it is 2
        // - 1.5 = 0.5, so the point at height 2 is mirrored to height 1.
        float height = Vector3.Dot(n, point) + w;
        AssertNear(point - 2f * height * n, Vector3.Transform(point, r));
        // A direction is not shifted by the plane's offset; the normal simply turns round.
        AssertNear(-n, Vector3.TransformNormal(n, r));
        var onPlane = point - height * n;
        AssertNear(onPlane, Vector3.Transform(onPlane, r));
        Assert.True(Near(Matrix4x4.Identity, r * r), "reflecting twice should give back every point");
    }

    [Fact]
    public void CameraSpacePlanePassesThroughTheOffsetPointAndFacesTheNormal()
    {
        var camera = new Scene("T").Create("Cam").Add<Camera>();
        camera.Transform.Position = new Vector3(2f, 6f, -9f);
        camera.Transform.EulerAngles = new Vector3(25f, 15f, 5f);
        var reflection = new Scene("T").Create("Water").Add<Reflection>();
        reflection.m_ClipPlaneOffset = 0.5f;
        var p = new Vector3(1f, 1f, 3f);
        var n = Vector3.Normalize(new Vector3(0.2f, 1f, -0.1f));
        var view = camera.WorldToCameraMatrix;

        var plane = reflection.CameraSpacePlane(camera, p, n, 1f);

        // Brings a world point into camera space and returns its signed distance from the plane.
        float Side(Vector3 world) => Vector4.Dot(plane, new Vector4(Vector3.Transform(world, view), 1f));
        // The offset moves the plane 0.5 along n from p, so p lies at -0.5 and a point 2 along n
        // at 2 - 0.5 = 1.5.
        Assert.Equal(0f, Side(p + n * 0.5f), 4);
        Assert.Equal(-0.5f, Side(p), 4);
        Assert.Equal(1.5f, Side(p + n * 2f), 4);
        Assert.Equal(1f, new Vector3(plane.X, plane.Y, plane.Z).Length(), 4);
        Assert.Equal(-plane, reflection.CameraSpacePlane(camera, p, n, -1f));
    }

    [Fact]
    public void CameraSpacePlaneWithoutANormalHasNone()
    {
        var camera = new Scene("T").Create("Cam").Add<Camera>();
        camera.Transform.Position = new Vector3(0f, 3f, -4f);
        var reflection = new Scene("T").Create("Water").Add<Reflection>();

        // A normal this short counts as none: the result is a zero plane, not one scaled up from
        // almost nothing.
        var plane = reflection.CameraSpacePlane(camera, new Vector3(5f, 1f, 2f), new Vector3(0f, 0.000001f, 0f), 1f);

        Assert.Equal(Vector3.Zero, new Vector3(plane.X, plane.Y, plane.Z));
        Assert.Equal(0f, plane.W);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private static bool Near(Matrix4x4 a, Matrix4x4 b)
    {
        for (int row = 0; row < 4; row++)
        for (int column = 0; column < 4; column++)
            if (MathF.Abs(a[row, column] - b[row, column]) > 1e-5f) return false;
        return true;
    }
}
