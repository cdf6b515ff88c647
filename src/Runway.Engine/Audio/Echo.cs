namespace Runway.Engine.Audio;

/// <summary>A feedback delay done in place: each repeat comes <c>delay</c> seconds after the last, <c>feedback</c> times as loud.</summary>
public static class Echo
{
    public const float MaxFeedback = 0.95f;

    public static void Apply(Span<float> samples, int channels, int sampleRate, float delay, float feedback)
    {
        var offset = (int)(MathF.Max(0f, delay) * sampleRate) * channels;
        var gain = Math.Clamp(feedback, 0f, MaxFeedback);
        if (offset <= 0 || gain <= 0f || channels < 1)
        {
            return;
        }

        // Reading samples that already hold their echoes makes the repeats recursive for free.
        for (var i = offset; i < samples.Length; i++)
        {
            samples[i] += gain * samples[i - offset];
        }
    }
}
