/*
 * Converts between a texture's RGBA bytes and PNG bytes, leaving compression to ZLibStream and
 * doing chunks, checksums and row filters itself. Encoding filters the rows, compresses them and
 * writes three chunks. Decoding walks the chunks, checks each checksum, joins the compressed
 * bodies, inflates them and hands the rows to Unfilter, which undoes the filters and widens the
 * pixels to RGBA. Both directions share the signature and the checksum table, which are only read
 * once built.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Runway.Engine.Rendering;

/// <summary>
/// Reads and writes textures as PNG files, so pictures made at run time (icons) can be kept on disk without the
/// backend. Writes 8-bit RGBA; reads 8-bit RGBA, RGB, grey and grey-alpha without interlacing, which covers what
/// we write and what common tools save. Damaged or unsupported bytes read as null, never as an exception.
/// </summary>
public static class PngCodec
{
    /// <summary>
    /// Decode tests both sides against this before it sizes a buffer from them.
    /// </summary>
    private const int MaxSide = Texture.MaxSize;
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var w = texture.Width;
        var h = texture.Height;
        var stride = w * 4;
        // Each row carries one filter byte ahead of its pixels: 2 wide by 3 high gives a stride of
        // 8 and 27 bytes in all.
        var raw = new byte[(stride + 1) * h];
        var pixels = texture.Pixels;
        for (var y = 0; y < h; y++)
        {
            // Filter "sub" per row: flat icon backgrounds compress far better than raw bytes.
            var o = y * (stride + 1);
            raw[o] = 1;
            var s = y * stride;
            for (var x = 0; x < stride; x++)
            {
                // The same channel of the pixel to the left, four bytes back; the first pixel has
                // none and counts it as 0.
                var left = x >= 4 ? pixels[s + x - 4] : (byte)0;
                // The difference wraps at 256: 10 after 250 is stored as 16, and 250 + 16 wraps
                // back to 10 on reading.
                raw[o + 1 + x] = (byte)(pixels[s + x] - left);
            }
        }

        byte[] compressed;
        using (var packed = new MemoryStream())
        {
            // Disposing this stream writes out the last compressed data, so its block must close
            // before the bytes are copied, or they would be cut short.
            using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
            {
                z.Write(raw);
            }

            compressed = packed.ToArray();
        }

        // The fixed parts take 57 bytes (signature 8, header chunk 25, 12 each around the data and
        // the end), so 64 spares the stream from growing.
        using var file = new MemoryStream(compressed.Length + 64);
        file.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, w);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], h);
        // Eight bits per channel, then colour type 6 for RGBA; the zeros after it choose standard
        // compression and filtering, and no interlacing.
        header[8] = 8;
        header[9] = 6;
        header[10] = header[11] = header[12] = 0;
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", compressed);
        WriteChunk(file, "IEND", ReadOnlySpan<byte>.Empty);
        return file.ToArray();
    }

    /// <summary>The picture in <paramref name="data"/>, or null when the bytes are not a PNG this reads.</summary>
    public static Texture? Decode(ReadOnlySpan<byte> data, string name = "Texture")
    {
        if (data.Length < Signature.Length || !data[..Signature.Length].SequenceEqual(Signature))
        {
            return null;
        }

        var pos = Signature.Length;
        int w = 0, h = 0, channels = 0;
        var sawHeader = false;
        var sawEnd = false;
        using var idat = new MemoryStream();
        // A chunk takes at least 12 bytes: length, type and checksum at 4 each. A shorter rest
        // ends the loop, and without an end chunk the result is null.
        while (pos + 12 <= data.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data[pos..]);
            // The sum is done in long, since a length near the int limit would wrap and pass the
            // test. A length with its top bit set reads as negative.
            if (length < 0 || pos + 12L + length > data.Length)
            {
                return null;
            }

            // The checksum covers the type and the body but not the length.
            var typeAndBody = data.Slice(pos + 4, 4 + length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(data[(pos + 8 + length)..]);
            if (Crc(typeAndBody) != crc)
            {
                return null;
            }

            var type = Encoding.ASCII.GetString(typeAndBody[..4]);
            var body = typeAndBody[4..];
            pos += 12 + length;
            // Other chunk types, such as text, match no case and are passed over once their
            // checksum holds.
            switch (type)
            {
                case "IHDR":
                    if (sawHeader || body.Length != 13)
                    {
                        return null;
                    }

                    sawHeader = true;
                    w = BinaryPrimitives.ReadInt32BigEndian(body);
                    h = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    channels = ChannelsOf(body[9]);
                    if (w < 1 || h < 1 || w > MaxSide || h > MaxSide || body[8] != 8 || channels == 0 || body[10] != 0 || body[11] != 0 || body[12] != 0)
                    {
                        return null;
                    }

                    break;
                case "IDAT":
                    if (!sawHeader)
                    {
                        return null;
                    }

                    // The data may be split over several chunks; the bodies joined in order form
                    // one compressed stream.
                    idat.Write(body);
                    break;
                case "IEND":
                    sawEnd = true;
                    break;
            }

            // A break inside the switch leaves only the switch, so this flag ends the loop. Bytes
            // after the end chunk are ignored.
            if (sawEnd)
            {
                break;
            }
        }

        if (!sawHeader || !sawEnd)
        {
            return null;
        }

        var stride = w * channels;
        var raw = new byte[(stride + 1) * h];
        try
        {
            // Writing left the position at the end, so without this the decompressor would find
            // nothing to read.
            idat.Position = 0;
            using var z = new ZLibStream(idat, CompressionMode.Decompress);
            // Keeps reading until the array is full; too little data, or no data chunk at all,
            // throws and so gives null.
            z.ReadExactly(raw);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            return null;
        }

        return Unfilter(raw, w, h, channels, name);
    }

    /// <summary>
    /// Bytes per pixel for each colour type; 0 marks one that is not read, such as 3 (palette), and
    /// makes Decode give up.
    /// </summary>
    private static int ChannelsOf(byte colourType) => colourType switch
    {
        0 => 1,
        2 => 3,
        4 => 2,
        6 => 4,
        _ => 0,
    };

    private static Texture? Unfilter(byte[] raw, int w, int h, int channels, string name)
    {
        var stride = w * channels;
        var line = new byte[stride];
        // Stays all zero for the first row, which has no row above it.
        var previous = new byte[stride];
        var texture = new Texture(w, h, name);
        var dst = texture.Pixels;
        for (var y = 0; y < h; y++)
        {
            var o = y * (stride + 1);
            var filter = raw[o];
            for (var x = 0; x < stride; x++)
            {
                // Neighbours already restored: a is left, b above, c above left, each the same
                // channel. Rows must therefore be undone from the top and bytes from the left.
                var a = x >= channels ? line[x - channels] : 0;
                var b = previous[x];
                var c = x >= channels ? previous[x - channels] : 0;
                var v = raw[o + 1 + x];
                line[x] = filter switch
                {
                    0 => v,
                    1 => (byte)(v + a),
                    2 => (byte)(v + b),
                    3 => (byte)(v + ((a + b) >> 1)),
                    4 => (byte)(v + Paeth(a, b, c)),
                    _ => (byte)0,
                };
            }

            // An unknown filter fails the whole picture before its row reaches the texture.
            if (filter > 4)
            {
                return null;
            }

            for (var x = 0; x < w; x++)
            {
                // Target offset at four bytes per pixel, whatever the source has: x 3, y 2 at
                // width 10 gives 92.
                var d = ((y * w) + x) * 4;
                var s = x * channels;
                switch (channels)
                {
                    case 1:
                        dst[d] = dst[d + 1] = dst[d + 2] = line[s];
                        dst[d + 3] = 255;
                        break;
                    case 2:
                        dst[d] = dst[d + 1] = dst[d + 2] = line[s];
                        dst[d + 3] = line[s + 1];
                        break;
                    case 3:
                        dst[d] = line[s];
                        dst[d + 1] = line[s + 1];
                        dst[d + 2] = line[s + 2];
                        dst[d + 3] = 255;
                        break;
                    default:
                        dst[d] = line[s];
                        dst[d + 1] = line[s + 1];
                        dst[d + 2] = line[s + 2];
                        dst[d + 3] = line[s + 3];
                        break;
                }
            }

            (line, previous) = (previous, line);
        }

        texture.MarkChanged();
        return texture;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b; a decoder must keep that
    /// order to match the encoder. For 10, 20, 12 the estimate is 18, the distances are 8, 2 and 6,
    /// and the result is 20.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream stream, string type, ReadOnlySpan<byte> body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        stream.Write(word);
        // Type and body go into one array so that a single checksum pass covers both; the length
        // written before them counts the body alone.
        var typeAndBody = new byte[4 + body.Length];
        Encoding.ASCII.GetBytes(type, typeAndBody);
        body.CopyTo(typeAndBody.AsSpan(4));
        stream.Write(typeAndBody);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typeAndBody));
        stream.Write(word);
    }

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            // The low byte of the running value, mixed with the input byte, picks the entry that
            // stands for eight single-bit steps.
            c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        }

        return c ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // One bit step, lowest bit first, with the bit-reversed CRC-32 polynomial. For n =
                // 128 seven shifts leave 1, and the eighth gives 0xEDB88320.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
