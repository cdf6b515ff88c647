using Runway.Engine.Audio;

namespace Runway.Content.Audio;

/// <summary>
/// The lobby and shop music: a sunny pop loop in C major at 100 BPM, sixteen bars (38.4 s). Bars 1-8 are the
/// verse (a bouncy hook over I-V-vi-IV, chords stabbed in a 3-3-2 rhythm); bars 9-16 the chorus (long sung
/// notes, octave bass, off-beat chords, a bell arpeggio, claps). A snare fill closes the verse and a tom fill
/// the chorus, which runs straight back into the verse; every tail and the reverb wrap over the seam.
/// </summary>
internal static class BackgroundMusic
{
    public const float Bpm = 100f;
    public const int Bars = 16;

    // One chord per bar.
    private static readonly string[] Chords = ["C", "G", "Am", "F", "C", "G", "F", "G", "F", "G", "Em", "Am", "Dm", "G", "C", "G"];

    private static readonly Dictionary<string, string[]> Voicings = new()
    {
        ["C"] = ["G3", "C4", "E4"],
        ["G"] = ["G3", "B3", "D4"],
        ["Am"] = ["A3", "C4", "E4"],
        ["F"] = ["A3", "C4", "F4"],
        ["Em"] = ["G3", "B3", "E4"],
        ["Dm"] = ["A3", "D4", "F4"],
    };

    // Eighth notes, a bar a line: the verse hook, then the chorus.
    private static readonly string[] Melody =
    [
        "E5 . E5 G5 - . E5 D5",
        "D5 . D5 G5 - . D5 B4",
        "C5 . C5 E5 - . A5 G5",
        "F5 - E5 - C5 - . .",
        "E5 . E5 G5 - . C6 -",
        "B5 . A5 G5 - . D5 -",
        "A5 . G5 F5 - . E5 F5",
        "G5 - - - D5 . . .",
        "C6 - - A5 - - G5 -",
        "B5 - - G5 - - D5 -",
        "G5 - - E5 - - B4 -",
        "C5 - E5 - A5 - - .",
        "F5 - - D5 - - A5 -",
        "G5 - F5 - D5 - B4 -",
        "C5 . E5 . G5 . C6 -",
        "B5 - A5 - G5 . D5 .",
    ];

    // Root, fifth and a note leading into the next bar's root, per bar.
    private static readonly (string Root, string Fifth, string Lead)[] BassNotes =
    [
        ("C3", "G2", ""), ("G2", "D3", ""), ("A2", "E3", ""), ("F2", "C3", ""),
        ("C3", "G2", ""), ("G2", "D3", ""), ("F2", "C3", ""), ("G2", "D3", ""),
        ("F2", "C3", "F#2"), ("G2", "D3", "F#2"), ("E2", "B2", "G#2"), ("A2", "E3", "C#3"),
        ("D3", "A2", "A2"), ("G2", "D3", "B2"), ("C3", "G2", "A2"), ("G2", "D3", "B2"),
    ];

    private static readonly SynthVoice Pad = new()
    {
        Waveform = Waveform.Saw,
        DetuneCents = 9f,
        Envelope = new Adsr(0.12f, 0.4f, 0.7f, 0.6f),
        Filter = FilterSpec.LowPass(1300f),
    };

    private static readonly SynthVoice Keys = new()
    {
        Waveform = Waveform.Square,
        PulseWidth = 0.35f,
        Envelope = new Adsr(0.003f, 0.2f, 0f, 0.1f),
        Filter = FilterSpec.LowPass(2200f),
    };

    private static readonly SynthVoice Bass = new()
    {
        Waveform = Waveform.Square,
        PulseWidth = 0.4f,
        SubLevel = 0.35f,
        Envelope = new Adsr(0.004f, 0.12f, 0.6f, 0.06f),
        Filter = FilterSpec.LowPass(850f),
    };

    private static readonly SynthVoice Lead = new()
    {
        Waveform = Waveform.Square,
        PulseWidth = 0.3f,
        Envelope = new Adsr(0.008f, 0.15f, 0.6f, 0.14f),
        Filter = FilterSpec.LowPass(2600f, 0.9f),
        VibratoRate = 5.5f,
        VibratoDepth = 0.08f,
    };

    private static readonly SynthVoice Bells = new()
    {
        Waveform = Waveform.Triangle,
        Envelope = new Adsr(0.002f, 0.25f, 0f, 0.2f),
    };

    public static AudioClip Build(ulong seed) => Compose(seed).RenderClip("music");

