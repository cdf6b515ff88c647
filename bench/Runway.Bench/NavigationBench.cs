using System.Diagnostics;
using System.Numerics;
using Runway.Engine.Navigation;

namespace Runway.Bench;

/// <summary>
/// Walk grid and path finding in a 40 x 30 shop full of shelves: bake time, single queries, bursts of
/// 24 queries, and 24 agents replanning every 2 seconds at 60 frames per second.
/// </summary>
public static class NavigationBench
{
    private const int Agents = 24;
    private const float Fps = 60f;
    private const float ReplanSeconds = 2f;
    private const float AgentSpeed = 2.5f;
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 7200;

    public static void Run()
    {
        Console.WriteLine("== Navigation ==");
        var obstacles = ShopObstacles();
        var settings = new NavBakeSettings(new NavFloorRect(-20f, -15f, 20f, 15f));
        var grid = NavGrid.Bake(settings, obstacles);
        double bakeMs = TimeBake(settings, obstacles);
        Console.WriteLine(
            $"shop: {obstacles.Count} obstacles, grid {grid.Width}x{grid.Height} ({grid.CellCount} cells, " +
            $"{grid.WalkableCellCount} walkable, {grid.RegionCount} regions), bake {bakeMs:F2} ms");

        var finder = new NavPathfinder(grid);
        var random = new Random(12345);
        WarmUp(grid, finder, random);
        SingleQueries(grid, finder, random, partial: false, n: 5000);
        SingleQueries(grid, finder, random, partial: true, n: 5000);
        LongestQuery(grid, finder);
        Bursts(grid, finder, random);
        Agents24(grid, finder, random, inStep: false);
        Agents24(grid, finder, random, inStep: true);

        // For comparison: the same search expanding every neighbour instead of jump points.
        var plain = new NavPathfinder(grid) { JumpPoints = false };
        WarmUp(grid, plain, random);
        SingleQueries(grid, plain, random, partial: false, n: 1000);
    }

    /// <summary>The shop every navigation bench uses: 116 shelves in aisles and turned displays, a stockroom wall and a till.</summary>
    internal static List<NavObstacle> ShopObstacles()
    {
        var list = new List<NavObstacle>();
        var shelf = new Vector3(0.8f, 1f, 0.3f);

        // Nine aisles, each two runs of six shelves end to end with a cross aisle between the runs.
        for (int row = 0; row < 9; row++)
        {
            float z = -11f + row * 2.5f;
            for (int i = 0; i < 6; i++)
            {
                list.Add(new NavObstacle(new Vector3(-16.4f + i * 1.6f, 1f, z), shelf));
                list.Add(new NavObstacle(new Vector3(-4f + i * 1.6f, 1f, z), shelf));
            }
        }

        // Turned display shelves in front of the tills.
        for (int i = 0; i < 8; i++)
        {
            float x = 7.5f + (i % 2) * 2.2f;
            float z = -10f + (i / 2) * 5f;
            list.Add(new NavObstacle(new Vector3(x, 1f, z), shelf, i % 2 == 0 ? 45f : -30f));
        }

        // Stockroom wall with a door, a partition inside it, and a till counter.
        list.Add(new NavObstacle(new Vector3(13f, 1.5f, -5f), new Vector3(0.1f, 1.5f, 10f)));
        list.Add(new NavObstacle(new Vector3(13f, 1.5f, 11f), new Vector3(0.1f, 1.5f, 4f)));
        list.Add(new NavObstacle(new Vector3(17.25f, 1.5f, 0f), new Vector3(2.75f, 1.5f, 0.1f)));
        list.Add(new NavObstacle(new Vector3(10.5f, 0.5f, 10f), new Vector3(0.4f, 0.5f, 2.5f)));
        return list;
    }

    private static double TimeBake(NavBakeSettings settings, List<NavObstacle> obstacles)
    {
        NavGrid.Bake(settings, obstacles);
        var sw = Stopwatch.StartNew();
        const int n = 20;
        for (int i = 0; i < n; i++)
        {
            NavGrid.Bake(settings, obstacles);
        }

        return sw.Elapsed.TotalMilliseconds / n;
    }

