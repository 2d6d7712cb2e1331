/*
 * Checks two building shapes that MeshBuilder makes: the parapet ring and the frustum with its
 * choice of caps. Both tests build a mesh, pass it through MeshChecks.AssertSound, then test
 * geometry that a general check can't know. They need that call first, because they read one
 * corner's normal as the normal of the whole triangle.
 */
using System.Numerics;
using Skycutter.Game;
using Skycutter.Platform;

namespace Skycutter.Tests.Art;

public class BuildingPieceTests
{
    [Fact]
    public void A_parapet_is_a_ring_whose_every_face_looks_out_of_the_wall()
    {
        var roof = new Vector3(2f, 5f, -3f);
        var footprint = new Vector2(10f, 8f);
        const float height = 0.6f, thickness = 0.22f;
        var builder = new MeshBuilder();
        builder.Parapet(roof, footprint, height, thickness, Rgba.White);
        var mesh = builder.Build("parapet");

        MeshChecks.AssertSound(mesh);
        // Four sides with an outer, an inner and a top quad each make 12 quads, so 24 triangles.
        Assert.Equal(24, mesh.Triangles.Length / 3);
        Assert.True(Vector3.Distance(roof - new Vector3(footprint.X * 0.5f, 0f, footprint.Y * 0.5f), mesh.BoundsMin) < 1e-4f);
        Assert.True(Vector3.Distance(roof + new Vector3(footprint.X * 0.5f, height, footprint.Y * 0.5f), mesh.BoundsMax) < 1e-4f);
        // A step along a face's normal leaves the wall and a step against it goes into it: a face wound the wrong
        // way, or placed off the wall, would be culled or float.
        bool InWall(Vector3 p)
        {
            var d = p - roof;
            float x = footprint.X * 0.5f, z = footprint.Y * 0.5f;
            // With half sizes 5 and 4 and a thickness of 0.22, x = 4.9 is in the wall, while x =
            // 4.7 is in it only where z is beyond 3.78.
            bool inRing = MathF.Abs(d.X) < x && MathF.Abs(d.Z) < z && (MathF.Abs(d.X) > x - thickness || MathF.Abs(d.Z) > z - thickness);
            return inRing && d.Y > 0f && d.Y < height;
        }
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var centre = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            var normal = mesh.Normals[t[i]];
            // The 0.01 step is far smaller than the thickness, so a step inward can't come out on
            // the other side.
            Assert.False(InWall(centre + normal * 0.01f), $"face {i / 3} looks into the wall");
            Assert.True(InWall(centre - normal * 0.01f), $"face {i / 3} does not lie on the wall");
        }
    }

    [Theory]
    [InlineData(FrustumCaps.None, 0, 0)]
    [InlineData(FrustumCaps.Bottom, 0, 8)]
    [InlineData(FrustumCaps.Top, 8, 0)]
    [InlineData(FrustumCaps.Both, 8, 8)]
    public void A_frustum_closes_only_the_ends_asked_for(FrustumCaps caps, int up, int down)
    {
        var builder = new MeshBuilder();
        builder.Frustum(Vector3.Zero, 1f, 0.5f, 2f, 8, caps);
        var mesh = builder.Build("frustum");
        MeshChecks.AssertSound(mesh);
        // Takes the first index of each triple, so a triangle counts once.
        var normals = mesh.Triangles.Where((_, i) => i % 3 == 0).Select(i => mesh.Normals[i]).ToList();
        // A cap on 8 sides is 8 triangles. The sloping sides can't be counted as caps: their
        // normals have a Y of only about 0.23.
        Assert.Equal(up, normals.Count(n => n.Y > 0.999f));
        Assert.Equal(down, normals.Count(n => n.Y < -0.999f));
    }
}
