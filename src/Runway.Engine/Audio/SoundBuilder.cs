using Runway.Engine.Diagnostics;

namespace Runway.Engine.Audio;

/// <summary>
/// Renders a sound of fixed length by layering tones, noise and instrument notes at offsets with gain and pan,
/// then shaping the whole (filter, echo, reverb, normalise, fades) and handing it over as a clip. Every call
/// returns the builder so a sound reads as one chain. Noise follows the seed, so the same calls give the same sound.
/// With <see cref="Wrap"/> on, anything that runs past the end continues at the start (for loops).
/// </summary>
public sealed class SoundBuilder
{
    /// <summary>Longest single layer; anything longer is a mistake that would only eat memory.</summary>
    public const float MaxLayerSeconds = 120f;

    // Notes end with this fade so a tail cut short by its render window cannot click.
    private const float NoteEndFade = 0.002f;

    private readonly float[] samples;
    private float[] scratch = [];
    private NoiseGenerator noise;

    /// <exception cref="ArgumentOutOfRangeException">A duration that is not positive, channels other than 1 or 2, or a bad sample rate.</exception>
    public SoundBuilder(float duration, int channels = 1, int sampleRate = AudioClip.DefaultSampleRate, ulong seed = 1)
        : this(FramesFor(duration, sampleRate), channels, sampleRate, seed)
    {
    }

