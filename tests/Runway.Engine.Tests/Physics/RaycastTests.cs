/*
 * Checks ray queries against colliders placed at known spots, so that expected distances can be
 * worked out by hand. The constructor stands a capsule player at z = 0, and many tests add a thin
 * wall between it and the camera at z = -10. A "Walls" mask then singles out the wall, while an
 * unmasked ray can go on to the player. Only the test about moved colliders calls Frame, so the
 * other queries must work on objects that no physics step has seen yet.
 */
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Physics;
using static Runway.Engine.Tests.Physics.PhysicsScene;

namespace Runway.Engine.Tests.Physics;

public class RaycastTests : EngineTest
{
    private static readonly Vector3 Camera = new(0f, 1f, -10f);

    private readonly CapsuleCollider player;

    public RaycastTests()
    {
        // GetMask("Walls") in the tests relies on this name, while the boxes are put on the layer
        // by its number, 8.
        LayerMask.SetLayerName(8, "Walls");
        var go = new GameObject("player");
        go.Transform.Position = new Vector3(0f, 1f, 0f);
        // The body sits beside the capsule so that a hit on the capsule can also be checked for
        // its Rigidbody.
        go.AddComponent<Rigidbody>();
        player = go.AddComponent<CapsuleCollider>();
    }

    /// <summary>
    /// The same ray is cast with three masks. The wall's near face is at z = -5.1, 4.9 from the
    /// camera; the capsule's side is at z = -0.5, 9.5 away. Inverting the mask drops the wall and
    /// lets the ray through to the player.
    /// </summary>
    [Fact]
    public void AWallOnAnExcludedLayerIsIgnored()
    {
        var wall = Box("wall", new Vector3(0f, 1f, -5f), new Vector3(4f, 3f, 0.2f), layer: 8);
        var walls = LayerMask.GetMask("Walls");

        Assert.True(Runway.Engine.Physics.Physics.Raycast(Camera, Vector3.UnitZ, out var hit, 100f, walls));
        Assert.Same(wall.Transform, hit.Transform);
        Assert.Equal(4.9f, hit.Distance, 4);

        Assert.True(Runway.Engine.Physics.Physics.Raycast(Camera, Vector3.UnitZ, out hit, 100f, ~walls));
        Assert.Same(player.Transform, hit.Transform);
        Assert.Equal(9.5f, hit.Distance, 4);
        Assert.Same(player.GetComponent<Rigidbody>(), hit.Rigidbody);

        Assert.True(Runway.Engine.Physics.Physics.Raycast(Camera, Vector3.UnitZ, out hit, 100f, LayerMask.GetMask("Default")));
        Assert.Same(player, hit.Collider);
    }

    [Fact]
    public void TheNearestOfTwoHitsWins()
    {
        // The farther wall is made first, so taking the first collider created would give the
        // wrong answer.
        Box("far wall", new Vector3(0f, 1f, -3f), new Vector3(4f, 3f, 0.2f), layer: 8);
        var near = Box("near wall", new Vector3(0f, 1f, -6f), new Vector3(4f, 3f, 0.2f), layer: 8);

        // The direction has length 2, yet the expected distance is 3.9 world units (from z = -10
        // to -6.1), so the length must not scale the result.
        Assert.True(Runway.Engine.Physics.Physics.Raycast(Camera, new Vector3(0f, 0f, 2f), out var hit));

        Assert.Same(near, hit.Collider);
        Assert.Equal(3.9f, hit.Distance, 4);
        AssertClose(new Vector3(0f, 1f, -6.1f), hit.Point);
        AssertClose(-Vector3.UnitZ, hit.Normal);
    }

    /// <summary>
    /// The wall's face is 4.9 away, so 4.8 stops short of it and 4.95 reaches it. An infinite range
    /// is valid, and a negative one hits nothing.
    /// </summary>
    [Theory]
    [InlineData(4.8f, false)]
    [InlineData(4.95f, true)]
    [InlineData(float.PositiveInfinity, true)]
    [InlineData(-1f, false)]
    public void MaxDistanceIsRespected(float maxDistance, bool expectHit)
    {
        Box("wall", new Vector3(0f, 1f, -5f), new Vector3(4f, 3f, 0.2f), layer: 8);

        var hit = Runway.Engine.Physics.Physics.Raycast(Camera, Vector3.UnitZ, out var info, maxDistance, LayerMask.GetMask("Walls"));

        Assert.Equal(expectHit, hit);
        // The out value must agree with the return value: a wall beyond the range must not leave
        // its Transform behind.
        Assert.Equal(expectHit, info.Transform != null);
    }

