/*
 * Checks PngCodec in two ways: by a round trip through its own encoder, and against files put
 * together here byte by byte. Rgb builds such a file by filtering rows, compressing them and
 * wrapping the parts with Chunk, which adds the checksum from Crc. That covers input the round
 * trip may not reach, namely three-channel pixels with each row filter and a header with an
 * impossible size.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Runway.Engine.Rendering;

namespace Runway.Engine.Tests.Rendering;

/// <summary>Pictures kept on disk come back exactly; damaged bytes read as nothing instead of throwing.</summary>
public class PngCodecTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(128, 128)]
    [InlineData(37, 5)]
    public void A_picture_comes_back_pixel_for_pixel(int w, int h)
    {
        var t = new Texture(w, h);
        // The seed comes from the size, so a failing case repeats with the same bytes: 37 by 5
        // uses seed 1152.
        new Random(w * 31 + h).NextBytes(t.Pixels);

        var back = PngCodec.Decode(PngCodec.Encode(t));

        Assert.NotNull(back);
        Assert.Equal((w, h), (back.Width, back.Height));
        Assert.Equal(t.Pixels, back.Pixels);
    }

    public static TheoryData<string> Damages => new() { "empty", "garbage", "truncated", "flipped byte", "no end", "bad size" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void Damaged_bytes_read_as_null(string damage)
    {
        var t = new Texture(16, 16);
        new Random(7).NextBytes(t.Pixels);
        var good = PngCodec.Encode(t);
        // Cutting 12 bytes removes the closing IEND chunk: length, type and checksum of 4 bytes
        // each around an empty body. The last name, "bad size", falls to the default arm, which
        // asks for width 0; a new name without its own arm would land there too.
        byte[] bad = damage switch
        {
            "empty" => Array.Empty<byte>(),
            "garbage" => Encoding.ASCII.GetBytes("not a picture at all, really"),
            "truncated" => good[..(good.Length / 2)],
            "flipped byte" => Flip(good, good.Length / 2),
            "no end" => good[..^12],
            _ => Rgb(0, 1, 1, 0),
        };

        Assert.Null(PngCodec.Decode(bad));
    }

    [Fact]
    public void Rgb_pictures_with_every_row_filter_are_read()
    {
        // Rows use filters none, sub, up, average and Paeth in turn, as other tools write them.
        const int w = 6;
        const int h = 5;
        var expected = new byte[w * h * 3];
        new Random(3).NextBytes(expected);

        // Colour type 2 is plain RGB. Five rows use each of the five filters once.
        var t = PngCodec.Decode(Rgb(w, h, 2, 0, expected));

        Assert.NotNull(t);
        for (var i = 0; i < w * h; i++)
        {
            Assert.Equal(expected[i * 3], t.Pixels[i * 4]);
            Assert.Equal(expected[(i * 3) + 1], t.Pixels[(i * 4) + 1]);
            Assert.Equal(expected[(i * 3) + 2], t.Pixels[(i * 4) + 2]);
            // The file has no alpha, so the decoder must fill it in as opaque while widening 3
            // bytes per pixel to 4.
            Assert.Equal(255, t.Pixels[(i * 4) + 3]);
        }
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // XOR with a non-zero mask is certain to change the byte, and the copy leaves the good
        // file intact.
        copy[at] ^= 0x5A;
        return copy;
    }

    /// <summary>A hand-made RGB file; with <paramref name="pixels"/> its rows are filtered with filter (row mod 5).</summary>
    private static byte[] Rgb(int w, int h, byte colourType, byte interlace, byte[]? pixels = null)
    {
        var stride = w * 3;
        // Each row starts with one filter byte: 6 pixels give 18 + 1 bytes, so 5 rows take 95.
        // Without pixels the array stays zero, which reads as rows with filter none.
        var raw = new byte[(stride + 1) * Math.Max(h, 0)];
        for (var y = 0; y < h && pixels != null; y++)
        {
            var filter = (byte)(y % 5);
            raw[y * (stride + 1)] = filter;
            for (var x = 0; x < stride; x++)
            {
                // The neighbours to the left, above and above left, three bytes apart for one RGB
                // pixel. They come from the unfiltered pixels, and any outside the picture count
                // as 0.
                int a = x >= 3 ? pixels[(y * stride) + x - 3] : 0;
                int b = y > 0 ? pixels[((y - 1) * stride) + x] : 0;
                int c = x >= 3 && y > 0 ? pixels[((y - 1) * stride) + x - 3] : 0;
                var predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    _ => Paeth(a, b, c),
                };
                // The cast wraps modulo 256, and the decoder's addition wraps back: 10 with
                // predictor 20 is stored as 246, and 246 + 20 = 266 becomes 10 again.
                raw[(y * (stride + 1)) + 1 + x] = (byte)(pixels[(y * stride) + x] - predictor);
            }
        }

        using var packed = new MemoryStream();
        // The compressor must be disposed before packed is read, since that writes out the last
        // block and the checksum.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            z.Write(raw);
        }

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, w);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), h);
        // Bit depth 8. Bytes 10 and 11, the compression and filter methods, stay 0, the only
        // values PNG defines.
        header[8] = 8;
        header[9] = colourType;
        header[12] = interlace;
        using var file = new MemoryStream();
        file.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", Array.Empty<byte>());
        return file.ToArray();
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b =
        // 20, c = 12 the estimate is 18, the distances are 8, 2 and 6, and b wins. Another tie
        // order would produce rows that a standard decoder misreads.
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void Chunk(Stream s, string type, byte[] body)
    {
        var word = new byte[4];
        // The length counts the body only, while the checksum covers type and body together.
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        s.Write(word);
        var typeAndBody = Encoding.ASCII.GetBytes(type).Concat(body).ToArray();
        s.Write(typeAndBody);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typeAndBody));
        s.Write(word);
    }

    private static uint Crc(byte[] bytes)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            c ^= b;
            for (var k = 0; k < 8; k++)
            {
                // The standard CRC-32 one bit at a time, lowest bit first, starting from all ones
                // and inverted at the end.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
        }

        return c ^ 0xFFFFFFFFu;
    }
}
