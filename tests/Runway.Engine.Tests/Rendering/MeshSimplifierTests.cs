/*
 * Runs MeshSimplifier.Cluster on generated spheres, a box and a two-coloured pair, then inspects
 * the mesh that comes back. Spheres finer than the grid must lose triangles while keeping their
 * outline, valid indices and pure colours. When there is nothing to simplify, or the cell size is
 * unusable, the very same instance must be returned.
 */
using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Engine.Tests.Rendering;

/// <summary>The far copy of a mesh: fewer triangles where detail is finer than the grid, the same shape otherwise.</summary>
public class MeshSimplifierTests
{
    [Theory]
    [InlineData(0.02f, 0.95f)]
    [InlineData(0.05f, 0.6f)]
    [InlineData(0.1f, 0.35f)]
    public void A_fine_sphere_loses_triangles_as_the_grid_grows_and_keeps_its_size(float cell, float mostKept)
    {
        var sphere = MeshBuilder.Sphere(0.2f, 24, 16);
        var far = MeshSimplifier.Cluster(sphere, cell);

        // The second argument is the largest share of triangles that may remain: a cell of 0.05
        // must leave at most 60 percent of them.
        Assert.True(far.TriangleCount <= sphere.TriangleCount * mostKept, $"{far.TriangleCount} of {sphere.TriangleCount} kept");
        Assert.True(far.TriangleCount > 0);

        // Every corner moved at most across its own cube, so the outline stays within a cube of the original's.
        var grow = cell * MathF.Sqrt(3f);
        Assert.True(Vector3.Distance(far.Bounds.Min, sphere.Bounds.Min) <= grow);
        Assert.True(Vector3.Distance(far.Bounds.Max, sphere.Bounds.Max) <= grow);
        foreach (var v in far.Vertices)
        {
            // Corners may sink inward by the cube's diagonal, but the upper limit leaves room only
            // for rounding. For a cell of 0.05 the diagonal is about 0.087, so radii from about
            // 0.113 to 0.2001 pass.
            Assert.InRange(v.Length(), 0.2f - grow, 0.2f + 1e-4f);
        }
    }

    [Fact]
    public void Triangles_larger_than_the_grid_are_all_kept_and_the_mesh_comes_back_as_it_was()
    {
        var box = MeshBuilder.Box(new Vector3(2f, 1f, 3f));

        // Same demands the identical object, so an equal copy would fail. The shortest box edge is
        // 1, twenty times the cell.
        Assert.Same(box, MeshSimplifier.Cluster(box, 0.05f));
    }

    [Fact]
    public void No_triangle_left_folds_to_a_line_and_every_index_is_in_range()
    {
        var far = MeshSimplifier.Cluster(MeshBuilder.Sphere(0.3f, 32, 20), 0.06f);

        var v = far.Vertices;
        for (var t = 0; t < far.Indices.Length; t += 3)
        {
            int a = far.Indices[t], b = far.Indices[t + 1], c = far.Indices[t + 2];
            // The range is checked before the indices are used below, so a bad one fails with its
            // value and not with an exception from the array access.
            Assert.All(new[] { a, b, c }, i => Assert.InRange(i, 0, v.Length - 1));
            // The cross product is zero when two corners coincide or all three lie on a line.
            Assert.True(Vector3.Cross(v[b] - v[a], v[c] - v[a]).Length() > 0f, $"triangle {t / 3} is flat");
        }

        Assert.Equal(v.Length, far.Normals.Length);
        Assert.Equal(v.Length, far.Uvs.Length);
    }

    [Fact]
    public void Colours_stay_with_their_corners_and_two_colours_never_blend_into_one_vertex()
    {
        // Two touching cubes of different colours, each finely divided: after clustering each keeps its own colour.
        var kit = Mesh.Combine(
        [
            (MeshBuilder.Sphere(0.1f, 20, 12), Matrix4x4.CreateTranslation(-0.1f, 0f, 0f), Color.FromHex("#FF0000")),
            (MeshBuilder.Sphere(0.1f, 20, 12), Matrix4x4.CreateTranslation(0.1f, 0f, 0f), Color.FromHex("#0000FF")),
        ]);

        var far = MeshSimplifier.Cluster(kit, 0.04f);

        Assert.NotNull(far.Colors);
        var red = Color.FromHex("#FF0000");
        var blue = Color.FromHex("#0000FF");
        for (var i = 0; i < far.Vertices.Length; i++)
        {
            var c = far.Colors![i];
            Assert.True(c.Equals(red) || c.Equals(blue));
            // The spheres touch at X = 0, so a vertex within 0.05 of that plane is not tied to a
            // side; it only has to carry one of the two pure colours.
            if (far.Vertices[i].X < -0.05f)
            {
                Assert.Equal(red, c);
            }
            else if (far.Vertices[i].X > 0.05f)
            {
                Assert.Equal(blue, c);
            }
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_grid_of_no_size_changes_nothing(float cell)
    {
        var sphere = MeshBuilder.Sphere(0.2f, 12, 8);

        // NaN needs its own case because every ordered comparison with it is false, so a test such
        // as cell <= 0 does not catch it.
        Assert.Same(sphere, MeshSimplifier.Cluster(sphere, cell));
    }
}
