namespace Runway.Engine.Audio;

/// <summary>
/// What an oscillator plays: a waveform at a frequency, optionally gliding to <see cref="EndFrequency"/>
/// and wobbling with vibrato. Plain data; <see cref="Oscillator.Render"/> turns it into samples.
/// </summary>
public readonly record struct Tone(Waveform Waveform, float Frequency)
{
    /// <summary>Glide target in Hz; 0 keeps <see cref="Frequency"/> throughout.</summary>
    public float EndFrequency { get; init; }

    /// <summary>Seconds the glide takes; 0 spreads it over the whole render.</summary>
    public float GlideTime { get; init; }

    /// <summary>Exponential glides sound even in pitch; linear ones are for effects like sirens.</summary>
    public bool LinearGlide { get; init; }

    /// <summary>Fraction of the period the square wave is high (0.5 is a plain square).</summary>
    public float PulseWidth { get; init; } = 0.5f;

    public float VibratoRate { get; init; }

    /// <summary>Vibrato swing in semitones either side.</summary>
    public float VibratoDepth { get; init; }

    public static Tone Sine(float frequency) => new(Waveform.Sine, frequency);

    public static Tone Square(float frequency, float pulseWidth = 0.5f) => new(Waveform.Square, frequency) { PulseWidth = pulseWidth };

    public static Tone Saw(float frequency) => new(Waveform.Saw, frequency);

    public static Tone Triangle(float frequency) => new(Waveform.Triangle, frequency);

    /// <summary>The same tone gliding to <paramref name="endFrequency"/> over <paramref name="glideTime"/> seconds (0: the whole sound).</summary>
    public Tone GlideTo(float endFrequency, float glideTime = 0f) => this with { EndFrequency = endFrequency, GlideTime = glideTime };

    public Tone WithVibrato(float rate, float depthSemitones) => this with { VibratoRate = rate, VibratoDepth = depthSemitones };
}
