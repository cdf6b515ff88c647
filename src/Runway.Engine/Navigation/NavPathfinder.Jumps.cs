namespace Runway.Engine.Navigation;

/// <summary>
/// Jump point expansion for 8 neighbours without corner cutting. From a cell the search only looks on in the
/// directions a shortest route could take given how it arrived; along each it runs until a cell where a
/// side opens up (an obstacle corner was just passed), a goal, or a wall. Only those cells are queued.
/// Straight runs are found with <see cref="NavScanMasks"/>, a few word operations each, and diagonal runs
/// are looked up in <see cref="NavDiagonalJumps"/>. Coordinates are
/// padded ones, carried along or looked up: dividing them out of indices is slow.
/// </summary>
public sealed partial class NavPathfinder
{
    private void ExpandJumps(int c)
    {
        int s = stride;
        int cx = columnOf[c];
        int cz = rowOf[c];
        int p = parent[c];
        if (p < 0)
        {
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0)
                    {
                        continue;
                    }

                    if (dx == 0 || dz == 0 ? open[c + dz * s + dx] : open[c + dx] && open[c + dz * s])
                    {
                        JumpFrom(c, cx, cz, dx, dz);
                    }
                }
            }

            return;
        }

        int sx = Math.Sign(cx - columnOf[p]);
        int sz = Math.Sign(cz - rowOf[p]);
        if (sx != 0 && sz != 0)
        {
            bool alongX = open[c + sx];
            bool alongZ = open[c + sz * s];
            if (alongX) JumpFrom(c, cx, cz, sx, 0);
            if (alongZ) JumpFrom(c, cx, cz, 0, sz);
            if (alongX && alongZ) JumpFrom(c, cx, cz, sx, sz);
        }
        else if (sx != 0)
        {
            bool ahead = open[c + sx];
            bool up = open[c + s];
            bool down = open[c - s];
            if (ahead)
            {
                JumpFrom(c, cx, cz, sx, 0);
                if (up) JumpFrom(c, cx, cz, sx, 1);
                if (down) JumpFrom(c, cx, cz, sx, -1);
            }

            if (up) JumpFrom(c, cx, cz, 0, 1);
            if (down) JumpFrom(c, cx, cz, 0, -1);
        }
        else
        {
            bool ahead = open[c + sz * s];
            bool right = open[c + 1];
            bool left = open[c - 1];
            if (ahead)
            {
                JumpFrom(c, cx, cz, 0, sz);
                if (right) JumpFrom(c, cx, cz, 1, sz);
                if (left) JumpFrom(c, cx, cz, -1, sz);
            }

            if (right) JumpFrom(c, cx, cz, 1, 0);
            if (left) JumpFrom(c, cx, cz, -1, 0);
        }
    }

    private void JumpFrom(int c, int cx, int cz, int dx, int dz)
    {
        int jx = cx;
        int jz = cz;
        bool found = dx == 0 ? JumpZ(cx, ref jz, dz)
            : dz == 0 ? JumpX(ref jx, cz, dx)
            : JumpDiagonal(ref jx, ref jz, dx, dz);
        if (!found)
        {
            return;
        }

        int ax = Math.Abs(jx - cx);
        int az = Math.Abs(jz - cz);
        Relax(c, jz * stride + jx, jx, jz, Math.Max(ax, az) + DiagonalExtra * Math.Min(ax, az));
    }

    // Runs along row z from x towards dx to the first cell where the route may turn, or a goal; false when a
    // wall comes first.
    private bool JumpX(ref int x, int z, int dx)
    {
        int stop = dx > 0 ? masks.NextInRow(z, x) : masks.PreviousInRow(z, x);
        for (int i = 0; i < goalCount; i++)
        {
            if (goalZ[i] == z && (goalX[i] - x) * dx > 0 && (goalX[i] - stop) * dx < 0)
            {
                stop = goalX[i];
            }
        }

        x = stop;
        return open[z * stride + stop];
    }

    private bool JumpZ(int x, ref int z, int dz)
    {
        int stop = dz > 0 ? masks.NextInColumn(x, z) : masks.PreviousInColumn(x, z);
        for (int i = 0; i < goalCount; i++)
        {
            if (goalX[i] == x && (goalZ[i] - z) * dz > 0 && (goalZ[i] - stop) * dz < 0)
            {
                stop = goalZ[i];
            }
        }

        z = stop;
        return open[stop * stride + x];
    }

    // Jumps diagonally (never between two blocked sides) to the first cell from which a straight run along
    // either axis finds a turn or a goal. The map-only part comes from the table; a goal can only be found
    // from where the diagonal crosses its row or column, so those one or two cells are checked directly.
    private bool JumpDiagonal(ref int x, ref int z, int dx, int dz)
    {
        int k = diagonals.Steps(NavDiagonalJumps.Direction(dx, dz), z * stride + x);
        int reach = k > 0 ? k : -k;
        int best = k > 0 ? k : int.MaxValue;
        for (int i = 0; i < goalCount; i++)
        {
            int tx = (goalX[i] - x) * dx;
            int tz = (goalZ[i] - z) * dz;
            int m = Math.Min(tx, tz);
            if (m > 0 && m <= reach && m < best && RunReachesGoal(x + m * dx, z + m * dz, goalX[i], goalZ[i]))
            {
                best = m;
            }
        }

        if (best == int.MaxValue)
        {
            return false;
        }

        x += best * dx;
        z += best * dz;
        return true;
    }

    // (x, z) shares a row or a column with the goal: whether a straight run gets there before a wall.
    private bool RunReachesGoal(int x, int z, int gx, int gz)
    {
        if (x == gx && z == gz)
        {
            return true;
        }

        if (z == gz)
        {
            return gx > x ? masks.NextInRow(z, x) >= gx : masks.PreviousInRow(z, x) <= gx;
        }

        return gz > z ? masks.NextInColumn(x, z) >= gz : masks.PreviousInColumn(x, z) <= gz;
    }
}
