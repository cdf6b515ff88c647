using Runway.Engine.Audio;

namespace Runway.Content.Audio;

/// <summary>
/// One pair of hands, in the instrument shape (the note's pitch is the centre of the slap's band): three quick
/// slaps, then a short room tail. Cheap enough per sample for a crowd of them.
/// </summary>
internal static class HandClap
{
    public const float Tail = 0.2f;

    private const float SlapGap = 0.01f;
    private const float SlapDecay = 0.0035f;
    private const float RoomDecay = 0.045f;

    public static void Clap(Span<float> output, in NoteContext note, ref NoiseGenerator noise)
    {
        var sr = note.SampleRate;
        var frames = Math.Min(output.Length, (int)(Tail * sr));
        var filter = Biquad.BandPass(sr, note.Frequency > 0f ? note.Frequency : 1200f, 1.2f);
        var gap = Math.Max(1, (int)(SlapGap * sr));
        var tailStart = 2 * gap;
        var slapFall = MathF.Exp(-1f / (SlapDecay * sr));
        var roomFall = MathF.Exp(-1f / (RoomDecay * sr));
        var velocity = 1.6f * Math.Clamp(note.Velocity, 0f, 1f);
        var level = 1f;
        for (var i = 0; i < frames; i++)
        {
            // Each slap and the tail restart the level; the fall is one multiply per sample.
            if (i % gap == 0 && i <= tailStart)
            {
                level = 1f;
            }

            output[i] += velocity * level * filter.Process(noise.NextWhite());
            level *= i < tailStart ? slapFall : roomFall;
        }
    }
}
