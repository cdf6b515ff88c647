/*
 * Pulls a font's vertical metrics straight out of the file bytes, without a font library. TryRead
 * loads the file and hands it to TryParse, which checks the header, walks the table directory to
 * find two tables, then reads big-endian fields at fixed offsets inside them. A false result
 * leaves info at its default.
 */
using System.Buffers.Binary;

namespace Runway.Desktop;

/// <summary>The few numbers of a TrueType/OpenType file that text layout needs, read from its head and hhea tables.</summary>
internal readonly record struct FontFileInfo(int UnitsPerEm, int Ascender, int Descender, int LineGap)
{
    /// <summary>Ascender minus descender, the height raylib scales a font's pixel size to.</summary>
    public int Height => Ascender - Descender;

    /// <summary>
    /// Unreadable files and denied access count as failure, just like unsuitable content; other
    /// exceptions reach the caller.
    /// </summary>
    public static bool TryRead(string path, out FontFileInfo info)
    {
        info = default;
        try
        {
            return TryParse(File.ReadAllBytes(path), out info);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Single fonts only: collections (.ttc) are refused since raylib reads the first table directory only.</summary>
    public static bool TryParse(ReadOnlySpan<byte> data, out FontFileInfo info)
    {
        info = default;
        if (data.Length < 12)
        {
            return false;
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version != 0x00010000 && version != 0x74727565 && version != 0x4F54544F)
        {
            return false;
        }

        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        int head = -1, hhea = -1;
        for (var i = 0; i < tables; i++)
        {
            // Records of 16 bytes follow the 12-byte header: record 2 starts at 44 and needs 60
            // bytes of data.
            var entry = 12 + (16 * i);
            if (entry + 16 > data.Length)
            {
                return false;
            }

            var tag = BinaryPrimitives.ReadUInt32BigEndian(data[entry..]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(data[(entry + 8)..]);
            // A larger offset would turn negative in the cast to int and look like a missing
            // table.
            if (offset > int.MaxValue)
            {
                return false;
            }

            if (tag == 0x68656164)
            {
                head = (int)offset;
            }
            else if (tag == 0x68686561)
            {
                hhea = (int)offset;
            }
        }

        // The furthest fields read are two bytes each at head + 18 and hhea + 8, hence 20 and 10.
        if (head < 0 || hhea < 0 || head + 20 > data.Length || hhea + 10 > data.Length)
        {
            return false;
        }

        int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(data[(head + 18)..]);
        int ascender = BinaryPrimitives.ReadInt16BigEndian(data[(hhea + 4)..]);
        int descender = BinaryPrimitives.ReadInt16BigEndian(data[(hhea + 6)..]);
        int lineGap = BinaryPrimitives.ReadInt16BigEndian(data[(hhea + 8)..]);
        // Descender is signed and normally negative: 800 and -200 give a height of 1000. Rejecting
        // zero or less keeps Height positive for callers that divide by it.
        if (unitsPerEm < 16 || ascender - descender <= 0)
        {
            return false;
        }

        info = new FontFileInfo(unitsPerEm, ascender, descender, Math.Max(0, lineGap));
        return true;
    }
}
