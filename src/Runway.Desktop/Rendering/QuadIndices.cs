/*
 * Builds the shared vertex pattern for quads stored one after another; quad 1 becomes 4 5 6, 4 6
 * 7.
 */
namespace Runway.Desktop;

/// <summary>Index lists for batches of quads, two triangles (0 1 2, 0 2 3) per four vertices.</summary>
internal static class QuadIndices
{
    public static ushort[] Build(int quads)
    {
        var indices = new ushort[quads * 6];
        for (var q = 0; q < quads; q++)
        {
            // Indices are 16-bit, so quads may be at most 16384, whose last vertex is 65535.
            var v = (ushort)(q * 4);
            var i = q * 6;
            indices[i] = v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }

        return indices;
    }
}