    [Fact]
    public void AMissLeavesTheHitEmpty()
    {
        Box("wall", new Vector3(0f, 1f, -5f), new Vector3(4f, 3f, 0.2f), layer: 8);

        // The ray points away from both the wall and the player, so no mask is needed to make it
        // miss.
        Assert.False(Runway.Engine.Physics.Physics.Raycast(Camera, -Vector3.UnitZ, out var hit));

        Assert.Null(hit.Transform);
        Assert.Null(hit.Collider);
        Assert.Equal(0f, hit.Distance);
    }

    [Fact]
    public void HitTriggersFalseLooksThroughTriggers()
    {
        // The zone's near face is at z = -8.5, in front of the wall, so it wins as long as
        // triggers count, which they do by default.
        var door = Box("door zone", new Vector3(0f, 1f, -8f), new Vector3(2f, 3f, 1f), trigger: true);
        var wall = Box("wall", new Vector3(0f, 1f, -5f), new Vector3(4f, 3f, 0.2f), layer: 8);

        Assert.True(Runway.Engine.Physics.Physics.Raycast(Camera, Vector3.UnitZ, out var hit));
        Assert.Same(door, hit.Collider);

        Assert.True(Runway.Engine.Physics.Physics.Raycast(Camera, Vector3.UnitZ, out hit, hitTriggers: false));
        Assert.Same(wall, hit.Collider);
    }

    [Fact]
    public void ARayStartingInsideAColliderDoesNotHitIt()
    {
        // The box is centred on the camera and reaches to z = -7. The ray leaves through that side
        // without a hit and goes on to the wall.
        Box("salon", Camera, new Vector3(6f, 6f, 6f), trigger: true);
        var wall = Box("wall", new Vector3(0f, 1f, -5f), new Vector3(4f, 3f, 0.2f), layer: 8);

        Assert.True(Runway.Engine.Physics.Physics.Raycast(Camera, Vector3.UnitZ, out var hit));

        Assert.Same(wall, hit.Collider);
    }

    [Fact]
    public void DisabledAndInactiveCollidersAreNotHit()
    {
        var wall = Box("wall", new Vector3(0f, 1f, -5f), new Vector3(4f, 3f, 0.2f), layer: 8);
        // The mask keeps the player out of the query; without it the ray would hit the capsule
        // behind the wall and never return false.
        var walls = LayerMask.GetMask("Walls");

        wall.Enabled = false;
        Assert.False(Runway.Engine.Physics.Physics.Raycast(Camera, Vector3.UnitZ, 100f, walls));

        wall.Enabled = true;
        wall.GameObject.SetActive(false);
        Assert.False(Runway.Engine.Physics.Physics.Raycast(Camera, Vector3.UnitZ, 100f, walls));

        wall.GameObject.SetActive(true);
        Assert.True(Runway.Engine.Physics.Physics.Raycast(Camera, Vector3.UnitZ, 100f, walls));
    }

    [Fact]
    public void RaysSeeMovesMadeSinceTheLastStep()
    {
        var wall = Box("wall", new Vector3(0f, 1f, -5f), new Vector3(4f, 3f, 0.2f), layer: 8);
        Frame();

        // No Frame follows the move, so the ray must read the new position by itself: the face is
        // now at z = -2.1, 7.9 away. The old position would give 4.9.
        wall.Transform.Position = new Vector3(0f, 1f, -2f);

        Assert.True(Runway.Engine.Physics.Physics.Raycast(Camera, Vector3.UnitZ, out var hit, 100f, LayerMask.GetMask("Walls")));
        Assert.Equal(7.9f, hit.Distance, 4);
    }

    [Fact]
    public void DefaultRaycastLayersLeaveOutIgnoreRaycast()
    {
        var wall = Box("wall", new Vector3(0f, 1f, -5f), new Vector3(4f, 3f, 0.2f), layer: LayerMask.NameToLayer("Ignore Raycast"));

        // With no mask given, even the Ignore Raycast layer is hit. Callers have to pass
        // DefaultRaycastLayers to skip it, and the ray then reaches the player.
        Assert.True(Runway.Engine.Physics.Physics.Raycast(Camera, Vector3.UnitZ, out var hit));
        Assert.Same(wall, hit.Collider);

        Assert.True(Runway.Engine.Physics.Physics.Raycast(Camera, Vector3.UnitZ, out hit, layerMask: Runway.Engine.Physics.Physics.DefaultRaycastLayers));
        Assert.Same(player, hit.Collider);
    }

