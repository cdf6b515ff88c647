/*
 * Runs NavPathfinder on small baked floors and checks the contract callers depend on. FindPath
 * fills a caller-owned NavPath and returns true even when it can only get near the target;
 * IsPartial and ReachedTarget tell the two outcomes apart. The cases cover walls, touching
 * corners, sealed rooms, starts and targets off the walkable area, smoothing, bad input and
 * allocation. Most build a grid with the NavTestMaps helpers and finish with AssertWalkable, which
 * samples the route segment by segment.
 */
using System.Numerics;
using Runway.Engine.Diagnostics;
using Runway.Engine.Navigation;
using static Runway.Engine.Tests.Navigation.NavTestMaps;

namespace Runway.Engine.Tests.Navigation;

public sealed class NavPathfinderTests
{
    /// <summary>
    /// A floor of 20 by 10 centred on the origin, so obstacle edges at z = -5 sit flush with its
    /// border and leave no way round on that side.
    /// </summary>
    private static readonly NavFloorRect Room = new(-10f, -5f, 10f, 5f);

    [Fact]
    public void PathAroundAWallNeverEntersItAndEndsExactlyAtTheTarget()
    {
        // The wall leaves a gap only at the top (z above 3.35 once grown by the radius).
        var grid = Bake(Room, 0.35f, Box(-0.25f, -5f, 0.25f, 3f));
        var finder = new NavPathfinder(grid);
        var path = new NavPath();
        var from = new Vector3(-5f, 0f, 0f);
        var to = new Vector3(5f, 0f, 0f);

        Assert.True(finder.FindPath(from, to, path));

        Assert.True(path.ReachedTarget);
        Assert.False(path.IsPartial);
        Assert.Equal(from, path[0]);
        Assert.Equal(to, path[path.Count - 1]);
        AssertWalkable(grid, path);
        // The grown wall spans x from -0.6 to 0.6 and reaches z = 3.35, so each side needs a leg
        // of at least (4.4, 3.35), about 5.53 long. The sum of 11.06 leaves out the stretch over
        // the wall top, which makes it a lower bound; a straight line through the wall would be
        // only 10.
        Assert.True(path.Length > 2f * new Vector2(4.4f, 3.35f).Length(), $"length {path.Length}");

        var raw = new NavPath();
        finder.Smooth = false;
        Assert.True(finder.FindPath(from, to, raw));
        AssertWalkable(grid, raw);
        Assert.True(path.Length <= raw.Length + 1e-4f);
        Assert.True(path.Count < raw.Count);
    }

