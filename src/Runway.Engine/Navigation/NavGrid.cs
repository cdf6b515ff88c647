using System.Numerics;
using Runway.Engine.Diagnostics;

namespace Runway.Engine.Navigation;

/// <summary>
/// A flat walk grid on the XZ plane. A cell is walkable when its centre lies on some floor rectangle and
/// outside every obstacle grown by the agent radius. Cells are indexed z * Width + x from <see cref="Origin"/>.
/// Read-only after baking, so one grid can serve any number of path finders.
/// </summary>
public sealed partial class NavGrid
{
    private const float TieEpsilon = 1e-4f;

    private readonly bool[] walkable;

    // Connected areas (4-neighbour, which is what 8-neighbour moves without corner cutting reach). -1 when blocked.
    private readonly int[] regions;

    private readonly float originX;
    private readonly float originZ;
    private readonly float inverseCellSize;
    private bool loggedNoWalkable;

    private NavGrid(float originX, float originZ, int width, int height, float cellSize, float agentRadius, float floorY, bool[] walkable)
    {
        this.originX = originX;
        this.originZ = originZ;
        Width = width;
        Height = height;
        CellSize = cellSize;
        inverseCellSize = 1f / cellSize;
        AgentRadius = agentRadius;
        FloorY = floorY;
        this.walkable = walkable;
        regions = new int[walkable.Length];
        (RegionCount, WalkableCellCount) = LabelRegions(walkable, regions, width, height);
    }

    public int Width { get; }

    public int Height { get; }

    public float CellSize { get; }

    public float AgentRadius { get; }

    public float FloorY { get; }

    /// <summary>The minimum corner of cell (0, 0).</summary>
    public Vector3 Origin => new(originX, FloorY, originZ);

    public int CellCount => walkable.Length;

    public int WalkableCellCount { get; }

    /// <summary>Number of separate walkable areas; paths never leave the area they start in.</summary>
    public int RegionCount { get; }

    public bool IsInside(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Height;

    public bool IsCellWalkable(int x, int z) => IsInside(x, z) && walkable[z * Width + x];

    public bool IsWalkable(Vector3 p) => TryGetCell(p, out int x, out int z) && walkable[z * Width + x];

    /// <summary>The cell holding p; false (and the clamped nearest cell) when p is off the grid.</summary>
    public bool TryGetCell(Vector3 p, out int x, out int z)
    {
        float gx = (p.X - originX) * inverseCellSize;
        float gz = (p.Z - originZ) * inverseCellSize;
        if (!float.IsFinite(gx) || !float.IsFinite(gz))
        {
            x = 0;
            z = 0;
            return false;
        }

        int fx = (int)MathF.Floor(Math.Clamp(gx, -1f, Width));
        int fz = (int)MathF.Floor(Math.Clamp(gz, -1f, Height));
        x = Math.Clamp(fx, 0, Width - 1);
        z = Math.Clamp(fz, 0, Height - 1);
        return x == fx && z == fz;
    }

    /// <summary>Centre of a cell, at floor height.</summary>
    public Vector3 CellCenter(int x, int z) =>
        new(originX + (x + 0.5f) * CellSize, FloorY, originZ + (z + 0.5f) * CellSize);

    /// <summary>Whether an agent at a can walk to b: both walkable and in the same connected area.</summary>
    public bool AreConnected(Vector3 a, Vector3 b)
    {
        if (!TryGetCell(a, out int ax, out int az) || !TryGetCell(b, out int bx, out int bz))
        {
            return false;
        }

        int ra = regions[az * Width + ax];
        return ra >= 0 && ra == regions[bz * Width + bx];
    }

    /// <summary>p itself when walkable, otherwise the nearest walkable cell centre (keeping p.Y).</summary>
    public Vector3 ClosestWalkable(Vector3 p)
    {
        if (IsWalkable(p))
        {
            return p;
        }

        int cell = FindNearestCell(p.X, p.Z, float.PositiveInfinity, -1, default, out _);
        if (cell < 0)
        {
            LogNoWalkableOnce();
            return p;
        }

        return WithY(CellCenterOf(cell), p.Y);
    }

    /// <summary>
    /// The nearest walkable point within maxDistance of p (p itself when walkable; a cell centre otherwise, keeping p.Y).
    /// False and hit = p when there is none.
    /// </summary>
    public bool SamplePosition(Vector3 p, float maxDistance, out Vector3 hit)
    {
        hit = p;
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Z) || float.IsNaN(maxDistance) || maxDistance < 0f)
        {
            return false;
        }

        if (IsWalkable(p))
        {
            return true;
        }

        int cell = FindNearestCell(p.X, p.Z, maxDistance, -1, default, out _);
        if (cell < 0)
        {
            return false;
        }

        hit = WithY(CellCenterOf(cell), p.Y);
        return true;
    }

    internal float OriginX => originX;

    internal float OriginZ => originZ;

    internal bool IsWalkableIndex(int cell) => walkable[cell];

    // The path finder reads this directly in its inner loop.
    internal bool[] WalkableCells => walkable;

    internal int RegionOfIndex(int cell) => regions[cell];

    internal Vector3 CellCenterOf(int cell) => CellCenter(cell % Width, cell / Width);

    internal void LogNoWalkableOnce()
    {
        if (!loggedNoWalkable)
        {
            loggedNoWalkable = true;
            Log.Warning($"NavGrid: no walkable cell in the {Width}x{Height} grid; positions are left where they are");
        }
    }

    private static Vector3 WithY(Vector3 v, float y) => new(v.X, y, v.Z);

    private static (int Regions, int Walkable) LabelRegions(bool[] walkable, int[] regions, int width, int height)
    {
        Array.Fill(regions, -1);
        var stack = new int[walkable.Length];
        int count = 0;
        int walkableCells = 0;
        for (int start = 0; start < walkable.Length; start++)
        {
            if (!walkable[start] || regions[start] >= 0)
            {
                continue;
            }

            int top = 0;
            stack[top++] = start;
            regions[start] = count;
            while (top > 0)
            {
                int cell = stack[--top];
                walkableCells++;
                int x = cell % width;
                int z = cell / width;
                top = Push(walkable, regions, stack, top, x > 0 ? cell - 1 : -1, count);
                top = Push(walkable, regions, stack, top, x < width - 1 ? cell + 1 : -1, count);
                top = Push(walkable, regions, stack, top, z > 0 ? cell - width : -1, count);
                top = Push(walkable, regions, stack, top, z < height - 1 ? cell + width : -1, count);
            }

            count++;
        }

        return (count, walkableCells);
    }

    private static int Push(bool[] walkable, int[] regions, int[] stack, int top, int cell, int region)
    {
        if (cell >= 0 && walkable[cell] && regions[cell] < 0)
        {
            regions[cell] = region;
            stack[top++] = cell;
        }

        return top;
    }
}
