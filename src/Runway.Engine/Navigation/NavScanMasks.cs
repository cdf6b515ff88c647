using System.Numerics;

namespace Runway.Engine.Navigation;

/// <summary>
/// Bit rows and bit columns that let a straight jump find where it stops in a few word operations instead
/// of cell by cell. A stop bit is set on a blocked cell and on a cell where a side cell opens after a
/// blocked one (seen in the scan's direction). Works on the path finder's padded map, whose border is
/// blocked, so every scan finds a stop.
/// </summary>
internal sealed class NavScanMasks
{
    private readonly int rowWords;
    private readonly int columnWords;
    private readonly ulong[] towardsPlusX;
    private readonly ulong[] towardsMinusX;
    private readonly ulong[] towardsPlusZ;
    private readonly ulong[] towardsMinusZ;

    public NavScanMasks(bool[] open, int width, int height)
    {
        rowWords = (width + 63) >> 6;
        columnWords = (height + 63) >> 6;
        towardsPlusX = new ulong[rowWords * height];
        towardsMinusX = new ulong[rowWords * height];
        towardsPlusZ = new ulong[columnWords * width];
        towardsMinusZ = new ulong[columnWords * width];
        for (int z = 0; z < height; z++)
        {
            for (int x = 0; x < width; x++)
            {
                bool blocked = !Open(x, z);
                if (blocked || Opens(x, z + 1, -1, 0) || Opens(x, z - 1, -1, 0))
                {
                    Set(towardsPlusX, z * rowWords, x);
                }

                if (blocked || Opens(x, z + 1, 1, 0) || Opens(x, z - 1, 1, 0))
                {
                    Set(towardsMinusX, z * rowWords, x);
                }

                if (blocked || Opens(x + 1, z, 0, -1) || Opens(x - 1, z, 0, -1))
                {
                    Set(towardsPlusZ, x * columnWords, z);
                }

                if (blocked || Opens(x + 1, z, 0, 1) || Opens(x - 1, z, 0, 1))
                {
                    Set(towardsMinusZ, x * columnWords, z);
                }
            }
        }

        bool Open(int x, int z) => (uint)x < (uint)width && (uint)z < (uint)height && open[z * width + x];

        // (x, z) is open while the cell behind it, seen from the scan, is not.
        bool Opens(int x, int z, int backX, int backZ) => Open(x, z) && !Open(x + backX, z + backZ);
    }

    /// <summary>First stop after x in row z, scanning towards +x.</summary>
    public int NextInRow(int z, int x) => Next(towardsPlusX, z * rowWords, x);

    /// <summary>First stop before x in row z, scanning towards -x.</summary>
    public int PreviousInRow(int z, int x) => Previous(towardsMinusX, z * rowWords, x);

    public int NextInColumn(int x, int z) => Next(towardsPlusZ, x * columnWords, z);

    public int PreviousInColumn(int x, int z) => Previous(towardsMinusZ, x * columnWords, z);

    private static void Set(ulong[] bits, int offset, int i) => bits[offset + (i >> 6)] |= 1UL << (i & 63);

    private static int Next(ulong[] bits, int offset, int i)
    {
        i++;
        int w = i >> 6;
        ulong word = bits[offset + w] & (~0UL << (i & 63));
        while (word == 0)
        {
            word = bits[offset + ++w];
        }

        return (w << 6) + BitOperations.TrailingZeroCount(word);
    }

    private static int Previous(ulong[] bits, int offset, int i)
    {
        i--;
        int w = i >> 6;
        ulong word = bits[offset + w] & (~0UL >> (63 - (i & 63)));
        while (word == 0)
        {
            word = bits[offset + --w];
        }

        return (w << 6) + 63 - BitOperations.LeadingZeroCount(word);
    }
}
