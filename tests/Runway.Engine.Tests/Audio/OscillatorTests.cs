/*
 * Checks the oscillator by counting and measuring its output instead of comparing stored
 * waveforms. Two sign changes make one cycle, so Signal.ZeroCrossings over a known time gives the
 * mean frequency, which the pitch, glide and vibrato tests rely on. RMS, peak and largest step
 * cover level and smoothness. An Oscillator carries its phase from one Render call to the next, so
 * tests that need a clean start create a new one.
 */
using Runway.Engine.Audio;

namespace Runway.Engine.Tests.Audio;

public class OscillatorTests
{
    [Theory]
    [InlineData(Waveform.Sine, 440f, 0.5f)]
    [InlineData(Waveform.Sine, 55f, 0.5f)]
    [InlineData(Waveform.Square, 440f, 0.5f)]
    [InlineData(Waveform.Square, 440f, 0.25f)]
    [InlineData(Waveform.Square, 3000f, 0.5f)]
    [InlineData(Waveform.Saw, 440f, 0.5f)]
    [InlineData(Waveform.Saw, 3000f, 0.5f)]
    [InlineData(Waveform.Triangle, 440f, 0.5f)]
    [InlineData(Waveform.Triangle, 1234f, 0.5f)]
    public void One_second_crosses_zero_twice_per_cycle(Waveform waveform, float frequency, float pulseWidth)
    {
        var samples = Signal.Tone(waveform, frequency, 1f, pulseWidth);

        // One second at 440 Hz should give 880 crossings. The slack of 2 covers partial cycles at
        // the ends. Pulse width shifts where the crossings fall but not how many there are.
        Assert.InRange(Signal.ZeroCrossings(samples), 2 * frequency - 2, 2 * frequency + 2);
    }

    /// <summary>
    /// The expected RMS for amplitude 1 is 1 / sqrt(2) for the sine, 1 for the square and 1 /
    /// sqrt(3) for saw and triangle.
    /// </summary>
    [Theory]
    [InlineData(Waveform.Sine, 0.7071)]
    [InlineData(Waveform.Square, 1.0)]
    [InlineData(Waveform.Saw, 0.5774)]
    [InlineData(Waveform.Triangle, 0.5774)]
    public void Waveforms_have_their_textbook_level(Waveform waveform, double rms)
    {
        var samples = Signal.Tone(waveform, 220f);

        Assert.Equal(rms, Signal.Rms(samples), 0.02);
        Assert.InRange(Signal.Peak(samples), 0.95f, 1.15f);
    }

    [Theory]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    public void PolyBlep_rounds_the_jumps(Waveform waveform)
    {
        // A naive square at 5 kHz jumps by 2 in one sample; the corrected one spreads that over two.
        var samples = Signal.Tone(waveform, 5000f, 0.1f);

        Assert.True(Signal.MaxStep(samples) < 1.9f, $"largest step {Signal.MaxStep(samples)}");
    }

    [Fact]
    public void Rendering_in_pieces_matches_one_render()
    {
        var whole = Signal.Tone(Waveform.Saw, 331f, 0.1f);
        var pieces = new float[whole.Length];
        var oscillator = new Oscillator(Waveform.Saw);
        var tone = Tone.Saw(331f);
        // The split at 1000 samples is not a whole number of 331 Hz cycles, so the second call
        // matches only if it resumes at the stored phase.
        oscillator.Render(pieces.AsSpan(0, 1000), Signal.Rate, tone);
        oscillator.Render(pieces.AsSpan(1000), Signal.Rate, tone);

        for (var i = 0; i < whole.Length; i++)
        {
            Assert.Equal(whole[i], pieces[i], 5);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Glide_covers_the_average_frequency_without_jumps(bool linear)
    {
        var samples = new float[Signal.Rate];
        var tone = Tone.Sine(200f).GlideTo(2000f) with { LinearGlide = linear };
        new Oscillator(Waveform.Sine).Render(samples, Signal.Rate, tone);

        // Mean frequency: linear (f0+f1)/2, exponential (f1-f0)/ln(f1/f0).
        var mean = linear ? 1100.0 : 1800.0 / Math.Log(10.0);
        // For 200 to 2000 Hz the linear mean of 1100 Hz gives 2200 crossings, and the exponential
        // mean of about 782 Hz gives about 1563, so the two glide shapes cannot be mistaken for
        // each other.
        Assert.InRange(Signal.ZeroCrossings(samples), 2 * mean - 4, 2 * mean + 4);

        // Phase-continuous: a sine never moves further in a sample than its top frequency allows.
        var limit = 2 * MathF.PI * 2000f / Signal.Rate * 1.01f;
        Assert.True(Signal.MaxStep(samples) <= limit, $"largest step {Signal.MaxStep(samples)} > {limit}");
    }

    [Fact]
    public void Glide_time_reaches_the_end_frequency_and_holds()
    {
        var samples = new float[Signal.Rate];
        new Oscillator(Waveform.Sine).Render(samples, Signal.Rate, Tone.Sine(800f).GlideTo(100f, 0.1f));

        // The glide ends after 0.1 s. The remaining 0.9 s at 100 Hz must show 180 crossings, give
        // or take 2; a glide stretched over the whole buffer would show far more.
        var held = samples.AsSpan(Signal.Rate / 10);
        var seconds = held.Length / (float)Signal.Rate;
        Assert.InRange(Signal.ZeroCrossings(held), 2 * 100 * seconds - 2, 2 * 100 * seconds + 2);
    }

    [Fact]
    public void Vibrato_wobbles_pitch_around_the_note()
    {
        var samples = new float[Signal.Rate];
        new Oscillator(Waveform.Sine).Render(samples, Signal.Rate, Tone.Sine(440f).WithVibrato(5f, 1f));

        // Over whole vibrato cycles the mean pitch stays close to the note...
        Assert.InRange(Signal.ZeroCrossings(samples), 2 * 440 - 6, 2 * 440 + 6);

        // ...but the first half cycle runs sharp (about 0.64 semitone on average) and the second flat.
        var sharp = Signal.ZeroCrossings(samples.AsSpan(0, Signal.Rate / 10));
        var flat = Signal.ZeroCrossings(samples.AsSpan(Signal.Rate / 10, Signal.Rate / 10));
        // Half a 5 Hz cycle is 0.1 s, in which a steady 440 Hz makes 88 crossings. A rise of 0.64
        // semitone is a factor of about 1.037, or 91.3. The limits 90.6 to 91.96 leave only 91,
        // and those for the flat half leave only 85.
        Assert.InRange(sharp, 88 * 1.03, 88 * 1.045);
        Assert.InRange(flat, 88 / 1.045, 88 / 1.03);
    }

    [Fact]
    public void Render_allocates_nothing()
    {
        var buffer = new float[4096];
        var oscillator = new Oscillator(Waveform.Square);
        var tone = Tone.Square(300f, 0.3f).GlideTo(600f).WithVibrato(6f, 0.5f);
        // Glide and vibrato are both on, so the loop covers the moving-pitch work too. This first
        // call happens before the count, which keeps first-use costs out of it.
        oscillator.Render(buffer, Signal.Rate, tone);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            oscillator.Render(buffer, Signal.Rate, tone);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
