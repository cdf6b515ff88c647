/*
 * Measures filters by what they do to test signals, not by their coefficients. Most tests send a
 * sine through Gain, which runs a filter delegate over the samples in place and returns how much
 * of the tone is left as a ratio. Filtered wraps a FilterSpec into such a delegate, and Named
 * picks one by the name in a table row. The remaining tests cover sweeps, extreme settings, stereo
 * separation and allocation with buffers of their own.
 */
using Runway.Engine.Audio;

namespace Runway.Engine.Tests.Audio;

public class FilterTests
{
    /// <summary>
    /// Dividing by 0.7071, the RMS of a full-scale sine, turns the result into a gain: 1 means
    /// untouched, 0.5 means -6 dB.
    /// </summary>
    private static float Gain(float frequency, Action<float[]> filter)
    {
        var samples = Signal.Tone(Waveform.Sine, frequency, 0.5f);
        filter(samples);

        // Skip the first 50 ms so the filter's start-up does not count.
        return Signal.Rms(samples.AsSpan(Signal.Rate / 20)) / 0.70710677f;
    }

    private static Action<float[]> Filtered(FilterSpec shape) => s => Filters.Apply(s, Signal.Rate, shape);

    /// <summary>
    /// The first column is a key into Named as well as a label, so both must carry the same text. A
    /// new row needs its own arm there, because any unlisted name gets the one-pole high-pass.
    /// </summary>
    public static TheoryData<string, float, float, float, float> PassAndStop => new()
    {
        // name, passed tone, stopped tone, minimum pass gain, maximum stop gain
        { "biquad low-pass 1 kHz", 200f, 8000f, 0.95f, 0.02f },
        { "biquad high-pass 1 kHz", 8000f, 200f, 0.95f, 0.05f },
        { "band-pass 1 kHz", 1000f, 8000f, 0.95f, 0.15f },
        { "one-pole low-pass 500 Hz", 50f, 10000f, 0.95f, 0.1f },
        { "one-pole high-pass 2 kHz", 15000f, 100f, 0.9f, 0.1f },
    };

    private static Action<float[]> Named(string name) => name switch
    {
        "biquad low-pass 1 kHz" => Filtered(FilterSpec.LowPass(1000f)),
        "biquad high-pass 1 kHz" => Filtered(FilterSpec.HighPass(1000f)),
        "band-pass 1 kHz" => Filtered(FilterSpec.BandPass(1000f, 2f)),
        "one-pole low-pass 500 Hz" => s => OnePoleFilter.LowPass(500f, Signal.Rate).Process(s),
        _ => s => OnePoleFilter.HighPass(2000f, Signal.Rate).Process(s),
    };

    [Theory]
    [MemberData(nameof(PassAndStop))]
    public void Filters_pass_one_tone_and_stop_the_other(string name, float passed, float stopped, float minPass, float maxStop)
    {
        var pass = Gain(passed, Named(name));
        var stop = Gain(stopped, Named(name));

        Assert.True(pass >= minPass, $"{name}: passed tone kept {pass}");
        Assert.True(stop <= maxStop, $"{name}: stopped tone kept {stop}");
    }

    /// <summary>
    /// Half the power is 1 / sqrt(2) = 0.7071 in amplitude. The spec is built without a Q, so this
    /// also pins the default: another Q would move the gain at the cutoff.
    /// </summary>
    [Theory]
    [InlineData(BiquadType.LowPass)]
    [InlineData(BiquadType.HighPass)]
    public void Cutoff_is_the_3_dB_point(BiquadType type)
    {
        var gain = Gain(1000f, Filtered(new FilterSpec(type, 1000f)));

        Assert.Equal(0.7071f, gain, 0.02f);
    }

