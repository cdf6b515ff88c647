/*
 * Builds a set of short game sounds and one music loop from the engine's synthesis helpers. Build
 * maps a name to its recipe; a one-shot recipe layers tones and noise on a SoundBuilder, then
 * applies effects, normalizes the level and turns the result into a named clip. Music instead
 * returns a StepSequencer, which Build renders, so that tests can also use the song before
 * rendering. Recipes that take a seed pass it to their builder or sequencer, which makes the noise
 * and random choices repeatable.
 */
using Runway.Engine.Audio;

namespace Runway.Engine.Tests.Audio;

/// <summary>
/// The kinds of sound the game asks of the synthesis helpers, built the way a game would build them.
/// The tests check they come out sane; they also show how the helpers combine.
/// </summary>
internal static class SoundRecipes
{
    /// <summary>
    /// Each name needs a matching arm in Build, which throws ArgumentException for a name it does
    /// not know. The tests enumerate this array, so a recipe left out of it misses the checks that
    /// run on every name.
    /// </summary>
    public static readonly string[] Names =
    [
        "click", "pop", "coin", "fanfare", "fail", "whoosh", "shutter", "applause", "sparkle", "beep", "footsteps", "music",
    ];

    /// <summary>
    /// The seed reaches only the recipes that take one; for the others, such as click, a different
    /// seed changes nothing.
    /// </summary>
    public static AudioClip Build(string name, ulong seed = 1) => name switch
    {
        "click" => Click(),
        "pop" => Pop(),
        "coin" => Coin(),
        "fanfare" => Fanfare(),
        "fail" => Fail(),
        "whoosh" => Whoosh(seed),
        "shutter" => Shutter(seed),
        "applause" => Applause(seed),
        "sparkle" => Sparkle(seed),
        "beep" => Beep(),
        "footsteps" => Footsteps(seed),
        "music" => Music(seed).RenderClip("music"),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// The second argument of AddTone and AddNoise is zero wherever a recipe uses a decay or
    /// breakpoint envelope, and positive where it uses an Adsr, which needs a time to hold before
    /// its release.
    /// </summary>
    public static AudioClip Click() => new SoundBuilder(0.05f)
        .AddTone(0f, 0f, Tone.Sine(1800f).GlideTo(1200f), Envelope.Decay(0.03f, 0.0005f))
        .AddNoise(0f, 0f, NoiseColor.White, Envelope.Decay(0.01f, 0.0005f), 0.3f, filter: FilterSpec.HighPass(3000f))
        .Normalize(0.6f)
        .ToClip("click");

    public static AudioClip Pop() => new SoundBuilder(0.12f)
        .AddTone(0f, 0f, Tone.Sine(350f).GlideTo(1000f, 0.05f), Envelope.Decay(0.1f, 0.002f))
        .Normalize(0.7f)
        .ToClip("pop");

    public static AudioClip Coin()
    {
        // Shared by E6 and the quieter E7 an octave above it, so both fade together. They start at
        // 0.07 s, and 0.07 + 0.4 = 0.47 s fits inside the 0.55 s buffer.
        var envelope = Envelope.Decay(0.4f, 0.002f);
        return new SoundBuilder(0.55f)
            .AddTone(0f, 0f, Tone.Square(Note.Frequency("B5"), 0.25f), Envelope.Decay(0.12f, 0.002f), 0.5f, filter: FilterSpec.LowPass(5000f))
            .AddTone(0.07f, 0f, Tone.Square(Note.Frequency("E6"), 0.25f), envelope, 0.5f, filter: FilterSpec.LowPass(6000f))
            .AddTone(0.07f, 0f, Tone.Sine(Note.Frequency("E7")), envelope, 0.15f)
            .Normalize(0.7f)
            .ToClip("coin");
    }

    public static AudioClip Fanfare()
    {
        var brass = new Adsr(0.02f, 0.1f, 0.7f, 0.25f);
        var builder = new SoundBuilder(1.6f, channels: 2);
        string[] notes = ["C5", "E5", "G5"];
        for (var i = 0; i < notes.Length; i++)
        {
            // The three pickup notes start at 0, 0.12 and 0.24 s, so the chord at 0.36 s lands on
            // the next even step.
            builder.AddTone(i * 0.12f, 0.1f, Tone.Saw(Note.Frequency(notes[i])), brass, 0.5f, filter: FilterSpec.LowPass(3500f));
        }

        foreach (var (note, pan) in new[] { ("C5", -0.4f), ("E5", 0.4f), ("G5", 0f), ("C6", 0f) })
        {
            // The chord is held until 0.36 + 0.7 = 1.06 s and released by 1.31 s, which leaves
            // about 0.29 s of the buffer for the reverb to die away.
            builder.AddTone(0.36f, 0.7f, Tone.Saw(Note.Frequency(note)).WithVibrato(5.5f, 0.15f), brass, 0.35f, pan, FilterSpec.LowPass(2500f).SweepTo(5000f));
        }

        // Normalizing after the reverb sets the level of the finished mix, tail included. The fade
        // comes last so that whatever still rings at the end of the buffer goes down to silence.
        return builder.Reverb(0.25f, 0.6f).Normalize(0.8f).FadeOut(0.05f).ToClip("fanfare");
    }

    public static AudioClip Fail()
    {
        // With the 0.08 s release the first buzz ends at 0.30 s, slightly overlapping the second,
        // which enters at 0.27 s. The second ends at 0.27 + 0.35 + 0.08 = 0.70 s, inside the 0.75
        // s buffer.
        var buzz = new Adsr(0.01f, 0.05f, 0.8f, 0.08f);
        return new SoundBuilder(0.75f)
            .AddTone(0f, 0.22f, Tone.Square(220f, 0.3f).WithVibrato(12f, 0.3f), buzz, 0.5f, filter: FilterSpec.LowPass(1500f))
            .AddTone(0.27f, 0.35f, Tone.Square(208f, 0.3f).GlideTo(150f).WithVibrato(12f, 0.3f), buzz, 0.5f, filter: FilterSpec.LowPass(1200f))
            .Normalize(0.7f)
            .ToClip("fail");
    }

    public static AudioClip Whoosh(ulong seed)
    {
        // The swell is back at zero by 0.55 s, leaving the last 50 ms of the 0.6 s buffer silent,
        // so this recipe needs no FadeOut.
        var swell = new BreakpointEnvelope((0f, 0f), (0.3f, 1f), (0.55f, 0f));
        return new SoundBuilder(0.6f, seed: seed)
            .AddNoise(0f, 0f, NoiseColor.Pink, Envelope.FromPoints(swell), filter: FilterSpec.BandPass(300f, 1.5f).SweepTo(3500f))
            .Normalize(0.7f)
            .ToClip("whoosh");
    }

    public static AudioClip Shutter(ulong seed)
    {
        var builder = new SoundBuilder(0.18f, seed: seed);
        // Two identical strikes 70 ms apart, each a bright noise tick over a falling low thump.
        foreach (var start in new[] { 0f, 0.07f })
        {
            builder.AddNoise(start, 0f, NoiseColor.White, Envelope.Decay(0.03f, 0.0005f), filter: FilterSpec.HighPass(2500f));
            builder.AddTone(start, 0f, Tone.Sine(180f).GlideTo(90f), Envelope.Decay(0.04f, 0.001f), 0.6f);
        }

        return builder.Normalize(0.7f).ToClip("shutter");
    }

    public static AudioClip Applause(ulong seed)
    {
        var builder = new SoundBuilder(2.5f, channels: 2, seed: seed);
        // Both crowd layers use this envelope, but the second starts 0.1 s late and would reach
        // zero only at 2.55 s, past the 2.5 s buffer. The closing FadeOut brings it to silence.
        var crowd = new BreakpointEnvelope((0f, 0f), (0.3f, 1f), (1.6f, 0.8f), (2.45f, 0f));
        builder.AddNoise(0f, 0f, NoiseColor.Pink, Envelope.FromPoints(crowd), 0.25f, filter: FilterSpec.BandPass(1200f, 0.7f));
        builder.AddNoise(0.1f, 0f, NoiseColor.Pink, Envelope.FromPoints(crowd), 0.15f, filter: FilterSpec.BandPass(600f, 3f).SweepTo(1100f));

        // Each clap: a short band-passed burst somewhere in the stereo field.
        for (var i = 0; i < 120; i++)
        {
            // The draws come from the builder's own seeded generator, so adding, dropping or
            // reordering one changes the applause that a given seed produces. Starts stay below
            // 2.1 s, which leaves time for the last claps to decay.
            var start = builder.Noise.NextUnit() * 2.1f;
            var pan = builder.Noise.NextWhite();
            // Spreads the claps' filter centres over 900 to 2500 Hz; a draw of 0.5 gives 1700 Hz.
            var centre = 900f + builder.Noise.NextUnit() * 1600f;
            builder.AddNoise(start, 0f, NoiseColor.White, Envelope.Decay(0.04f, 0.001f), 0.5f, pan, FilterSpec.BandPass(centre, 1.5f));
        }

        return builder.Reverb(0.2f).Normalize(0.8f).FadeOut(0.05f).ToClip("applause");
    }

    public static AudioClip Sparkle(ulong seed)
    {
        var builder = new SoundBuilder(0.9f, channels: 2, seed: seed);
        string[] scale = ["C7", "D7", "E7", "G7", "A7", "C8"];
        for (var i = 0; i < 9; i++)
        {
            // The cast truncates, so a draw of 0.5 gives index 3, which is G7. The draw has to
            // stay below 1, since 1 would give index 6, past the end of the six notes.
            var note = scale[(int)(builder.Noise.NextUnit() * scale.Length)];
            var pan = builder.Noise.NextWhite() * 0.8f;
            // Nine notes 40 ms apart: the last starts at 0.32 s, leaving the rest of the 0.9 s for
            // decay and echoes.
            builder.AddTone(i * 0.04f, 0f, Tone.Sine(Note.Frequency(note)), Envelope.Decay(0.2f, 0.001f), 0.4f, pan);
        }

        return builder.Echo(0.09f, 0.35f).Normalize(0.6f).FadeOut(0.08f).ToClip("sparkle");
    }

    /// <summary>
    /// Both tones share one envelope shape and end together at 0.12 + 0.05 = 0.17 s, before the 0.2
    /// s buffer does. The triangle sits an octave above the sine at a low level.
    /// </summary>
    public static AudioClip Beep() => new SoundBuilder(0.2f)
        .AddTone(0f, 0.12f, Tone.Sine(880f), new Adsr(0.005f, 0.03f, 0.8f, 0.05f))
        .AddTone(0f, 0.12f, Tone.Triangle(1760f), new Adsr(0.005f, 0.03f, 0.8f, 0.05f), 0.15f)
        .Normalize(0.6f)
        .ToClip("beep");

    public static AudioClip Footsteps(ulong seed)
    {
        var builder = new SoundBuilder(0.7f, channels: 2, seed: seed);
        // The second step falls at half the 0.7 s length, so playing the clip back to back keeps
        // an even pace.
        foreach (var (start, pan) in new[] { (0f, -0.2f), (0.35f, 0.2f) })
        {
            builder.AddNoise(start, 0f, NoiseColor.Brown, Envelope.Decay(0.09f, 0.003f), 1f, pan, FilterSpec.LowPass(500f));
            // A faint scuff 10 ms after the low thud, at the same pan so that the two read as one
            // step.
            builder.AddNoise(start + 0.01f, 0f, NoiseColor.White, Envelope.Decay(0.03f, 0.001f), 0.08f, pan, FilterSpec.BandPass(2500f, 1f));
        }

        return builder.Normalize(0.6f).ToClip("footsteps");
    }

    /// <summary>
    /// The 0.8 s release is what carries the last chord of the song past the end of the loop and
    /// back into its start.
    /// </summary>
    private static readonly SynthVoice Pad = new()
    {
        Waveform = Waveform.Saw,
        DetuneCents = 8f,
        Envelope = new Adsr(0.05f, 0.2f, 0.7f, 0.8f),
        Filter = FilterSpec.LowPass(1800f),
    };

    private static readonly SynthVoice Bass = new()
    {
        Waveform = Waveform.Square,
        PulseWidth = 0.4f,
        SubLevel = 0.3f,
        Envelope = new Adsr(0.005f, 0.1f, 0.6f, 0.08f),
        Filter = FilterSpec.LowPass(900f),
    };

    private static readonly SynthVoice Lead = new()
    {
        Waveform = Waveform.Triangle,
        Envelope = new Adsr(0.01f, 0.15f, 0.5f, 0.2f),
        VibratoRate = 5f,
        VibratoDepth = 0.1f,
    };

    /// <summary>An upbeat four-bar loop at 120 BPM (8 s) whose last chord and cymbal ring over the seam.</summary>
    public static StepSequencer Music(ulong seed = 1)
    {
        // Four bars of four beats at 0.5 s a beat make 8 s. In a pattern a dot is a rest, a dash
        // holds the note before it, and a plus stacks notes into a chord.
        var song = new StepSequencer(bpm: 120f, bars: 4) { Seed = seed, ReverbMix = 0.25f };
        // One step per beat: 16 steps fill the four bars, each chord held for a whole bar.
        song.AddTrack("chords", Pad.Render, "C4+E4+G4 - - - A3+C4+E4 - - - F3+A3+C4 - - - G3+B3+D4 - - -", 0.5f).StepsPerBeat = 1;
        // Two steps per beat, so the 32 steps here and in the lead span the same 16 beats as the
        // chords. Changing StepsPerBeat without the pattern would shift the parts against each
        // other.
        song.AddTrack("bass", Bass.Render, "C3 . C2 . C3 . C2 C3 A2 . A1 . A2 . A1 A2 F2 . F1 . F2 . F1 F2 G2 . G1 . G2 . B2 D3", 0.8f).StepsPerBeat = 2;
        song.AddTrack("lead", Lead.Render, "E5 . G5 . C6 - . . A5 . G5 . E5 - . . F5 . A5 . C6 - . . B5 - G5 . D5 - - .", 0.35f, 0.2f).StepsPerBeat = 2;
        song.AddTrack("kick", Drums.Kick, "X . . . x . . . X . . . x . x .");
        song.AddTrack("snare", Drums.Snare, ". . . . X . . . . . . . X . . .", 0.7f);
        var hats = song.AddTrack("hats", Drums.HiHat, "x x x x", 0.5f, pan: 0.3f);
        hats.OffbeatVelocity = 0.6f;
        song.AddTrack("clap", Drums.Clap, ". . . . . . . . . . . . . . . . . . . . . . . . . . . . . . . X", 0.6f, pan: -0.2f);
        // 63 rests and one hit make 64 steps. At four steps to a beat that is the whole loop, so
        // the cymbal strikes once, on the very last step, and rings over the seam.
        song.AddTrack("crash", Drums.OpenHiHat, string.Join(' ', Enumerable.Repeat(".", 63)) + " x", 0.8f);
        return song;
    }
}
