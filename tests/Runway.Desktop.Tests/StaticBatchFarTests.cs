using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Desktop.Tests;

/// <summary>The far versions of merged scenery: each coarser one worth its mesh, none for what is already coarse.</summary>
public sealed class StaticBatchFarTests
{
    [Fact]
    public void A_detailed_aisle_gets_coarser_versions_each_with_fewer_triangles()
    {
        // Forty small round items, as a shelf row's decorations are.
        var parts = Enumerable.Range(0, 40)
            .Select(i => (MeshBuilder.Sphere(0.12f, 16, 10), Matrix4x4.CreateTranslation(i * 0.5f, 1f, 0f), (Color?)null))
            .ToList();
        var aisle = Mesh.Combine(parts);

        var far = StaticBatch.MakeFarVersions(aisle);

        Assert.Equal(StaticBatch.FarCells.Length, far.Length);
        Assert.NotNull(far[^1]);
        var previous = aisle.TriangleCount;
        foreach (var level in far.Where(l => l != null))
        {
            // Each version kept is worth its mesh: at least a fifth fewer triangles than the finer one before it.
            Assert.True(level!.TriangleCount <= previous * 0.8f, $"{level.TriangleCount} after {previous}");
            previous = level.TriangleCount;
        }

        Assert.True(far[^1]!.TriangleCount < aisle.TriangleCount / 2);
    }

    [Fact]
    public void Walls_and_floors_made_of_big_faces_get_no_far_version()
    {
        var parts = Enumerable.Range(0, 100)
            .Select(i => (MeshBuilder.Box(new Vector3(2f, 3f, 0.3f)), Matrix4x4.CreateTranslation(i * 2.5f, 1.5f, 0f), (Color?)null))
            .ToList();

        var far = StaticBatch.MakeFarVersions(Mesh.Combine(parts));

        Assert.All(far, Assert.Null);
    }
}
