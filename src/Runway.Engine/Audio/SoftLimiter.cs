namespace Runway.Engine.Audio;

/// <summary>
/// Keeps a mix inside -1..1 without the buzz of hard clipping: untouched below the threshold, then a tanh
/// knee that meets it with the same slope and only approaches 1. No memory, so loops stay seamless.
/// </summary>
public static class SoftLimiter
{
    public const float DefaultThreshold = 0.8f;

    public static float Apply(float sample, float threshold = DefaultThreshold)
    {
        if (float.IsNaN(sample))
        {
            return 0f;
        }

        var t = Math.Clamp(threshold, 0f, 0.99f);
        var magnitude = MathF.Abs(sample);
        if (magnitude <= t)
        {
            return sample;
        }

        var headroom = 1f - t;
        var limited = t + headroom * MathF.Tanh((magnitude - t) / headroom);
        return MathF.CopySign(MathF.Min(limited, 1f), sample);
    }

    public static void Process(Span<float> samples, float threshold = DefaultThreshold)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = Apply(samples[i], threshold);
        }
    }
}
