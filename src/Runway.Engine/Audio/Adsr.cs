namespace Runway.Engine.Audio;

/// <summary>
/// Attack, decay, sustain, release with straight segments. Times are seconds, <see cref="Sustain"/> a level 0..1.
/// The gate is how long the note is held; release starts from wherever the level is when the gate ends.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Seconds from note on until the release has reached silence.</summary>
    public float Length(float gate) => MathF.Max(0f, gate) + MathF.Max(0f, Release);

    public float LevelAt(float time, float gate)
    {
        if (time < 0f)
        {
            return 0f;
        }

        gate = MathF.Max(0f, gate);
        if (time < gate)
        {
            return HeldLevel(time);
        }

        var release = MathF.Max(0f, Release);
        var releaseTime = time - gate;
        if (releaseTime >= release)
        {
            return 0f;
        }

        return HeldLevel(gate) * (1f - releaseTime / release);
    }

    /// <summary>Multiplies <paramref name="mono"/> by the envelope; samples past the release become 0.</summary>
    public void Apply(Span<float> mono, int sampleRate, float gate)
    {
        var step = 1f / sampleRate;
        for (var i = 0; i < mono.Length; i++)
        {
            mono[i] *= LevelAt(i * step, gate);
        }
    }

    private float HeldLevel(float time)
    {
        var attack = MathF.Max(0f, Attack);
        if (time < attack)
        {
            return time / attack;
        }

        var sustain = Math.Clamp(Sustain, 0f, 1f);
        var decay = MathF.Max(0f, Decay);
        var decayTime = time - attack;
        if (decayTime < decay)
        {
            return 1f - (1f - sustain) * (decayTime / decay);
        }

        return sustain;
    }
}
