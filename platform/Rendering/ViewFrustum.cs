using System.Numerics;

namespace Skycutter.Platform;

/// <summary>
/// The six planes of what a camera can see, taken from its world-to-clip matrix (row-vector form, OpenGL clip
/// space). A box wholly outside one plane cannot reach the screen, so it need not be drawn or told it is seen.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    public ViewFrustum(Matrix4x4 worldToClip)
    {
        var m = worldToClip;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = w + x;
        _right = w - x;
        _bottom = w + y;
        _top = w - y;
        _near = w + z;
        _far = w - z;
    }

    public static ViewFrustum Of(Camera camera) => new(camera.WorldToCameraMatrix * camera.ProjectionMatrix);

    /// <summary>
    /// False only when the box, given in a local frame and carried into the world by the matrix, lies wholly
    /// outside a plane. A frustum built from a broken matrix (NaN) keeps everything.
    /// </summary>
    public bool MayShow(Vector3 localMin, Vector3 localMax, in Matrix4x4 localToWorld)
    {
        var centre = Vector3.Transform((localMin + localMax) * 0.5f, localToWorld);
        var half = (localMax - localMin) * 0.5f;
        var extent = new Vector3(
            MathF.Abs(localToWorld.M11) * half.X + MathF.Abs(localToWorld.M21) * half.Y + MathF.Abs(localToWorld.M31) * half.Z,
            MathF.Abs(localToWorld.M12) * half.X + MathF.Abs(localToWorld.M22) * half.Y + MathF.Abs(localToWorld.M32) * half.Z,
            MathF.Abs(localToWorld.M13) * half.X + MathF.Abs(localToWorld.M23) * half.Y + MathF.Abs(localToWorld.M33) * half.Z);
        return !Outside(_left, centre, extent) && !Outside(_right, centre, extent) && !Outside(_bottom, centre, extent) &&
               !Outside(_top, centre, extent) && !Outside(_near, centre, extent) && !Outside(_far, centre, extent);
    }

    private static bool Outside(Vector4 plane, Vector3 centre, Vector3 extent)
    {
        float distance = plane.X * centre.X + plane.Y * centre.Y + plane.Z * centre.Z + plane.W;
        float reach = MathF.Abs(plane.X) * extent.X + MathF.Abs(plane.Y) * extent.Y + MathF.Abs(plane.Z) * extent.Z;
        return distance + reach < 0f;
    }
}
