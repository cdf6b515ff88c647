using Runway.Engine.Audio;

namespace Runway.Content.Audio;

/// <summary>Crowd sounds: applause made of single clappers, and a murmur of unintelligible voices.</summary>
internal static class Crowd
{
    /// <summary>
    /// Adds applause from <paramref name="start"/> for <paramref name="length"/> seconds: each clapper claps at
    /// a steady rate of its own with a little jitter, at a pitch and place of its own; the crowd swells in and
    /// thins out. A soft wash of noise stands in for the hands too far away to tell apart.
    /// </summary>
    public static void AddApplause(SoundBuilder builder, float start, float length, int clappers, float gain)
    {
        ref var random = ref builder.Noise;
        var swell = new BreakpointEnvelope((0f, 0f), (0.25f, 1f), (length * 0.55f, 0.9f), (length, 0f));
        for (var c = 0; c < clappers; c++)
        {
            var rate = 3.4f + random.NextUnit() * 1.8f;
            var centre = 800f + random.NextUnit() * 1300f;
            var pan = random.NextWhite() * 0.8f;
            var loudness = 0.5f + random.NextUnit() * 0.5f;

            // Late joiners and early stoppers keep the edges ragged, like a real crowd.
            var t = random.NextUnit() * 0.3f;
            var stop = length - random.NextUnit() * 0.6f;
            while (t < stop)
            {
                var level = swell.LevelAt(t) * loudness * (0.8f + 0.2f * random.NextUnit());
                builder.AddNote(start + t, HandClap.Clap, centre, 0f, level, HandClap.Tail, gain, pan);
                t += (1f + 0.15f * random.NextWhite()) / rate;
            }
        }

        builder.AddNoise(start, 0f, NoiseColor.Pink, Envelope.FromPoints(swell), gain * 0.25f, filter: FilterSpec.BandPass(1300f, 0.7f));
    }

    /// <summary>Crowd noise bursts: a round of applause for a walker.</summary>
    public static AudioClip Applause(ulong seed)
    {
        var builder = new SoundBuilder(2.6f, channels: 2, seed: seed);
        AddApplause(builder, 0f, 2.5f, 18, 1f);
        return builder.Reverb(0.2f, 0.6f).Normalize(0.75f).FadeOut(0.05f).ToClip("clap");
    }

    /// <summary>
    /// A light murmur that loops without a seam: voiced syllables (a buzz through a vowel-like band) from a
    /// dozen talkers over a faint bed of noise, in a roomy reverb.
    /// </summary>
    public static AudioClip Murmur(ulong seed)
    {
        const float length = 4f;
        const float overlap = 0.5f;
        var builder = new SoundBuilder(length, channels: 2, seed: seed) { Wrap = true };
        ref var random = ref builder.Noise;
        var syllable = new Adsr(0.04f, 0.05f, 0.7f, 0.08f);
        for (var talker = 0; talker < 12; talker++)
        {
            var pitch = 110f + random.NextUnit() * 140f;
            var pan = random.NextWhite() * 0.7f;
            var t = random.NextUnit() * length;
            var end = t + length;
            while (t < end)
            {
                var held = 0.08f + random.NextUnit() * 0.18f;
                var vowel = 350f + random.NextUnit() * 900f;
                var inflection = pitch * (0.92f + 0.16f * random.NextUnit());
                var tone = Tone.Saw(pitch).GlideTo(inflection);
                builder.AddTone(t, held, tone, syllable, 0.18f, pan, FilterSpec.BandPass(vowel, 3f));
                t += held + 0.05f + random.NextUnit() * 0.25f;
            }
        }

        // The bed runs past the end and fades over its own start, so the wrap is a crossfade.
        var bed = new BreakpointEnvelope((0f, 0f), (overlap, 1f), (length, 1f), (length + overlap, 0f));
        builder.AddNoise(0f, 0f, NoiseColor.Pink, Envelope.FromPoints(bed), 0.06f, filter: FilterSpec.BandPass(700f, 0.8f));
        return builder.Filter(FilterSpec.LowPass(2500f)).Reverb(0.35f, 0.7f).Normalize(0.5f).ToClip("audience");
    }
}
