using System.Numerics;

namespace Runway.Engine.Navigation;

public sealed partial class NavGrid
{
    // Long moves are cut into this many sub-steps at most; each sweeps whole rows and columns anyway.
    private const int MaxSlideSteps = 256;

    // How far inside its cell a move that meets a blocked cell stops, as a fraction of the cell.
    private const float SlideInset = 1e-3f;

    /// <summary>
    /// Moves from <paramref name="from"/> by <paramref name="delta"/> on the XZ plane without entering a blocked
    /// cell: each sub-step goes along one axis, then the other, and an axis that meets a blocked cell stops at
    /// its edge, so a move into a wall slides along it. Steps only ever go between side-by-side cells, so the
    /// move never squeezes between two diagonal blocked cells. A start off the walkable area is first moved to
    /// the nearest walkable cell. Y is kept.
    /// </summary>
    public Vector3 Slide(Vector3 from, Vector3 delta)
    {
        if (!float.IsFinite(from.X) || !float.IsFinite(from.Z))
        {
            return from;
        }

        if (!IsWalkable(from))
        {
            from = ClosestWalkable(from);
            if (!IsWalkable(from))
            {
                return from;
            }
        }

        float dx = float.IsFinite(delta.X) ? delta.X : 0f;
        float dz = float.IsFinite(delta.Z) ? delta.Z : 0f;
        float length = MathF.Sqrt(dx * dx + dz * dz);
        if (length < 1e-7f)
        {
            return from;
        }

        int steps = (int)Math.Clamp(MathF.Ceiling(length / (CellSize * 0.5f)), 1f, MaxSlideSteps);
        float sx = dx / steps;
        float sz = dz / steps;
        bool xFirst = MathF.Abs(dx) >= MathF.Abs(dz);
        float x = from.X;
        float z = from.Z;
        for (int i = 0; i < steps; i++)
        {
            float px = x;
            float pz = z;
            if (xFirst)
            {
                x = SweepX(x, z, sx);
                z = SweepZ(x, z, sz);
            }
            else
            {
                z = SweepZ(x, z, sz);
                x = SweepX(x, z, sx);
            }

            // Rounding at an edge must never leave the walkable area; undo the sub-step if it did.
            if (!IsWalkable(new Vector3(x, 0f, z)))
            {
                x = px;
                z = pz;
                break;
            }
        }

        return new Vector3(x, from.Y, z);
    }

    /// <summary>
    /// True when the straight line from a to b is blocked (or a is not walkable); hit is then the farthest
    /// walkable point along it before the block. False and hit = b when the whole line is walkable. Y is
    /// taken from a.
    /// </summary>
    public bool Raycast(Vector3 a, Vector3 b, out Vector3 hit)
    {
        hit = a;
        if (!IsWalkable(a) || !float.IsFinite(b.X) || !float.IsFinite(b.Z))
        {
            return true;
        }

        var end = new Vector3(b.X, a.Y, b.Z);
        if (HasLineOfSight(a, end))
        {
            hit = end;
            return false;
        }

        // March in quarter cells to the first blocked sample, then narrow the gap.
        float length = NavPath.DistanceXZ(a, end);
        int samples = (int)Math.Clamp(MathF.Ceiling(length / (CellSize * 0.25f)), 1f, 1 << 16);
        float good = 0f;
        float bad = 1f;
        for (int i = 1; i <= samples; i++)
        {
            float t = i / (float)samples;
            if (!IsWalkable(Vector3.Lerp(a, end, t)))
            {
                bad = t;
                break;
            }

            good = t;
        }

        for (int i = 0; i < 12; i++)
        {
            float mid = (good + bad) * 0.5f;
            if (IsWalkable(Vector3.Lerp(a, end, mid)))
            {
                good = mid;
            }
            else
            {
                bad = mid;
            }
        }

        hit = Vector3.Lerp(a, end, good);
        return true;
    }

    private float SweepX(float x, float z, float dx)
    {
        if (dx == 0f)
        {
            return x;
        }

        int row = CellIndexOf(z - originZ, Height);
        int column = CellIndexOf(x - originX, Width);
        int target = CellIndexOf(x + dx - originX, Width);
        int step = dx > 0f ? 1 : -1;
        while (column != target)
        {
            if (!IsCellWalkable(column + step, row))
            {
                return originX + (step > 0 ? column + 1 - SlideInset : column + SlideInset) * CellSize;
            }

            column += step;
        }

        return x + dx;
    }

    private float SweepZ(float x, float z, float dz)
    {
        if (dz == 0f)
        {
            return z;
        }

        int column = CellIndexOf(x - originX, Width);
        int row = CellIndexOf(z - originZ, Height);
        int target = CellIndexOf(z + dz - originZ, Height);
        int step = dz > 0f ? 1 : -1;
        while (row != target)
        {
            if (!IsCellWalkable(column, row + step))
            {
                return originZ + (step > 0 ? row + 1 - SlideInset : row + SlideInset) * CellSize;
            }

            row += step;
        }

        return z + dz;
    }

    // Same rounding as TryGetCell; just outside the grid maps to -1 or size, which counts as blocked.
    private int CellIndexOf(float offset, int size) =>
        (int)MathF.Floor(Math.Clamp(offset * inverseCellSize, -1f, size));
}
