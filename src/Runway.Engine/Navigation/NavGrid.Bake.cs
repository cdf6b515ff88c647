/*
 * Turns floor rectangles and obstacles into the flat array of walkable flags a NavGrid is built
 * on. Bake first settles the cell size, radius and usable floors, then takes their common bounds
 * as the grid's extent, with cell (0, 0) at the minimum corner and cell (x, z) stored at z * width
 * + x. MarkFloor sets flags and MarkObstacle clears them, so floors must be marked before
 * obstacles or a floor would reopen blocked cells. Both test cell centres, and only those in the
 * index window from CellRange.
 */
using Runway.Engine.Diagnostics;

namespace Runway.Engine.Navigation;

public sealed partial class NavGrid
{
    /// <summary>Upper bound on cells; a bigger request gets coarser cells rather than gigabytes of arrays.</summary>
    public const int MaxCells = 4 * 1024 * 1024;

    /// <summary>
    /// Bakes a grid covering the union of the floor rectangles. Bad settings are logged and replaced by
    /// defaults, bad rectangles and obstacles are skipped; the result is always a usable (maybe empty) grid.
    /// </summary>
    public static NavGrid Bake(NavBakeSettings settings, IReadOnlyList<NavObstacle>? obstacles)
    {
        if (settings == null)
        {
            Log.Error("NavGrid.Bake: no settings; baking an empty grid");
            return Empty(NavBakeSettings.DefaultCellSize, NavBakeSettings.DefaultAgentRadius, 0f);
        }

        float cellSize = settings.CellSize;
        // NaN fails every comparison, so the sign test alone would let it through; hence the
        // finite check.
        if (!float.IsFinite(cellSize) || cellSize <= 0f)
        {
            Log.Warning($"NavGrid.Bake: cell size {cellSize} is not a positive number; using {NavBakeSettings.DefaultCellSize}");
            cellSize = NavBakeSettings.DefaultCellSize;
        }

        float radius = settings.AgentRadius;
        if (!float.IsFinite(radius) || radius < 0f)
        {
            Log.Warning($"NavGrid.Bake: agent radius {radius} is not a number >= 0; using {NavBakeSettings.DefaultAgentRadius}");
            radius = NavBakeSettings.DefaultAgentRadius;
        }

        float floorY = float.IsFinite(settings.FloorY) ? settings.FloorY : 0f;
        var floors = ValidFloors(settings.Floors);
        if (floors.Count == 0)
        {
            Log.Warning("NavGrid.Bake: no usable floor rectangle; baking an empty grid");
            return Empty(cellSize, radius, floorY);
        }

        // The rectangles are already normalized, so taking minima and maxima corner by corner is
        // enough. Gaps between floors lie inside the bounds but stay blocked, as no rectangle
        // marks them.
        var bounds = floors[0];
        for (int i = 1; i < floors.Count; i++)
        {
            var f = floors[i];
            bounds = new NavFloorRect(
                MathF.Min(bounds.MinX, f.MinX), MathF.Min(bounds.MinZ, f.MinZ),
                MathF.Max(bounds.MaxX, f.MaxX), MathF.Max(bounds.MaxZ, f.MaxZ));
        }

        // Counted in double because the product may not fit an int. A 1000 by 1000 floor at 0.25
        // needs 4000 * 4000 = 16,000,000 cells, above the 4,194,304 limit.
        double cells = Math.Ceiling(bounds.Width / cellSize) * Math.Ceiling(bounds.Depth / cellSize);
        if (cells > MaxCells)
        {
            // The root is the size at which the area alone fills MaxCells; the extra 1% leaves
            // room for rounding both sides up. For 1000 by 1000 it gives about 0.493, so 2028
            // cells a side and 4,112,784 in all.
            float coarser = MathF.Sqrt(bounds.Width * bounds.Depth / MaxCells) * 1.01f;
            Log.Warning($"NavGrid.Bake: {bounds.Width}x{bounds.Depth} at cell size {cellSize} needs {cells} cells; using cell size {coarser}");
            cellSize = coarser;
        }

        // Rounding up can push the last column past the floor: 1.1 wide at 0.25 gives 5 columns,
        // and the fifth, centred at 1.125, stays blocked.
        int width = Math.Max(1, (int)MathF.Ceiling(bounds.Width / cellSize));
        int height = Math.Max(1, (int)MathF.Ceiling(bounds.Depth / cellSize));
        var walkable = new bool[width * height];
        foreach (var f in floors)
        {
            MarkFloor(walkable, width, height, bounds.MinX, bounds.MinZ, cellSize, f);
        }

        if (obstacles == null)
        {
            Log.Warning("NavGrid.Bake: obstacle list is null; baking the bare floor");
        }
        else
        {
            for (int i = 0; i < obstacles.Count; i++)
            {
                var o = obstacles[i];
                if (!o.IsFinite)
                {
                    Log.Warning($"NavGrid.Bake: obstacle {i} has a non-finite centre, size or yaw; skipped");
                    continue;
                }

                MarkObstacle(walkable, width, height, bounds.MinX, bounds.MinZ, cellSize, o, radius);
            }
        }

        return new NavGrid(bounds.MinX, bounds.MinZ, width, height, cellSize, radius, floorY, walkable);
    }

