/*
 * Checks the builder that mixes tones, noise, instrument notes and other sounds into one buffer
 * and turns the result into a clip. Calls are chained and each layer is added to the samples
 * already there, so later steps such as Normalize, FadeOut or Limit act on all that came before
 * them. The tests read the mix through Samples and Peak, or the finished clip from ToClip.
 * LogCapture is used where a bad layer must be reported without stopping the chain.
 */
using Runway.Engine.Audio;

namespace Runway.Engine.Tests.Audio;

public class SoundBuilderTests
{
    [Fact]
    public void Layers_start_at_their_offset()
    {
        var builder = new SoundBuilder(1f).AddTone(0.5f, 0.1f, Tone.Sine(1000f), Envelope.Flat);

        Assert.Equal(44100, builder.FrameCount);
        Assert.Equal(0f, Signal.Peak(builder.Samples[..22050]));
        Assert.True(Signal.Peak(builder.Samples.Slice(22050, 4410)) > 0.99f);
        // At 44100 Hz the tone fills frames 22050 to 26459. The silence check starts one frame
        // later than it could, which leaves room for rounding of the length.
        Assert.Equal(0f, Signal.Peak(builder.Samples[(22050 + 4411)..]));
    }

    [Fact]
    public void Pan_places_a_mono_layer_in_stereo()
    {
        var builder = new SoundBuilder(0.2f, channels: 2)
            .AddTone(0f, 0.2f, Tone.Sine(300f), Envelope.Flat, pan: -1f)
            .AddNoise(0f, 0.2f, NoiseColor.White, Envelope.Flat, gain: 0.5f, pan: 0.5f);
        var samples = builder.Samples.ToArray();
        var left = Signal.Channel(samples, 2, 0);
        var right = Signal.Channel(samples, 2, 1);

        // Right only hears the noise, left the sine plus a little noise.
        Assert.Equal(0.5f * MathF.Sin(3f * MathF.PI / 8f) * 0.577f, Signal.Rms(right), 0.02f);
        Assert.True(Signal.Rms(left) > 0.7f);
    }

    [Fact]
    public void Tails_past_the_end_are_cut_or_wrapped()
    {
        var cut = new SoundBuilder(1f).AddTone(0.9f, 0.3f, Tone.Sine(500f), Envelope.Flat);
        Assert.Equal(0f, Signal.Peak(cut.Samples[..1000]));

        // The initializer sets Wrap before AddTone mixes the layer. The tone runs from 0.9 to 1.2
        // s, so its last 0.2 s land at the start of the buffer, and from 0.21 s there must be
        // silence again.
        var wrapped = new SoundBuilder(1f) { Wrap = true }.AddTone(0.9f, 0.3f, Tone.Sine(500f), Envelope.Flat);
        Assert.True(Signal.Peak(wrapped.Samples[..1000]) > 0.99f);
        Assert.Equal(0f, Signal.Peak(wrapped.Samples.Slice((int)(0.21f * 44100), 1000)));

        // The wrapped start continues the tone where the end left it.
        var join = wrapped.Samples[^1] - wrapped.Samples[0];
        Assert.True(MathF.Abs(join) <= Signal.MaxStep(wrapped.Samples[^2000..]) * 1.01f);
    }

    [Fact]
    public void Normalize_sets_the_peak_and_fade_out_ends_in_silence()
    {
        var builder = new SoundBuilder(0.5f)
            .AddTone(0f, 0.5f, Tone.Square(200f), Envelope.Flat, gain: 3f)
            .Normalize(0.7f)
            .FadeOut(0.1f);

        // The fade touches only the last 0.1 s, so the peak set by Normalize survives in the first
        // 0.4 s.
        Assert.Equal(0.7f, builder.Peak(), 3);
        Assert.Equal(0f, builder.Samples[^1]);
        Assert.True(MathF.Abs(builder.Samples[^10]) < 0.01f);
    }

    [Fact]
    public void ToClip_soft_limits_a_hot_mix_into_range_and_copies()
    {
        var builder = new SoundBuilder(0.3f, channels: 2, sampleRate: 22050)
            .AddTone(0f, 0.3f, Tone.Saw(100f), Envelope.Flat, gain: 4f)
            .AddTone(0f, 0.3f, Tone.Square(150f), Envelope.Flat, gain: 4f);
        var clip = builder.ToClip("hot");

        Assert.Equal("hot", clip.Name);
        Assert.Equal(22050, clip.SampleRate);
        Assert.Equal(2, clip.Channels);
        // SampleCount counts frames, not single values: the stereo clip holds twice as many
        // floats.
        Assert.Equal(builder.FrameCount, clip.SampleCount);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        // Limiting happens on the clip's copy, so the builder still holds the unlimited sum and
        // can be mixed further.
        Assert.True(builder.Peak() > 2f, "the builder keeps its own mix");
    }

    [Fact]
    public void Mix_adds_another_sound_at_an_offset_and_rejects_other_rates()
    {
        var blip = new SoundBuilder(0.1f).AddTone(0f, 0.1f, Tone.Sine(800f), Envelope.Flat);
        var builder = new SoundBuilder(1f).Mix(blip, 0.5f, 0.5f).Mix(blip.ToClip("blip"), 0.8f);

        Assert.Equal(0f, Signal.Peak(builder.Samples[..22049]));
        Assert.Equal(0.5f, Signal.Peak(builder.Samples.Slice(22050, 4410)), 2);
        // The second blip went through ToClip, whose limiter starts at 0.9, so its peak of 1
        // arrives slightly reduced. It starts at 0.8 * 44100 = 35280. The first blip is mixed
        // straight from its builder and is only scaled by 0.5.
        Assert.Equal(SoftLimiter.Apply(1f, 0.9f), Signal.Peak(builder.Samples.Slice(35280, 4410)), 2);
        Assert.Throws<ArgumentException>(() => builder.Mix(new SoundBuilder(0.1f, sampleRate: 22050)));
    }

