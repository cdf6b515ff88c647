using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Desktop.Tests;

/// <summary>When a wall hides a box from the camera, and the cases where part of the box still shows.</summary>
public sealed class OcclusionTests
{
    // A wall 10 wide, 3 high and 0.3 thick, across the Z axis at z = 0.
    private static readonly Bounds Wall = Bounds.FromMinMax(new Vector3(-5f, 0f, -0.15f), new Vector3(5f, 3f, 0.15f));

    public static TheoryData<string, Vector3, Vector3, Vector3, bool> Cases => new()
    {
        { "a shelf straight behind the wall", new Vector3(0f, 1.6f, -6f), new Vector3(-1f, 0f, 2f), new Vector3(1f, 1.5f, 3f), true },
        { "seen from the other side", new Vector3(0f, 1.6f, 6f), new Vector3(-1f, 0f, -3f), new Vector3(1f, 1.5f, -2f), true },
        { "seen over the top from high up", new Vector3(0f, 8f, -6f), new Vector3(-1f, 0f, 6f), new Vector3(1f, 1.5f, 7f), false },
        { "taller than the wall", new Vector3(0f, 1.6f, -6f), new Vector3(-1f, 0f, 2f), new Vector3(1f, 6f, 3f), false },
        { "past the wall's end", new Vector3(0f, 1.6f, -6f), new Vector3(5f, 0f, 0.5f), new Vector3(8f, 1.5f, 1f), false },
        { "partly past the end but far enough to shrink behind it", new Vector3(0f, 1.6f, -6f), new Vector3(4f, 0f, 2f), new Vector3(6f, 1.5f, 3f), true },
        { "in front of the wall", new Vector3(0f, 1.6f, -6f), new Vector3(-1f, 0f, -3f), new Vector3(1f, 1.5f, -2f), false },
        { "reaching into the wall", new Vector3(0f, 1.6f, -6f), new Vector3(-1f, 0f, 0f), new Vector3(1f, 1.5f, 3f), false },
        { "with the camera inside the wall", new Vector3(0f, 1.6f, 0f), new Vector3(-1f, 0f, 2f), new Vector3(1f, 1.5f, 3f), false },
        { "wide, seen from the side at a slant", new Vector3(-8f, 1.6f, -3f), new Vector3(-4f, 0f, 1f), new Vector3(4f, 1.5f, 2f), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_box_is_hidden_only_when_every_ray_to_it_goes_through_the_wall(string what, Vector3 camera, Vector3 min, Vector3 max, bool hidden)
    {
        Assert.True(hidden == Occlusion.Hides(Wall, Bounds.FromMinMax(min, max), camera), what);
    }

    [Fact]
    public void A_box_just_past_the_solid_part_of_the_face_is_not_trusted_to_it()
    {
        // The trims make the wall's bounds a little bigger than its solid box: the outer few centimetres do not hide.
        var camera = new Vector3(4.975f, 1.5f, -5f);
        var edge = Bounds.FromMinMax(new Vector3(4.96f, 0.5f, 0.2f), new Vector3(4.99f, 1f, 0.3f));
        var inside = Bounds.FromMinMax(new Vector3(4.7f, 0.5f, 0.2f), new Vector3(4.8f, 1f, 0.3f));

        Assert.False(Occlusion.Hides(Wall, edge, camera));
        Assert.True(Occlusion.Hides(Wall, inside, camera));
    }
}