    /// <summary>
    /// Decibels become amplitude as 10^(dB / 20), so 6 dB is about 1.995 and -6 dB about 0.501. The
    /// 60 Hz tone lies far below the 2 kHz centre and must come through nearly unchanged.
    /// </summary>
    [Theory]
    [InlineData(6f, 2f)]
    [InlineData(-6f, 0.5f)]
    public void Peaking_boosts_or_cuts_only_around_its_centre(float gainDb, float expected)
    {
        var shape = FilterSpec.Peaking(2000f, 1f, gainDb);

        Assert.Equal(expected, Gain(2000f, Filtered(shape)), 0.05f);
        Assert.Equal(1f, Gain(60f, Filtered(shape)), 0.03f);
    }

    [Fact]
    public void Swept_low_pass_opens_over_time()
    {
        var samples = Signal.Tone(Waveform.Sine, 4000f);
        Filters.Apply(samples, Signal.Rate, FilterSpec.LowPass(200f).SweepTo(15000f));

        // The tone stays at 4 kHz while the cutoff moves past it. The first window, 0.1 to 0.2 s,
        // must be almost silent, and the second, 0.8 to 0.9 s, close to the full sine level of
        // 0.707.
        var start = Signal.Rms(samples.AsSpan(Signal.Rate / 10, Signal.Rate / 10));
        var end = Signal.Rms(samples.AsSpan(Signal.Rate * 8 / 10, Signal.Rate / 10));
        Assert.True(start < 0.05f && end > 0.6f, $"start {start}, end {end}");
    }

    /// <summary>
    /// The rows cover a cutoff above half the sample rate, a negative one, NaN for both settings,
    /// and one just below 22050 Hz with a Q of zero. White noise excites all frequencies at once,
    /// so an unstable filter would grow past the bound of 100 within the second.
    /// </summary>
    [Theory]
    [InlineData(BiquadType.LowPass, 90000f, 0.0001f)]
    [InlineData(BiquadType.HighPass, -5f, 50f)]
    [InlineData(BiquadType.BandPass, float.NaN, float.NaN)]
    [InlineData(BiquadType.Peaking, 22049f, 0f)]
    public void Extreme_settings_stay_stable(BiquadType type, float cutoff, float q)
    {
        var noise = new NoiseGenerator(5);
        var samples = new float[Signal.Rate];
        noise.Render(samples, NoiseColor.White);
        var filter = Biquad.Create(type, Signal.Rate, cutoff, q, 12f);
        filter.Process(samples);

        Assert.All(samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) < 100f));
    }

    [Fact]
    public void Stereo_channels_are_filtered_independently()
    {
        // Left a low tone, right a high one: a low-pass must leave left alone and silence right.
        var left = Signal.Tone(Waveform.Sine, 100f, 0.5f);
        var right = Signal.Tone(Waveform.Sine, 10000f, 0.5f);
        var stereo = new float[left.Length * 2];
        for (var i = 0; i < left.Length; i++)
        {
            stereo[2 * i] = left[i];
            stereo[2 * i + 1] = right[i];
        }

        Filters.Apply(stereo, 2, Signal.Rate, FilterSpec.LowPass(1000f));

        // Each side keeps its own filter memory. If the two shared it, the low tone would leak
        // into the right channel and lift it above 0.02. The first 2000 samples, about 45 ms, are
        // left out as start-up.
        Assert.Equal(0.707f, Signal.Rms(Signal.Channel(stereo, 2, 0).AsSpan(2000)), 0.02f);
        Assert.True(Signal.Rms(Signal.Channel(stereo, 2, 1).AsSpan(2000)) < 0.02f);
    }

    [Fact]
    public void Filtering_allocates_nothing()
    {
        var buffer = new float[4096];
        var shape = FilterSpec.BandPass(500f).SweepTo(4000f);
        var filter = OnePoleFilter.LowPass(300f, Signal.Rate);
        // One call runs before the count starts, so first-use work in Filters.Apply stays out of
        // it. The sweep makes the loop cover moving filter settings as well.
        Filters.Apply(buffer, 2, Signal.Rate, shape);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            Filters.Apply(buffer, 2, Signal.Rate, shape);
            filter.Process(buffer);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
