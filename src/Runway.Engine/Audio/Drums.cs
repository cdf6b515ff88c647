namespace Runway.Engine.Audio;

/// <summary>
/// Drum voices with the <see cref="Instrument"/> signature. A note frequency of 0 (an "x" step) gives each
/// drum its usual tuning; a real pitch retunes it. They ignore the held length: drums ring on their own.
/// </summary>
public static class Drums
{
    /// <summary>Seconds of tail each drum needs after its hit.</summary>
    public const float Tail = 0.6f;

    /// <summary>A sine whose pitch drops fast from a knock to a low thud.</summary>
    public static void Kick(Span<float> output, in NoteContext note, ref NoiseGenerator noise)
    {
        var sr = note.SampleRate;
        var low = note.Frequency > 0f ? note.Frequency : 48f;
        var span = Fit(output, 0.45f, sr);
        AddDecayingTone(span, sr, Waveform.Sine, low * 3.2f, low, 0.05f, 0.002f, 0.45f, Velocity(note));

        // A few milliseconds of filtered noise for the beater's click.
        var click = Fit(output, 0.012f, sr);
        AddNoiseBurst(click, sr, ref noise, Biquad.LowPass(sr, 3000f), 0.001f, 0.012f, 0.25f * Velocity(note));
    }

    /// <summary>Bright filtered noise over a short pitched body.</summary>
    public static void Snare(Span<float> output, in NoteContext note, ref NoiseGenerator noise)
    {
        var sr = note.SampleRate;
        var body = note.Frequency > 0f ? note.Frequency : 190f;
        var velocity = Velocity(note);
        AddDecayingTone(Fit(output, 0.12f, sr), sr, Waveform.Triangle, body * 1.4f, body, 0.02f, 0.001f, 0.12f, 0.5f * velocity);
        AddNoiseBurst(Fit(output, 0.22f, sr), sr, ref noise, Biquad.HighPass(sr, 1800f, 0.8f), 0.001f, 0.22f, 0.6f * velocity);
    }

    /// <summary>Closed hi-hat: a tick of high-passed noise.</summary>
    public static void HiHat(Span<float> output, in NoteContext note, ref NoiseGenerator noise) =>
        Hat(output, note, ref noise, 0.06f);

    /// <summary>Open hi-hat: the same metal left ringing.</summary>
    public static void OpenHiHat(Span<float> output, in NoteContext note, ref NoiseGenerator noise) =>
        Hat(output, note, ref noise, 0.35f);

    /// <summary>Hand clap: three quick band-passed bursts, then a short room tail.</summary>
    public static void Clap(Span<float> output, in NoteContext note, ref NoiseGenerator noise)
    {
        var sr = note.SampleRate;
        var centre = note.Frequency > 0f ? note.Frequency : 1200f;
        var span = Fit(output, 0.25f, sr);
        var filter = Biquad.BandPass(sr, centre, 1.2f);

        const float burstGap = 0.011f;
        const float burstDecay = 0.0035f;
        const float tailStart = 2 * burstGap;
        const float tailDecay = 0.05f;
        var velocity = Velocity(note);
        var step = 1f / sr;
        for (var i = 0; i < span.Length; i++)
        {
            var t = i * step;
            float level;
            if (t < tailStart)
            {
                var sinceBurst = t % burstGap;
                level = MathF.Min(1f, sinceBurst / 0.0005f) * MathF.Exp(-sinceBurst / burstDecay);
            }
            else
            {
                var sinceTail = t - tailStart;
                level = MathF.Min(1f, sinceTail / 0.0005f) * MathF.Exp(-sinceTail / tailDecay);
            }

            span[i] += 1.6f * velocity * level * filter.Process(noise.NextWhite());
        }
    }

    private static void Hat(Span<float> output, in NoteContext note, ref NoiseGenerator noise, float decay)
    {
        var sr = note.SampleRate;
        var cutoff = note.Frequency > 0f ? note.Frequency : 7000f;
        AddNoiseBurst(Fit(output, decay, sr), sr, ref noise, Biquad.HighPass(sr, cutoff, 0.9f), 0.0005f, decay, 0.45f * Velocity(note));
    }

    private static float Velocity(in NoteContext note) => Math.Clamp(note.Velocity, 0f, 1f);

    private static Span<float> Fit(Span<float> output, float seconds, int sampleRate) =>
        output[..Math.Min(output.Length, (int)MathF.Ceiling(seconds * sampleRate))];

    // Adds a tone with a pitch glide and an exponential fall (to -60 dB at the decay time) without a scratch buffer.
    private static void AddDecayingTone(Span<float> output, int sampleRate, Waveform waveform, float startFrequency, float endFrequency, float glide, float attack, float decay, float gain)
    {
        var oscillator = new Oscillator(waveform);
        var glideFrames = Math.Max(1, (int)(glide * sampleRate));
        var ratio = Math.Pow(endFrequency / (double)startFrequency, 1.0 / glideFrames);
        var attackFrames = Math.Max(1, (int)(attack * sampleRate));
        var fall = MathF.Exp(-6.9077554f / (decay * sampleRate));
        double frequency = startFrequency;
        var level = 1f;
        for (var i = 0; i < output.Length; i++)
        {
            var envelope = i < attackFrames ? i / (float)attackFrames : level;
            output[i] += gain * envelope * oscillator.Next(frequency, sampleRate);
            if (i < glideFrames)
            {
                frequency *= ratio;
            }

            if (i >= attackFrames)
            {
                level *= fall;
            }
        }
    }

    private static void AddNoiseBurst(Span<float> output, int sampleRate, ref NoiseGenerator noise, Biquad filter, float attack, float decay, float gain)
    {
        var attackFrames = Math.Max(1, (int)(attack * sampleRate));
        var fall = MathF.Exp(-6.9077554f / (decay * sampleRate));
        var level = 1f;
        for (var i = 0; i < output.Length; i++)
        {
            var envelope = i < attackFrames ? i / (float)attackFrames : level;
            output[i] += gain * envelope * filter.Process(noise.NextWhite());
            if (i >= attackFrames)
            {
                level *= fall;
            }
        }
    }
}
