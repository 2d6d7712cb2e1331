using System.Numerics;

namespace Skycutter.Host;

/// <summary>
/// The one crossing for matrices between our row-vector System.Numerics form and raylib's memory layout,
/// which holds the column-vector matrix row by row (the transpose). Every matrix of ours handed to raylib goes through here.
/// </summary>
internal static class MatrixBridge
{
    public static Matrix4x4 ToRaylib(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);
}