    [Fact]
    public void Same_seed_same_sound()
    {
        // Pink noise and the snare take part along with the swept filter and the reverb, so the
        // whole chain has to repeat for a given seed, not just the noise source.
        static float[] Make(ulong seed) => new SoundBuilder(0.3f, 2, seed: seed)
            .AddNoise(0f, 0.2f, NoiseColor.Pink, Envelope.Decay(0.2f), pan: -0.3f, filter: FilterSpec.BandPass(900f).SweepTo(3000f))
            .AddNote(0.1f, Drums.Snare, 0f, 0.1f)
            .Reverb(0.2f)
            .ToClip("s").Samples;

        Assert.Equal(Make(11), Make(11));
        Assert.NotEqual(Make(11), Make(12));
    }

    [Fact]
    public void Bad_numbers_are_logged_and_skipped()
    {
        using var log = new LogCapture();
        // One bad value for each kind of layer: a NaN start, an endless duration and a NaN
        // frequency. Each must log one warning and leave the buffer untouched.
        var builder = new SoundBuilder(0.1f)
            .AddTone(float.NaN, 0.1f, Tone.Sine(440f), Envelope.Flat)
            .AddNoise(0f, float.PositiveInfinity, NoiseColor.White, Envelope.Flat)
            .AddNote(0f, Drums.Kick, float.NaN, 0.1f);

        Assert.Equal(0f, builder.Peak());
        Assert.Equal(3, log.Warnings.Count);
    }

    [Fact]
    public void An_absurdly_long_layer_is_cut_with_a_warning()
    {
        using var log = new LogCapture();
        // At 8000 Hz this asks for 8e12 frames, more than an int can hold, and with Wrap on it
        // would circle the 0.1 s buffer ten billion times. The layer must be shortened, not
        // skipped, so something is still heard.
        var builder = new SoundBuilder(0.1f, sampleRate: 8000) { Wrap = true }
            .AddTone(0f, 1e9f, Tone.Sine(100f), Envelope.Flat, 0.001f);

        Assert.Single(log.Warnings);
        Assert.True(builder.Peak() > 0f);
    }

    [Fact]
    public void A_failing_instrument_is_logged_and_the_sound_goes_on()
    {
        // The exception leaves the instrument inside AddNote. It has to be caught there and logged
        // with its message, or the chained AddTone would never run.
        static void Broken(Span<float> output, in NoteContext note, ref NoiseGenerator noise) => throw new InvalidOperationException("broken");

        using var log = new LogCapture();
        var builder = new SoundBuilder(0.2f).AddNote(0f, Broken, 440f, 0.1f).AddTone(0f, 0.1f, Tone.Sine(440f), Envelope.Flat);

        Assert.Single(log.Errors);
        Assert.Contains("broken", log.Errors[0]);
        Assert.True(builder.Peak() > 0.9f);
    }

    [Fact]
    public void Layers_after_the_first_allocate_nothing()
    {
        // The delegate and the envelope are made once, outside Layers, so creating them is not
        // counted against the builder.
        Instrument kick = Drums.Kick;
        var envelope = Envelope.FromPoints(new BreakpointEnvelope((0f, 0f), (0.05f, 1f), (0.2f, 0f)));
        var builder = new SoundBuilder(1f, channels: 2) { Wrap = true };
        void Layers()
        {
            builder.AddTone(0.9f, 0.2f, Tone.Saw(300f).GlideTo(200f), new Adsr(0.01f, 0.05f, 0.5f, 0.1f), 0.5f, -0.5f, FilterSpec.LowPass(2000f))
                .AddNoise(0.1f, 0f, NoiseColor.Pink, envelope, 0.5f, 0.5f, FilterSpec.BandPass(500f).SweepTo(2000f))
                .AddNote(0.5f, kick, 0f, 0.1f, tail: Drums.Tail)
                .Gain(0.5f)
                .Limit();
        }

        // The first pass may allocate working memory; the measured passes have to reuse it.
        Layers();

        // The runtime's own work on a busy machine (a method recompiled hot) can allocate inside one window;
        // an allocation of the builder shows in every window.
        var allocated = long.MaxValue;
        // Up to three windows of five passes run, and the loop ends at the first one without
        // allocation. The starting value only gets it into the first window.
        for (var window = 0; window < 3 && allocated != 0; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 5; i++)
            {
                Layers();
            }

            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The rows cover zero, negative and NaN durations, three channels, and a sample rate of 100.
    /// The assertion takes exactly ArgumentOutOfRangeException, so a plain ArgumentException would
    /// fail.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 44100)]
    [InlineData(-1f, 1, 44100)]
    [InlineData(float.NaN, 1, 44100)]
    [InlineData(1f, 3, 44100)]
    [InlineData(1f, 1, 100)]
    public void Constructor_rejects_bad_shapes(float duration, int channels, int sampleRate)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new SoundBuilder(duration, channels, sampleRate));
    }
}
