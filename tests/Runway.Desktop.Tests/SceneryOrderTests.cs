using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Desktop.Tests;

/// <summary>Opaque scenery near to far so depth hides what is behind, the sky and far land after everything else.</summary>
public sealed class SceneryOrderTests
{
    [Fact]
    public void Scenery_draws_near_to_far_within_its_queue_and_the_background_last()
    {
        var items = new List<SceneryItem>
        {
            Item(Material.OpaqueQueue + 200, 0f),    // the sky: the camera stands inside it, yet it goes last
            Item(Material.OpaqueQueue, 400f),
            Item(Material.OpaqueQueue + 100, 900f),  // far land
            Item(Material.OpaqueQueue, 0f),          // the aisle the camera is in
            Item(Material.OpaqueQueue, 25f),
        };

        items.Sort(SceneryOrder.Instance);

        Assert.Equal(
            [(2000, 0f), (2000, 25f), (2000, 400f), (2100, 900f), (2200, 0f)],
            items.Select(i => (i.Queue, i.DistanceSquared)));
        Assert.Equal([false, false, false, true, true], items.Select(i => SceneryOrder.IsBackground(i.Queue)));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]      // at the centre
    [InlineData(1.9f, -0.9f, 2.9f, 0f)] // inside, near a corner
    [InlineData(5f, 0f, 0f, 9f)]      // 3 beyond the face along x
    [InlineData(-5f, 4f, 0f, 18f)]    // 3 beyond in x, 3 in y
    [InlineData(2f, 1f, 7f, 16f)]     // on the x and y faces, 4 beyond in z
    public void Distance_is_to_the_box_and_zero_inside_it(float x, float y, float z, float expected)
    {
        var box = new Bounds(Vector3.Zero, new Vector3(4f, 2f, 6f));

        Assert.Equal(expected, SceneryOrder.DistanceSquared(box, new Vector3(x, y, z)), 4);
    }

    private static SceneryItem Item(int queue, float distanceSquared) =>
        new() { Batch = null!, Queue = queue, DistanceSquared = distanceSquared };
}
