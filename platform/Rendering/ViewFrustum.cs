using System.Numerics;
using System.Runtime.Intrinsics;

namespace Skycutter.Platform;

/// <summary>
/// The six planes of what a camera can see, taken from its world-to-clip matrix (row-vector form, OpenGL clip
/// space). A box wholly outside one plane cannot reach the screen, so it need not be drawn or told it is seen.
/// </summary>
public readonly struct ViewFrustum
{
    // The planes by component, four to a vector (left, right, bottom, top, then near, far, near, far), with the
    // components' sizes beside them, so a box meets all six planes in two rounds of sums.
    private readonly Vector4 _x0, _y0, _z0, _w0, _absX0, _absY0, _absZ0;
    private readonly Vector4 _x1, _y1, _z1, _w1, _absX1, _absY1, _absZ1;

    public ViewFrustum(Matrix4x4 worldToClip)
    {
        var m = worldToClip;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        var left = w + x;
        var right = w - x;
        var bottom = w + y;
        var top = w - y;
        var near = w + z;
        var far = w - z;
        _x0 = new Vector4(left.X, right.X, bottom.X, top.X);
        _y0 = new Vector4(left.Y, right.Y, bottom.Y, top.Y);
        _z0 = new Vector4(left.Z, right.Z, bottom.Z, top.Z);
        _w0 = new Vector4(left.W, right.W, bottom.W, top.W);
        _x1 = new Vector4(near.X, far.X, near.X, far.X);
        _y1 = new Vector4(near.Y, far.Y, near.Y, far.Y);
        _z1 = new Vector4(near.Z, far.Z, near.Z, far.Z);
        _w1 = new Vector4(near.W, far.W, near.W, far.W);
        _absX0 = Vector4.Abs(_x0);
        _absY0 = Vector4.Abs(_y0);
        _absZ0 = Vector4.Abs(_z0);
        _absX1 = Vector4.Abs(_x1);
        _absY1 = Vector4.Abs(_y1);
        _absZ1 = Vector4.Abs(_z1);
    }

    public static ViewFrustum Of(Camera camera) => new(camera.WorldToCameraMatrix * camera.ProjectionMatrix);

    /// <summary>
    /// False only when the box, given in a local frame and carried into the world by the matrix, lies wholly
    /// outside a plane. A frustum built from a broken matrix (NaN) keeps everything.
    /// </summary>
    public bool MayShow(Vector3 localMin, Vector3 localMax, in Matrix4x4 localToWorld)
    {
        WorldBox(localMin, localMax, localToWorld, out var centre, out var extent);
        return MayShow(centre, extent);
    }

    /// <summary>False only when the world box round the centre, reaching the extent along each axis, lies wholly outside a plane.</summary>
    public bool MayShow(Vector3 centre, Vector3 extent)
    {
        var cx = new Vector4(centre.X);
        var cy = new Vector4(centre.Y);
        var cz = new Vector4(centre.Z);
        var ex = new Vector4(extent.X);
        var ey = new Vector4(extent.Y);
        var ez = new Vector4(extent.Z);
        var distance0 = _x0 * cx + _y0 * cy + _z0 * cz + _w0;
        var reach0 = _absX0 * ex + _absY0 * ey + _absZ0 * ez;
        var distance1 = _x1 * cx + _y1 * cy + _z1 * cz + _w1;
        var reach1 = _absX1 * ex + _absY1 * ey + _absZ1 * ez;
        var outside = Vector128.LessThan((distance0 + reach0).AsVector128(), Vector128<float>.Zero) |
                      Vector128.LessThan((distance1 + reach1).AsVector128(), Vector128<float>.Zero);
        return outside == Vector128<float>.Zero;
    }

    /// <summary>A local box carried into the world: the centre, and how far the turned box reaches along each world axis.</summary>
    public static void WorldBox(Vector3 localMin, Vector3 localMax, in Matrix4x4 localToWorld, out Vector3 centre, out Vector3 extent)
    {
        centre = Vector3.Transform((localMin + localMax) * 0.5f, localToWorld);
        var half = (localMax - localMin) * 0.5f;
        extent = new Vector3(
            MathF.Abs(localToWorld.M11) * half.X + MathF.Abs(localToWorld.M21) * half.Y + MathF.Abs(localToWorld.M31) * half.Z,
            MathF.Abs(localToWorld.M12) * half.X + MathF.Abs(localToWorld.M22) * half.Y + MathF.Abs(localToWorld.M32) * half.Z,
            MathF.Abs(localToWorld.M13) * half.X + MathF.Abs(localToWorld.M23) * half.Y + MathF.Abs(localToWorld.M33) * half.Z);
    }
}