    private static Vector3 RandomWalkable(NavGrid grid, Random random)
    {
        while (true)
        {
            var p = new Vector3(random.NextSingle() * 40f - 20f, 0f, random.NextSingle() * 30f - 15f);
            if (grid.IsWalkable(p) && grid.AreConnected(p, Vector3.Zero))
            {
                return p;
            }
        }
    }

    private static Vector3 RandomBlocked(NavGrid grid, Random random)
    {
        while (true)
        {
            var p = new Vector3(random.NextSingle() * 44f - 22f, 0f, random.NextSingle() * 34f - 17f);
            if (!grid.IsWalkable(p))
            {
                return p;
            }
        }
    }

    // Long enough for the JIT to finish optimising the hot methods; otherwise the first figures measure it.
    private static void WarmUp(NavGrid grid, NavPathfinder finder, Random random)
    {
        var path = new NavPath(256);
        var follower = new NavPathFollower();
        var sw = Stopwatch.StartNew();
        int i = 0;
        while (sw.ElapsedMilliseconds < 1500)
        {
            var from = RandomWalkable(grid, random);
            var to = (i++ & 3) == 0 ? RandomBlocked(grid, random) : RandomWalkable(grid, random);
            finder.FindPath(from, to, path);
            follower.Follow(path);
            Step(follower, from, 1f / Fps);
        }
    }

    private static void SingleQueries(NavGrid grid, NavPathfinder finder, Random random, bool partial, int n)
    {
        var from = new Vector3[n];
        var to = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            from[i] = RandomWalkable(grid, random);
            to[i] = partial ? RandomBlocked(grid, random) : RandomWalkable(grid, random);
        }

        var path = new NavPath(256);
        var times = new double[n];
        for (int i = 0; i < 200; i++)
        {
            finder.FindPath(from[i], to[i], path);
        }

