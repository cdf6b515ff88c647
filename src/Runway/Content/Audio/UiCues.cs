using Runway.Engine.Audio;

namespace Runway.Content.Audio;

/// <summary>The short cues of the screens and the shop: click, item taken, coin, failure, time up.</summary>
internal static class UiCues
{
    /// <summary>A soft wooden tick: a falling sine blip with a breath of noise for the edge.</summary>
    public static AudioClip Click(ulong seed) => new SoundBuilder(0.05f, seed: seed)
        .AddTone(0f, 0f, Tone.Sine(1150f).GlideTo(700f, 0.02f), Envelope.Decay(0.03f, 0.0008f))
        .AddTone(0f, 0f, Tone.Triangle(2300f), Envelope.Decay(0.008f, 0.0005f), 0.12f)
        .AddNoise(0f, 0f, NoiseColor.White, Envelope.Decay(0.006f, 0.0005f), 0.2f, filter: FilterSpec.BandPass(4200f, 1.2f))
        .Normalize(0.5f)
        .FadeOut(0.004f)
        .ToClip("click");

    /// <summary>A rising chime: four bell notes up a major chord, the last left to ring.</summary>
    public static AudioClip Circle(ulong seed)
    {
        var builder = new SoundBuilder(0.9f, seed: seed);
        string[] notes = ["C6", "E6", "G6", "C7"];
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            Bell.Add(builder, i * 0.055f, Note.Frequency(notes[i]), last ? 0.6f : 0.35f, last ? 0.5f : 0.4f);
        }

        return builder.Reverb(0.15f, 0.4f).Normalize(0.65f).FadeOut(0.05f).ToClip("circle");
    }

    /// <summary>A coin ding: one bright bell strike with a tick on top.</summary>
    public static AudioClip AddGold(ulong seed)
    {
        var builder = new SoundBuilder(0.4f, seed: seed);
        Bell.Add(builder, 0f, Note.Frequency("E6"), 0.32f, 1f);
        Bell.Add(builder, 0.035f, Note.Frequency("B6"), 0.3f, 0.55f);
        builder.AddNoise(0f, 0f, NoiseColor.White, Envelope.Decay(0.005f, 0.0003f), 0.15f, filter: FilterSpec.HighPass(6000f));
        return builder.Normalize(0.6f).FadeOut(0.03f).ToClip("add gold");
    }

    /// <summary>Two low beeps, the second a little lower: "nope".</summary>
    public static AudioClip WearFail(ulong seed)
    {
        var beep = new Adsr(0.005f, 0.03f, 0.85f, 0.04f);
        var builder = new SoundBuilder(0.38f, seed: seed);
        foreach (var (start, pitch) in new[] { (0f, 185f), (0.16f, 174.6f) })
        {
            builder.AddTone(start, 0.1f, Tone.Square(pitch), beep, 0.5f, filter: FilterSpec.LowPass(1400f));
            builder.AddTone(start, 0.1f, Tone.Triangle(pitch * 2f), beep, 0.3f);
        }

        return builder.Normalize(0.6f).ToClip("wear fail");
    }

    /// <summary>
    /// A game-show buzzer: a low saw and a square a little sharp of it, so they beat against each other,
    /// with an octave on top for bite.
    /// </summary>
    public static AudioClip TimeUp(ulong seed)
    {
        var buzz = new Adsr(0.01f, 0.08f, 0.85f, 0.12f);
        return new SoundBuilder(0.95f, seed: seed)
            .AddTone(0f, 0.75f, Tone.Saw(110f), buzz, 0.5f, filter: FilterSpec.LowPass(1800f))
            .AddTone(0f, 0.75f, Tone.Square(116.5f, 0.35f), buzz, 0.4f, filter: FilterSpec.LowPass(1600f))
            .AddTone(0f, 0.75f, Tone.Saw(221f), buzz, 0.25f, filter: FilterSpec.LowPass(2200f))
            .Normalize(0.7f)
            .ToClip("time up");
    }
}
