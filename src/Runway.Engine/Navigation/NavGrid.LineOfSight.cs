using System.Numerics;

namespace Runway.Engine.Navigation;

public sealed partial class NavGrid
{
    // In segment parameter units: crossings this close count as simultaneous (a corner) or as the end.
    private const double Tolerance = 1e-9;

    /// <summary>
    /// True only if every cell the segment a-b touches is walkable (Y ignored). A segment that crosses a cell
    /// corner exactly touches both cells beside it, and one that runs along a grid line touches both rows, so
    /// a straight walk never squeezes between two diagonal blocked cells.
    /// </summary>
    public bool HasLineOfSight(Vector3 a, Vector3 b)
    {
        double ax = (a.X - (double)originX) / CellSize;
        double az = (a.Z - (double)originZ) / CellSize;
        double bx = (b.X - (double)originX) / CellSize;
        double bz = (b.Z - (double)originZ) / CellSize;
        if (!double.IsFinite(ax) || !double.IsFinite(az) || !double.IsFinite(bx) || !double.IsFinite(bz))
        {
            return false;
        }

        // Off-grid coordinates are clamped just outside so the casts stay in range; those cells are blocked.
        ax = Math.Clamp(ax, -1.0, Width + 1.0);
        az = Math.Clamp(az, -1.0, Height + 1.0);
        bx = Math.Clamp(bx, -1.0, Width + 1.0);
        bz = Math.Clamp(bz, -1.0, Height + 1.0);

        int x = (int)Math.Floor(ax);
        int z = (int)Math.Floor(az);
        if (!IsCellWalkable((int)Math.Floor(bx), (int)Math.Floor(bz)))
        {
            return false;
        }

        double dx = bx - ax;
        double dz = bz - az;
        int stepX = Math.Sign(dx);
        int stepZ = Math.Sign(dz);
        double tDeltaX = stepX != 0 ? 1.0 / Math.Abs(dx) : double.PositiveInfinity;
        double tDeltaZ = stepZ != 0 ? 1.0 / Math.Abs(dz) : double.PositiveInfinity;
        double tMaxX = stepX > 0 ? (x + 1 - ax) * tDeltaX : stepX < 0 ? (ax - x) * tDeltaX : double.PositiveInfinity;
        double tMaxZ = stepZ > 0 ? (z + 1 - az) * tDeltaZ : stepZ < 0 ? (az - z) * tDeltaZ : double.PositiveInfinity;
        bool alongRowLine = stepZ == 0 && az == z;
        bool alongColumnLine = stepX == 0 && ax == x;

        // Each step changes x or z (or both) towards b, so this many steps always suffice.
        int guard = Math.Abs((int)Math.Floor(bx) - x) + Math.Abs((int)Math.Floor(bz) - z) + 4;
        while (true)
        {
            if (!IsCellWalkable(x, z) ||
                (alongRowLine && !IsCellWalkable(x, z - 1)) ||
                (alongColumnLine && !IsCellWalkable(x - 1, z)))
            {
                return false;
            }

            // Reaching b's own cell boundary is the end; b's cell was checked first.
            double t = Math.Min(tMaxX, tMaxZ);
            if (t >= 1.0 - Tolerance || --guard < 0)
            {
                return true;
            }

            if (Math.Abs(tMaxX - tMaxZ) <= Tolerance)
            {
                if (!IsCellWalkable(x + stepX, z) || !IsCellWalkable(x, z + stepZ))
                {
                    return false;
                }

                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
        }
    }
}
