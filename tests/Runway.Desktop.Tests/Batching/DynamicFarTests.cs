/*
 * Merges hand-made pieces with a DynamicBatcher and examines the index ranges that IndicesAt
 * returns for different view settings. Each test hangs its pieces under an object with a
 * BatchGroup, builds once and expects a single batch that holds pieces. A range is an offset and a
 * count into StoredIndices, where the full mesh comes first and the coarser lists follow, all
 * pointing at the same vertices.
 */
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Rendering;

namespace Runway.Desktop.Tests.Batching;

/// <summary>The far versions of a merged figure: fewer triangles over the same vertices, pieces kept apart, picked by distance.</summary>
public sealed class DynamicFarTests : WorldTest
{
    private readonly DynamicBatcher batcher = new();

    [Fact]
    public void A_detailed_figure_gets_coarser_lists_over_its_own_vertices_that_never_join_two_pieces()
    {
        // Two fine spheres on pieces of their own, close enough that one grid cube spans both.
        var figure = new GameObject("figure");
        figure.AddComponent<BatchGroup>();
        var material = new Material();
        var left = Piece(figure, "left", MeshBuilder.Sphere(0.12f, 24, 16), material);
        var right = Piece(figure, "right", MeshBuilder.Sphere(0.12f, 24, 16), material);
        right.Transform.LocalPosition = new Vector3(0.01f, 0f, 0f);

        batcher.Build([left, right]);

        var batch = Assert.Single(batcher.Active, b => b.Pieces > 0);
        var vertices = batch.Vertices.ToArray();
        var stored = batch.StoredIndices.ToArray();
        // Dividing PixelsPerCell by a cell size gives the scale at which that cell covers exactly
        // that many pixels, so each far level is asked for at its own threshold.
        var levels = Enumerable.Range(0, StaticBatch.FarCells.Length)
            .Select(i => batch.IndicesAt(1f, StaticBatch.PixelsPerCell / StaticBatch.FarCells[i]))
            .ToList();
        Assert.Equal((0, batch.IndexCount), batch.IndicesAt(1f, 1e6f));
        var previous = batch.IndexCount;
        foreach (var (offset, count) in levels)
        {
            // A coarser list has to start behind the full one, hold whole triangles and end within
            // the stored indices.
            Assert.True(offset >= batch.IndexCount && count > 0 && count % 3 == 0 && offset + count <= stored.Length);
            // Each level must save at least a fifth of the one before: after 1000 indices at most
            // 800 may follow, then at most 640.
            Assert.True(count <= previous * 0.8f, $"{count} indices after {previous}");
            previous = count;
            for (var t = offset; t < offset + count; t += 3)
            {
                int a = stored[t], b = stored[t + 1], c = stored[t + 2];
                Assert.True(a != b && b != c && a != c, "a folded triangle is kept");
                Assert.True(a < vertices.Length && b < vertices.Length && c < vertices.Length);
                // Pieces move separately, so a triangle with corners on two of them would stretch
                // as they part.
                Assert.True(vertices[a].Piece == vertices[b].Piece && vertices[b].Piece == vertices[c].Piece, "a triangle joins two pieces");
            }
        }
    }

    [Fact]
    public void A_small_batch_and_a_view_without_perspective_draw_the_whole_mesh()
    {
        var figure = new GameObject("figure");
        figure.AddComponent<BatchGroup>();
        var box = Piece(figure, "box", MeshBuilder.Box(Vector3.One), new Material());

        batcher.Build([box]);

        var batch = Assert.Single(batcher.Active, b => b.Pieces > 0);
        // Equal counts mean that no coarser list was stored, which leaves the full range as the
        // only answer.
        Assert.Equal(batch.IndexCount, batch.StoredIndexCount);
        Assert.Equal((0, batch.IndexCount), batch.IndicesAt(1000f, 500f));
        // A scale of zero must also give the full range instead of a coarse or empty one.
        Assert.Equal((0, batch.IndexCount), batch.IndicesAt(1000f, 0f));
    }

    private static MeshRenderer Piece(GameObject parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }
}
