/*
 * Feeds short synthetic buffers to the echo, reverb, limiter and seamless-loop code and checks
 * what comes back. The buffer effects write in place, so those tests read their results from the
 * same array they passed in. Single impulses make delays and levels readable at fixed indices,
 * while Signal supplies the tone, RMS and channel splitting for the reverb. The tests share no
 * state and can run in any order.
 */
using Runway.Engine.Audio;

namespace Runway.Engine.Tests.Audio;

public class EffectsTests
{
    [Fact]
    public void Echo_repeats_at_the_delay_with_falling_level()
    {
        var samples = new float[1000];
        samples[10] = 1f;
        Echo.Apply(samples, 1, 1000, 0.1f, 0.5f);

        Assert.Equal(1f, samples[10]);
        Assert.Equal(0.5f, samples[110]);
        Assert.Equal(0.25f, samples[210]);
        Assert.Equal(0.125f, samples[310]);
        // At 1000 Hz a 0.1 s delay is 100 samples, so the echoes land at 110, 210 and on to 910.
        // That is the impulse plus nine repeats, the last at 0.5^9 = 0.001953125; extra output
        // between them would raise the total.
        Assert.Equal(1f + 0.5f + 0.25f + 0.125f + 0.0625f + 0.03125f + 0.015625f + 0.0078125f + 0.00390625f + 0.001953125f, samples.Sum(), 5);
    }

    [Fact]
    public void Echo_keeps_stereo_channels_apart_and_caps_feedback()
    {
        var samples = new float[2 * 1000];
        samples[2 * 10 + 1] = 1f;
        Echo.Apply(samples, 2, 1000, 0.1f, 3f);

        // Frame 10 plus 100 frames of delay is frame 110, whose right sample is index 221. A
        // feedback of 3 would make each repeat louder than the last, so the first echo has to come
        // back at MaxFeedback instead.
        Assert.Equal(Echo.MaxFeedback, samples[2 * 110 + 1]);
        Assert.Equal(0f, samples[2 * 110]);
    }

    [Fact]
    public void Reverb_rings_after_an_impulse_then_dies_away()
    {
        var samples = new float[3 * Signal.Rate * 2];
        samples[0] = 1f;
        samples[1] = 1f;
        new Reverb(Signal.Rate, roomSize: 0.5f, damping: 0.5f).Process(samples, 2, wet: 1f);

        // The early window starts at frame 2000 and lasts a quarter second (11025 frames); the
        // late one is the whole third second. The extra factor of 2 is there because the samples
        // are interleaved stereo.
        var early = Signal.Rms(samples.AsSpan(2 * 2000, 2 * Signal.Rate / 4));
        var late = Signal.Rms(samples.AsSpan(2 * 2 * Signal.Rate));
        Assert.True(early > 0.001f, $"early tail {early}");
        Assert.True(late < early / 100f, $"late tail {late} vs early {early}");
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));

        // The right side is tuned apart for width.
        Assert.NotEqual(Signal.Channel(samples, 2, 0), Signal.Channel(samples, 2, 1));
    }

    [Fact]
    public void Reverb_is_the_same_after_reset_and_allocates_nothing()
    {
        var input = Signal.Tone(Waveform.Saw, 220f, 0.2f);
        var reverb = new Reverb(Signal.Rate, 0.8f, 0.3f);
        var first = (float[])input.Clone();
        reverb.Process(first, 1, 0.3f);
        reverb.Reset();
        var second = (float[])input.Clone();

        // The second copy exists before the counter is read, so only Process can add to it. The
        // first pass left a tail in the reverb, so equal outputs require Reset to clear that tail
        // completely.
        var before = GC.GetAllocatedBytesForCurrentThread();
        reverb.Process(second, 1, 0.3f);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(first, second);
    }

    /// <summary>
    /// The comparison is exact: up to and including 0.8 a sample must come back unchanged, and NaN
    /// must turn into silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.8f, -0.8f)]
    [InlineData(float.NaN, 0f)]
    public void Limiter_leaves_quiet_samples_alone(float input, float output)
    {
        Assert.Equal(output, SoftLimiter.Apply(input));
    }

    [Fact]
    public void Limiter_keeps_everything_inside_the_range_smoothly_and_in_order()
    {
        var previous = -1f;
        for (var x = -50f; x <= 50f; x += 0.001f)
        {
            var y = SoftLimiter.Apply(x);
            Assert.InRange(y, -1f, 1f);
            Assert.True(y >= previous, $"not monotonic at {x}");
            previous = y;
        }

        Assert.Equal(1f, SoftLimiter.Apply(float.PositiveInfinity));
        Assert.Equal(-1f, SoftLimiter.Apply(float.NegativeInfinity));

        // No corner at the knee: just above the threshold the slope is still about 1.
        var slope = (SoftLimiter.Apply(0.801f) - SoftLimiter.Apply(0.8f)) / 0.001f;
        Assert.Equal(1f, slope, 0.01f);

        // And it squashes rather than clips: 1.5 and 3 stay distinguishable.
        Assert.True(SoftLimiter.Apply(1.5f) < SoftLimiter.Apply(3f));
    }

    [Fact]
    public void Seamless_loop_rings_the_end_into_the_start()
    {
        var loop = new float[1000];
        loop[950] = 1f;
        SeamlessLoop.Apply(loop, s => Echo.Apply(s, 1, 1000, 0.1f, 0.5f));

        // Steady state also holds the faint echo of the lap before (0.5^10).
        Assert.Equal(1f, loop[950], 2);
        // The echo due at 950 + 100 = 1050 wraps to 50 and the next one to 150. Every echo falls
        // on an index ending in 50, so 900 must stay exactly zero.
        Assert.Equal(0.5f, loop[50], 2);
        Assert.Equal(0.25f, loop[150], 2);
        Assert.Equal(0f, loop[900]);
    }
}
