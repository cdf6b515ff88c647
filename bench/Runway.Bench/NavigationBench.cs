/*
 * Times NavGrid baking and NavPathfinder searches on the shop map and prints the results to the
 * console. Run bakes one grid and passes it, with one finder and one Random, through a warm-up and
 * then the query scenarios; a second finder with jump points off gets its own warm-up and a
 * shorter run. Random endpoints come from redrawing points until one fits. The single-query and
 * burst scenarios draw them before any clock starts, while the agent simulation picks destinations
 * inside its timed frames. Percentiles are read by sorting the samples and indexing into them.
 */
using System.Diagnostics;
using System.Numerics;
using Runway.Content.Map;
using Runway.Engine.Navigation;

namespace Runway.Bench;

/// <summary>
/// Walk grid and path finding on the game's shop map (40 x 30 with 116 shelves, and its plaza): bake time, single queries, bursts of
/// 24 queries, and 24 agents replanning every 2 seconds at 60 frames per second.
/// </summary>
public static class NavigationBench
{
    private const int Agents = 24;
    private const float Fps = 60f;
    /// <summary>
    /// Two seconds are 120 frames at Fps, so 24 agents average 24 / 120 = 0.2 queries per frame.
    /// </summary>
    private const float ReplanSeconds = 2f;
    private const float AgentSpeed = 2.5f;
    /// <summary>
    /// 600 frames are 10 simulated seconds, about five replans per agent before anything is
    /// recorded; the 7200 measured frames cover 120 seconds.
    /// </summary>
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 7200;

    public static void Run()
    {
        Console.WriteLine("== Navigation ==");
        var obstacles = ShopObstacles();
        var settings = ShopFloor();
        var grid = NavGrid.Bake(settings, obstacles);
        // Bakes again from the same inputs and drops those grids, so the queries below keep using
        // the one baked above.
        double bakeMs = TimeBake(settings, obstacles);
        Console.WriteLine(
            $"shop map: {obstacles.Count} obstacles, grid {grid.Width}x{grid.Height} ({grid.CellCount} cells, " +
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
        // Turning jump points off takes another route through the search, so this finder is warmed
        // up separately before it is timed.
        WarmUp(grid, plain, random);
        SingleQueries(grid, plain, random, partial: false, n: 1000);
    }

    /// <summary>The game's shop map, which every navigation bench walks: its obstacles, floors and start.</summary>
    internal static ShopLayout Shop => ShopLayout.Default;

    internal static List<NavObstacle> ShopObstacles() => Shop.Obstacles();

    internal static NavBakeSettings ShopFloor() => Shop.BakeSettings();

    /// <summary>A point anywhere over the map's floors (walkable or not).</summary>
    internal static Vector3 RandomPoint(Random random, float margin = 0f)
    {
        // Without a margin x runs from -20 to 20 and z from the plaza's edge to 30. A margin of 2
        // widens x to -22 to 22 and pushes z out by 2 at both ends, so points can land off the
        // floor.
        var (minX, minZ, maxX, maxZ) = (-20f - margin, Shop.Plaza.MinZ - margin, 20f + margin, 30f + margin);
        return new Vector3(minX + (random.NextSingle() * (maxX - minX)), 0f, minZ + (random.NextSingle() * (maxZ - minZ)));
    }

    private static double TimeBake(NavBakeSettings settings, List<NavObstacle> obstacles)
    {
        // One untimed bake keeps first-call compilation out of the mean of the 20 that follow.
        NavGrid.Bake(settings, obstacles);
        var sw = Stopwatch.StartNew();
        const int n = 20;
        for (int i = 0; i < n; i++)
        {
            NavGrid.Bake(settings, obstacles);
        }

        return sw.Elapsed.TotalMilliseconds / n;
    }

    /// <summary>
    /// Redraws until a point is walkable and connected to the shop's start. Two results are
    /// therefore joined through that start, which is what makes a query between them reachable. The
    /// loop has no other exit, so the grid must have walkable floor connected to InitPos.
    /// </summary>
    private static Vector3 RandomWalkable(NavGrid grid, Random random)
    {
        while (true)
        {
            var p = RandomPoint(random);
            if (grid.IsWalkable(p) && grid.AreConnected(p, Shop.InitPos))
            {
                return p;
            }
        }
    }

    /// <summary>
    /// Redraws until a point is not walkable. The 2 m margin lets targets beyond the floor's edge
    /// turn up as well as ones inside obstacles.
    /// </summary>
    private static Vector3 RandomBlocked(NavGrid grid, Random random)
    {
        while (true)
        {
            var p = RandomPoint(random, 2f);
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
            // Passes 0, 4, 8 and so on get a blocked target, so one query in four exercises the
            // partial search and the rest the reachable one.
            var to = (i++ & 3) == 0 ? RandomBlocked(grid, random) : RandomWalkable(grid, random);
            finder.FindPath(from, to, path);
            follower.Follow(path);
            // The new position is dropped; the call is here to run the follower and Step code as
            // well as the search.
            Step(follower, from, 1f / Fps);
        }
    }

    /// <summary>
    /// Prints statistics over n separately timed queries. n must be at least 200, because the
    /// untimed loop below reads the first 200 pairs.
    /// </summary>
    private static void SingleQueries(NavGrid grid, NavPathfinder finder, Random random, bool partial, int n)
    {
        var from = new Vector3[n];
        var to = new Vector3[n];
        // Drawn up front so that the unpredictable number of redraws adds nothing to the query
        // times or the byte count.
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
        // Read after the arrays and the path exist, so the difference covers the query loop alone.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < n; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            finder.FindPath(from[i], to[i], path);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            // The finder and the path are reused, so their figures must be collected before the
            // next query replaces them.
            expanded += finder.LastExpanded;
            corners += path.Count;
            partials += path.IsPartial ? 1 : 0;
        }

        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Ascending order turns an index into a rank: with n = 5000 the median is index 2500, p99
        // is 4950 and the worst is 4999.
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
        // From the plaza's far corner, through the door and down the aisles to the far corner of the shop.
        var a = grid.ClosestWalkable(new Vector3(-14.8f, 0f, Shop.Plaza.MinZ + 0.2f));
        var b = grid.ClosestWalkable(new Vector3(19.6f, 0f, 22.5f));
        var path = new NavPath(256);
        finder.FindPath(a, b, path);
        const int n = 500;
        double worst = 0;
        // The mean is taken from this stopwatch over the whole loop, timestamp calls included,
        // while the worst comes from each query's own reading.
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < n; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            finder.FindPath(a, b, path);
            worst = Math.Max(worst, Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }

        Console.WriteLine(
            $"long query (plaza corner to the far end of an aisle, {(path.IsPartial ? "partial, " : "")}length {path.Length:F1}, {path.Count} corners, " +
            $"{finder.LastExpanded} cells expanded): mean {sw.Elapsed.TotalMilliseconds / n * 1000:F1} us, worst {worst * 1000:F1} us");
    }

