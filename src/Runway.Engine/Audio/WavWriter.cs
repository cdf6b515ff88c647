/*
 * Converts float samples to 16-bit PCM, either into a caller's span or as a complete WAV byte
 * array. Both routes go through the single-sample ToPcm16, so clipping and NaN are treated alike.
 * Write sizes its array once, then fills header and samples in little-endian order on any
 * platform.
 */
using System.Buffers.Binary;

namespace Runway.Engine.Audio;

/// <summary>Writes the canonical 44-byte-header PCM WAVE layout that every loader understands.</summary>
internal static class WavWriter
{
    public const int HeaderSize = 44;

    /// <summary>
    /// pcm must be at least as long as samples; extra elements are left untouched.
    /// </summary>
    public static void ToPcm16(ReadOnlySpan<float> samples, Span<short> pcm)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = ToPcm16(samples[i]);
        }
    }

    public static short ToPcm16(float sample)
    {
        // Clamp lets NaN through and casting it to an integer has no dependable result, so NaN
        // becomes silence.
        if (float.IsNaN(sample))
        {
            return 0;
        }

        // Scaling both signs by 32767 keeps the range symmetric: -1 gives -32767, and 2 clamps to
        // 32767.
        var scaled = MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
        return (short)scaled;
    }

    public static byte[] Write(ReadOnlySpan<float> samples, int sampleRate, int channels)
    {
        const int bytesPerSample = 2;
        var dataLength = samples.Length * bytesPerSample;
        var bytes = new byte[HeaderSize + dataLength];
        var span = bytes.AsSpan();

        "RIFF"u8.CopyTo(span);
        // Counts the bytes after this field: 44 - 8 = 36, plus the data. 200 samples give 436.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataLength);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * bytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * bytesPerSample));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataLength);

        var data = span[HeaderSize..];
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * bytesPerSample)..], ToPcm16(samples[i]));
        }

        return bytes;
    }
}
