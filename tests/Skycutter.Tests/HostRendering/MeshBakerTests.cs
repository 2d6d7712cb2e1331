/*
 * Checks how MeshBaker.Bake turns a Mesh into an IndexedMesh: winding, normals, merged corners,
 * packed colours, chunks and the problems it reports. Most tests bake the small quad, sometimes
 * with one array changed, and read the result through Corner, which follows an index to its
 * vertex. Bake returns false only for a mesh it refuses here, so a problem text can also come with
 * a successful bake.
 */
using System.Numerics;
using Skycutter.Host;
using Skycutter.Platform;

namespace Skycutter.Tests.HostRendering;

public class MeshBakerTests
{
    /// <summary>
    /// Two triangles share the diagonal from vertex 0 to vertex 2. Every call makes a new mesh, so
    /// a test may change its arrays freely.
    /// </summary>
    private static Mesh Quad() => new("quad")
    {
        Vertices = new[] { new Vector3(0, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 1, 0), new Vector3(1, 0, 0) },
        Triangles = new[] { 0, 1, 2, 0, 2, 3 },
    };

    [Fact]
    public void WithoutNormalsEachTriangleGetsItsOutwardFaceNormalAndAFlatFaceSharesItsCorners()
    {
        // Clockwise seen from −z, so the front faces −z.
        var baked = new IndexedMesh();
        Assert.True(MeshBaker.Bake(Quad(), baked, out var problem));

        Assert.Null(problem);
        Assert.Equal(6, baked.IndexCount);
        Assert.Equal(4, baked.VertexCount);
        for (int i = 0; i < 4; i++) Assert.Equal(-Vector3.UnitZ, baked.Vertices[i].UnpackedNormal);
        // Baking swaps the last two corners of a triangle: 0, 1, 2 becomes 0, 2, 1 and 0, 2, 3
        // becomes 0, 3, 2. That is why baked corner 1 is source vertex 2, and why corners 3 and 5
        // repeat corners 0 and 1.
        Assert.Equal(new Vector3(0, 0, 0), Corner(baked, 0).Position);
        Assert.Equal(new Vector3(1, 1, 0), Corner(baked, 1).Position);
        Assert.Equal(new Vector3(0, 1, 0), Corner(baked, 2).Position);
        Assert.Equal(Corner(baked, 0), Corner(baked, 3));
        Assert.Equal(Corner(baked, 1), Corner(baked, 5));
    }

    [Fact]
    public void AMeshIsFacetedOnlyWhileEveryTriangleHasOneNormalAndOneColour()
    {
        var baked = new IndexedMesh();
        Assert.True(MeshBaker.Bake(Quad(), baked, out _));
        Assert.True(baked.Faceted);

        var smooth = Quad();
        // Only vertex 2 is tilted, but it belongs to both triangles, so neither keeps a single
        // normal. In the colour case below, vertex 3 spoils just the second triangle, and that is
        // enough.
        smooth.Normals = new[] { -Vector3.UnitZ, -Vector3.UnitZ, Vector3.Normalize(new Vector3(0.1f, 0f, -1f)), -Vector3.UnitZ };
        Assert.True(MeshBaker.Bake(smooth, baked, out _));
        Assert.False(baked.Faceted);

        var shaded = Quad();
        shaded.Colors = new[] { Vector4.One, Vector4.One, Vector4.One, new Vector4(0.5f, 0.5f, 0.5f, 1f) };
        Assert.True(MeshBaker.Bake(shaded, baked, out _));
        Assert.False(baked.Faceted);

        // The arrays are reused: a faceted bake after a smooth one is faceted again.
        Assert.True(MeshBaker.Bake(Quad(), baked, out _));
        Assert.True(baked.Faceted);
    }