    public static StepSequencer Compose(ulong seed)
    {
        var song = new StepSequencer(Bpm, Bars) { Seed = seed, MasterGain = 0.55f, ReverbMix = 0.2f, LimiterThreshold = 0.9f };

        // Tails are cut to what each voice actually rings: the render clears and mixes the whole tail of every note.
        Track(song, "pad", Pad.Render, Bar(bar => $"{Chord(bar, 0)} - - -"), 0.2f, 0f, 1, Pad.Envelope.Release);
        Track(song, "keys", Keys.Render, Bar(bar => bar < 8
            ? $"{Chord(bar, 12)} . . {Chord(bar, 12)} . . {Chord(bar, 12)} ."
            : $". {Chord(bar, 12)} . {Chord(bar, 12)} . {Chord(bar, 12)} . {Chord(bar, 12)}"), 0.16f, -0.35f, 2, Keys.Envelope.Release);
        Track(song, "bells", Bells.Render, Bar(bar => bar < 8 ? Rest(8) : Arpeggio(bar)), 0.2f, 0.45f, 2, Bells.Envelope.Release);
        Track(song, "bass", Bass.Render, Bar(BassBar), 0.5f, 0f, 2, Bass.Envelope.Release);
        Track(song, "lead", Lead.Render, string.Join(" | ", Melody), 0.3f, 0.1f, 2, Lead.Envelope.Release);

        Track(song, "kick", Drums.Kick, Bar(bar => bar < 8
            ? (bar % 4 == 3 ? "X . . . . . x . X . . . . . x ." : "X . . . . . x . X . . . . . . .")
            : "X . . . x . . . X . . . x . . ."), 0.9f, 0f, 0, 0.45f);
        Track(song, "snare", Drums.Snare, Bar(bar => bar switch
        {
            7 => ". . . . X . . . . . . . X x X x",
            15 => ". . . . X . . . . . . . . . . .",
            _ => ". . . . X . . . . . . . X . . .",
        }), 0.6f, 0f, 0, 0.25f);
        Track(song, "toms", Drums.Kick, Bar(bar => bar == 15 ? ". . . . . . . . C3 . A2 . F2 F2 D2 D2" : Rest(16)), 0.45f, -0.15f, 0, 0.45f);
        Track(song, "clap", HandClap.Clap, Bar(bar => bar >= 8 && bar != 15 ? ". . . . X . . . . . . . X . . ." : Rest(16)), 0.3f, -0.1f, 0, HandClap.Tail);
        Track(song, "hats", Drums.HiHat, Bar(bar => bar < 8
            ? "X . x . X . x . X . x . X . x ."
            : "X x x x X x x x X x x x X x x x"), 0.4f, 0.3f, 0, 0.07f).OffbeatVelocity = 0.55f;
        Track(song, "open hat", Drums.OpenHiHat, Bar(bar => bar >= 8 ? ". . . . . . x . . . . . . . x ." : Rest(16)), 0.22f, 0.3f, 0, 0.36f);
        Track(song, "crash", Cymbal.Crash, Bar(bar => bar is 0 or 8 ? "x" + Rest(15, leadingSpace: true) : Rest(16)), 0.35f, 0.25f, 0, Cymbal.Tail);
        return song;
    }

    private static SequencerTrack Track(StepSequencer song, string name, Instrument instrument, string pattern, float gain, float pan, int stepsPerBeat, float tail)
    {
        var track = song.AddTrack(name, instrument, pattern, gain, pan);
        track.StepsPerBeat = stepsPerBeat;
        track.Tail = tail;
        return track;
    }

    private static string Bar(Func<int, string> bar)
    {
        var bars = new string[Bars];
        for (var i = 0; i < Bars; i++)
        {
            bars[i] = bar(i);
        }

        return string.Join(" | ", bars);
    }

    private static string Rest(int steps, bool leadingSpace = false)
    {
        var rests = string.Join(' ', Enumerable.Repeat(".", steps));
        return leadingSpace ? " " + rests : rests;
    }

    private static string Chord(int bar, int transpose)
    {
        var notes = Voicings[Chords[bar]];
        var names = new string[notes.Length];
        for (var i = 0; i < notes.Length; i++)
        {
            names[i] = Shift(notes[i], transpose);
        }

        return string.Join('+', names);
    }

    // Up and down the chord two octaves above the pad, in eighths.
    private static string Arpeggio(int bar)
    {
        var notes = Voicings[Chords[bar]];
        var low = Shift(notes[0], 24);
        var mid = Shift(notes[1], 24);
        var high = Shift(notes[2], 24);
        return $"{low} {mid} {high} {mid} {low} {mid} {high} {mid}";
    }

    // Verse: a bounce on the root with the fifth on beat four. Chorus: driving octaves and a lead-in note.
    private static string BassBar(int bar)
    {
        var (root, fifth, leadIn) = BassNotes[bar];
        if (bar < 8)
        {
            return $"{root} - . {root} {root} . {fifth} .";
        }

        var octave = Shift(root, 12);
        return $"{root} {octave} {root} {octave} {root} {octave} {fifth} {leadIn}";
    }

    private static string Shift(string note, int semitones)
    {
        var midi = Note.ToMidi(note) + semitones;
        string[] names = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];
        return $"{names[midi % 12]}{midi / 12 - 1}";
    }
}
