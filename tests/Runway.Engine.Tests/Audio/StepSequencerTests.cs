/*
 * Tests the step sequencer: loop length, wrapping of tails over the seam, seeding, pattern timing
 * and constructor checks. Some tests render the full song from SoundRecipes, others a tiny
 * one-track song whose result can be worked out by hand. The tail test compares the loop with the
 * same note rendered by a SoundBuilder into a longer buffer.
 */
using Runway.Engine.Audio;

namespace Runway.Engine.Tests.Audio;

public class StepSequencerTests
{
    private static readonly SynthVoice Pad = new()
    {
        Waveform = Waveform.Saw,
        DetuneCents = 8f,
        Envelope = new Adsr(0.05f, 0.2f, 0.7f, 0.8f),
        Filter = FilterSpec.LowPass(1800f),
    };

    private static StepSequencer Song(ulong seed = 1) => SoundRecipes.Music(seed);

    [Theory]
    [InlineData(120f, 4, 4, 8.0)]
    [InlineData(100f, 4, 4, 9.6)]
    [InlineData(90f, 6, 4, 16.0)]
    [InlineData(128f, 2, 3, 2.8125)]
    public void Loop_length_is_bars_times_beats_times_60_over_bpm(float bpm, int bars, int beats, double seconds)
    {
        // The last case gives 2 * 3 * 60 / 128 = 2.8125 s, or 124031.25 samples, which rounds to
        // 124031.
        var song = new StepSequencer(bpm, bars, beats) { Channels = 1 };
        song.AddTrack("kick", Drums.Kick, "x . . .");
        var clip = song.RenderClip("loop");

        Assert.Equal(seconds, song.Length, 9);
        Assert.Equal(seconds, clip.Length, 4);
        Assert.Equal((int)Math.Round(seconds * 44100), clip.SampleCount);
    }

    [Fact]
    public void The_seam_is_continuous()
    {
        var clip = Song().RenderClip("music");
        var samples = clip.Samples;

        for (var channel = 0; channel < 2; channel++)
        {
            // Left and right alternate, so the last frame is the final two values, and the channel
            // number picks one of them.
            var last = samples[samples.Length - 2 + channel];
            var first = samples[channel];
            // The largest step within the last 100 ms of this channel is the yardstick: a jump
            // over the seam no bigger than that cannot stand out as a click.
            var typical = Signal.MaxStep(samples.AsSpan(samples.Length - 2 * 4410), 2, channel);
            Assert.True(MathF.Abs(first - last) <= typical, $"channel {channel}: seam jump {first - last}, largest nearby step {typical}");
        }

        // Something is ringing across the seam: the loop is not simply silent there.
        Assert.True(MathF.Abs(samples[0]) + MathF.Abs(samples[^1]) > 1e-4f);
        Assert.InRange(Signal.Peak(samples), 0.3f, 1f);
    }

    [Fact]
    public void A_tail_past_the_end_is_exactly_what_plays_after_the_end()
    {
        // Loop: one long note on the last step. Reference: the same note rendered into a longer, unwrapped sound.
        var song = new StepSequencer(bpm: 120f, bars: 1, beatsPerBar: 4, stepsPerBeat: 1) { Channels = 1, MasterGain = 1f, LimiterThreshold = 0.99f };
        // The fourth beat starts at 1.5 s of a 2 s loop, so the note is released just at the
        // loop's end and its whole release has to wrap to the start.
        song.AddTrack("pad", Pad.Render, ". . . C4", 0.5f).Tail = 1f;
        var loop = song.Render();

        var reference = new SoundBuilder(4f, seed: 1);
        reference.AddNote(1.5f, Pad.Render, Note.Frequency("C4"), 0.5f, Pattern.NoteVelocity, 1f, 0.5f);
        // The second 2 s of the reference: what sounds after the loop's end and should be folded
        // back onto its start.
        var after = reference.Samples.Slice(loop.Length, loop.Length);

        Assert.True(Signal.Peak(loop.AsSpan(0, 22050)) > 0.05f, "the tail reaches the start");
        for (var i = 0; i < loop.Length; i++)
        {
            // The tail is added before limiting because the limiter is not linear; limiting the
            // two parts separately and adding them would give other values.
            var expected = SoftLimiter.Apply(reference.Samples[i] + after[i], 0.99f);
            Assert.Equal(expected, loop[i], 5);
        }
    }

    [Fact]
    public void Same_seed_renders_the_same_loop()
    {
        var first = Song(5).Render();
        Assert.Equal(first, Song(5).Render());
        Assert.NotEqual(first, Song(6).Render());
    }

    [Fact]
    public void Patterns_repeat_and_per_track_steps_set_the_timing()
    {
        var hits = new List<(float Frequency, float Length)>();
        // Writes no audio; it only records the pitch and length that the sequencer hands to a
        // voice.
        void Spy(Span<float> output, in NoteContext note, ref NoiseGenerator noise) => hits.Add((note.Frequency, note.Length));

        var song = new StepSequencer(bpm: 60f, bars: 2, beatsPerBar: 2, stepsPerBeat: 4) { Channels = 1 };
        // The track's single step per beat replaces the song's four. At four, the loop would have
        // 16 steps, and the pattern would play four times and give eight hits instead of two.
        song.AddTrack("beats", Spy, "A4 - . x", gain: 1f).StepsPerBeat = 1;
        song.Render();

        // Four beats in all: the four-step pattern plays once; A4 held two one-second beats.
        Assert.Equal(new[] { (440f, 2f), (0f, 1f) }, hits);
    }

    [Fact]
    public void Constructor_rejects_bad_tempo_and_sizes()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new StepSequencer(0f, 4));
        // NaN compares false with everything, so a plain test for a tempo of zero or less would
        // let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => new StepSequencer(float.NaN, 4));
        Assert.Throws<ArgumentOutOfRangeException>(() => new StepSequencer(120f, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => new StepSequencer(120f, 4, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => new StepSequencer(120f, 4, 4, 0));
    }
}
