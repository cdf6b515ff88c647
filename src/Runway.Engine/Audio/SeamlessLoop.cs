namespace Runway.Engine.Audio;

/// <summary>An effect with memory (echo, reverb) run over a buffer in place.</summary>
public delegate void BufferEffect(Span<float> samples);

/// <summary>
/// Runs effects over a loop as if it had been playing forever: the effect sees two laps and the second is
/// kept, so the tail of the end rings on into the start. Valid while the effect's tail is shorter than a lap.
/// </summary>
public static class SeamlessLoop
{
    public static void Apply(float[] loop, BufferEffect effect)
    {
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(effect);
        if (loop.Length == 0)
        {
            return;
        }

        var laps = new float[loop.Length * 2];
        loop.CopyTo(laps, 0);
        loop.CopyTo(laps, loop.Length);
        effect(laps);
        Array.Copy(laps, loop.Length, loop, 0, loop.Length);
    }
}
