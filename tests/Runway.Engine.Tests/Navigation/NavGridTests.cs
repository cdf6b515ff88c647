/*
 * Checks how a walk grid is baked from floor rectangles and obstacles, and how it answers queries.
 * A typical test bakes a small map, directly through NavGrid.Bake or through the Bake and Box
 * helpers of NavTestMaps, then compares walkability, sight lines or nearest points with values
 * worked out by hand. Grids stay in locals, but two tests also attach to the static Log.Written
 * event to count warnings and have to detach again.
 */
using System.Numerics;
using Runway.Engine.Diagnostics;
using Runway.Engine.Navigation;
using static Runway.Engine.Tests.Navigation.NavTestMaps;

namespace Runway.Engine.Tests.Navigation;

public sealed class NavGridTests
{
    private static readonly NavFloorRect Floor = new(-5f, -5f, 5f, 5f);

    [Theory]
    // A 4 x 1 box turned 45 degrees: +Z turns towards +X, so its long local X axis runs along world (1, -1).
    [InlineData(0f, 0f, true)]
    [InlineData(1.2f, -1.2f, true)]
    [InlineData(-1.2f, 1.2f, true)]
    [InlineData(1.2f, 1.2f, false)]
    [InlineData(-1.2f, -1.2f, false)]
    [InlineData(0.3f, 0.3f, true)]
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(1.9f, 0f, false)]
    [InlineData(0f, -1.9f, false)]
    public void FortyFiveDegreeBoxBlocksTheCellsUnderIt(float x, float z, bool blocked)
    {
        // The size vector holds half extents, so 2 and 0.5 make the 4 x 1 footprint. Point (0.3,
        // 0.3) is 0.3 * sqrt 2 = 0.42 off the long axis, under 0.5 and so blocked; (0.5, 0.5) is
        // 0.71 off and free.
        var box = new NavObstacle(Vector3.Zero, new Vector3(2f, 1f, 0.5f), 45f);
        // Cells of 0.02 keep the grid's rounding smaller than the gap between the sample points
        // and the box edge.
        var grid = NavGrid.Bake(new NavBakeSettings(Floor) { CellSize = 0.02f, AgentRadius = 0f }, [box]);

        Assert.Equal(blocked, box.Contains(x, z, 0f));
        Assert.Equal(!blocked, grid.IsWalkable(new Vector3(x, 0f, z)));
    }

    [Theory]
    // Yaw 90 lays local +X along world -Z; radius 0.5 grows the footprint with rounded corners.
    [InlineData(90f, 0f, 0f, 1.9f, true)]
    [InlineData(90f, 0f, 1.9f, 0f, false)]
    [InlineData(90f, 0.5f, 0.9f, 0f, true)]
    [InlineData(90f, 0.5f, 1.1f, 0f, false)]
    [InlineData(0f, 0.5f, 2.3f, 0.8f, true)]
    [InlineData(0f, 0.5f, 2.4f, 0.9f, false)]
    public void YawAndRadiusShapeTheFootprint(float yaw, float radius, float x, float z, bool blocked)
    {
        // Centre height 3 and half height 9 span -6 to 12, which includes height 0. In the yaw 0
        // rows the nearest box corner is (2, 0.5): (2.3, 0.8) is 0.42 from it and blocked, while
        // (2.4, 0.9) is 0.57 away and free, though a square-cornered margin would cover it.
        var box = new NavObstacle(new Vector3(0f, 3f, 0f), new Vector3(2f, 9f, 0.5f), yaw);
        var grid = NavGrid.Bake(new NavBakeSettings(Floor) { CellSize = 0.02f, AgentRadius = radius }, [box]);

        Assert.Equal(blocked, box.Contains(x, z, radius));
        Assert.Equal(!blocked, grid.IsWalkable(new Vector3(x, 0f, z)));
    }

    [Fact]
    public void FloorRectanglesAreUnionedAndTheGapBetweenIsBlocked()
    {
        NavFloorRect[] floors = [new(-10f, -4f, -2f, 4f), new(2f, -4f, 10f, 4f), new(-2.1f, -0.5f, 2.1f, 0.5f)];
        // The third rectangle overlaps the other two by 0.1, which joins them into one region. The
        // grid covers the bounds of all three, 20 x 8, so cells of 0.25 give 80 x 32.
        var grid = NavGrid.Bake(new NavBakeSettings(floors), []);

        Assert.True(grid.IsWalkable(new Vector3(-6f, 0f, 3f)));
        Assert.True(grid.IsWalkable(new Vector3(0f, 0f, 0f)));
        Assert.False(grid.IsWalkable(new Vector3(0f, 0f, 2f)));
        Assert.False(grid.IsWalkable(new Vector3(11f, 0f, 0f)));
        Assert.Equal(1, grid.RegionCount);
        Assert.Equal(80, grid.Width);
        Assert.Equal(32, grid.Height);
    }

    [Fact]
    public void CellAndWorldConversionsRoundTrip()
    {
        var grid = NavGrid.Bake(new NavBakeSettings(new NavFloorRect(2f, -3f, 6f, 1f)) { CellSize = 0.5f, FloorY = 1.5f }, []);

        Assert.Equal(new Vector3(2f, 1.5f, -3f), grid.Origin);
        Assert.Equal(new Vector3(3.25f, 1.5f, -1.75f), grid.CellCenter(2, 2));
        Assert.True(grid.TryGetCell(new Vector3(3.4f, 0f, -1.6f), out int x, out int z));
        Assert.Equal((2, 2), (x, z));
        // Off the floor the call returns false yet still fills in the nearest cell: in this 8 x 8
        // grid X clamps to 0 and Z to 7.
        Assert.False(grid.TryGetCell(new Vector3(-4f, 0f, 9f), out x, out z));
        Assert.Equal((0, 7), (x, z));
    }

    [Theory]
    // One blocked cell spanning (0.25..0.5, 0.25..0.5) on a bare 2 x 2 floor of 0.25 cells.
    [InlineData(0.1f, 0.1f, 0.9f, 0.1f, true)]
    [InlineData(0.1f, 0.1f, 0.9f, 0.9f, false)]    // straight through it
    [InlineData(0f, 0.5f, 0.5f, 0f, false)]        // only through its corner point (0.25, 0.25)
    [InlineData(0f, 0.49f, 0.49f, 0f, true)]       // just below that corner
    [InlineData(0.125f, 0.5f, 0.875f, 0.5f, false)] // along the grid line on its top edge
    [InlineData(0.75f, 0.125f, 0.75f, 0.875f, true)] // along a grid line between free columns
    [InlineData(0.5f, 0.625f, 0.5f, 0.875f, true)]   // along its right edge's line, but above it
    [InlineData(0.5f, 0.125f, 0.5f, 0.875f, false)]  // along its right edge
    [InlineData(0.1f, 0.1f, 2.5f, 0.1f, false)]      // leaves the floor
    [InlineData(0.6f, 0.6f, 0.6f, 0.6f, true)]       // a point
    public void LineOfSightTouchingABlockedCellFails(float ax, float az, float bx, float bz, bool visible)
    {
        // The box stays 0.01 inside the cell's borders, so that neighbouring cells are not
        // touched.
        var grid = Bake(new NavFloorRect(0f, 0f, 2f, 2f), 0f, Box(0.26f, 0.26f, 0.49f, 0.49f));

        Assert.Equal(visible, grid.HasLineOfSight(new Vector3(ax, 0f, az), new Vector3(bx, 0f, bz)));
        Assert.Equal(visible, grid.HasLineOfSight(new Vector3(bx, 0f, bz), new Vector3(ax, 0f, az)));
    }

    [Fact]
    public void NoLineOfSightBetweenTwoBoxesTouchingAtACorner()
    {
        // The boxes fill two opposite quadrants and meet at the origin, so the free quadrants
        // touch in a single point. That point lets neither sight nor a connection through, hence
        // two regions.
        var grid = Bake(new NavFloorRect(-2f, -2f, 2f, 2f), 0f, Box(-2f, -2f, 0f, 0f), Box(0f, 0f, 2f, 2f));

        Assert.True(grid.IsWalkable(new Vector3(-0.1f, 0f, 0.1f)));
        Assert.True(grid.IsWalkable(new Vector3(0.1f, 0f, -0.1f)));
        Assert.False(grid.HasLineOfSight(new Vector3(-1f, 0f, 1f), new Vector3(1f, 0f, -1f)));
        Assert.False(grid.HasLineOfSight(new Vector3(-0.125f, 0f, 0.125f), new Vector3(0.125f, 0f, -0.125f)));
        Assert.Equal(2, grid.RegionCount);
    }

    [Fact]
    public void ClosestWalkableReturnsTheNearestCellCentreOrThePointItself()
    {
        var grid = Bake(Floor, 0f, Box(-1f, -1f, 1f, 1f));
        var free = new Vector3(3.1f, 0.7f, 2.2f);

        Assert.Equal(free, grid.ClosestWalkable(free));
        var inside = new Vector3(0.8f, 0.7f, 0.1f);
        // The nearest free column spans X 1 to 1.25 and the row Z 0 to 0.25, which puts the centre
        // at (1.125, 0.125). Height comes from the query.
        var c = grid.ClosestWalkable(inside);
        Assert.True(grid.IsWalkable(c));
        Assert.Equal(0.7f, c.Y);
        Assert.Equal(1.125f, c.X, 1e-5f);
        Assert.Equal(0.125f, c.Z, 1e-5f);

        var off = grid.ClosestWalkable(new Vector3(0f, 0f, -40f));
        Assert.Equal(-4.875f, off.Z, 1e-5f);
        // X = 0 lies midway between the centres -0.125 and 0.125, so either is accepted.
        Assert.True(MathF.Abs(off.X) <= 0.125f + 1e-5f);
    }

    [Fact]
    public void SamplePositionRespectsMaxDistance()
    {
        var grid = Bake(Floor, 0f, Box(-1f, -1f, 1f, 1f));

        // The nearest free centres, at X 1.125 and Z 0.125 or -0.125, are 0.44 from here and
        // within 0.5. From the origin they are 1.13 away: too far for 0.5, within 1.2.
        Assert.True(grid.SamplePosition(new Vector3(0.7f, 0f, 0f), 0.5f, out var hit));
        Assert.True(grid.IsWalkable(hit));
        Assert.False(grid.SamplePosition(new Vector3(0f, 0f, 0f), 0.5f, out hit));
        Assert.Equal(Vector3.Zero, hit);
        Assert.True(grid.SamplePosition(new Vector3(0f, 0f, 0f), 1.2f, out hit));
        Assert.False(grid.SamplePosition(new Vector3(float.NaN, 0f, 0f), 10f, out _));
    }

    [Fact]
    public void FullyBlockedGridLeavesPointsAloneAndLogsOnce()
    {
        // The box reaches past the floor on all sides, leaving no free cell. Baking comes before
        // the handler is attached, so its own messages are not counted.
        var grid = Bake(Floor, 0.35f, Box(-6f, -6f, 6f, 6f));
        var warnings = new List<string>();
        void OnWritten(LogLevel level, string message)
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(message);
            }
        }

        Log.Written += OnWritten;
        try
        {
            var p = new Vector3(1f, 0f, 2f);
            Assert.Equal(p, grid.ClosestWalkable(p));
            Assert.Equal(p, grid.ClosestWalkable(p));
            Assert.False(new NavPathfinder(grid).FindPath(p, Vector3.Zero, new NavPath()));
            Assert.Single(warnings);
            Assert.Equal(0, grid.WalkableCellCount);
        }
        finally
        {
            // The event is static; without this the handler would go on collecting messages after
            // the test.
            Log.Written -= OnWritten;
        }
    }

    [Fact]
    public void BadSettingsAreLoggedAndReplaced()
    {
        var warnings = 0;
        void OnWritten(LogLevel level, string message) => warnings += level == LogLevel.Warning ? 1 : 0;
        Log.Written += OnWritten;
        try
        {
            // The first rectangle is unusable because of its NaN. The second has its corners
            // swapped but still counts in full: 8 x 6 units at 0.25 give 32 x 24 cells.
            NavFloorRect[] floors = [new(float.NaN, 0f, 1f, 1f), new(4f, 3f, -4f, -3f)];
            var settings = new NavBakeSettings(floors) { CellSize = -1f, AgentRadius = float.NaN };
            var grid = NavGrid.Bake(settings, [new NavObstacle(new Vector3(float.NaN, 0f, 0f), Vector3.One)]);

            Assert.Equal(NavBakeSettings.DefaultCellSize, grid.CellSize);
            Assert.Equal(NavBakeSettings.DefaultAgentRadius, grid.AgentRadius);
            Assert.Equal(32, grid.Width);
            Assert.Equal(24, grid.Height);
            Assert.True(grid.IsWalkable(Vector3.Zero));
            // Four matches the unusable inputs: the NaN floor, the cell size, the radius and the
            // NaN obstacle.
            Assert.Equal(4, warnings);

            var empty = NavGrid.Bake(new NavBakeSettings([]), null);
            Assert.Equal(0, empty.WalkableCellCount);
            Assert.False(empty.IsWalkable(Vector3.Zero));
        }
        finally
        {
            Log.Written -= OnWritten;
        }
    }

    [Fact]
    public void HugeFloorGetsCoarserCells()
    {
        // At the default 0.25 this floor would need 40,000 x 40,000 = 1.6 billion cells, so the
        // bake has to enlarge the cells to stay within MaxCells.
        var grid = NavGrid.Bake(new NavBakeSettings(new NavFloorRect(0f, 0f, 10000f, 10000f)), []);

        Assert.True(grid.CellCount <= NavGrid.MaxCells);
        Assert.True(grid.CellSize > NavBakeSettings.DefaultCellSize);
    }
}
