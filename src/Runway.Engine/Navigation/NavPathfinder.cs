using System.Numerics;
using Runway.Engine.Diagnostics;

namespace Runway.Engine.Navigation;

/// <summary>
/// A* over a <see cref="NavGrid"/>: 8 neighbours, a diagonal step only when both orthogonal neighbours are
/// walkable, octile distance as the estimate, a binary heap as the open list. By default it expands jump
/// points (straight and diagonal runs are skipped over) which finds routes of the same length with far
/// fewer queue operations. Working arrays are sized to the grid once and reset by a generation number, so
/// a query allocates nothing once warm. Building one costs a few arrays the size of the grid, so agents
/// should share one. Not thread-safe: one per thread.
/// </summary>
public sealed partial class NavPathfinder
{
    private readonly NavGrid grid;

    // Route cells (grid indices, start first) of the last search.
    private readonly int[] cells;

    public NavPathfinder(NavGrid grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        this.grid = grid;
        cells = new int[grid.CellCount];
        stride = grid.Width + 2;
        int padded = stride * (grid.Height + 2);
        open = BuildOpenMap(grid, stride, padded);
        (columnOf, rowOf) = BuildCoordinates(stride, padded);
        masks = new NavScanMasks(open, stride, grid.Height + 2);
        diagonals = new NavDiagonalJumps(open, masks, stride, grid.Height + 2);
        g = new float[padded];
        parent = new int[padded];
        seen = new int[padded];
        closed = new int[padded];
        goalMark = new int[padded];
        queue = new NavOpenList(Math.Min(padded, 1 << 16));
    }

    public NavGrid Grid => grid;

    /// <summary>Pull the cell route tight into a few corners (on by default; off gives every cell centre).</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Expand jump points rather than every neighbour (on by default; same route lengths).</summary>
    public bool JumpPoints { get; set; } = true;

    /// <summary>Cells taken off the open list by the last search; for benchmarks.</summary>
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
            grid.IsWalkableIndex(tz * grid.Width + tx) && grid.RegionOfIndex(tz * grid.Width + tx) == region;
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

        int count = TraceCells(goal);
        if (startMoved)
        {
            result.Add(fromFloor);
        }

        Emit(startPoint, reached ? toFloor : grid.CellCenterOf(cells[count - 1]), count, result);
        result.IsPartial = !reached;
        return true;
    }

    // Corners from start to end along the cell route. Smoothing keeps, from each corner, the farthest route
    // point still in straight sight: it tries the route's turns first, then halves the run it lost sight in.
    private void Emit(Vector3 start, Vector3 end, int cellCount, NavPath result)
    {
        int points = Math.Max(cellCount, 2);
        result.Add(start);
        if (!Smooth)
        {
            for (int i = 1; i < points; i++)
            {
                result.Add(Point(i, points, start, end));
            }

            return;
        }

        if (grid.HasLineOfSight(start, end))
        {
            result.Add(end);
            return;
        }

        int anchor = 0;
        var anchorPoint = start;
        while (anchor < points - 1)
        {
            int visible = anchor + 1;
            int k = RunEnd(visible, points);
            while (k > visible)
            {
                if (!grid.HasLineOfSight(anchorPoint, Point(k, points, start, end)))
                {
                    int lost = k;
                    while (lost - visible > 1)
                    {
                        int mid = (visible + lost) >> 1;
                        if (grid.HasLineOfSight(anchorPoint, Point(mid, points, start, end)))
                        {
                            visible = mid;
                        }
                        else
                        {
                            lost = mid;
                        }
                    }

                    break;
                }

                visible = k;
                k = RunEnd(k, points);
            }

            anchor = visible;
            anchorPoint = Point(anchor, points, start, end);
            result.Add(anchorPoint);
        }
    }

    // The last point of the straight (or diagonal) run that starts at route point i.
    private int RunEnd(int i, int points)
    {
        if (i >= points - 1)
        {
            return points - 1;
        }

        int step = cells[i + 1] - cells[i];
        int j = i + 1;
        while (j < points - 1 && cells[j + 1] - cells[j] == step)
        {
            j++;
        }

        return j;
    }

    private Vector3 Point(int i, int points, Vector3 start, Vector3 end) =>
        i == 0 ? start : i == points - 1 ? end : grid.CellCenterOf(cells[i]);
}
