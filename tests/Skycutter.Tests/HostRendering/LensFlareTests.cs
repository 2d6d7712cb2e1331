/*
 * Checks LensFlare.RayMeetsBox on a box from −1 to 1 on every axis: a box ahead of the ray or
 * around its start hides the sun, one behind or beside it does not.
 */
using System.Numerics;
using Skycutter.Host;

namespace Skycutter.Tests.HostRendering;

public class LensFlareTests
{
    [Theory]
    [InlineData(0f, 0f, -5f, 0f, 0f, 1f, true)]
    [InlineData(0f, 0f, -5f, 0f, 0f, -1f, false)]
    [InlineData(3f, 0f, -5f, 0f, 0f, 1f, false)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f, 1f, 0f, true)]
    [InlineData(0f, 2f, 0f, 0f, 1f, 0f, false)]
    [InlineData(-5f, -5f, -5f, 1f, 1f, 1f, true)]
    public void TheSunIsHiddenOnlyByABoxAheadOnTheRay(float ox, float oy, float oz, float dx, float dy, float dz, bool hidden)
    {
        bool meets = LensFlare.RayMeetsBox(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), -Vector3.One, Vector3.One);

        Assert.Equal(hidden, meets);
    }
}
