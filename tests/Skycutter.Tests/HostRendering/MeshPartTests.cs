/*
 * Checks how a baked mesh's index list is divided among its parts. One test runs the cutting of
 * parts at chunk ends; the other runs the check that refuses bad part lists. Both use unit boxes,
 * as only the index runs matter here.
 */
using System.Numerics;
using Skycutter.Host;
using Skycutter.Platform;

namespace Skycutter.Tests.HostRendering;

public class MeshPartTests
{
    private static IndexedMesh.Chunk Chunk(int first, int count) => new(0, 0, first, count);

    private static MeshPart Part(int first, int count) => new(first, count, Vector3.Zero, Vector3.One);

    [Fact]
    public void PartsAreCutAtChunkEndsAndWhatNoPartHoldsIsKeptAsItsOwnPiece()
    {
        // Chunks of 12 and 9 indices; parts at 3–9 and 9–18, which crosses into the second chunk.
        var pieces = GpuMesh.PiecesOf([Chunk(0, 12), Chunk(12, 9)], [Part(3, 6), Part(9, 9)]);

        // Each piece starts relative to its chunk: part 1 covers 9–18, so it gives 9–12 in chunk 0
        // and 0–6 in chunk 1.
        Assert.Equal(new GpuMesh.Piece[]
        {
            new(0, 0, 3, -1), new(0, 3, 6, 0), new(0, 9, 3, 1),
            new(1, 0, 6, 1), new(1, 6, 3, -1),
        }, pieces);
    }

    /// <summary>
    /// With 12 indices, 9 + 6 ends at 15.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 6, 6, 3 }, null)]
    [InlineData(new[] { 3, 6, 6, 3 }, "part 1")]
    [InlineData(new[] { 0, 4 }, "part 0")]
    [InlineData(new[] { 1, 3 }, "part 0")]
    [InlineData(new[] { 0, 0 }, "part 0")]
    [InlineData(new[] { 9, 6 }, "part 0")]
    public void PartsOutOfOrderOverlappingNotWholeTrianglesOrPastTheEndAreRefused(int[] runs, string? problem)
    {
        var parts = new MeshPart[runs.Length / 2];
        for (int i = 0; i < parts.Length; i++) parts[i] = Part(runs[i * 2], runs[i * 2 + 1]);

        var found = GpuMeshes.PartsProblem(parts, 12);

        if (problem == null) Assert.Null(found);
        else Assert.StartsWith(problem, found);
    }
}