        long expanded = 0;
        long corners = 0;
        int partials = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < n; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            finder.FindPath(from[i], to[i], path);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            expanded += finder.LastExpanded;
            corners += path.Count;
            partials += path.IsPartial ? 1 : 0;
        }

        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        Console.WriteLine(
            $"single query ({(partial ? "blocked or off-floor target" : "reachable target")}" +
            $"{(finder.JumpPoints ? "" : ", every neighbour expanded")}, n={n}): " +
            $"mean {Mean(times) * 1000:F1} us, median {times[n / 2] * 1000:F1} us, p99 {times[n * 99 / 100] * 1000:F1} us, " +
            $"worst {times[n - 1] * 1000:F1} us; {expanded / (double)n:F0} cells expanded, " +
            $"{corners / (double)n:F1} corners, {partials} partial, {bytes} bytes allocated");
    }

    private static void LongestQuery(NavGrid grid, NavPathfinder finder)
    {
        // From the front corner of the shop, through the stockroom door and round its partition.
        var a = grid.ClosestWalkable(new Vector3(-19.8f, 0f, -14.8f));
        var b = grid.ClosestWalkable(new Vector3(19.8f, 0f, -14.8f));
        var path = new NavPath(256);
        finder.FindPath(a, b, path);
        const int n = 500;
        double worst = 0;
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < n; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            finder.FindPath(a, b, path);
            worst = Math.Max(worst, Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }

        Console.WriteLine(
            $"long query (shop corner to back of stockroom, {(path.IsPartial ? "partial, " : "")}length {path.Length:F1}, {path.Count} corners, " +
            $"{finder.LastExpanded} cells expanded): mean {sw.Elapsed.TotalMilliseconds / n * 1000:F1} us, worst {worst * 1000:F1} us");
    }

    private static void Bursts(NavGrid grid, NavPathfinder finder, Random random)
    {
        const int bursts = 300;
        var from = new Vector3[bursts * Agents];
        var to = new Vector3[bursts * Agents];
        for (int i = 0; i < from.Length; i++)
        {
            from[i] = RandomWalkable(grid, random);
            to[i] = RandomWalkable(grid, random);
        }

        var paths = new NavPath[Agents];
        for (int i = 0; i < Agents; i++)
        {
            paths[i] = new NavPath(256);
            finder.FindPath(from[i], to[i], paths[i]);
        }

        var times = new double[bursts];
        for (int b = 0; b < bursts; b++)
        {
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < Agents; i++)
            {
                int k = b * Agents + i;
                finder.FindPath(from[k], to[k], paths[i]);
            }

            times[b] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }

        Array.Sort(times);
        Console.WriteLine(
            $"{Agents} queries back-to-back (n={bursts}): mean {Mean(times):F3} ms, p99 {times[bursts * 99 / 100]:F3} ms, worst {times[bursts - 1]:F3} ms");
    }

    // inStep: every agent replans on the same frame, the worst case for one frame.
    private static void Agents24(NavGrid grid, NavPathfinder finder, Random random, bool inStep)
    {
        var position = new Vector3[Agents];
        var timer = new float[Agents];
        var paths = new NavPath[Agents];
        var followers = new NavPathFollower[Agents];
        for (int i = 0; i < Agents; i++)
        {
            position[i] = RandomWalkable(grid, random);
            timer[i] = inStep ? 0f : random.NextSingle() * ReplanSeconds;
            paths[i] = new NavPath(256);
            followers[i] = new NavPathFollower();
        }

        float dt = 1f / Fps;
        var frameMs = new double[MeasuredFrames];
        int maxQueries = 0;
        long queries = 0;
        long bytes = 0;
        for (int frame = 0; frame < WarmupFrames + MeasuredFrames; frame++)
        {
            bool measured = frame >= WarmupFrames;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            int frameQueries = 0;
            for (int i = 0; i < Agents; i++)
            {
                timer[i] -= dt;
                if (timer[i] <= 0f)
                {
                    timer[i] += ReplanSeconds;
                    finder.FindPath(position[i], RandomWalkable(grid, random), paths[i]);
                    followers[i].Follow(paths[i]);
                    frameQueries++;
                }

                position[i] = Step(followers[i], position[i], dt);
            }

            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (measured)
            {
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                frameMs[frame - WarmupFrames] = ms;
                queries += frameQueries;
                maxQueries = Math.Max(maxQueries, frameQueries);
            }
        }

        double mean = Mean(frameMs);
        Array.Sort(frameMs);
        Console.WriteLine(
            $"{Agents} agents{(inStep ? " in step" : "")}, replan every {ReplanSeconds} s at {Fps} fps ({MeasuredFrames} frames): " +
            $"mean {mean:F4} ms/frame, p99 {frameMs[MeasuredFrames * 99 / 100]:F4} ms, worst {frameMs[MeasuredFrames - 1]:F4} ms; " +
            $"{queries / (double)MeasuredFrames:F2} queries/frame (max {maxQueries}); {bytes / (double)MeasuredFrames:F1} bytes allocated/frame");
    }

    // Walks straight at the next corner, carrying leftover movement past it.
    private static Vector3 Step(NavPathFollower follower, Vector3 position, float dt)
    {
        if (!follower.HasPath)
        {
            return position;
        }

        float move = AgentSpeed * dt;
        for (int guard = 0; guard < 4 && move > 0f; guard++)
        {
            follower.Advance(position, 0.05f);
            var corner = follower.NextCorner;
            float d = new Vector2(corner.X - position.X, corner.Z - position.Z).Length();
            if (d <= move)
            {
                position = new Vector3(corner.X, position.Y, corner.Z);
                move -= d;
                if (follower.IsOnLastLeg)
                {
                    break;
                }

                continue;
            }

            position += follower.DirectionToNextCorner(position) * move;
            break;
        }

        return position;
    }

    private static double Mean(double[] values)
    {
        double sum = 0;
        foreach (var v in values)
        {
            sum += v;
        }

        return sum / values.Length;
    }
}
