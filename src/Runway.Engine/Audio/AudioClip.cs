using Runway.Engine.Rendering;

namespace Runway.Engine.Audio;

/// <summary>
/// A sound held in memory as interleaved float samples in -1..1. Clips are shared assets: the clip owns the
/// array it was created with (no copy), and whoever edits <see cref="Samples"/> calls <see cref="MarkChanged"/>
/// so the backend knows to upload it again.
/// </summary>
public sealed class AudioClip : IAsset
{
    public const int DefaultSampleRate = 44100;
    public const int MinSampleRate = 8000;
    public const int MaxSampleRate = 192000;

    private AudioClip(string name, float[] samples, int sampleRate, int channels)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>1 (mono) or 2 (stereo, left first).</summary>
    public int Channels { get; }

    /// <summary>Interleaved samples, nominally -1..1.</summary>
    public float[] Samples { get; }

    /// <summary>Frames: one sample per channel.</summary>
    public int SampleCount => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => SampleCount / (float)SampleRate;

    /// <summary>Bumped by <see cref="MarkChanged"/>; the backend compares it with what it uploaded.</summary>
    public int Version { get; private set; }

    /// <summary>Wraps <paramref name="samples"/> (taken, not copied) in a clip.</summary>
    /// <exception cref="ArgumentException">Empty name, or a sample count that is not a whole number of frames.</exception>
    /// <exception cref="ArgumentOutOfRangeException">Channels other than 1 or 2, or a sample rate outside 8000..192000.</exception>
    public static AudioClip Create(string name, float[] samples, int sampleRate = DefaultSampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (string.IsNullOrWhiteSpace(name))
        {
            throw new ArgumentException("An audio clip needs a name.", nameof(name));
        }

        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Audio clip '{name}': channels must be 1 or 2.");
        }

        if (sampleRate is < MinSampleRate or > MaxSampleRate)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Audio clip '{name}': sample rate must be {MinSampleRate}..{MaxSampleRate}.");
        }

        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"Audio clip '{name}': {samples.Length} samples is not a whole number of {channels}-channel frames.", nameof(samples));
        }

        return new AudioClip(name, samples, sampleRate, channels);
    }

    public void MarkChanged() => Version++;

    /// <summary>16-bit PCM, interleaved; values outside -1..1 are clamped and NaN becomes silence.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[Samples.Length];
        WavWriter.ToPcm16(Samples, pcm);
        return pcm;
    }

    /// <summary>A complete RIFF/WAVE file image (16-bit PCM), for loading from memory or saving to disk.</summary>
    public byte[] ToWav() => WavWriter.Write(Samples, SampleRate, Channels);

    public override string ToString() => $"AudioClip '{Name}' ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
