/*
 * Checks how NavGrid moves a point over walkable cells with Slide and how Raycast finds the first
 * block. Most tests bake a 10 by 10 map with cells of size 1 and no agent radius, so the expected
 * positions can be worked out from the box edges. A random walk over the shelf room then tests the
 * general rules: a move ends on a walkable cell and goes no further than asked.
 */
using System.Numerics;
using Runway.Engine.Navigation;

namespace Runway.Engine.Tests.Navigation;

public sealed class NavGridSlideTests
{
    // Cell size 1 and no radius, so blocked cells are exactly the boxes' cells.
    private static NavGrid Map(params NavObstacle[] obstacles) =>
        NavGrid.Bake(new NavBakeSettings(new NavFloorRect(0f, 0f, 10f, 10f)) { CellSize = 1f, AgentRadius = 0f }, obstacles);

    [Theory]
    [InlineData(2.5f, 2.5f, 1f, 0.5f, 3.5f, 3f)]    // open floor: the whole move
    [InlineData(2.5f, 2.5f, 3f, 0f, 3.999f, 2.5f)]  // into the wall at x = 4: stops at its edge
    [InlineData(2.5f, 2.5f, 3f, 2f, 3.999f, 4.5f)]  // slanting into it: slides along it
    [InlineData(3.5f, 8.5f, 1f, 1f, 4.5f, 9.5f)]    // past the wall's end: free
    [InlineData(0.5f, 0.5f, -2f, -1f, 0.001f, 0.001f)] // off the floor's corner: held inside
    public void StopsAtBlockedCellsAndSlidesAlongThem(float x, float z, float dx, float dz, float ex, float ez)
    {
        // The box fills cell column x = 4 from z = 0 up to 8, leaving rows 8 and 9 open. That is
        // the gap used by the case starting at (3.5, 8.5).
        var grid = Map(NavTestMaps.Box(4.1f, -1f, 4.9f, 8f));

        var p = grid.Slide(new Vector3(x, 7f, z), new Vector3(dx, 0f, dz));

        // For the move (3, 2) from (2.5, 2.5), x stops just short of 4 while z still gets its full
        // 2, giving (3.999, 4.5). Stopping at exactly 4 would already be in the blocked cell.
        Assert.Equal(ex, p.X, 1e-3f);
        Assert.Equal(ez, p.Z, 1e-3f);
        Assert.Equal(7f, p.Y);
        Assert.True(grid.IsWalkable(p));
    }

    [Fact]
    public void NeverSqueezesBetweenDiagonalBlockedCells()
    {
        // Cells (5, 4) and (4, 5) blocked: (4, 4) and (5, 5) touch only at a corner.
        var grid = Map(NavTestMaps.Box(5.1f, 4.1f, 5.9f, 4.9f), NavTestMaps.Box(4.1f, 5.1f, 4.9f, 5.9f));

        var p = grid.Slide(new Vector3(4.5f, 0f, 4.5f), new Vector3(1f, 0f, 1f));

        // The target (5.5, 5.5) is itself walkable, but the only direct way passes the shared
        // corner, so the point must stay in its starting cell.
        Assert.True(grid.TryGetCell(p, out int cx, out int cz));
        Assert.Equal((4, 4), (cx, cz));
    }

    [Fact]
    public void RandomMovesInTheShelfRoomStayWalkableAndNeverJump()
    {
        var grid = NavTestMaps.ShelfRoom();
        // The fixed seed repeats the same moves on each run, so a reported move number can be
        // found again.
        var random = new Random(99);
        // The origin may not be walkable, so the walk starts from the nearest point that is.
        var p = grid.ClosestWalkable(Vector3.Zero);
        for (int i = 0; i < 20000; i++)
        {
            var delta = new Vector3(random.NextSingle() - 0.5f, 0f, random.NextSingle() - 0.5f) * 0.4f;
            var q = grid.Slide(p, delta);
            Assert.True(grid.IsWalkable(q), $"move {i}: {p} + {delta} ended blocked at {q}");
            // Each move covers at most 0.2 per axis; the small allowance is for float rounding.
            Assert.True(NavTestMaps.DistanceXZ(p, q) <= delta.Length() + 1e-4f, $"move {i} went further than asked");
            p = q;
        }
    }

    [Fact]
    public void AStartInsideAnObstacleIsPutOnTheNearestWalkableCell()
    {
        var grid = Map(NavTestMaps.Box(4.1f, -1f, 4.9f, 8f));

        var p = grid.Slide(new Vector3(4.5f, 0f, 2.5f), Vector3.Zero);

        Assert.True(grid.IsWalkable(p));
        // The start is the centre of cell (4, 2). A distance of 1 is that to the neighbouring
        // centres at x = 3.5 and 5.5, so the point goes to a cell's centre, not its edge at 0.5.
        Assert.Equal(1f, NavTestMaps.DistanceXZ(p, new Vector3(4.5f, 0f, 2.5f)), 1e-4f);
    }

    [Fact]
    public void RaycastReportsTheLastWalkablePointBeforeABlock()
    {
        var grid = Map(NavTestMaps.Box(4.1f, -1f, 4.9f, 8f));

        Assert.True(grid.Raycast(new Vector3(1.5f, 0f, 2f), new Vector3(8.5f, 0f, 2f), out var hit));
        Assert.Equal(4f, hit.X, 1e-2f);
        Assert.True(hit.X < 4f);
        Assert.Equal(2f, hit.Z, 1e-4f);

        // This ray runs through row 9, beyond the box's end at z = 8, so nothing blocks it and hit
        // is the target itself.
        Assert.False(grid.Raycast(new Vector3(1.5f, 0f, 9f), new Vector3(8.5f, 0f, 9.5f), out hit));
        Assert.Equal(new Vector3(8.5f, 0f, 9.5f), hit);

        // From inside the obstacle there is nowhere to go.
        Assert.True(grid.Raycast(new Vector3(4.5f, 0f, 2f), new Vector3(8.5f, 0f, 2f), out hit));
        Assert.Equal(new Vector3(4.5f, 0f, 2f), hit);
    }
}