    /// <summary>
    /// One blocked cell rather than none, so width and height are never zero.
    /// </summary>
    private static NavGrid Empty(float cellSize, float radius, float floorY) =>
        new(0f, 0f, 1, 1, cellSize, radius, floorY, new bool[1]);

    private static List<NavFloorRect> ValidFloors(IReadOnlyList<NavFloorRect>? floors)
    {
        var valid = new List<NavFloorRect>();
        if (floors == null)
        {
            return valid;
        }

        for (int i = 0; i < floors.Count; i++)
        {
            var f = floors[i];
            if (!f.IsFinite)
            {
                Log.Warning($"NavGrid.Bake: floor rectangle {i} is not finite; skipped");
                continue;
            }

            // Normalizing before the area test accepts swapped corners: X from 4 to 0 becomes a
            // width of 4 instead of -4.
            var n = f.Normalized();
            if (n.Width <= 0f || n.Depth <= 0f)
            {
                Log.Warning($"NavGrid.Bake: floor rectangle {i} has no area; skipped");
                continue;
            }

            valid.Add(n);
        }

        return valid;
    }

    /// <summary>
    /// Only ever sets flags, so overlapping floors union in any order. The agent radius is not
    /// applied at floor edges.
    /// </summary>
    private static void MarkFloor(bool[] walkable, int width, int height, float ox, float oz, float cs, NavFloorRect f)
    {
        var (x0, z0, x1, z1) = CellRange(width, height, ox, oz, cs, f);
        for (int z = z0; z <= z1; z++)
        {
            float cz = oz + (z + 0.5f) * cs;
            for (int x = x0; x <= x1; x++)
            {
                if (f.Contains(ox + (x + 0.5f) * cs, cz))
                {
                    walkable[z * width + x] = true;
                }
            }
        }
    }

    private static void MarkObstacle(bool[] walkable, int width, int height, float ox, float oz, float cs, NavObstacle o, float radius)
    {
        var (sin, cos) = MathF.SinCos(o.YawDegrees * (MathF.PI / 180f));
        // The bounds must enclose the grown, turned obstacle, since cells outside this window are
        // never tested.
        var (x0, z0, x1, z1) = CellRange(width, height, ox, oz, cs, o.Bounds(radius));
        for (int z = z0; z <= z1; z++)
        {
            float dz = oz + (z + 0.5f) * cs - o.Center.Z;
            for (int x = x0; x <= x1; x++)
            {
                float dx = ox + (x + 0.5f) * cs - o.Center.X;
                if (o.ContainsLocal(dx, dz, sin, cos, radius))
                {
                    walkable[z * width + x] = false;
                }
            }
        }
    }

    // Cells whose centre may fall in the rectangle, one cell of slack each side; the exact test follows.
    private static (int X0, int Z0, int X1, int Z1) CellRange(int width, int height, float ox, float oz, float cs, NavFloorRect r)
    {
        // A rectangle wholly off the grid yields an empty range. With width 10, one far to the
        // right gives x0 = 11 and x1 = 9, so the callers' loops do not run.
        int x0 = Math.Max(0, CellFloor((r.MinX - ox) / cs, width) - 1);
        int z0 = Math.Max(0, CellFloor((r.MinZ - oz) / cs, height) - 1);
        int x1 = Math.Min(width - 1, CellFloor((r.MaxX - ox) / cs, width) + 1);
        int z1 = Math.Min(height - 1, CellFloor((r.MaxZ - oz) / cs, height) + 1);
        return (x0, z0, x1, z1);
    }

    // Clamped before the cast so a far-away obstacle cannot overflow the int.
    private static int CellFloor(float g, int size) => (int)MathF.Floor(Math.Clamp(g, -2f, size + 2f));
}
