/*
 * Synthesizes the demo's two clips in code, so no sound files are needed: Click layers a gliding
 * tone and a noise burst, and Loop sequences four tracks, two of them played by the voices defined
 * here.
 */
using Runway.Engine;

namespace Runway.Desktop;

/// <summary>The demo's generated sounds: a short click and a two-bar loop.</summary>
internal static class DemoSounds
{
    private static readonly SynthVoice Pad = new()
    {
        Waveform = Waveform.Saw,
        DetuneCents = 7f,
        Envelope = new Adsr(0.05f, 0.2f, 0.7f, 0.6f),
        Filter = FilterSpec.LowPass(1600f),
    };

    private static readonly SynthVoice Bass = new()
    {
        Waveform = Waveform.Square,
        PulseWidth = 0.4f,
        SubLevel = 0.3f,
        Envelope = new Adsr(0.005f, 0.1f, 0.6f, 0.08f),
        Filter = FilterSpec.LowPass(800f),
    };

    /// <summary>
    /// Both layers start at 0; the tone falls from 1800 to 1200 while the noise, given a shorter
    /// decay, adds the attack.
    /// </summary>
    public static AudioClip Click() => new SoundBuilder(0.05f)
        .AddTone(0f, 0f, Tone.Sine(1800f).GlideTo(1200f), Envelope.Decay(0.03f, 0.0005f))
        .AddNoise(0f, 0f, NoiseColor.White, Envelope.Decay(0.01f, 0.0005f), 0.3f, filter: FilterSpec.HighPass(3000f))
        .Normalize(0.6f)
        .ToClip("demo click");

    /// <summary>Two bars at 110 BPM; the sequencer wraps every tail, so it loops without a seam.</summary>
    public static AudioClip Loop()
    {
        var song = new StepSequencer(bpm: 110f, bars: 2) { ReverbMix = 0.15f };
        // Sixteen steps at two per beat make eight beats, which fills two bars of four, about 4.4
        // seconds at 110 BPM. The bass has the same length, so each root falls under its chord.
        song.AddTrack("chords", Pad.Render, "A3+C4+E4 - - - F3+A3+C4 - - - C4+E4+G4 - - - G3+B3+D4 - - -", 0.45f).StepsPerBeat = 2;
        song.AddTrack("bass", Bass.Render, "A2 . A1 . F2 . F1 . C2 . C3 . G2 . G1 .", 0.7f).StepsPerBeat = 2;
        song.AddTrack("kick", Drums.Kick, "X . . . x . . . X . . . x . x .");
        var hats = song.AddTrack("hats", Drums.HiHat, ". x . x", 0.4f, pan: 0.3f);
        hats.OffbeatVelocity = 0.7f;
        return song.RenderClip("demo loop");
    }
}
