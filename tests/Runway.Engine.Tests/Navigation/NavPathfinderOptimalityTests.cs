/*
 * Compares NavPathfinder's unsmoothed routes with the distances from NavReference on seeded maps,
 * so a failure can be repeated from its seed. Each query draws a walkable start and any target
 * cell, then checks length, the partial flag and walkability. For a target out of reach it also
 * checks that the end is the best substitute: nearest to the target first, then shortest to walk
 * to.
 */
using System.Numerics;
using Runway.Engine.Navigation;
using static Runway.Engine.Tests.Navigation.NavTestMaps;

namespace Runway.Engine.Tests.Navigation;

/// <summary>Route lengths against a plain Dijkstra, with and without jump points, on cluttered floors.</summary>
public sealed class NavPathfinderOptimalityTests
{
    public static TheoryData<int> Seeds => new() { 1, 2, 3, 4, 5, 6 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void CellRoutesAreShortestOnRandomClutter(int seed)
    {
        var random = new Random(seed);
        // Seed 1 uses the fixed shelf room. The random sequence carries on through the queries and
        // both jump settings, so the two settings are tested on different cells.
        var grid = seed == 1 ? ShelfRoom() : RandomClutter(random);
        foreach (bool jumps in new[] { true, false })
        {
            var finder = new NavPathfinder(grid) { Smooth = false, JumpPoints = jumps };
            var path = new NavPath();
            for (int q = 0; q < 25; q++)
            {
                var (sx, sz) = RandomWalkableCell(grid, random);
                var from = grid.CellCenter(sx, sz);
                var dist = NavReference.Distances(grid, sx, sz);
                // The target may be blocked or cut off, which is what brings the partial branch
                // into play.
                int tx = random.Next(grid.Width);
                int tz = random.Next(grid.Height);
                var to = grid.CellCenter(tx, tz);

                Assert.True(finder.FindPath(from, to, path));

                Assert.True(grid.TryGetCell(path.End, out int ex, out int ez));
                // Reference distances are in cells and indexed row by row, so they are scaled by
                // the cell size to compare with a path length. The end cell is used rather than
                // the target, which keeps the check valid for partial paths.
                float expected = dist[ez * grid.Width + ex] * grid.CellSize;
                Assert.Equal(expected, path.Length, 1e-3f);
                Assert.Equal(!float.IsFinite(dist[tz * grid.Width + tx]), path.IsPartial);
                if (path.IsPartial)
                {
                    // The end is as near the target as any reachable cell, and no equally near one is a shorter walk.
                    float near = NearestConnectedDistance(grid, from, to);
                    Assert.Equal(near, DistanceXZ(path.End, to), 1e-4f);
                    AssertNoNearerTiedCell(grid, dist, to, near, expected);
                }

                AssertWalkable(grid, path);
            }
        }
    }

    /// <summary>
    /// Looks at each reachable cell whose distance to the target matches near within 1e-5 and
    /// requires its walk to be no shorter than the one taken. Infinite distances mark unreachable
    /// cells and are skipped.
    /// </summary>
    private static void AssertNoNearerTiedCell(NavGrid grid, float[] dist, Vector3 to, float near, float walked)
    {
        for (int z = 0; z < grid.Height; z++)
        {
            for (int x = 0; x < grid.Width; x++)
            {
                float d = dist[z * grid.Width + x];
                if (float.IsFinite(d) && MathF.Abs(DistanceXZ(grid.CellCenter(x, z), to) - near) < 1e-5f)
                {
                    Assert.True(d * grid.CellSize >= walked - 1e-3f, $"cell ({x}, {z}) is as near and a shorter walk");
                }
            }
        }
    }

    private static NavGrid RandomClutter(Random random)
    {
        var obstacles = new NavObstacle[30];
        for (int i = 0; i < obstacles.Length; i++)
        {
            var center = new Vector3(random.NextSingle() * 12f - 6f, 0f, random.NextSingle() * 8f - 4f);
            var half = new Vector3(0.1f + random.NextSingle() * 1.2f, 1f, 0.1f + random.NextSingle() * 0.6f);
            obstacles[i] = new NavObstacle(center, half, random.NextSingle() * 360f);
        }

        // The two rectangles share the edge at z = 4 and form a T, so the floor has inner corners
        // even before the obstacles are placed.
        var settings = new NavBakeSettings([new NavFloorRect(-6f, -4f, 6f, 4f), new NavFloorRect(-2f, 4f, 2f, 6f)])
        {
            AgentRadius = random.Next(2) == 0 ? 0f : 0.2f,
        };
        return NavGrid.Bake(settings, obstacles);
    }

    /// <summary>
    /// Draws cells until one is walkable, so the grid must contain at least one for the loop to
    /// end.
    /// </summary>
    private static (int X, int Z) RandomWalkableCell(NavGrid grid, Random random)
    {
        while (true)
        {
            int x = random.Next(grid.Width);
            int z = random.Next(grid.Height);
            if (grid.IsCellWalkable(x, z))
            {
                return (x, z);
            }
        }
    }
}
