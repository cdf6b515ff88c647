using System.Numerics;

namespace Runway.Engine;

/// <summary>
/// A* over a <see cref="NavGrid"/>: 8 neighbours, a diagonal step only when both orthogonal neighbours are
/// walkable, octile distance as the estimate. Every working array is sized to the grid once and reset by a
/// generation number, so a query allocates nothing (the result path grows only while warming up).
/// Not thread-safe: use one per thread.
/// </summary>
public sealed class NavPathfinder
{
    private const float Sqrt2 = 1.41421356f;

    // Cells tied for nearest to an unreachable target; the search takes whichever is the shortest walk.
    private const int MaxGoals = 16;

    private readonly NavGrid grid;
    private readonly bool[] walkable;
    private readonly float[] g;
    private readonly float[] f;
    private readonly int[] parent;
    private readonly int[] seen;
    private readonly int[] closed;
    private readonly int[] goalMark;
    private readonly int[] cells;
    private readonly int[] goals = new int[MaxGoals];
    private readonly int[] goalX = new int[MaxGoals];
    private readonly int[] goalZ = new int[MaxGoals];
    private readonly NavOpenList open;
    private int goalCount;
    private int generation;

    public NavPathfinder(NavGrid grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        this.grid = grid;
        walkable = grid.WalkableCells;
        int n = grid.CellCount;
        g = new float[n];
        f = new float[n];
        parent = new int[n];
        seen = new int[n];
        closed = new int[n];
        goalMark = new int[n];
        cells = new int[n];
        open = new NavOpenList(f, g);
    }

    public NavGrid Grid => grid;

    /// <summary>Pull the cell route tight into a few corners (on by default; off shows the raw cell route).</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Cells expanded by the last search; for benchmarks.</summary>
    internal int LastExpanded { get; private set; }

    /// <summary>
    /// Fills result with corners from <paramref name="from"/> to <paramref name="to"/> at floor height.
    /// A start off the walkable area first walks to the nearest walkable cell. A target that cannot be reached
    /// is replaced by the reachable cell nearest to it (ties: the shorter walk) and the path is marked partial.
    /// Returns false, with an empty result, only when there is nowhere to walk or the input is not finite.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, NavPath result)
    {
        if (result == null)
        {
            Log.Error("NavPathfinder.FindPath: result path is null");
            return false;
        }

        result.Clear();
        if (!float.IsFinite(from.X) || !float.IsFinite(from.Z) || !float.IsFinite(to.X) || !float.IsFinite(to.Z))
        {
            Log.Warning($"NavPathfinder.FindPath: non-finite endpoint ({from} -> {to})");
            return false;
        }

        float y = grid.FloorY;
        var fromFloor = new Vector3(from.X, y, from.Z);
        var toFloor = new Vector3(to.X, y, to.Z);

        int start;
        Vector3 startPoint;
        bool startMoved = !grid.IsWalkable(from);
        if (startMoved)
        {
            start = grid.FindNearestCell(from.X, from.Z, float.PositiveInfinity, -1, default, out _);
            if (start < 0)
            {
                grid.LogNoWalkableOnce();
                return false;
            }

            startPoint = grid.CellCenterOf(start);
        }
        else
        {
            grid.TryGetCell(from, out int sx, out int sz);
            start = sz * grid.Width + sx;
            startPoint = fromFloor;
        }

        int region = grid.RegionOfIndex(start);
        bool reached = grid.TryGetCell(to, out int tx, out int tz) &&
            walkable[tz * grid.Width + tx] && grid.RegionOfIndex(tz * grid.Width + tx) == region;
        if (reached)
        {
            goals[0] = tz * grid.Width + tx;
            goalCount = 1;
        }
        else
        {
            int nearest = grid.FindNearestCell(to.X, to.Z, float.PositiveInfinity, region, goals, out goalCount);
            if (goalCount == 0)
            {
                goals[0] = nearest;
                goalCount = 1;
            }
        }

        int goal = Search(start);
        if (goal < 0)
        {
            Log.Warning($"NavPathfinder.FindPath: no route from {from} to {to} within one region");
            return false;
        }

        int count = 0;
        for (int c = goal; c >= 0; c = parent[c])
        {
            cells[count++] = c;
        }

        Array.Reverse(cells, 0, count);
        if (startMoved)
        {
            result.Add(fromFloor);
        }

        Emit(startPoint, reached ? toFloor : grid.CellCenterOf(goal), count, result);
        result.IsPartial = !reached;
        return true;
    }