    /// <summary>
    /// Neither a zero vector nor one holding NaN can be normalized, so the query has to report a
    /// miss instead of a hit with NaN values.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(float.NaN, 0f, 1f)]
    public void BadDirectionsHitNothing(float x, float y, float z)
    {
        Assert.False(Runway.Engine.Physics.Physics.Raycast(Camera, new Vector3(x, y, z), out var hit));
        Assert.Null(hit.Transform);
    }

    [Fact]
    public void RaycastAllListsEveryHitNearestFirst()
    {
        // Created far before near, so the expected order can come only from distance.
        var far = Box("far wall", new Vector3(0f, 1f, -3f), new Vector3(4f, 3f, 0.2f), layer: 8);
        var near = Box("near wall", new Vector3(0f, 1f, -6f), new Vector3(4f, 3f, 0.2f), layer: 8);
        var results = new List<RaycastHit>();

        Assert.Equal(3, Runway.Engine.Physics.Physics.RaycastAll(Camera, Vector3.UnitZ, results));
        Assert.Equal(new Collider[] { near, far, player }, results.Select(h => h.Collider!).ToArray());

        // The list is reused, and the returned count covers this query alone. With a range of 5
        // only the near wall at 3.9 is left; the far one is 6.9 away and the player 9.5.
        Assert.Equal(2, Runway.Engine.Physics.Physics.RaycastAll(Camera, Vector3.UnitZ, results, 100f, LayerMask.GetMask("Walls")));
        Assert.Equal(1, Runway.Engine.Physics.Physics.RaycastAll(Camera, Vector3.UnitZ, results, 5f));
    }

    /// <summary>
    /// Columns are name, shape, ray origin, direction, distance and normal. A sphere takes its
    /// largest scale axis: 0.5 x 4 = 2, so 5 - 2 = 3. At y = 0.9 the ray is 0.4 above the cap's
    /// centre, so it meets the cap sqrt(0.25 - 0.16) = 0.3 before z = 5, at 4.7. The turned box has
    /// its corner at 5 - 0.7071, and 0.2 to the side the face lies 0.2 deeper, at 4.49289.
    /// </summary>
    public static TheoryData<string, ShapeSpec, Vector3, Vector3, float, Vector3> ShapeCases => new()
    {
        { "sphere", ShapeSpec.Sphere(0, 0, 5, radius: 1f), Vector3.Zero, Vector3.UnitZ, 4f, -Vector3.UnitZ },
        { "sphere scaled up", ShapeSpec.Sphere(0, 0, 5, scale: new Vector3(4, 1, 1)), Vector3.Zero, Vector3.UnitZ, 3f, -Vector3.UnitZ },
        { "capsule side", ShapeSpec.Capsule(0, 0, 5), new Vector3(0, 0.2f, 0), Vector3.UnitZ, 4.5f, -Vector3.UnitZ },
        { "capsule cap at a slant", ShapeSpec.Capsule(0, 0, 5), new Vector3(0, 0.9f, 0), Vector3.UnitZ, 4.7f, new Vector3(0, 0.8f, -0.6f) },
        { "capsule end on", ShapeSpec.Capsule(0, 0, 5, direction: 2), Vector3.Zero, Vector3.UnitZ, 4f, -Vector3.UnitZ },
        { "capsule from above", ShapeSpec.Capsule(0, 0, 0), new Vector3(0, 5, 0), -Vector3.UnitY, 4f, Vector3.UnitY },
        { "box from above", ShapeSpec.Box(0, 0, 0), new Vector3(0, 5, 0), -Vector3.UnitY, 4.5f, Vector3.UnitY },
        { "box turned 45", ShapeSpec.Box(0, 0, 5, new Vector3(0, 45, 0)), new Vector3(0.2f, 0, 0), Vector3.UnitZ, 4.49289f, Vector3.Normalize(new Vector3(1, 0, -1)) },
        { "box stretched", ShapeSpec.Box(0, 0, 10, scale: new Vector3(1, 1, 4)), Vector3.Zero, Vector3.UnitZ, 8f, -Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(ShapeCases))]
    public void RaysHitShapesAtTheirSurface(string name, ShapeSpec shape, Vector3 origin, Vector3 direction, float distance, Vector3 normal)
    {
        // The player stands above the origin, where rays cast down from y = 5 would meet it before
        // the shape under test.
        player.Enabled = false;
        var target = shape.Build(name);

        Assert.True(Runway.Engine.Physics.Physics.Raycast(origin, direction, out var hit), name);

        Assert.Same(target, hit.Collider);
        Assert.Equal(distance, hit.Distance, 3);
        AssertClose(origin + (direction * distance), hit.Point);
        AssertClose(normal, hit.Normal);
    }

    /// <summary>
    /// Compares by distance, since rounding rules out exact equality. A NaN component fails too,
    /// because NaN &lt; 1e-3 is false.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
