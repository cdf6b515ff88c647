using Runway.Engine.Rendering;

namespace Runway.Engine.Physics;

/// <summary>
/// Broad phase for colliders without a body (shelf triggers, zones, walls): a uniform grid over the XZ plane,
/// rebuilt only when one of them moves, changes or comes and goes. Cells hold colliders in one flat array
/// (cell c owns items[start[c] .. start[c + 1]]), so building and querying allocate nothing once the arrays have grown.
/// </summary>
internal sealed class StaticGrid
{
    private const int MaxCellsPerAxis = 128;
    private const float MinCellSize = 0.25f;

    private Collider[] items = new Collider[256];
    private int[] start = new int[257];
    private int[] fill = new int[256];
    private float[] footprints = new float[256];
    private float originX;
    private float originZ;
    private float cellSize = 1f;
    private int cellsX;
    private int cellsZ;

    public int CellsX => cellsX;

    public int CellsZ => cellsZ;

    public float CellSize => cellSize;

    public void Build(List<Collider> statics)
    {
        cellsX = 0;
        cellsZ = 0;
        if (statics.Count == 0)
        {
            return;
        }

        var minX = float.PositiveInfinity;
        var minZ = float.PositiveInfinity;
        var maxX = float.NegativeInfinity;
        var maxZ = float.NegativeInfinity;
        if (footprints.Length < statics.Count)
        {
            footprints = new float[Math.Max(statics.Count, footprints.Length * 2)];
        }

        for (var i = 0; i < statics.Count; i++)
        {
            var b = statics[i].Shape.Bounds;
            minX = MathF.Min(minX, b.Min.X);
            minZ = MathF.Min(minZ, b.Min.Z);
            maxX = MathF.Max(maxX, b.Max.X);
            maxZ = MathF.Max(maxZ, b.Max.Z);
            footprints[i] = MathF.Max(b.Size.X, b.Size.Z);
        }

        // Cells about the size of a typical static (the median, so a few long walls don't set it) keep
        // each one in a few cells without long lists per cell.
        Array.Sort(footprints, 0, statics.Count);
        cellSize = MathF.Max(MinCellSize, footprints[statics.Count / 2]);
        var width = MathF.Max(maxX - minX, 0f);
        var depth = MathF.Max(maxZ - minZ, 0f);
        cellSize = MathF.Max(cellSize, MathF.Max(width, depth) / MaxCellsPerAxis);
        originX = minX;
        originZ = minZ;
        cellsX = Math.Clamp((int)(width / cellSize) + 1, 1, MaxCellsPerAxis);
        cellsZ = Math.Clamp((int)(depth / cellSize) + 1, 1, MaxCellsPerAxis);
        var cellCount = cellsX * cellsZ;
        EnsureCells(cellCount);

        Array.Clear(start, 0, cellCount + 1);
        var total = 0;
        for (var i = 0; i < statics.Count; i++)
        {
            CellRange(statics[i].Shape.Bounds, out var x0, out var z0, out var x1, out var z1);
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    start[(z * cellsX) + x + 1]++;
                    total++;
                }
            }
        }

        for (var c = 0; c < cellCount; c++)
        {
            start[c + 1] += start[c];
        }

        if (items.Length < total)
        {
            items = new Collider[Math.Max(total, items.Length * 2)];
        }

        Array.Copy(start, fill, cellCount);
        for (var i = 0; i < statics.Count; i++)
        {
            var collider = statics[i];
            CellRange(collider.Shape.Bounds, out var x0, out var z0, out var x1, out var z1);
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    items[fill[(z * cellsX) + x]++] = collider;
                }
            }
        }

        // Drop references left from a larger earlier build.
        Array.Clear(items, total, items.Length - total);
    }

    /// <summary>Adds each static whose cells the bounds touch, once per stamp, to the list.</summary>
    public void Query(in Bounds bounds, int stamp, List<Collider> into)
    {
        if (cellsX == 0)
        {
            return;
        }

        var min = bounds.Min;
        var max = bounds.Max;
        var fx0 = (int)MathF.Floor((min.X - originX) / cellSize);
        var fz0 = (int)MathF.Floor((min.Z - originZ) / cellSize);
        var fx1 = (int)MathF.Floor((max.X - originX) / cellSize);
        var fz1 = (int)MathF.Floor((max.Z - originZ) / cellSize);
        if (fx1 < 0 || fz1 < 0 || fx0 >= cellsX || fz0 >= cellsZ)
        {
            return;
        }

        var x0 = Math.Max(fx0, 0);
        var z0 = Math.Max(fz0, 0);
        var x1 = Math.Min(fx1, cellsX - 1);
        var z1 = Math.Min(fz1, cellsZ - 1);
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var cell = (z * cellsX) + x;
                for (var i = start[cell]; i < start[cell + 1]; i++)
                {
                    var c = items[i];
                    if (c.QueryStamp != stamp)
                    {
                        c.QueryStamp = stamp;
                        into.Add(c);
                    }
                }
            }
        }
    }

    private void CellRange(in Bounds b, out int x0, out int z0, out int x1, out int z1)
    {
        var min = b.Min;
        var max = b.Max;
        x0 = Math.Clamp((int)MathF.Floor((min.X - originX) / cellSize), 0, cellsX - 1);
        z0 = Math.Clamp((int)MathF.Floor((min.Z - originZ) / cellSize), 0, cellsZ - 1);
        x1 = Math.Clamp((int)MathF.Floor((max.X - originX) / cellSize), 0, cellsX - 1);
        z1 = Math.Clamp((int)MathF.Floor((max.Z - originZ) / cellSize), 0, cellsZ - 1);
    }

    private void EnsureCells(int cellCount)
    {
        if (start.Length < cellCount + 1)
        {
            start = new int[cellCount + 1];
            fill = new int[cellCount];
        }
    }
}
