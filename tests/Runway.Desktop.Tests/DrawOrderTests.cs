/*
 * Checks the two comparers that order drawing: TransparentOrder for see-through items and
 * BucketOrder for instanced opaque buckets. Each test fills a list in mixed order, sorts it with
 * the shared Instance and inspects the sequence. Transparent items are judged by queue and squared
 * distance, buckets by whether equal textures and materials end up side by side.
 */
using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Desktop.Tests;

public sealed class DrawOrderTests
{
    [Fact]
    public void Transparent_things_draw_far_to_near_within_their_queue_and_lower_queues_first()
    {
        var items = new List<TransparentItem>
        {
            Item(3000, 4f, 1),
            Item(3000, 100f, 2),
            Item(2999, 1f, 3),   // a lower queue goes first however near it is
            Item(3001, 900f, 4), // a higher queue goes last however far it is
            Item(3000, 25f, 5),
            Item(3000, 0f, 6),
        };

        items.Sort(TransparentOrder.Instance);

        // Queue 2999 gives 3; queue 3000 by falling distance 100, 25, 4, 0 gives 2, 5, 1, 6; queue
        // 3001 gives 4.
        Assert.Equal([3, 2, 5, 1, 6, 4], items.Select(i => i.Instance));
    }

    [Fact]
    public void Transparent_order_holds_for_many_shuffled_items()
    {
        // A fixed seed keeps the items the same in every run, so a failure can be repeated.
        var random = new System.Random(11);
        var items = new List<TransparentItem>();
        for (var i = 0; i < 500; i++)
        {
            items.Add(Item(3000 + random.Next(3), (float)random.NextDouble() * 400f, i));
        }

        items.Sort(TransparentOrder.Instance);

        for (var i = 1; i < items.Count; i++)
        {
            var a = items[i - 1];
            var b = items[i];
            // Checking neighbours is enough, since the rule carries along the list. Equal
            // distances may come in either order.
            Assert.True(a.Queue < b.Queue || (a.Queue == b.Queue && a.DistanceSquared >= b.DistanceSquared), $"{i}: {a.Queue}/{a.DistanceSquared} before {b.Queue}/{b.DistanceSquared}");
        }
    }

    [Fact]
    public void Instanced_buckets_are_grouped_by_texture_then_material()
    {
        // Null stands for untextured materials, which must form a group of their own. Three
        // textures with two materials each, over two meshes, make 6 materials and 12 buckets.
        var textures = new[] { new Texture(4, 4, "a"), new Texture(4, 4, "b"), null };
        var meshes = new[] { MeshBuilder.Quad(1f, 1f), MeshBuilder.Box(Vector3.One) };
        var buckets = new List<OpaqueBucket>();
        var materials = new List<Material>();
        foreach (var texture in textures)
        {
            for (var m = 0; m < 2; m++)
            {
                var material = new Material(MaterialKind.Lit, $"{texture?.Name ?? "plain"} {m}") { MainTexture = texture };
                materials.Add(material);
                foreach (var mesh in meshes)
                {
                    buckets.Add(new OpaqueBucket(mesh, material));
                }
            }
        }

        var random = new System.Random(3);
        // Shuffled first, because the loops above add the buckets already grouped.
        buckets = buckets.OrderBy(_ => random.Next()).ToList();
        buckets.Sort(BucketOrder.Instance);

        // Each texture and each material forms one run: no texture or material comes back after another.
        AssertRuns(buckets.Select(b => (object?)b.Material.MainTexture ?? "none").ToList(), 3);
        // One run per material, so 6 here; the two meshes of a material have to stay together.
        AssertRuns(buckets.Select(b => (object)b.Material).ToList(), materials.Count);
    }

    private static void AssertRuns(List<object> sequence, int expectedRuns)
    {
        var finished = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var runs = 0;
        for (var i = 0; i < sequence.Count; i++)
        {
            if (i > 0 && ReferenceEquals(sequence[i], sequence[i - 1]))
            {
                continue;
            }

            // Add returns false for an object that already began a run: in a, a, b, b, a the last
            // one fails at index 4.
            Assert.True(finished.Add(sequence[i]), $"'{sequence[i]}' comes back at {i}");
            runs++;
        }

        // Catches a sequence that lost a group, which the check for returning objects would let
        // pass.
        Assert.Equal(expectedRuns, runs);
    }

    /// <summary>
    /// Instance only carries the id by which a test recognises the item after sorting.
    /// </summary>
    private static TransparentItem Item(int queue, float distanceSquared, int id) =>
        new() { Queue = queue, DistanceSquared = distanceSquared, Instance = id };
}
