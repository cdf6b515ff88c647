namespace Runway.Engine.Navigation;

/// <summary>
/// For every cell and diagonal direction, how far a diagonal jump goes before it meets a cell from which a
/// straight run finds a turn (positive: that many steps), or how far it can go before a wall stops it
/// (zero or negative: minus that many steps). Goals are handled at query time, so this depends only on
/// the map and a diagonal jump costs a lookup. Uses the path finder's padded map.
/// </summary>
internal sealed class NavDiagonalJumps
{
    // Indexed by Direction(dx, dz): (+,+), (-,+), (+,-), (-,-).
    private readonly int[][] steps;

    public NavDiagonalJumps(bool[] open, NavScanMasks masks, int width, int height)
    {
        steps = new int[4][];
        for (int dir = 0; dir < 4; dir++)
        {
            int dx = (dir & 1) == 0 ? 1 : -1;
            int dz = (dir & 2) == 0 ? 1 : -1;
            var table = new int[open.Length];
            steps[dir] = table;

            // Each cell needs its diagonal neighbour's answer first, so rows go against dz.
            for (int k = 0; k < height - 2; k++)
            {
                int z = dz > 0 ? height - 2 - k : 1 + k;
                for (int x = 1; x < width - 1; x++)
                {
                    int c = z * width + x;
                    int n = c + dx + dz * width;
                    if (!open[c + dx] || !open[c + dz * width] || !open[n])
                    {
                        continue;
                    }

                    int nx = x + dx;
                    int nz = z + dz;
                    int stopX = dx > 0 ? masks.NextInRow(nz, nx) : masks.PreviousInRow(nz, nx);
                    int stopZ = dz > 0 ? masks.NextInColumn(nx, nz) : masks.PreviousInColumn(nx, nz);
                    if (open[nz * width + stopX] || open[stopZ * width + nx])
                    {
                        table[c] = 1;
                    }
                    else
                    {
                        int next = table[n];
                        table[c] = next > 0 ? next + 1 : next - 1;
                    }
                }
            }
        }
    }

    public static int Direction(int dx, int dz) => (dx > 0 ? 0 : 1) | (dz > 0 ? 0 : 2);

    public int Steps(int dir, int cell) => steps[dir][cell];
}
