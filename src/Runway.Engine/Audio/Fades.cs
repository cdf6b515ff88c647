namespace Runway.Engine.Audio;

/// <summary>Whole-buffer gain shapes for interleaved audio: linear fades and an exponential decay.</summary>
public static class Fades
{
    public static void FadeIn(Span<float> samples, int channels, int sampleRate, float seconds)
    {
        var frames = Math.Min(samples.Length / channels, (int)(MathF.Max(0f, seconds) * sampleRate));
        for (var f = 0; f < frames; f++)
        {
            var gain = f / (float)frames;
            for (var c = 0; c < channels; c++)
            {
                samples[f * channels + c] *= gain;
            }
        }
    }

    /// <summary>Fades the last <paramref name="seconds"/> down so the final frame is exactly 0.</summary>
    public static void FadeOut(Span<float> samples, int channels, int sampleRate, float seconds)
    {
        var total = samples.Length / channels;
        var frames = Math.Min(total, (int)(MathF.Max(0f, seconds) * sampleRate));
        var start = total - frames;
        for (var f = 0; f < frames; f++)
        {
            var gain = frames > 1 ? 1f - f / (float)(frames - 1) : 0f;
            for (var c = 0; c < channels; c++)
            {
                samples[(start + f) * channels + c] *= gain;
            }
        }
    }

    /// <summary>Exponential fall from full level to -60 dB after <paramref name="decayTime"/> seconds.</summary>
    public static void ExponentialDecay(Span<float> samples, int channels, int sampleRate, float decayTime)
    {
        var factor = MathF.Exp(-6.9077554f / (MathF.Max(0.001f, decayTime) * sampleRate));
        var gain = 1f;
        var frames = samples.Length / channels;
        for (var f = 0; f < frames; f++)
        {
            for (var c = 0; c < channels; c++)
            {
                samples[f * channels + c] *= gain;
            }

            gain *= factor;
        }
    }
}
