using System.Numerics;

namespace Skycutter.Host;

/// <summary>
/// The one crossing for matrices between our row-vector System.Numerics form and raylib's memory layout,
/// which holds the column-vector matrix row by row (the transpose). Every matrix of ours handed to raylib goes through here.
/// </summary>
internal static class MatrixBridge
{
    public static Matrix4x4 ToRaylib(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    /// <summary>
    /// What turns a model's normals into the world, in raylib's layout: the inverse transpose of its column-vector
    /// form, which is our inverse as it stands. A model that cannot be inverted leaves normals as they are.
    /// </summary>
    public static Matrix4x4 NormalMatrix(Matrix4x4 localToWorld) =>
        Matrix4x4.Invert(localToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
}
