namespace Runway.Engine.Audio;

/// <summary>Runs a <see cref="FilterSpec"/> over a buffer, with a fresh filter state per channel.</summary>
public static class Filters
{
    // Coefficients are recomputed this often during a sweep: smooth to the ear, a fraction of the cost.
    private const int SweepBlock = 32;

    public static void Apply(Span<float> mono, int sampleRate, in FilterSpec shape) => Apply(mono, 1, sampleRate, shape);

    public static void Apply(Span<float> samples, int channels, int sampleRate, in FilterSpec shape)
    {
        if (shape.IsNone || samples.IsEmpty || channels < 1)
        {
            return;
        }

        var frames = samples.Length / channels;
        for (var c = 0; c < channels; c++)
        {
            var filter = Biquad.Create(shape.Type, sampleRate, shape.Cutoff, shape.Q, shape.GainDb);
            if (!shape.IsSwept)
            {
                filter.Process(samples, c, channels);
                continue;
            }

            var logStart = MathF.Log(shape.Cutoff);
            var logEnd = MathF.Log(shape.EndCutoff);
            for (var block = 0; block < frames; block += SweepBlock)
            {
                var u = frames > 1 ? block / (float)(frames - 1) : 1f;
                filter.Set(shape.Type, sampleRate, MathF.Exp(logStart + (logEnd - logStart) * u), shape.Q, shape.GainDb);
                var end = Math.Min(frames, block + SweepBlock);
                for (var f = block; f < end; f++)
                {
                    var i = f * channels + c;
                    samples[i] = filter.Process(samples[i]);
                }
            }
        }
    }
}
