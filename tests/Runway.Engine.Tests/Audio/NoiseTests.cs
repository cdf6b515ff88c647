/*
 * Checks the seeded noise generator: repeatability, range, loudness, spectral tilt and copying.
 * Most tests go through Render, which builds a new generator for each call, so the output depends
 * only on the seed, colour and length.
 */
using Runway.Engine.Audio;

namespace Runway.Engine.Tests.Audio;

public class NoiseTests
{
    private static float[] Render(ulong seed, NoiseColor color, int count = Signal.Rate)
    {
        var samples = new float[count];
        var noise = new NoiseGenerator(seed);
        noise.Render(samples, color);
        return samples;
    }

    [Theory]
    [InlineData(NoiseColor.White)]
    [InlineData(NoiseColor.Pink)]
    [InlineData(NoiseColor.Brown)]
    public void Same_seed_same_noise_other_seed_other_noise(NoiseColor color)
    {
        Assert.Equal(Render(42, color), Render(42, color));
        Assert.NotEqual(Render(42, color), Render(43, color));
        // Seed 0 needs a stream of its own and must not fall together with seed 1.
        Assert.NotEqual(Render(0, color), Render(1, color));
    }

    [Theory]
    [InlineData(NoiseColor.White, 0.5, 0.65)]
    [InlineData(NoiseColor.Pink, 0.1, 0.5)]
    [InlineData(NoiseColor.Brown, 0.1, 0.6)]
    public void Noise_stays_in_range_centred_and_audible(NoiseColor color, double minRms, double maxRms)
    {
        // Ten seconds give the average time to settle near zero. Uniform white noise in -1 to 1
        // has an RMS of 1 / sqrt(3) = 0.577, which sits inside the first row's limits.
        var samples = Render(7, color, 10 * Signal.Rate);

        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        Assert.InRange(samples.Average(), -0.05, 0.05);
        Assert.InRange(Signal.Rms(samples), minRms, maxRms);
    }

    [Fact]
    public void Colours_tilt_towards_the_lows_in_order()
    {
        // The share of energy below 500 Hz rises from white to pink to brown.
        static float LowShare(NoiseColor color)
        {
            var samples = Render(3, color);
            // Filters.Apply overwrites its input, so the filter gets a copy and the untouched
            // samples remain as the reference.
            var low = (float[])samples.Clone();
            Filters.Apply(low, Signal.Rate, FilterSpec.LowPass(500f));
            return Signal.Rms(low) / Signal.Rms(samples);
        }

        var white = LowShare(NoiseColor.White);
        var pink = LowShare(NoiseColor.Pink);
        var brown = LowShare(NoiseColor.Brown);
        Assert.True(white < pink && pink < brown, $"white {white}, pink {pink}, brown {brown}");
        // This is a ratio of RMS values, the square root of an energy share. For white noise 500
        // of 22050 Hz gives sqrt(0.0227), about 0.15.
        Assert.InRange(white, 0.1f, 0.2f);
    }

    [Fact]
    public void A_copied_generator_continues_identically()
    {
        var a = new NoiseGenerator(9);
        a.NextPink();
        // The assignment has to copy the whole generator state. If both names shared one state,
        // the paired calls below would take successive values and differ.
        var b = a;

        for (var i = 0; i < 100; i++)
        {
            Assert.Equal(a.NextPink(), b.NextPink());
        }
    }
}
