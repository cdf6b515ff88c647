namespace Runway.Engine.Audio;

/// <summary>
/// Adds one buffer into another at a frame offset with gain and pan. With wrap on, whatever runs past the end
/// continues at the start, which is what makes a loop's tails seamless.
/// </summary>
public static class AudioMix
{
    /// <summary>Equal-power pan: -1 left, 0 centre (each side -3 dB), 1 right.</summary>
    public static (float Left, float Right) PanGains(float pan)
    {
        var angle = (Math.Clamp(float.IsFinite(pan) ? pan : 0f, -1f, 1f) + 1f) * (MathF.PI / 4f);
        return (MathF.Max(0f, MathF.Cos(angle)), MathF.Sin(angle));
    }

    /// <summary>
    /// Adds <paramref name="source"/> (interleaved, <paramref name="sourceChannels"/>) into <paramref name="destination"/>
    /// starting at <paramref name="frameOffset"/>. Mono into stereo is panned; stereo into stereo is balanced;
    /// stereo into mono is averaged. Without wrap, frames outside the destination are dropped.
    /// </summary>
    public static void Add(
        Span<float> destination,
        int destinationChannels,
        ReadOnlySpan<float> source,
        int sourceChannels,
        long frameOffset,
        float gain = 1f,
        float pan = 0f,
        bool wrap = false)
    {
        if (destinationChannels < 1 || sourceChannels < 1)
        {
            return;
        }

        var destinationFrames = destination.Length / destinationChannels;
        var sourceFrames = source.Length / sourceChannels;
        if (destinationFrames == 0 || sourceFrames == 0 || gain == 0f)
        {
            return;
        }

        var (left, right) = Gains(destinationChannels, sourceChannels, pan);
        var sourceFrame = 0;
        var target = frameOffset;
        if (wrap)
        {
            target %= destinationFrames;
            if (target < 0)
            {
                target += destinationFrames;
            }
        }
        else if (target < 0)
        {
            sourceFrame = (int)Math.Min(sourceFrames, -target);
            target = 0;
        }

        // Copy in contiguous runs so the inner loop has no modulo.
        while (sourceFrame < sourceFrames && target < destinationFrames)
        {
            var run = (int)Math.Min(sourceFrames - sourceFrame, destinationFrames - target);
            AddRun(destination, destinationChannels, (int)target, source, sourceChannels, sourceFrame, run, gain * left, gain * right);
            sourceFrame += run;
            target = wrap ? 0 : destinationFrames;
        }
    }

    private static (float Left, float Right) Gains(int destinationChannels, int sourceChannels, float pan)
    {
        if (destinationChannels == 1)
        {
            return sourceChannels == 1 ? (1f, 1f) : (0.5f, 0.5f);
        }

        if (sourceChannels == 1)
        {
            return PanGains(pan);
        }

        // Balance: centre leaves both sides untouched.
        var p = Math.Clamp(float.IsFinite(pan) ? pan : 0f, -1f, 1f);
        return (MathF.Min(1f, 1f - p), MathF.Min(1f, 1f + p));
    }

    private static void AddRun(
        Span<float> destination,
        int destinationChannels,
        int destinationFrame,
        ReadOnlySpan<float> source,
        int sourceChannels,
        int sourceFrame,
        int frames,
        float left,
        float right)
    {
        for (var f = 0; f < frames; f++)
        {
            var d = (destinationFrame + f) * destinationChannels;
            var s = (sourceFrame + f) * sourceChannels;
            if (destinationChannels == 1)
            {
                destination[d] += sourceChannels == 1 ? source[s] * left : (source[s] + source[s + 1]) * left;
            }
            else if (sourceChannels == 1)
            {
                destination[d] += source[s] * left;
                destination[d + 1] += source[s] * right;
            }
            else
            {
                destination[d] += source[s] * left;
                destination[d + 1] += source[s + 1] * right;
            }
        }
    }
}