    [Fact]
    public void CornersOfFacesTurnedApartStaySeparate()
    {
        var mesh = new Mesh("fold")
        {
            Vertices = new[] { new Vector3(0, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 0, 0), new Vector3(0, 0, 1) },
            Triangles = new[] { 0, 1, 2, 0, 3, 1 },
        };
        var baked = new IndexedMesh();
        Assert.True(MeshBaker.Bake(mesh, baked, out _));

        // The triangles share the edge between vertices 0 and 1 but lie in the planes z = 0 and x
        // = 0. Their normals differ, so nothing merges and there are 6 vertices, not 4.
        Assert.Equal(6, baked.VertexCount);
    }

    [Fact]
    public void GivenNormalsUvsAndColoursFollowTheirCorners()
    {
        var mesh = Quad();
        mesh.Normals = new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitX };
        mesh.Uvs = new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) };
        mesh.Colors = new[] { new Vector4(2f, -1f, 0.5f, 1f), Vector4.One, Vector4.One, Vector4.Zero };
        var baked = new IndexedMesh();

        Assert.True(MeshBaker.Bake(mesh, baked, out _));

        Assert.Equal(Vector3.UnitZ, Corner(baked, 1).UnpackedNormal);
        Assert.Equal(new Vector2(1, 1), Corner(baked, 1).Uv);
        // Channels are clamped to 0 to 1 and packed with red in the lowest byte: 2 becomes ff, −1
        // becomes 00, 0.5 becomes 80 and the alpha ff.
        Assert.Equal(0xff80_00ffu, Corner(baked, 0).Color);
        Assert.Equal(0u, Corner(baked, 4).Color);
    }

    [Fact]
    public void MoreCornersThanAnIndexReachesAreCutIntoChunks()
    {
        const int triangles = 30000;
        var vertices = new Vector3[triangles * 3];
        var indices = new int[triangles * 3];
        for (int i = 0; i < vertices.Length; i++)
        {
            // The running x makes every position different, so no corners merge and all 90,000
            // remain, more than the 65,536 a 16-bit index can reach.
            vertices[i] = new Vector3(i, i % 3 == 1 ? 1 : 0, i % 3 == 2 ? 1 : 0);
            indices[i] = i;
        }
        var baked = new IndexedMesh();
        Assert.True(MeshBaker.Bake(new Mesh("many") { Vertices = vertices, Triangles = indices }, baked, out _));

        Assert.Equal(2, baked.Chunks.Count);
        Assert.Equal(baked.IndexCount, baked.Chunks[0].IndexCount + baked.Chunks[1].IndexCount);
        Assert.All(baked.Chunks, c => Assert.True(c.VertexCount <= ushort.MaxValue + 1));
        // Indices count from their chunk's FirstVertex, so it has to be added back. The third
        // index from the end is the last triangle's first corner, which the winding swap leaves in
        // place.
        Assert.Equal(vertices[^3], baked.Vertices[baked.Chunks[1].FirstVertex + baked.Indices[^3]].Position);
    }

    [Fact]
    public void AnIndexOutsideTheVerticesRefusesTheMesh()
    {
        var mesh = Quad();
        // The quad has vertices 0 to 3, so 4 is the first index out of range.
        mesh.Triangles = new[] { 0, 1, 4 };

        Assert.False(MeshBaker.Bake(mesh, new IndexedMesh(), out var problem));
        Assert.Contains("index 4", problem);
    }

    [Fact]
    public void OptionalArraysOfTheWrongLengthAreLeftOutAndReported()
    {
        var mesh = Quad();
        // One entry for four vertices: the array is dropped and its coordinates read as zero, but
        // the mesh still bakes.
        mesh.Uvs = new[] { Vector2.One };
        var baked = new IndexedMesh();

        Assert.True(MeshBaker.Bake(mesh, baked, out var problem));

        Assert.Contains("texture coordinates", problem);
        Assert.Equal(Vector2.Zero, baked.Vertices[0].Uv);
    }

    /// <summary>
    /// Adds no FirstVertex, so it suits only meshes that fit in one chunk.
    /// </summary>
    private static PackedVertex Corner(IndexedMesh baked, int index) => baked.Vertices[baked.Indices[index]];
}
