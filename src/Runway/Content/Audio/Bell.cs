using Runway.Engine.Audio;

namespace Runway.Content.Audio;

/// <summary>
/// A struck metal tone: a few sine partials, the upper ones dying faster, one of them slightly off
/// the harmonic series so it rings like metal rather than an organ.
/// </summary>
internal static class Bell
{
    private static readonly float[] Ratios = [1f, 2f, 3f, 5.4f];
    private static readonly float[] Levels = [1f, 0.35f, 0.12f, 0.06f];
    private static readonly float[] DecayScale = [1f, 0.6f, 0.4f, 0.15f];

    public static void Add(SoundBuilder builder, float start, float frequency, float decay, float gain, float pan = 0f)
    {
        for (var i = 0; i < Ratios.Length; i++)
        {
            var partial = frequency * Ratios[i];
            if (partial > builder.SampleRate * 0.45f)
            {
                continue;
            }

            builder.AddTone(start, 0f, Tone.Sine(partial), Envelope.Decay(decay * DecayScale[i], 0.001f), gain * Levels[i], pan);
        }
    }
}
