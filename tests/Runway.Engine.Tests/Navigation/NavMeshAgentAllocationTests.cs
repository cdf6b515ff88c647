/*
 * Measures that agents which keep walking and replanning allocate no managed memory. The test
 * bakes one shared grid, draws its random positions up front, spawns the agents, then drives
 * frames through Run: two rounds to warm up, then one round between two readings of the thread's
 * allocation counter. The target index is passed by reference, so it carries on from one call to
 * the next.
 */
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Navigation;

namespace Runway.Engine.Tests.Navigation;

public sealed class NavMeshAgentAllocationTests : EngineTest
{
    private const int Agents = 24;
    private const int ReplanFrames = 120;

    [Fact]
    public void TwentyFourAgentsReplanningEveryTwoSecondsAllocateNothing()
    {
        var grid = NavMesh.Bake(new NavBakeSettings(new NavFloorRect(-10f, -7f, 10f, 7f)), ShelfObstacles());
        var random = new Random(7);
        var targets = new Vector3[256];
        for (int i = 0; i < targets.Length; i++)
        {
            targets[i] = RandomWalkable(grid, random);
        }

        var agents = new NavMeshAgent[Agents];
        for (int i = 0; i < Agents; i++)
        {
            var go = new GameObject("shopper" + i);
            go.Transform.Position = RandomWalkable(grid, random);
            agents[i] = go.AddComponent<NavMeshAgent>();
            agents[i].StoppingDistance = i % 3 == 0 ? 0.5f : 0f;
        }

        int next = 0;
        // One-off allocations, such as buffers growing to size, can happen in these 240 frames
        // without being counted.
        Run(agents, targets, ref next, 0, 2 * ReplanFrames);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(agents, targets, ref next, 2 * ReplanFrames, 3 * ReplanFrames);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The warm-up alone makes 48 plans, so passing 48 proves that replanning went on inside
        // the measured round.
        Assert.True(next > 2 * Agents, $"only {next} plans were made");
        for (int i = 0; i < Agents; i++)
        {
            Assert.True(grid.IsWalkable(agents[i].Transform.Position));
        }

        Assert.Empty(Warnings);
    }

    // Each agent gets a new destination every 2 seconds, staggered so a few plan on most frames.
    private void Run(NavMeshAgent[] agents, Vector3[] targets, ref int next, int from, int to)
    {
        for (int frame = from; frame < to; frame++)
        {
            for (int i = 0; i < agents.Length; i++)
            {
                // Agent i plans when frame + 5i is a multiple of 120: agent 0 at 0 and 120, agent
                // 1 at 115, agent 23 at 5. The 24 offsets set one round's plans five frames apart.
                if ((frame + i * 5) % ReplanFrames == 0)
                {
                    agents[i].SetDestination(targets[next++ % targets.Length]);
                }
            }

            Frame();
        }
    }

    private static List<NavObstacle> ShelfObstacles()
    {
        var obstacles = new List<NavObstacle>();
        for (int row = 0; row < 4; row++)
        {
            for (int i = 0; i < 6; i++)
            {
                float yaw = i == 5 ? 30f : 0f;
                obstacles.Add(new NavObstacle(new Vector3(-7f + i * 1.7f, 0.9f, -5f + row * 2.5f), new Vector3(0.8f, 0.9f, 0.3f), yaw));
            }
        }

        obstacles.Add(NavTestMaps.Box(4f, -7f, 4.2f, 2f));
        return obstacles;
    }

    private static Vector3 RandomWalkable(NavGrid grid, Random random)
    {
        // Draws points over the 20 x 14 floor until one is free; it would not end on a grid
        // without walkable cells.
        while (true)
        {
            var p = new Vector3(random.NextSingle() * 20f - 10f, 0f, random.NextSingle() * 14f - 7f);
            if (grid.IsWalkable(p))
            {
                return p;
            }
        }
    }
}
