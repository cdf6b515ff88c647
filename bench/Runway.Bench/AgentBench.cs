/*
 * Compares the frame cost of navigation agents that replan at scattered times with agents that all
 * replan on one frame. Run measures both cases, and each gets its own headless host, baked grid
 * and Driver. The Driver draws its targets and agents once, then Frame hands out the destinations
 * that are due and steps the host, so replanning and walking land in the same timed frame. Warm-up
 * and measurement share that one Driver, and its frame counter runs on from the first into the
 * second.
 */
using System.Diagnostics;
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Diagnostics;
using Runway.Engine.Hosting;
using Runway.Engine.Navigation;

namespace Runway.Bench;

/// <summary>
/// 24 navigation agents walking a 40 x 30 shop of shelves through the real frame loop, each given a new
/// destination every 2 seconds: staggered (the game's case) and all on the same frame (the worst frame).
/// Frame time includes the SetDestination calls.
/// </summary>
public static class AgentBench
{
    private const int Agents = 24;
    private const float Dt = 1f / 60f;
    private const int ReplanFrames = 120;
    /// <summary>
    /// Sixty whole replan periods (7200 / 120), so each agent replans exactly 60 times while
    /// measured, whatever frame the warm-up stopped on.
    /// </summary>
    private const int MeasuredFrames = 7200;

    public static void Run()
    {
        Console.WriteLine("== Navigation agents ==");
        Measure(staggered: true);
        Measure(staggered: false);
    }

    private static void Measure(bool staggered)
    {
        using var host = new GameHost(new HeadlessPlatform(), seed: 1);
        Log.ToConsole = false;
        var obstacles = NavigationBench.ShopObstacles();
        var grid = NavMesh.Bake(NavigationBench.ShopFloor(), obstacles);
        var driver = new Driver(host, grid, staggered);

        // Long enough for the JIT to settle on the hot methods.
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 1500)
        {
            driver.Frame();
        }

        var stats = new FrameStats(MeasuredFrames);
        // Made once and reused, so no delegate is created per measured frame.
        Action frame = driver.Frame;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            stats.Measure(frame);
        }

        int blocked = driver.CountBlocked();
        stats.Print(
            $"{Agents} agents, {obstacles.Count} obstacles, new destination every {ReplanFrames / 60f} s " +
            $"({(staggered ? "staggered" : "all on one frame")}; {blocked} agents on blocked cells)");
    }

    private sealed class Driver
    {
        private readonly GameHost host;
        private readonly NavGrid grid;
        private readonly NavMeshAgent[] agents = new NavMeshAgent[Agents];
        private readonly int[] offsets = new int[Agents];
        /// <summary>
        /// The length must stay a power of two, because Frame wraps its index with a bit mask.
        /// </summary>
        private readonly Vector3[] targets = new Vector3[4096];
        private int frame;
        private int next;

        public Driver(GameHost host, NavGrid grid, bool staggered)
        {
            this.host = host;
            this.grid = grid;
            var random = new Random(12345);
            // Drawn before the first offset is, so the choice of staggering cannot alter the
            // targets.
            for (int i = 0; i < targets.Length; i++)
            {
                targets[i] = RandomWalkable(grid, random);
            }

            for (int i = 0; i < Agents; i++)
            {
                var go = new GameObject("shopper" + i);
                go.Transform.Position = RandomWalkable(grid, random);
                agents[i] = go.AddComponent<NavMeshAgent>();
                agents[i].Speed = 2.5f;
                agents[i].StoppingDistance = i % 4 == 0 ? 0.4f : 0f;
                // An offset from 0 to 119 spreads the replans over one period; with 0 for all,
                // they fall together on frames 0, 120, 240 and so on.
                offsets[i] = staggered ? random.Next(ReplanFrames) : 0;
            }
        }

        public void Frame()
        {
            for (int i = 0; i < Agents; i++)
            {
                // An agent with offset 30 replans on frames 90, 210, 330.
                if ((frame + offsets[i]) % ReplanFrames == 0)
                {
                    // The mask keeps the low 12 bits, so after index 4095 the list starts again at
                    // 0. The index is shared by the agents, so successive replans take successive
                    // targets.
                    agents[i].SetDestination(targets[next++ & (targets.Length - 1)]);
                }
            }

            frame++;
            host.Step(Dt);
        }

        public int CountBlocked()
        {
            int count = 0;
            foreach (var a in agents)
            {
                count += grid.IsWalkable(a.Transform.Position) ? 0 : 1;
            }

            return count;
        }
    }

    /// <summary>
    /// Draws points until one is walkable and connected to the shop's start position, so that
    /// agents and targets can reach each other. There is no limit on the tries: a grid without such
    /// a point would keep it looping.
    /// </summary>
    internal static Vector3 RandomWalkable(NavGrid grid, Random random)
    {
        while (true)
        {
            var p = NavigationBench.RandomPoint(random);
            if (grid.IsWalkable(p) && grid.AreConnected(p, NavigationBench.Shop.InitPos))
            {
                return p;
            }
        }
    }
}
