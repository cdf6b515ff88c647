namespace Runway.Engine.Navigation;

/// <summary>
/// The search itself. It runs on a copy of the walk map with a blocked border one cell wide ("padded"
/// indices, row stride Width + 2), so neighbour reads need no bounds checks.
/// </summary>
public sealed partial class NavPathfinder
{
    private const float Sqrt2 = 1.41421356f;
    private const float DiagonalExtra = Sqrt2 - 1f;

    // Cells tied for nearest to an unreachable target; the search takes whichever is the shortest walk.
    private const int MaxGoals = 16;

    private readonly int stride;
    private readonly bool[] open;

    // Padded x and z of every padded index.
    private readonly int[] columnOf;
    private readonly int[] rowOf;
    private readonly NavScanMasks masks;
    private readonly NavDiagonalJumps diagonals;
    private readonly float[] g;
    private readonly int[] parent;
    private readonly int[] seen;
    private readonly int[] closed;
    private readonly int[] goalMark;
    private readonly int[] goals = new int[MaxGoals];
    private readonly int[] goalX = new int[MaxGoals];
    private readonly int[] goalZ = new int[MaxGoals];
    private readonly NavOpenList queue;
    private int goalCount;
    private int generation;

    private static (int[] Columns, int[] Rows) BuildCoordinates(int stride, int padded)
    {
        var columns = new int[padded];
        var rows = new int[padded];
        for (int i = 0; i < padded; i++)
        {
            columns[i] = i % stride;
            rows[i] = i / stride;
        }

        return (columns, rows);
    }

    private static bool[] BuildOpenMap(NavGrid grid, int stride, int padded)
    {
        var map = new bool[padded];
        for (int z = 0; z < grid.Height; z++)
        {
            for (int x = 0; x < grid.Width; x++)
            {
                map[(z + 1) * stride + x + 1] = grid.IsCellWalkable(x, z);
            }
        }

        return map;
    }

    private int ToPadded(int cell) => (cell / grid.Width + 1) * stride + cell % grid.Width + 1;

    private int FromPadded(int p) => (rowOf[p] - 1) * grid.Width + columnOf[p] - 1;

    // A* from start (grid index) to any cell in goals; returns the goal reached as a padded index, or -1.
    private int Search(int startCell)
    {
        NextGeneration();
        for (int i = 0; i < goalCount; i++)
        {
            int pg = ToPadded(goals[i]);
            goalMark[pg] = generation;
            goalX[i] = columnOf[pg];
            goalZ[i] = rowOf[pg];
        }

        int start = ToPadded(startCell);
        queue.Clear();
        g[start] = 0f;
        parent[start] = -1;
        seen[start] = generation;
        queue.Push(Estimate(columnOf[start], rowOf[start]), 0f, start);
        int expanded = 0;
        while (queue.Count > 0)
        {
            int c = queue.Pop(out float gEntry);
            if (closed[c] == generation || gEntry > g[c])
            {
                continue;
            }

            closed[c] = generation;
            expanded++;
            if (goalMark[c] == generation)
            {
                LastExpanded = expanded;
                return c;
            }

            if (JumpPoints)
            {
                ExpandJumps(c);
            }
            else
            {
                ExpandNeighbours(c);
            }
        }

        LastExpanded = expanded;
        return -1;
    }

    private void ExpandNeighbours(int c)
    {
        int s = stride;
        int x = columnOf[c];
        int z = rowOf[c];
        bool left = open[c - 1];
        bool right = open[c + 1];
        bool down = open[c - s];
        bool up = open[c + s];
        if (left) Relax(c, c - 1, x - 1, z, 1f);
        if (right) Relax(c, c + 1, x + 1, z, 1f);
        if (down) Relax(c, c - s, x, z - 1, 1f);
        if (up) Relax(c, c + s, x, z + 1, 1f);

        // No corner cutting: a diagonal needs both cells it passes between.
        if (left && down && open[c - s - 1]) Relax(c, c - s - 1, x - 1, z - 1, Sqrt2);
        if (right && down && open[c - s + 1]) Relax(c, c - s + 1, x + 1, z - 1, Sqrt2);
        if (left && up && open[c + s - 1]) Relax(c, c + s - 1, x - 1, z + 1, Sqrt2);
        if (right && up && open[c + s + 1]) Relax(c, c + s + 1, x + 1, z + 1, Sqrt2);
    }

    private void Relax(int from, int n, int x, int z, float cost)
    {
        if (closed[n] == generation)
        {
            return;
        }

        float ng = g[from] + cost;
        if (seen[n] != generation || ng < g[n])
        {
            seen[n] = generation;
            g[n] = ng;
            parent[n] = from;
            queue.Push(ng + Estimate(x, z), ng, n);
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
            best = MathF.Min(best, Math.Max(dx, dz) + DiagonalExtra * Math.Min(dx, dz));
        }

        return best;
    }

    // Walks the parent links back from the goal and lays every cell of the route, start first, into cells
    // as grid indices. Linked cells always share a straight or diagonal line (neighbours or a jump).
    private int TraceCells(int goal)
    {
        int count = 0;
        for (int c = goal; c >= 0; c = parent[c])
        {
            cells[count++] = FromPadded(c);
            int p = parent[c];
            if (p < 0)
            {
                break;
            }

            int dx = columnOf[p] - columnOf[c];
            int dz = rowOf[p] - rowOf[c];
            int steps = Math.Max(Math.Abs(dx), Math.Abs(dz));
            int step = Math.Sign(dz) * stride + Math.Sign(dx);
            for (int k = 1, cell = c + step; k < steps; k++, cell += step)
            {
                cells[count++] = FromPadded(cell);
            }
        }

        Array.Reverse(cells, 0, count);
        return count;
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
