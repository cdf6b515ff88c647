/*
 * Gives the optimality tests an independent answer, built only from IsCellWalkable and kept simple
 * rather than fast. The result is indexed by z * Width + x, and cells that cannot be reached stay
 * at positive infinity.
 */
using Runway.Engine.Navigation;

namespace Runway.Engine.Tests.Navigation;

/// <summary>Plain Dijkstra over the grid's public cell queries: the yardstick for route lengths.</summary>
internal static class NavReference
{
    /// <summary>Walk length in cells from (sx, sz) to every cell; 8 neighbours, no corner cutting.</summary>
    public static float[] Distances(NavGrid grid, int sx, int sz)
    {
        var dist = new float[grid.Width * grid.Height];
        Array.Fill(dist, float.PositiveInfinity);
        var queue = new PriorityQueue<int, float>();
        dist[sz * grid.Width + sx] = 0f;
        queue.Enqueue(sz * grid.Width + sx, 0f);
        while (queue.TryDequeue(out int c, out float d))
        {
            // The queue cannot lower a priority, so an improved cell is queued again; its older,
            // longer entry is dropped here.
            if (d > dist[c])
            {
                continue;
            }

            int x = c % grid.Width;
            int z = c / grid.Width;
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    // Neighbours of border cells lie outside the grid, so this relies on
                    // IsCellWalkable returning false there.
                    if ((dx == 0 && dz == 0) || !grid.IsCellWalkable(x + dx, z + dz))
                    {
                        continue;
                    }

                    bool diagonal = dx != 0 && dz != 0;
                    // A diagonal step needs both side cells free, which keeps routes from slipping
                    // between blocks that touch at a corner.
                    if (diagonal && (!grid.IsCellWalkable(x + dx, z) || !grid.IsCellWalkable(x, z + dz)))
                    {
                        continue;
                    }

                    int n = (z + dz) * grid.Width + x + dx;
                    float nd = d + (diagonal ? MathF.Sqrt(2f) : 1f);
                    if (nd < dist[n])
                    {
                        dist[n] = nd;
                        queue.Enqueue(n, nd);
                    }
                }
            }
        }

        return dist;
    }
}
