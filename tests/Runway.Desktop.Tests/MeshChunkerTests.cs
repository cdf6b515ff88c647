/*
 * Checks that MeshChunker.Build cuts a mesh into pieces small enough for 16-bit indices without
 * losing or reordering triangles. SpaceConvertTests.Chunks gathers the pieces, and
 * AssertSameTriangles walks them in step with the source mesh, comparing corners through
 * AssertVertex. The meshes come from MeshBuilder or from Strip, which gives an exact vertex count
 * for testing the limit.
 */
using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Desktop.Tests;

public sealed class MeshChunkerTests
{
    [Fact]
    public void A_mesh_within_the_limit_is_one_chunk_with_every_vertex_and_the_winding_swapped()
    {
        var mesh = MeshBuilder.Sphere(1f, 24, 12);
        var (vertices, indices) = Assert.Single(SpaceConvertTests.Chunks(mesh));
        Assert.Equal(mesh.VertexCount, vertices.Length);
        Assert.Equal(mesh.Indices.Length, indices.Length);
        // The vertices keep their numbers in an unsplit mesh, so indices compare directly: a
        // triangle 0, 1, 2 must come out as 0, 2, 1.
        for (var t = 0; t < indices.Length; t += 3)
        {
            Assert.Equal(mesh.Indices[t], indices[t]);
            Assert.Equal(mesh.Indices[t + 2], indices[t + 1]);
            Assert.Equal(mesh.Indices[t + 1], indices[t + 2]);
        }
    }

    /// <summary>
    /// Neighbouring pieces of a strip share two vertices, so two full pieces cover 65535 + 65533 =
    /// 131068 of them, and 140000 needs a third.
    /// </summary>
    [Theory]
    [InlineData(65535, 1)]
    [InlineData(65536, 2)]
    [InlineData(140000, 3)]
    public void Meshes_split_only_above_65535_vertices(int vertexCount, int expectedChunks)
    {
        var mesh = Strip(vertexCount);
        var chunks = SpaceConvertTests.Chunks(mesh);
        Assert.Equal(expectedChunks, chunks.Count);
        AssertSameTriangles(mesh, chunks, MeshChunker.MaxVerticesPerChunk);
    }

    /// <summary>
    /// A limit of 3 is the tightest possible, with room for the corners of a single triangle.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(100)]
    [InlineData(300)]
    public void Split_chunks_keep_every_triangle_in_order_with_its_corners(int maxVertices)
    {
        // Shared corners across a cut must be copied, not lost: the sphere shares almost every vertex.
        var mesh = MeshBuilder.Sphere(1f, 32, 16, Color.FromHex("#FF8FC7"));
        var chunks = SpaceConvertTests.Chunks(mesh, maxVertices);
        Assert.True(chunks.Count > 1);
        AssertSameTriangles(mesh, chunks, maxVertices);
    }

    [Fact]
    public void A_large_plane_splits_into_chunks_that_reuse_shared_corners()
    {
        var mesh = MeshBuilder.Plane(10f, 10f, 300); // 301 x 301 vertices
        Assert.True(mesh.VertexCount > 65535);
        var chunks = SpaceConvertTests.Chunks(mesh);
        // 301 x 301 is 90601 vertices, too many for one chunk and well within two.
        Assert.Equal(2, chunks.Count);
        AssertSameTriangles(mesh, chunks, MeshChunker.MaxVerticesPerChunk);
        // Only the rows along the cut are duplicated.
        Assert.InRange(chunks.Sum(c => c.Vertices.Length), mesh.VertexCount, mesh.VertexCount + (2 * 301));
    }

    /// <summary>
    /// 2 cannot hold a triangle, and 65536 is one above the largest chunk allowed.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(65536)]
    public void A_chunk_size_rlgl_cannot_draw_is_refused(int maxVertices)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshChunker.Build(MeshBuilder.Quad(1f, 1f), (_, _, _, _) => { }, maxVertices));
    }

    private static void AssertSameTriangles(Mesh mesh, List<(GpuVertex[] Vertices, ushort[] Indices)> chunks, int maxVertices)
    {
        // This position in the mesh's index array runs on across chunks, which is what proves that
        // the order survives the cuts.
        var t = 0;
        foreach (var (vertices, indices) in chunks)
        {
            Assert.InRange(vertices.Length, 3, maxVertices);
            Assert.Equal(0, indices.Length % 3);
            for (var i = 0; i < indices.Length; i += 3, t += 3)
            {
                // The check comes before the mesh is read, so surplus triangles fail with this
                // message and not with an index error.
                Assert.True(t + 2 < mesh.Indices.Length, "more triangles than the mesh has");
                // Drawn order a, c, b: the same corners in raylib space with the winding swapped.
                AssertVertex(mesh, mesh.Indices[t], vertices[indices[i]]);
                AssertVertex(mesh, mesh.Indices[t + 2], vertices[indices[i + 1]]);
                AssertVertex(mesh, mesh.Indices[t + 1], vertices[indices[i + 2]]);
            }
        }

        // Missing triangles show up here, since the loop above notices only surplus or wrong ones.
        Assert.Equal(mesh.Indices.Length, t);
    }

    /// <summary>
    /// The expected values use the same SpaceConvert functions as the engine data is meant to go
    /// through, so this finds a wrong corner but not a wrong conversion; SpaceConvertTests covers
    /// those.
    /// </summary>
    private static void AssertVertex(Mesh mesh, int source, in GpuVertex v)
    {
        Assert.Equal(SpaceConvert.Position(mesh.Vertices[source]), v.Position);
        Assert.Equal(SpaceConvert.Direction(mesh.Normals[source]), v.Normal);
        Assert.Equal(SpaceConvert.Uv(mesh.Uvs[source]), v.Uv);
        // A mesh without colours must come out opaque white, which is all bits set.
        var color = mesh.Colors == null ? 0xFFFFFFFFu : SpaceConvert.PackColor(mesh.Colors[source]);
        Assert.Equal(color, v.Color);
    }

    /// <summary>A zigzag strip of exactly <paramref name="vertexCount"/> vertices, every vertex used.</summary>
    private static Mesh Strip(int vertexCount)
    {
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        for (var i = 0; i < vertexCount; i++)
        {
            // Integer division and remainder make the zigzag: (0,0), (0,1), (1,0), (1,1) and so
            // on, so no two vertices share a position.
            vertices[i] = new Vector3(i / 2, i % 2, 0f);
            normals[i] = -Vector3.UnitZ;
            uvs[i] = new Vector2(i % 7 / 7f, i % 2);
        }

        // Each vertex after the second closes one more triangle, so 65536 vertices give 65534
        // triangles; the strip needs at least 3 vertices.
        var indices = new int[(vertexCount - 2) * 3];
        for (var i = 0; i < vertexCount - 2; i++)
        {
            indices[i * 3] = i;
            indices[(i * 3) + 1] = i + 1;
            indices[(i * 3) + 2] = i + 2;
        }

        return new Mesh("strip", vertices, normals, uvs, indices);
    }
}
