using Duskmoor.Desktop.Rendering;

namespace Duskmoor.Desktop.Tests;

/// <summary>Raylib indexes with 16-bit numbers: big meshes must be cut into parts without losing or breaking triangles.</summary>
public class GpuMeshSplitTests
{
    [Theory]
    [InlineData(10, 65535)]      // small: one part
    [InlineData(30000, 65535)]   // 90,000 distinct vertices: two parts
    [InlineData(1000, 100)]      // many small parts
    public void Parts_stay_within_the_limit_and_keep_every_triangle_reversed(int triangles, int limit)
    {
        // Separate triangles (no shared vertices), the worst case for the vertex count.
        int[] indices = Enumerable.Range(0, triangles * 3).ToArray();
        List<GpuMesh.Part> parts = GpuMesh.Split(indices, limit);

        Assert.Equal((int)Math.Ceiling(triangles * 3.0 / (limit - limit % 3)), parts.Count);
        var seen = new List<(int, int, int)>();
        foreach (GpuMesh.Part p in parts)
        {
            Assert.InRange(p.SourceVertices.Length, 3, limit);
            Assert.All(p.LocalIndices, i => Assert.InRange(i, 0, p.SourceVertices.Length - 1));
            for (int t = 0; t < p.LocalIndices.Length; t += 3)
                seen.Add((p.SourceVertices[p.LocalIndices[t]], p.SourceVertices[p.LocalIndices[t + 1]], p.SourceVertices[p.LocalIndices[t + 2]]));
        }
        // Every triangle once, as (a, c, b).
        Assert.Equal(Enumerable.Range(0, triangles).Select(t => (t * 3, t * 3 + 2, t * 3 + 1)), seen);
    }

    [Fact]
    public void Shared_vertices_are_stored_once_per_part()
    {
        // A fan of 5000 triangles round vertex 0: 5002 distinct vertices.
        int[] indices = Enumerable.Range(0, 5000).SelectMany(t => new[] { 0, t + 1, t + 2 }).ToArray();
        GpuMesh.Part part = Assert.Single(GpuMesh.Split(indices));
        Assert.Equal(5002, part.SourceVertices.Length);
        Assert.Equal(15000, part.LocalIndices.Length);
    }

    [Fact]
    public void Degenerate_triangles_do_not_overcount_new_vertices()
    {
        int[] indices = [0, 0, 0, 1, 1, 2];
        GpuMesh.Part part = Assert.Single(GpuMesh.Split(indices, 3));
        Assert.Equal(3, part.SourceVertices.Length);
    }
}