    internal SoundBuilder(int frames, int channels, int sampleRate, ulong seed)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A sound has 1 or 2 channels.");
        }

        samples = new float[frames * channels];
        FrameCount = frames;
        Channels = channels;
        SampleRate = sampleRate;
        noise = new NoiseGenerator(seed);
    }

    public int SampleRate { get; }

    public int Channels { get; }

    public int FrameCount { get; }

    public float Duration => FrameCount / (float)SampleRate;

    /// <summary>Layers past the end continue at the start, and effects treat the sound as a loop.</summary>
    public bool Wrap { get; set; }

    /// <summary>The interleaved mix so far, for custom processing.</summary>
    public Span<float> Samples => samples;

    /// <summary>The generator noise layers draw from, for custom layers that want to follow the seed.</summary>
    public ref NoiseGenerator Noise => ref noise;

    internal float[] Buffer => samples;

    /// <summary>A tone held <paramref name="duration"/> seconds; the envelope decides how long it rings.</summary>
    public SoundBuilder AddTone(float start, float duration, in Tone tone, in Envelope envelope, float gain = 1f, float pan = 0f, FilterSpec filter = default)
    {
        var layer = BeginLayer(start, envelope.Length(duration), "tone");
        if (layer.IsEmpty)
        {
            return this;
        }

        var oscillator = new Oscillator(tone.Waveform, tone.PulseWidth);
        oscillator.Render(layer, SampleRate, tone);
        return EndLayer(layer, start, duration, envelope, gain, pan, filter);
    }

    /// <summary>A noise burst held <paramref name="duration"/> seconds, optionally filtered (swept for a whoosh).</summary>
    public SoundBuilder AddNoise(float start, float duration, NoiseColor color, in Envelope envelope, float gain = 1f, float pan = 0f, FilterSpec filter = default)
    {
        var layer = BeginLayer(start, envelope.Length(duration), "noise");
        if (layer.IsEmpty)
        {
            return this;
        }

        noise.Render(layer, color);
        return EndLayer(layer, start, duration, envelope, gain, pan, filter);
    }

    /// <summary>One note of an instrument, given <paramref name="tail"/> seconds after the held time to ring out.</summary>
    public SoundBuilder AddNote(float start, Instrument instrument, float frequency, float duration, float velocity = 1f, float tail = 0.5f, float gain = 1f, float pan = 0f)
    {
        ArgumentNullException.ThrowIfNull(instrument);
        if (!float.IsFinite(start))
        {
            Log.Warning($"Sound: note start {start} is not a number; skipped.");
            return this;
        }

        AddNoteAt(FrameAt(start), instrument, frequency, duration, velocity, tail, gain, pan);
        return this;
    }

    /// <summary>Adds mono samples rendered elsewhere.</summary>
    public SoundBuilder AddSamples(float start, ReadOnlySpan<float> mono, float gain = 1f, float pan = 0f)
    {
        if (float.IsFinite(start))
        {
            AudioMix.Add(samples, Channels, mono, 1, FrameAt(start), gain, pan, Wrap);
        }

        return this;
    }

    /// <exception cref="ArgumentException">The other sound has a different sample rate.</exception>
    public SoundBuilder Mix(SoundBuilder other, float offset = 0f, float gain = 1f, float pan = 0f)
    {
        ArgumentNullException.ThrowIfNull(other);
        return MixSamples(other.samples, other.Channels, other.SampleRate, offset, gain, pan);
    }

    /// <exception cref="ArgumentException">The clip has a different sample rate.</exception>
    public SoundBuilder Mix(AudioClip clip, float offset = 0f, float gain = 1f, float pan = 0f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return MixSamples(clip.Samples, clip.Channels, clip.SampleRate, offset, gain, pan);
    }

    public SoundBuilder Filter(FilterSpec filter)
    {
        if (!filter.IsNone)
        {
            var channels = Channels;
            var sampleRate = SampleRate;
            Process(buffer => Filters.Apply(buffer, channels, sampleRate, filter));
        }

        return this;
    }

    public SoundBuilder Echo(float delay, float feedback)
    {
        var channels = Channels;
        var sampleRate = SampleRate;
        Process(buffer => Runway.Engine.Audio.Echo.Apply(buffer, channels, sampleRate, delay, feedback));
        return this;
    }

    /// <param name="wet">Level of the reverb added to the dry sound; 0.1..0.3 is a light room.</param>
    public SoundBuilder Reverb(float wet, float roomSize = 0.5f, float damping = 0.5f)
    {
        if (wet > 0f)
        {
            var reverb = new Reverb(SampleRate, roomSize, damping);
            var channels = Channels;
            Process(buffer =>
            {
                reverb.Reset();
                reverb.Process(buffer, channels, wet);
            });
        }

        return this;
    }

    public SoundBuilder Gain(float gain)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }

        return this;
    }

    /// <summary>Scales so the loudest sample is <paramref name="peak"/>; silence stays silent.</summary>
    public SoundBuilder Normalize(float peak = 0.9f)
    {
        var current = Peak();
        return current > 0f ? Gain(peak / current) : this;
    }

    public SoundBuilder FadeIn(float seconds)
    {
        Fades.FadeIn(samples, Channels, SampleRate, seconds);
        return this;
    }

    public SoundBuilder FadeOut(float seconds)
    {
        Fades.FadeOut(samples, Channels, SampleRate, seconds);
        return this;
    }

    public SoundBuilder Limit(float threshold = SoftLimiter.DefaultThreshold)
    {
        SoftLimiter.Process(samples, threshold);
        return this;
    }

    public float Peak()
    {
        var peak = 0f;
        foreach (var sample in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(sample));
        }

        return peak;
    }

    /// <summary>A clip of a copy of the mix, soft-limited so it stays inside -1..1; the builder can go on.</summary>
    public AudioClip ToClip(string name, float limiterThreshold = 0.9f)
    {
        var copy = (float[])samples.Clone();
        SoftLimiter.Process(copy, limiterThreshold);
        return AudioClip.Create(name, copy, SampleRate, Channels);
    }

    internal void AddNoteAt(long frame, Instrument instrument, float frequency, float duration, float velocity, float tail, float gain, float pan)
    {
        if (!float.IsFinite(duration) || !float.IsFinite(tail) || !float.IsFinite(frequency))
        {
            Log.Warning($"Sound: note of {duration} s at {frequency} Hz is not a number; skipped.");
            return;
        }

        var layer = Scratch(LayerFrames(MathF.Max(0f, duration) + MathF.Max(0f, tail), "note"));
        if (layer.IsEmpty)
        {
            return;
        }

        try
        {
            instrument(layer, new NoteContext(frequency, MathF.Max(0f, duration), velocity, SampleRate), ref noise);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Sound: instrument failed on a {frequency} Hz note");
            return;
        }

        Fades.FadeOut(layer, 1, SampleRate, NoteEndFade);
        AudioMix.Add(samples, Channels, layer, 1, frame, gain, pan, Wrap);
    }

    private static int FramesFor(float duration, int sampleRate)
    {
        if (!(duration > 0f) || !float.IsFinite(duration))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A sound needs a positive duration.");
        }

        if (sampleRate is < AudioClip.MinSampleRate or > AudioClip.MaxSampleRate)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Sample rate must be {AudioClip.MinSampleRate}..{AudioClip.MaxSampleRate}.");
        }

        return Math.Max(1, (int)MathF.Round(duration * sampleRate));
    }

    private long FrameAt(float seconds) => (long)Math.Round((double)seconds * SampleRate);

    // A cleared scratch span for one layer; trimmed to what can land in the buffer unless wrapping.
    private Span<float> BeginLayer(float start, float length, string what)
    {
        if (!float.IsFinite(start) || !float.IsFinite(length))
        {
            Log.Warning($"Sound: {what} at {start} s lasting {length} s is not a number; skipped.");
            return Span<float>.Empty;
        }

        long frames = LayerFrames(length, what);
        if (!Wrap)
        {
            frames = Math.Min(frames, FrameCount - FrameAt(start));
        }

        return Scratch((int)Math.Max(0, frames));
    }

    private int LayerFrames(float seconds, string what)
    {
        if (seconds > MaxLayerSeconds)
        {
            Log.Warning($"Sound: a {what} of {seconds} s is cut to {MaxLayerSeconds} s.");
            seconds = MaxLayerSeconds;
        }

        return (int)MathF.Ceiling(MathF.Max(0f, seconds) * SampleRate);
    }

    private SoundBuilder EndLayer(Span<float> layer, float start, float duration, in Envelope envelope, float gain, float pan, in FilterSpec filter)
    {
        Filters.Apply(layer, SampleRate, filter);
        envelope.Apply(layer, SampleRate, duration);
        AudioMix.Add(samples, Channels, layer, 1, FrameAt(start), gain, pan, Wrap);
        return this;
    }

    private Span<float> Scratch(int frames)
    {
        if (scratch.Length < frames)
        {
            scratch = new float[frames];
        }

        var span = scratch.AsSpan(0, frames);
        span.Clear();
        return span;
    }

    private SoundBuilder MixSamples(float[] source, int sourceChannels, int sourceRate, float offset, float gain, float pan)
    {
        if (sourceRate != SampleRate)
        {
            throw new ArgumentException($"Cannot mix {sourceRate} Hz audio into a {SampleRate} Hz sound.");
        }

        if (float.IsFinite(offset))
        {
            AudioMix.Add(samples, Channels, source, sourceChannels, FrameAt(offset), gain, pan, Wrap);
        }

        return this;
    }

    // Effects with memory see the sound as a loop when wrapping, so their tails ring into the start.
    private void Process(BufferEffect effect)
    {
        if (Wrap)
        {
            SeamlessLoop.Apply(samples, effect);
        }
        else
        {
            effect(samples);
        }
    }
}
