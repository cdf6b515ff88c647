namespace Runway.Engine.Audio;

/// <summary>
/// A phase-accumulating oscillator. Frequency may change every sample without clicks because only the phase
/// carries over. Square and saw use PolyBLEP to round off their jumps, which keeps high notes from aliasing
/// into a harsh fizz; the triangle's harmonics fall fast enough to go without.
/// </summary>
public struct Oscillator
{
    public Waveform Waveform;

    /// <summary>High fraction of the square wave, kept to 0.01..0.99.</summary>
    public float PulseWidth;

    /// <summary>Position in the cycle, 0..1. Every waveform starts at 0 output when the phase is 0.</summary>
    public double Phase;

    private double vibratoPhase;

    public Oscillator(Waveform waveform, float pulseWidth = 0.5f)
    {
        Waveform = waveform;
        PulseWidth = pulseWidth;
    }

    /// <summary>The sample at the current phase, then advances by one sample at <paramref name="frequency"/>.</summary>
    public float Next(double frequency, int sampleRate)
    {
        var dt = Math.Clamp(frequency / sampleRate, 0.0, 0.5);
        var value = Sample(Waveform, Phase, dt, PulseWidth);
        Phase += dt;
        if (Phase >= 1.0)
        {
            Phase -= 1.0;
        }

        return value;
    }

    /// <summary>
    /// Adds <paramref name="tone"/> into <paramref name="output"/> (mono) at full scale. Phase carries on from
    /// the previous call, so a long sound can be rendered in pieces.
    /// </summary>
    public void Render(Span<float> output, int sampleRate, in Tone tone)
    {
        if (output.IsEmpty || sampleRate <= 0)
        {
            return;
        }

        Waveform = tone.Waveform;
        PulseWidth = tone.PulseWidth;
        double frequency = MathF.Max(0f, tone.Frequency);
        var end = tone.EndFrequency > 0f ? (double)tone.EndFrequency : frequency;
        var glideFrames = tone.GlideTime > 0f ? (int)MathF.Min(output.Length, tone.GlideTime * sampleRate) : output.Length;
        var exponential = !tone.LinearGlide && frequency > 0.0 && end > 0.0;
        var ratio = exponential && glideFrames > 0 ? Math.Pow(end / frequency, 1.0 / glideFrames) : 1.0;
        var step = glideFrames > 0 ? (end - frequency) / glideFrames : 0.0;
        var hasVibrato = tone.VibratoRate > 0f && tone.VibratoDepth != 0f;
        var vibratoStep = tone.VibratoRate / (double)sampleRate;
        var vibratoScale = tone.VibratoDepth * Math.Log(2.0) / 12.0;

        for (var i = 0; i < output.Length; i++)
        {
            var f = frequency;
            if (hasVibrato)
            {
                f *= Math.Exp(vibratoScale * Math.Sin(2.0 * Math.PI * vibratoPhase));
                vibratoPhase += vibratoStep;
                if (vibratoPhase >= 1.0)
                {
                    vibratoPhase -= 1.0;
                }
            }

            output[i] += Next(f, sampleRate);
            if (i < glideFrames)
            {
                frequency = exponential ? frequency * ratio : frequency + step;
            }
            else
            {
                frequency = end;
            }
        }
    }

    /// <summary>One band-limited sample; <paramref name="dt"/> is the phase step (frequency / sample rate).</summary>
    public static float Sample(Waveform waveform, double phase, double dt, float pulseWidth = 0.5f)
    {
        switch (waveform)
        {
            case Waveform.Square:
            {
                var width = Math.Clamp(pulseWidth, 0.01, 0.99);
                var value = phase < width ? 1.0 : -1.0;
                value += PolyBlep(phase, dt);
                var fall = phase - width;
                if (fall < 0.0)
                {
                    fall += 1.0;
                }

                value -= PolyBlep(fall, dt);
                return (float)value;
            }

            case Waveform.Saw:
            {
                // Shifted half a cycle so it starts at 0 like the others; the jump sits at phase 0.5.
                var p = phase + 0.5;
                if (p >= 1.0)
                {
                    p -= 1.0;
                }

                return (float)(2.0 * p - 1.0 - PolyBlep(p, dt));
            }

            case Waveform.Triangle:
                return (float)(phase < 0.25 ? 4.0 * phase : phase < 0.75 ? 2.0 - 4.0 * phase : 4.0 * phase - 4.0);

            default:
                return (float)Math.Sin(2.0 * Math.PI * phase);
        }
    }

    // Polynomial correction for a unit step at phase 0, spread over one sample either side.
    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0.0)
        {
            return 0.0;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }

        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }

        return 0.0;
    }
}
