namespace Runway.Engine.Navigation;

public sealed partial class NavGrid
{
    /// <summary>
    /// The walkable cell whose centre is nearest to (px, pz), searching square rings outwards until no
    /// closer cell can exist. region &lt; 0 accepts any walkable cell. Cells as near as the best (within a
    /// small tolerance) are written to ties (as many as fit). Returns -1 when none lies within maxDistance.
    /// </summary>
    internal int FindNearestCell(float px, float pz, float maxDistance, int region, Span<int> ties, out int tieCount)
    {
        tieCount = 0;
        if (WalkableCellCount == 0 || !float.IsFinite(px) || !float.IsFinite(pz))
        {
            return -1;
        }

        // Work in cell units; cell (x, z) has its centre at (x + 0.5, z + 0.5).
        float gx = (px - originX) * inverseCellSize;
        float gz = (pz - originZ) * inverseCellSize;
        float reach = maxDistance * inverseCellSize;
        float reachSq = float.IsPositiveInfinity(reach) ? float.PositiveInfinity : reach * reach;
        int sx = (int)MathF.Floor(Math.Clamp(gx, 0f, Width - 1));
        int sz = (int)MathF.Floor(Math.Clamp(gz, 0f, Height - 1));

        int best = -1;
        float bestSq = float.PositiveInfinity;
        int maxRing = Math.Max(Width, Height);
        for (int k = 0; k <= maxRing; k++)
        {
            // Any centre on ring k is at least k - 0.5 cells away along one axis.
            float bound = k - 0.5f;
            if (bound > 0f && (bound * bound > bestSq + TieEpsilon || bound * bound > reachSq))
            {
                break;
            }

            // The ring's rows and columns, clipped to the grid.
            int z0 = sz - k;
            int z1 = sz + k;
            int xa = Math.Max(sx - k, 0);
            int xb = Math.Min(sx + k, Width - 1);
            if (z0 >= 0)
            {
                for (int x = xa; x <= xb; x++)
                {
                    Consider(x, z0, gx, gz, reachSq, region, ties, ref best, ref bestSq, ref tieCount);
                }
            }

            if (k > 0 && z1 < Height)
            {
                for (int x = xa; x <= xb; x++)
                {
                    Consider(x, z1, gx, gz, reachSq, region, ties, ref best, ref bestSq, ref tieCount);
                }
            }

            int za = Math.Max(z0 + 1, 0);
            int zb = Math.Min(z1 - 1, Height - 1);
            for (int z = za; z <= zb; z++)
            {
                if (sx - k >= 0)
                {
                    Consider(sx - k, z, gx, gz, reachSq, region, ties, ref best, ref bestSq, ref tieCount);
                }

                if (k > 0 && sx + k < Width)
                {
                    Consider(sx + k, z, gx, gz, reachSq, region, ties, ref best, ref bestSq, ref tieCount);
                }
            }
        }

        return best;
    }

    private void Consider(
        int x, int z, float gx, float gz, float reachSq, int region, Span<int> ties, ref int best, ref float bestSq, ref int tieCount)
    {
        int cell = z * Width + x;
        if (!walkable[cell] || (region >= 0 && regions[cell] != region))
        {
            return;
        }

        float ex = x + 0.5f - gx;
        float ez = z + 0.5f - gz;
        float d = ex * ex + ez * ez;
        if (d > reachSq || d > bestSq + TieEpsilon)
        {
            return;
        }

        if (d < bestSq - TieEpsilon)
        {
            best = cell;
            bestSq = d;
            tieCount = 0;
        }
        else if (d < bestSq)
        {
            best = cell;
            bestSq = d;
        }

        if (tieCount < ties.Length)
        {
            ties[tieCount++] = cell;
        }
    }
}
