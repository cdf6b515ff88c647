using Runway.Engine.Audio;

namespace Runway.Content.Audio;

/// <summary>A crash cymbal in the instrument shape: two bands of noise with a long fall.</summary>
internal static class Cymbal
{
    public const float Tail = 1.6f;

    // ln(1000): the fall to -60 dB.
    private const float SixtyDb = 6.9077554f;

    public static void Crash(Span<float> output, in NoteContext note, ref NoiseGenerator noise)
    {
        var sr = note.SampleRate;
        var frames = Math.Min(output.Length, (int)(Tail * sr));
        var high = Biquad.HighPass(sr, 5000f, 0.7f);
        var body = Biquad.BandPass(sr, 3200f, 0.9f);
        var attackFrames = Math.Max(1, (int)(0.001f * sr));
        var fall = MathF.Exp(-SixtyDb / (1.4f * sr));

        // The body dies sooner than the shimmer.
        var bodyFall = MathF.Exp(-SixtyDb / (0.5f * sr));
        var velocity = Math.Clamp(note.Velocity, 0f, 1f);
        var level = 1f;
        var bodyLevel = 1f;
        for (var i = 0; i < frames; i++)
        {
            var white = noise.NextWhite();
            var envelope = i < attackFrames ? i / (float)attackFrames : 1f;
            output[i] += velocity * envelope * (0.6f * level * high.Process(white) + 0.5f * bodyLevel * body.Process(white));
            if (i >= attackFrames)
            {
                level *= fall;
                bodyLevel *= bodyFall;
            }
        }
    }
}
