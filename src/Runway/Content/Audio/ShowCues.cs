using Runway.Engine.Audio;

namespace Runway.Content.Audio;

/// <summary>The cues of the catwalk show and the results: camera, vote, drum roll, victory.</summary>
internal static class ShowCues
{
    /// <summary>A camera shutter: the blade opening and closing, each a tick of noise over a small thump.</summary>
    public static AudioClip Photo(ulong seed)
    {
        var builder = new SoundBuilder(0.2f, seed: seed);
        foreach (var (start, level) in new[] { (0f, 1f), (0.065f, 0.8f) })
        {
            builder.AddNoise(start, 0f, NoiseColor.White, Envelope.Decay(0.025f, 0.0005f), level, filter: FilterSpec.HighPass(2500f));
            builder.AddNoise(start, 0f, NoiseColor.White, Envelope.Decay(0.04f, 0.001f), 0.8f * level, filter: FilterSpec.BandPass(1400f, 1.5f));
            builder.AddTone(start, 0f, Tone.Sine(170f).GlideTo(90f), Envelope.Decay(0.045f, 0.001f), 0.6f * level);
        }

        return builder.Normalize(0.8f).FadeOut(0.01f).ToClip("photo");
    }

    /// <summary>A sparkle: a quick run up a pentatonic scale in bells, drifting left to right, with an echo.</summary>
    public static AudioClip Vote(ulong seed)
    {
        var builder = new SoundBuilder(1f, channels: 2, seed: seed);
        string[] run = ["C6", "D6", "E6", "G6", "A6", "C7", "D7", "E7", "G7"];
        for (var i = 0; i < run.Length; i++)
        {
            var pan = -0.6f + 1.2f * i / (run.Length - 1);
            Bell.Add(builder, i * 0.035f, Note.Frequency(run[i]), 0.3f, 0.35f, pan);
        }

        // A breath of high air under the run: the glitter.
        var shimmer = new BreakpointEnvelope((0f, 0f), (0.25f, 1f), (0.7f, 0f));
        builder.AddNoise(0f, 0f, NoiseColor.White, Envelope.FromPoints(shimmer), 0.04f, filter: FilterSpec.HighPass(7000f));
        return builder.Echo(0.085f, 0.3f).Normalize(0.6f).FadeOut(0.1f).ToClip("vote");
    }

    /// <summary>
    /// A snare roll that swells for a second and a half and lands on an accent with a kick and a crash.
    /// The hands alternate, one a touch stronger, and wander a few milliseconds off the grid.
    /// </summary>
    public static AudioClip Drum(ulong seed)
    {
        const float roll = 1.5f;
        const float strokes = 24f;
        var builder = new SoundBuilder(roll + 1.3f, channels: 2, seed: seed);
        ref var random = ref builder.Noise;
        var count = (int)(roll * strokes);
        for (var i = 0; i < count; i++)
        {
            var progress = i / (float)count;
            var velocity = (0.35f + 0.65f * progress * progress) * (i % 2 == 0 ? 1f : 0.88f);
            var start = i / strokes + 0.003f * random.NextWhite();
            builder.AddNote(MathF.Max(0f, start), Drums.Snare, 0f, 0f, velocity, Drums.Tail, 0.8f, i % 2 == 0 ? -0.1f : 0.1f);
        }

        builder.AddNote(roll, Drums.Snare, 0f, 0f, 1f, Drums.Tail, 0.6f);
        builder.AddNote(roll, Drums.Kick, 0f, 0f, 1f, Drums.Tail, 0.5f);
        builder.AddNote(roll, Cymbal.Crash, 0f, 0f, 1f, Cymbal.Tail, 0.5f, 0.2f);
        return builder.Reverb(0.2f, 0.5f).Normalize(0.8f).FadeOut(0.1f).ToClip("drum");
    }

    /// <summary>
    /// A brass fanfare (three pick-up notes, a leap, a climb, a held major chord with timpani and crash),
    /// the crowd's applause rising under the chord.
    /// </summary>
    public static AudioClip Win(ulong seed)
    {
        var builder = new SoundBuilder(4f, channels: 2, seed: seed);
        (float Start, float Held, string Lead, string Harmony)[] line =
        [
            (0f, 0.09f, "G4", "E4"),
            (0.14f, 0.09f, "G4", "E4"),
            (0.28f, 0.09f, "G4", "E4"),
            (0.42f, 0.32f, "C5", "G4"),
            (0.82f, 0.12f, "E5", "C5"),
            (0.98f, 0.12f, "G5", "E5"),
        ];
        foreach (var (start, held, lead, harmony) in line)
        {
            Brass(builder, start, held, Note.Frequency(lead), 0.5f, 0.15f, vibrato: false);
            Brass(builder, start, held, Note.Frequency(harmony), 0.35f, -0.15f, vibrato: false);
        }

        const float chord = 1.16f;
        foreach (var (note, pan) in new[] { ("C5", -0.3f), ("E5", 0.3f), ("G5", -0.1f), ("C6", 0.1f), ("C4", 0f) })
        {
            Brass(builder, chord, 1.1f, Note.Frequency(note), 0.32f, pan, vibrato: true);
        }

        builder.AddNote(0.42f, Drums.Kick, 65.4f, 0f, 0.8f, Drums.Tail, 0.6f);
        builder.AddNote(chord, Drums.Kick, 65.4f, 0f, 1f, Drums.Tail, 0.8f);
        builder.AddNote(chord, Cymbal.Crash, 0f, 0f, 0.9f, Cymbal.Tail, 0.35f, 0.2f);
        Crowd.AddApplause(builder, 1.1f, 2.85f, 16, 0.4f);
        return builder.Reverb(0.22f, 0.6f).Normalize(0.8f).FadeOut(0.15f).ToClip("win");
    }

    // Two saws a few cents apart through a filter that opens as the note sounds: the bloom of a horn.
    private static void Brass(SoundBuilder builder, float start, float held, float frequency, float gain, float pan, bool vibrato)
    {
        var envelope = new Adsr(0.025f, 0.12f, 0.75f, vibrato ? 0.35f : 0.12f);
        var filter = FilterSpec.LowPass(900f).SweepTo(3200f);
        var tone = Tone.Saw(frequency);
        if (vibrato)
        {
            tone = tone.WithVibrato(5.5f, 0.12f);
        }

        builder.AddTone(start, held, tone, envelope, gain * 0.5f, pan, filter);
        builder.AddTone(start, held, tone with { Frequency = frequency * 1.004f }, envelope, gain * 0.5f, pan, filter);
    }
}