    [Fact]
    public void NoDiagonalStepBetweenBoxesTouchingAtACorner()
    {
        // Two quadrants are free and meet only at the corner point (0, 0).
        var grid = Bake(new NavFloorRect(-2f, -2f, 2f, 2f), 0f, Box(-2f, -2f, 0f, 0f), Box(0f, 0f, 2f, 2f));
        var finder = new NavPathfinder(grid) { Smooth = false };
        var path = new NavPath();

        Assert.True(finder.FindPath(new Vector3(-1f, 0f, 1f), new Vector3(1f, 0f, -1f), path));

        Assert.True(path.IsPartial);
        // The end must stay in the quadrant of the start, where x is negative and z positive.
        Assert.True(path.End.X < 0f && path.End.Z > 0f, $"ended at {path.End}");
        AssertWalkable(grid, path);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PathGoesAroundBoxesTouchingAtACornerRatherThanBetween(bool smooth)
    {
        // A free strip round the edge is the only way from one free quadrant to the other.
        var grid = Bake(new NavFloorRect(-3f, -3f, 3f, 3f), 0f, Box(-2f, -2f, 0f, 0f), Box(0f, 0f, 2f, 2f));
        var finder = new NavPathfinder(grid) { Smooth = smooth };
        var path = new NavPath();

        Assert.True(finder.FindPath(new Vector3(-1f, 0f, 1f), new Vector3(1f, 0f, -1f), path));

        Assert.True(path.ReachedTarget);
        AssertWalkable(grid, path);
        // The shortest way round either box is about 1.41 + 2 + 2 + 1.41 = 6.83, while squeezing
        // through the shared corner would take only 2.83. A bound of 6 separates the two.
        Assert.True(path.Length > 6f, $"length {path.Length}");
    }

    [Fact]
    public void TargetInsideAClosedRoomLeadsToTheNearestReachablePointOnTheNearSide()
    {
        var grid = Bake(Room, 0.35f, ClosedRoom(4f, 0f, 2f, 0.2f));
        var finder = new NavPathfinder(grid);
        var path = new NavPath();
        var from = new Vector3(-6f, 0f, 0f);
        var to = new Vector3(4f, 0f, 0f);

        // The target itself is walkable, so the path is partial only because the walls cut it off,
        // not because the target cell is blocked.
        Assert.True(grid.IsWalkable(to));
        Assert.True(finder.FindPath(from, to, path));

        Assert.True(path.IsPartial);
        Assert.False(path.ReachedTarget);
        Assert.True(grid.AreConnected(from, path.End));
        Assert.Equal(NearestConnectedDistance(grid, from, to), DistanceXZ(path.End, to), 1e-4f);

        // All four outer sides are as near; the walk to the left one is the shortest.
        Assert.True(path.End.X < 2f, $"ended at {path.End}");
        AssertWalkable(grid, path);
    }

    [Theory]
    [InlineData(0f, 40f)]    // off the floor
    [InlineData(-30f, -30f)] // off the floor, past a corner
    [InlineData(0f, 1f)]     // inside the wall
    public void UnreachableTargetLeadsToTheNearestReachableCell(float tx, float tz)
    {
        var grid = Bake(Room, 0.35f, Box(-0.25f, -5f, 0.25f, 3f));
        var finder = new NavPathfinder(grid);
        var path = new NavPath();
        var from = new Vector3(-5f, 0f, 0f);
        var to = new Vector3(tx, 0f, tz);

        Assert.True(finder.FindPath(from, to, path));

        Assert.True(path.IsPartial);
        Assert.True(grid.IsWalkable(path.End));
        // Distances are compared rather than positions, because several cells can be equally near
        // the target.
        Assert.Equal(NearestConnectedDistance(grid, from, to), DistanceXZ(path.End, to), 1e-4f);
        AssertWalkable(grid, path);
    }

    [Fact]
    public void OpenFloorGivesOneStraightSegmentAtFloorHeight()
    {
        var grid = NavGrid.Bake(new NavBakeSettings(Room) { FloorY = 2f }, []);
        var finder = new NavPathfinder(grid);
        var path = new NavPath();

        Assert.True(finder.FindPath(new Vector3(-7f, 5f, -3f), new Vector3(8f, 5f, 4f), path));

        Assert.Equal(2, path.Count);
        // Both corners take the floor height of 2 although the query points lie at 5; x and z are
        // kept exactly.
        Assert.Equal(new Vector3(-7f, 2f, -3f), path[0]);
        Assert.Equal(new Vector3(8f, 2f, 4f), path[1]);
        Assert.Equal(new Vector2(15f, 7f).Length(), path.Length, 1e-4f);

        var raw = new NavPath();
        finder.Smooth = false;
        Assert.True(finder.FindPath(new Vector3(-7f, 5f, -3f), new Vector3(8f, 5f, 4f), raw));
        // Without smoothing the route follows the cells, so even an open floor gives many corners
        // instead of two.
        Assert.True(raw.Count > 20);
        Assert.True(raw.Length >= path.Length);
    }

    [Fact]
    public void SmoothedPathsAreValidAndNeverLongerThanTheCellRoute()
    {
        var grid = ShelfRoom();
        var smooth = new NavPathfinder(grid);
        var rough = new NavPathfinder(grid) { Smooth = false };
        var path = new NavPath();
        var raw = new NavPath();
        var random = new Random(7);
        for (int i = 0; i < 60; i++)
        {
            // The start is moved to a walkable point so that the whole route, first segment
            // included, can be checked. The target stays where it was drawn and may be blocked, so
            // partial paths are compared too.
            var from = grid.ClosestWalkable(new Vector3(random.NextSingle() * 20f - 10f, 0f, random.NextSingle() * 14f - 7f));
            var to = new Vector3(random.NextSingle() * 20f - 10f, 0f, random.NextSingle() * 14f - 7f);

            Assert.True(smooth.FindPath(from, to, path));
            Assert.True(rough.FindPath(from, to, raw));

            Assert.Equal(raw.IsPartial, path.IsPartial);
            // Smoothing may drop corners in between but must leave the end, and whether the target
            // was reached, as they were.
            Assert.Equal(raw.End, path.End);
            Assert.True(path.Length <= raw.Length + 1e-3f, $"{from} -> {to}: {path.Length} > {raw.Length}");
            Assert.True(path.Count <= raw.Count);
            AssertWalkable(grid, path);
            AssertWalkable(grid, raw);
        }
    }

    [Fact]
    public void FloorRectanglesJoinedByADoorAreWalkedThroughTheDoor()
    {
        NavFloorRect left = new(-10f, -4f, -2f, 4f);
        NavFloorRect right = new(2f, -4f, 10f, 4f);
        // The door overlaps each room by 0.1 in x, so the three rectangles join into one floor;
        // only z from -0.5 to 0.5 is open between the rooms.
        NavFloorRect door = new(-2.1f, -0.5f, 2.1f, 0.5f);
        var from = new Vector3(-6f, 0f, 3f);
        var to = new Vector3(6f, 0f, -3f);
        var grid = NavGrid.Bake(new NavBakeSettings([left, right, door]), []);
        var path = new NavPath();

        Assert.True(new NavPathfinder(grid).FindPath(from, to, path));

        Assert.True(path.ReachedTarget);
        AssertWalkable(grid, path);
        bool crossed = false;
        for (int i = 0; i < path.Count - 1; i++)
        {
            var a = path[i];
            var b = path[i + 1];
            if ((a.X < 0f) != (b.X < 0f))
            {
                // Interpolates z where the segment meets x = 0. From (-2, 0.4) to (2, -0.4), for
                // example, it gives 0.4 - 0.8 * 2 / 4 = 0, the middle of the door.
                float z = a.Z + (b.Z - a.Z) * (0f - a.X) / (b.X - a.X);
                Assert.InRange(z, -0.5f, 0.5f);
                crossed = true;
            }
        }

        // Without this check the loop would also pass for a path that never crosses x = 0.
        Assert.True(crossed);

        // With the door left out the same query must stop in the left room, which shows that the
        // door made the link.
        var apart = NavGrid.Bake(new NavBakeSettings([left, right]), []);
        Assert.True(new NavPathfinder(apart).FindPath(from, to, path));
        Assert.True(path.IsPartial);
        Assert.True(path.End.X < -1.9f);
    }

    [Fact]
    public void StartInsideAnObstacleWalksOutToTheClosestWalkableCellFirst()
    {
        // Grown by 0.35, the first box blocks x from -1.35 to 1.35 and z from -0.65 to 0.65, which
        // covers the start. The second is a wall that still forces a detour after the agent has
        // got out.
        var grid = Bake(Room, 0.35f, Box(-1f, -0.3f, 1f, 0.3f), Box(3f, -5f, 3.2f, 3f));
        var path = new NavPath();
        var from = new Vector3(0.2f, 0f, 0.1f);
        var to = new Vector3(6f, 0f, -4f);

        Assert.False(grid.IsWalkable(from));
        Assert.True(new NavPathfinder(grid).FindPath(from, to, path));

        Assert.True(path.ReachedTarget);
        Assert.Equal(from, path[0]);
        Assert.Equal(grid.ClosestWalkable(from), path[1]);
        Assert.Equal(to, path.End);
        // The first segment crosses the blocked area by design, so the walkability check begins at
        // the second.
        AssertWalkable(grid, path, firstSegment: 1);
    }

    [Fact]
    public void StartOffTheFloorEntersAtTheNearestCell()
    {
        var grid = Bake(Room, 0.35f);
        var path = new NavPath();

        Assert.True(new NavPathfinder(grid).FindPath(new Vector3(-30f, 0f, 0f), new Vector3(5f, 0f, 0f), path));

        Assert.True(path.ReachedTarget);
        // The floor's edge is at -10 and the nearest cell centre lies 0.125 inside it. That point
        // is corner 1, after the start itself.
        Assert.Equal(-9.875f, path[1].X, 1e-5f);
        AssertWalkable(grid, path, firstSegment: 1);
    }

    [Fact]
    public void NonFiniteInputGivesAnEmptyPath()
    {
        var grid = Bake(Room, 0.35f);
        var path = new NavPath();
        // A point is put in beforehand so that the count of 0 below proves a failed search clears
        // old contents.
        path.Add(Vector3.One);
        Log.Written += Ignore;
        try
        {
            Assert.False(new NavPathfinder(grid).FindPath(new Vector3(float.NaN, 0f, 0f), Vector3.Zero, path));
            Assert.Equal(0, path.Count);
        }
        finally
        {
            // Log.Written is static, so the handler is removed even when an assertion throws;
            // otherwise it would stay attached for later tests.
            Log.Written -= Ignore;
        }

        static void Ignore(LogLevel level, string message)
        {
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FindPathAllocatesNothingOnceWarm(bool jumps)
    {
        var grid = ShelfRoom();
        var finder = new NavPathfinder(grid) { JumpPoints = jumps };
        var path = new NavPath();
        var follower = new NavPathFollower();
        var random = new Random(3);
        var ends = new Vector3[200];
        for (int i = 0; i < ends.Length; i++)
        {
            // Some starts and targets land in shelves or off the floor on purpose.
            ends[i] = new Vector3(random.NextSingle() * 24f - 12f, 0f, random.NextSingle() * 16f - 8f);
        }

        // Runs the very queries that are measured below, so that reusable buffers have already
        // grown to the sizes they need.
        for (int i = 0; i < ends.Length; i += 2)
        {
            finder.FindPath(ends[i], ends[i + 1], path);
        }

        // The counter is read after the warm-up and covers this thread only. The follower was not
        // part of the warm-up, so even its first Follow and Advance must allocate nothing.
        long before = GC.GetAllocatedBytesForCurrentThread();
        float sink = 0f;
        for (int i = 0; i < ends.Length; i += 2)
        {
            finder.FindPath(ends[i], ends[i + 1], path);
            follower.Follow(path);
            follower.Advance(ends[i], 0.3f);
            sink += follower.RemainingDistance(ends[i]) + path.Length;
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.True(sink > 0f);
    }
}
