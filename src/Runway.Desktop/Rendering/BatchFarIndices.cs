namespace Runway.Desktop;

/// <summary>
/// Coarser triangle lists over a merged figure's own vertices, for drawing it far away. Every vertex snaps to the
/// first vertex of its cube of a grid, within its own piece (pieces move apart), and the triangles that fold go.
/// Only indices change, so a far version costs no vertex buffer of its own and is made again with the batch.
/// Runs on the render thread; its scratch table is kept, so making them again allocates nothing.
/// </summary>
internal static class BatchFarIndices
{
    /// <summary>Batches with fewer triangles are always drawn whole.</summary>
    public const int MinimumTriangles = 150;

    // A far list must drop at least this share of the triangles of the next finer one to be kept.
    private const float MinimumSaving = 0.2f;
    private const int CoordinateRange = 1 << 15;

    private static readonly Dictionary<long, ushort> Cubes = new(2048);

    /// <summary>
    /// Appends a list for each grid of <see cref="StaticBatch.FarCells"/> after the first <paramref name="count"/>
    /// indices (growing <paramref name="indices"/> when needed) and fills <paramref name="levels"/> with each list's
    /// start and length (0 where it saves too little). Returns the indices stored in all.
    /// </summary>
    public static int Append(ReadOnlySpan<BatchVertex> vertices, ref ushort[] indices, int count, Span<(int Start, int Count)> levels)
    {
        levels.Clear();
        if (count / 3 < MinimumTriangles)
        {
            return count;
        }

        var stored = count;
        var previous = count;
        for (var level = 0; level < levels.Length && level < StaticBatch.FarCells.Length; level++)
        {
            if (indices.Length < stored + count)
            {
                Array.Resize(ref indices, Math.Max(stored + count, indices.Length * 2));
            }

            var kept = Cluster(vertices, indices, count, stored, 1f / StaticBatch.FarCells[level]);
            if (kept > 0 && kept <= previous * (1f - MinimumSaving))
            {
                levels[level] = (stored, kept);
                stored += kept;
                previous = kept;
            }
        }

        return stored;
    }

    // Writes the clustered triangles of indices[0..count) at indices[at..]; returns how many indices it wrote.
    private static int Cluster(ReadOnlySpan<BatchVertex> vertices, ushort[] indices, int count, int at, float inverseCell)
    {
        Cubes.Clear();
        var written = 0;
        for (var t = 0; t + 2 < count; t += 3)
        {
            var a = Snap(vertices, indices[t], inverseCell);
            var b = Snap(vertices, indices[t + 1], inverseCell);
            var c = Snap(vertices, indices[t + 2], inverseCell);
            if (a != b && b != c && a != c)
            {
                indices[at + written] = a;
                indices[at + written + 1] = b;
                indices[at + written + 2] = c;
                written += 3;
            }
        }

        return written;
    }

    private static ushort Snap(ReadOnlySpan<BatchVertex> vertices, ushort index, float inverseCell)
    {
        ref readonly var v = ref vertices[index];
        var key = ((long)(int)v.Piece << 48)
            | ((long)Coordinate(v.Position.X * inverseCell) << 32)
            | ((long)Coordinate(v.Position.Y * inverseCell) << 16)
            | (long)Coordinate(v.Position.Z * inverseCell);
        if (!Cubes.TryGetValue(key, out var first))
        {
            first = index;
            Cubes.Add(key, first);
        }

        return first;
    }

    private static int Coordinate(float v) =>
        (int)Math.Clamp(MathF.Floor(v) + (CoordinateRange / 2), 0f, CoordinateRange - 1) & 0xFFFF;
}