    private static void Bursts(NavGrid grid, NavPathfinder finder, Random random)
    {
        const int bursts = 300;
        // Each burst gets its own 24 pairs, 7200 in all, so no burst repeats another's stored
        // queries.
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
            // Runs the first burst's pairs once untimed, putting every path through a query before
            // measurement.
            finder.FindPath(from[i], to[i], paths[i]);
        }

        var times = new double[bursts];
        for (int b = 0; b < bursts; b++)
        {
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < Agents; i++)
            {
                // Burst b owns the slots from b * 24 onward: burst 2, agent 5 reads pair 53.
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
            // A zero timer expires on the first frame for all agents, and they stay aligned from
            // then on. Otherwise the first replans are spread over two seconds, and an agent
            // stands still until its own comes up.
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
                    // Adding the period, not assigning it, carries the overshoot over, so the
                    // average interval stays at two seconds even when the timer lands slightly
                    // below zero.
                    timer[i] += ReplanSeconds;
                    // Drawing the destination happens inside the timed frame, so its redraws count
                    // towards the frame's time along with the search and the walking.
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
                // Warm-up frames are simulated in full but not stored; frame 600 fills slot 0.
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

        // 2.5 / 60 is about 0.042 m per frame.
        float move = AgentSpeed * dt;
        // The guard limits a step to four corners, so a run of corners lying on top of each other
        // cannot hold the loop.
        for (int guard = 0; guard < 4 && move > 0f; guard++)
        {
            follower.Advance(position, 0.05f);
            var corner = follower.NextCorner;
            // Distance ignores height, matching the move below, which keeps the agent's own Y.
            float d = new Vector2(corner.X - position.X, corner.Z - position.Z).Length();
            if (d <= move)
            {
                position = new Vector3(corner.X, position.Y, corner.Z);
                // What remains is spent on the next leg: a corner 0.03 m away leaves about 0.012 m
                // of the 0.042.
                move -= d;
                // The last corner is the destination, so leftover movement is discarded instead of
                // overshooting it.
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

    /// <summary>
    /// Needs at least one value; an empty array would divide zero by zero and give NaN.
    /// </summary>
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
