using System.Numerics;
using Skycutter.Host;
using Skycutter.Platform;

namespace Skycutter.Tests.HostRendering;

public class MeshBakerTests
{
    private static Mesh Quad() => new("quad")
    {
        Vertices = new[] { new Vector3(0, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 1, 0), new Vector3(1, 0, 0) },
        Triangles = new[] { 0, 1, 2, 0, 2, 3 },
    };

    [Fact]
    public void WithoutNormalsEachTriangleGetsItsOutwardFaceNormal()
    {
        // Clockwise seen from −z, so the front faces −z.
        var baked = new BakedMesh();
        Assert.True(MeshBaker.Bake(Quad(), baked, out var problem));

        Assert.Null(problem);
        Assert.Equal(6, baked.VertexCount);
        for (int i = 0; i < 6; i++) Assert.Equal(-Vector3.UnitZ, baked.Normals[i]);
        Assert.Equal(new Vector3(0, 0, 0), baked.Positions[0]);
        Assert.Equal(new Vector3(1, 1, 0), baked.Positions[1]);
        Assert.Equal(new Vector3(0, 1, 0), baked.Positions[2]);
    }

    [Fact]
    public void GivenNormalsUvsAndColoursFollowTheirCorners()
    {
        var mesh = Quad();
        mesh.Normals = new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitX };
        mesh.Uvs = new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) };
        mesh.Colors = new[] { new Vector4(2f, -1f, 0.5f, 1f), Vector4.One, Vector4.One, Vector4.Zero };
        var baked = new BakedMesh();

        Assert.True(MeshBaker.Bake(mesh, baked, out _));

        Assert.Equal(Vector3.UnitZ, baked.Normals[1]);
        Assert.Equal(new Vector2(1, 1), baked.Uvs[1]);
        Assert.Equal(new byte[] { 255, 0, 128, 255 }, baked.Colors[..4]);
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, baked.Colors[16..20]);
    }

    [Fact]
    public void AnIndexOutsideTheVerticesRefusesTheMesh()
    {
        var mesh = Quad();
        mesh.Triangles = new[] { 0, 1, 4 };

        Assert.False(MeshBaker.Bake(mesh, new BakedMesh(), out var problem));
        Assert.Contains("index 4", problem);
    }

    [Fact]
    public void OptionalArraysOfTheWrongLengthAreLeftOutAndReported()
    {
        var mesh = Quad();
        mesh.Uvs = new[] { Vector2.One };
        var baked = new BakedMesh();

        Assert.True(MeshBaker.Bake(mesh, baked, out var problem));

        Assert.Contains("texture coordinates", problem);
        Assert.Equal(Vector2.Zero, baked.Uvs[0]);
    }
}
