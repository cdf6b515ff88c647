using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Engine.Tests.Rendering;

/// <summary>A spread-out mesh cut into ground areas: nothing lost or doubled, each piece where it belongs, order kept.</summary>
public class MeshSplitterTests
{
    [Fact]
    public void A_floor_is_cut_into_its_areas_with_every_triangle_once()
    {
        // 30 x 30 centred on the origin in 3 m cells: the areas from -20 to 20 in 10 m steps cover it in 4 x 4.
        var floor = MeshBuilder.Plane(30f, 30f, 10, Color.FromHex("#336699"));

        var pieces = MeshSplitter.ByArea(floor, 10f);

        Assert.Equal(16, pieces.Count);
        Assert.Equal(floor.TriangleCount, pieces.Sum(p => p.TriangleCount));
        var seen = new HashSet<(Vector3, Vector3, Vector3)>();
        foreach (var piece in pieces)
        {
            Assert.True(piece.Validate(out var problem), problem);
            Assert.NotNull(piece.Colors);
            Assert.All(piece.Colors!, c => Assert.Equal(Color.FromHex("#336699"), c));
            var area = (MathF.Floor(piece.Bounds.Center.X / 10f), MathF.Floor(piece.Bounds.Center.Z / 10f));
            for (var t = 0; t < piece.Indices.Length; t += 3)
            {
                var a = piece.Vertices[piece.Indices[t]];
                var b = piece.Vertices[piece.Indices[t + 1]];
                var c = piece.Vertices[piece.Indices[t + 2]];
                var centre = (a + b + c) / 3f;
                Assert.Equal(area, (MathF.Floor(centre.X / 10f), MathF.Floor(centre.Z / 10f)));
                Assert.True(seen.Add((a, b, c)), "a triangle came out twice");
            }
        }
    }

    [Fact]
    public void Triangles_keep_their_order_within_a_piece()
    {
        // Two layers over the same area, the top one first: a piece must still draw the top one first.
        var both = Mesh.Combine(
        [
            (MeshBuilder.Plane(20f, 1f, 4), Matrix4x4.CreateTranslation(10f, 0.02f, 0.5f), Color.FromHex("#FF0000")),
            (MeshBuilder.Plane(20f, 1f, 4), Matrix4x4.CreateTranslation(10f, 0.01f, 0.5f), Color.FromHex("#00FF00")),
            (MeshBuilder.Plane(20f, 1f, 4), Matrix4x4.CreateTranslation(10f, 0f, 0.5f), Color.FromHex("#0000FF")),
        ]);

        var pieces = MeshSplitter.ByArea(both, 10f);

        Assert.Equal(2, pieces.Count);
        foreach (var piece in pieces)
        {
            var heights = piece.Indices.Select(i => piece.Vertices[i].Y).ToArray();
            Assert.True(heights.Zip(heights.Skip(1)).All(p => p.First >= p.Second), "a lower layer came before a higher one");
        }
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_mesh_within_one_area_or_a_size_that_is_no_size_comes_back_as_it_was(float size)
    {
        var small = MeshBuilder.Box(new Vector3(2f, 1f, 2f)).Transformed(Matrix4x4.CreateTranslation(5f, 0f, 5f));

        Assert.Same(small, Assert.Single(MeshSplitter.ByArea(small, size)));
    }
}
