using System.Numerics;

namespace Skycutter.Platform;

/// <summary>A convex world-space shape that can name its point nearest to any other point.</summary>
internal interface IConvexShape
{
    Vector3 ClosestPoint(Vector3 point);
}
