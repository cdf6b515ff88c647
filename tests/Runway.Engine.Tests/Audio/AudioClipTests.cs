/*
 * Checks AudioClip from its argument rules to its 16-bit output. Create takes interleaved float
 * samples, ToPcm16 converts them, and ToWav puts a 44-byte header before the same converted data.
 * The WAV test therefore checks its data against ToPcm16, whose scaling has a test of its own.
 */
using System.Buffers.Binary;
using System.Text;
using Runway.Engine.Audio;

namespace Runway.Engine.Tests.Audio;

public class AudioClipTests
{
    /// <summary>
    /// Rates 7999 and 192001 lie just outside the accepted range, and channel counts 0 and 3 just
    /// outside mono and stereo. In the last row, 5 samples cannot be split into whole stereo
    /// frames.
    /// </summary>
    public static TheoryData<string, int, int, int, Type> BadClips => new()
    {
        { "", 4, 44100, 1, typeof(ArgumentException) },
        { "  ", 4, 44100, 1, typeof(ArgumentException) },
        { "c", 4, 44100, 0, typeof(ArgumentOutOfRangeException) },
        { "c", 4, 44100, 3, typeof(ArgumentOutOfRangeException) },
        { "c", 4, 0, 1, typeof(ArgumentOutOfRangeException) },
        { "c", 4, 7999, 1, typeof(ArgumentOutOfRangeException) },
        { "c", 4, 192001, 1, typeof(ArgumentOutOfRangeException) },
        { "c", 5, 44100, 2, typeof(ArgumentException) },
    };

    [Theory]
    [MemberData(nameof(BadClips))]
    public void Create_rejects_bad_arguments(string name, int sampleCount, int sampleRate, int channels, Type expected)
    {
        var error = Record.Exception(() => AudioClip.Create(name, new float[sampleCount], sampleRate, channels));
        Assert.NotNull(error);
        // IsType demands the exact type. ArgumentOutOfRangeException derives from
        // ArgumentException, so a looser check would let the two be confused.
        Assert.IsType(expected, error);
    }

    [Fact]
    public void Create_rejects_null_name_and_samples()
    {
        Assert.Throws<ArgumentNullException>(() => AudioClip.Create(null!, new float[2]));
        Assert.Throws<ArgumentNullException>(() => AudioClip.Create("c", null!));
    }

    [Fact]
    public void Stereo_clip_counts_frames_and_seconds()
    {
        // 44100 floats in two channels make 22050 frames, which last 1 second at 22050 Hz.
        // SampleCount counts frames, not floats.
        var samples = new float[22050 * 2];
        var clip = AudioClip.Create("beep", samples, 22050, 2);

        // The clip keeps the caller's array without copying it, so later edits to the array change
        // the clip's samples too.
        Assert.Same(samples, clip.Samples);
        Assert.Equal(22050, clip.SampleCount);
        Assert.Equal(1f, clip.Length, 5);
        Assert.Equal(2, clip.Channels);
    }

    [Fact]
    public void MarkChanged_bumps_version()
    {
        var clip = AudioClip.Create("c", new float[10]);
        var before = clip.Version;
        clip.MarkChanged();
        Assert.Equal(before + 1, clip.Version);
    }

    /// <summary>
    /// Samples are clamped to -1..1, scaled by 32767 and rounded: 0.5 gives 16383.5, hence 16384.
    /// The scale is symmetric, so -1 becomes -32767 and not -32768; NaN becomes silence and
    /// infinity is clamped like a large number.
    /// </summary>
    [Fact]
    public void ToPcm16_scales_clamps_and_silences_nan()
    {
        var clip = AudioClip.Create("c", [0f, 1f, -1f, 0.5f, 2f, -3f, float.NaN, float.PositiveInfinity]);

        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, -32767, 0, 32767 }, clip.ToPcm16());
    }

    [Theory]
    [InlineData(1, 44100, 100)]
    [InlineData(2, 22050, 37)]
    public void ToWav_writes_a_16_bit_pcm_riff_file(int channels, int sampleRate, int frames)
    {
        var samples = new float[frames * channels];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = MathF.Sin(i * 0.1f) * 0.8f;
        }

        var clip = AudioClip.Create("w", samples, sampleRate, channels);
        var wav = clip.ToWav();
        // Two bytes per sample: 100 mono frames give 200 bytes and a 244-byte file, while 37
        // stereo frames give 148 and 192.
        var dataLength = frames * channels * 2;

        Assert.Equal(44 + dataLength, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the 8 bytes of the tag and the size field itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal("fmt ", Encoding.ASCII.GetString(wav, 12, 4));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(channels, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(sampleRate, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // Bytes per second, then bytes per frame: the stereo case gives 22050 * 2 * 2 = 88200 and
        // 4.
        Assert.Equal(sampleRate * channels * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(channels * 2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(dataLength, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));

        var pcm = clip.ToPcm16();
        for (var i = 0; i < pcm.Length; i++)
        {
            Assert.Equal(pcm[i], BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2)));
        }
    }
}
