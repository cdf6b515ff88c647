/*
 * Provides the test tone and the measurements that the audio tests build on. Tone renders a fresh
 * oscillator at Rate, Channel pulls one side out of interleaved samples, and the other methods
 * reduce a span to a single number without changing it.
 */
using Runway.Engine.Audio;

namespace Runway.Engine.Tests.Audio;

/// <summary>Measurements the audio tests share.</summary>
internal static class Signal
{
    public const int Rate = 44100;

    /// <summary>
    /// The sum is kept in double, so long buffers do not lose small samples to rounding. An empty
    /// span gives 0 instead of dividing by zero.
    /// </summary>
    public static float Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += s * (double)s;
        }

        return samples.IsEmpty ? 0f : (float)Math.Sqrt(sum / samples.Length);
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }

    /// <summary>Sign changes, skipping exact zeros so a sample sitting on 0 is not counted twice.</summary>
    public static int ZeroCrossings(ReadOnlySpan<float> samples)
    {
        var count = 0;
        var previous = 0;
        foreach (var s in samples)
        {
            // NaN fails both comparisons and is skipped like a zero. The last real sign is kept
            // across the gap, so 1, 0, -1 counts once and 1, 0, 1 not at all.
            var sign = s > 0f ? 1 : s < 0f ? -1 : 0;
            if (sign == 0)
            {
                continue;
            }

            if (previous != 0 && sign != previous)
            {
                count++;
            }

            previous = sign;
        }

        return count;
    }

    /// <summary>Largest jump between neighbouring frames of one channel.</summary>
    public static float MaxStep(ReadOnlySpan<float> samples, int channels = 1, int channel = 0)
    {
        var max = 0f;
        // Starts at the channel's second frame, since each step looks back one frame. Fewer than
        // two frames give 0.
        for (var i = channel + channels; i < samples.Length; i += channels)
        {
            max = MathF.Max(max, MathF.Abs(samples[i] - samples[i - channels]));
        }

        return max;
    }

    public static float[] Tone(Waveform waveform, float frequency, float seconds = 1f, float pulseWidth = 0.5f)
    {
        // The length is cut down to whole samples. The oscillator is new on each call, so equal
        // arguments give equal tones.
        var samples = new float[(int)(seconds * Rate)];
        var oscillator = new Oscillator(waveform, pulseWidth);
        oscillator.Render(samples, Rate, new Tone(waveform, frequency) { PulseWidth = pulseWidth });
        return samples;
    }

    public static float[] Channel(float[] interleaved, int channels, int channel)
    {
        // The division drops an incomplete last frame, and the result is a new array that can be
        // changed freely.
        var result = new float[interleaved.Length / channels];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = interleaved[i * channels + channel];
        }

        return result;
    }
}