    // Corners from start to end through the cell route; with smoothing, each corner is the farthest
    // route point still in straight sight of the previous one.
    private void Emit(Vector3 start, Vector3 end, int cellCount, NavPath result)
    {
        int points = Math.Max(cellCount, 2);
        result.Add(start);
        if (Smooth && grid.HasLineOfSight(start, end))
        {
            result.Add(end);
            return;
        }

        int anchor = 0;
        var anchorPoint = start;
        while (anchor < points - 1)
        {
            int next = anchor + 1;
            if (Smooth)
            {
                while (next + 1 < points && grid.HasLineOfSight(anchorPoint, Point(next + 1, points, start, end)))
                {
                    next++;
                }
            }

            anchorPoint = Point(next, points, start, end);
            result.Add(anchorPoint);
            anchor = next;
        }
    }

    private Vector3 Point(int i, int points, Vector3 start, Vector3 end) =>
        i == 0 ? start : i == points - 1 ? end : grid.CellCenterOf(cells[i]);

    private int Search(int start)
    {
        NextGeneration();
        int width = grid.Width;
        int height = grid.Height;
        for (int i = 0; i < goalCount; i++)
        {
            goalMark[goals[i]] = generation;
            goalX[i] = goals[i] % width;
            goalZ[i] = goals[i] / width;
        }

        open.Clear();
        g[start] = 0f;
        f[start] = Estimate(start % width, start / width);
        parent[start] = -1;
        seen[start] = generation;
        open.Push(start);
        int expanded = 0;
        while (open.Count > 0)
        {
            int c = open.Pop();
            closed[c] = generation;
            expanded++;
            if (goalMark[c] == generation)
            {
                LastExpanded = expanded;
                return c;
            }

            int cx = c % width;
            int cz = c / width;
            bool left = cx > 0 && walkable[c - 1];
            bool right = cx < width - 1 && walkable[c + 1];
            bool down = cz > 0 && walkable[c - width];
            bool up = cz < height - 1 && walkable[c + width];
            if (left) Relax(c, c - 1, cx - 1, cz, 1f);
            if (right) Relax(c, c + 1, cx + 1, cz, 1f);
            if (down) Relax(c, c - width, cx, cz - 1, 1f);
            if (up) Relax(c, c + width, cx, cz + 1, 1f);

            // No corner cutting: a diagonal needs both cells it passes between.
            if (left && down && walkable[c - width - 1]) Relax(c, c - width - 1, cx - 1, cz - 1, Sqrt2);
            if (right && down && walkable[c - width + 1]) Relax(c, c - width + 1, cx + 1, cz - 1, Sqrt2);
            if (left && up && walkable[c + width - 1]) Relax(c, c + width - 1, cx - 1, cz + 1, Sqrt2);
            if (right && up && walkable[c + width + 1]) Relax(c, c + width + 1, cx + 1, cz + 1, Sqrt2);
        }

        LastExpanded = expanded;
        return -1;
    }

    private void Relax(int from, int n, int nx, int nz, float cost)
    {
        if (closed[n] == generation)
        {
            return;
        }

        float ng = g[from] + cost;
        if (seen[n] != generation)
        {
            seen[n] = generation;
            g[n] = ng;
            f[n] = ng + Estimate(nx, nz);
            parent[n] = from;
            open.Push(n);
        }
        else if (ng < g[n])
        {
            f[n] += ng - g[n];
            g[n] = ng;
            parent[n] = from;
            open.Improved(n);
        }
    }

    // Octile distance to the nearest goal, in cells: never more than the true walk, and consistent.
    private float Estimate(int x, int z)
    {
        float best = float.PositiveInfinity;
        for (int i = 0; i < goalCount; i++)
        {
            int dx = Math.Abs(x - goalX[i]);
            int dz = Math.Abs(z - goalZ[i]);
            float h = Math.Max(dx, dz) + (Sqrt2 - 1f) * Math.Min(dx, dz);
            best = MathF.Min(best, h);
        }

        return best;
    }

    private void NextGeneration()
    {
        if (generation == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            Array.Clear(goalMark);
            generation = 0;
        }

        generation++;
    }
}
