namespace Runway.Engine.Audio;

public enum EnvelopeKind
{
    /// <summary>Full level for the gate, with a few milliseconds of fade at each end so it does not click.</summary>
    Flat,
    Adsr,

    /// <summary>A short rise, then an exponential fall that reaches -60 dB after the decay time.</summary>
    Decay,
    Breakpoints,
}

/// <summary>
/// One of the envelope shapes, as a value the sound helpers accept. Each shape decides how long its sound
/// rings: flat for the gate, ADSR for gate plus release, decay for attack plus decay time (the gate is
/// ignored), breakpoints up to the last point.
/// </summary>
public readonly struct Envelope
{
    public const float DeclickSeconds = 0.003f;

    // ln(1000): the fall to -60 dB.
    private const float DecayRate = 6.9077554f;

    private readonly Adsr adsr;
    private readonly float attack;
    private readonly float decay;
    private readonly BreakpointEnvelope? points;

    private Envelope(EnvelopeKind kind, Adsr adsr, float attack, float decay, BreakpointEnvelope? points)
    {
        Kind = kind;
        this.adsr = adsr;
        this.attack = attack;
        this.decay = decay;
        this.points = points;
    }

    public EnvelopeKind Kind { get; }

    public static Envelope Flat => default;

    public static implicit operator Envelope(Adsr adsr) => FromAdsr(adsr);

    public static Envelope FromAdsr(Adsr adsr) => new(EnvelopeKind.Adsr, adsr, 0f, 0f, null);

    public static Envelope FromAdsr(float attack, float decay, float sustain, float release) => FromAdsr(new Adsr(attack, decay, sustain, release));

    /// <summary>Percussive: rises over <paramref name="attack"/> seconds, then falls by 60 dB over <paramref name="decayTime"/>.</summary>
    public static Envelope Decay(float decayTime, float attack = 0.002f) =>
        new(EnvelopeKind.Decay, default, MathF.Max(0f, attack), MathF.Max(0.001f, decayTime), null);

    public static Envelope FromPoints(BreakpointEnvelope points)
    {
        ArgumentNullException.ThrowIfNull(points);
        return new Envelope(EnvelopeKind.Breakpoints, default, 0f, 0f, points);
    }

    /// <summary>Seconds of sound this envelope makes for a note held <paramref name="gate"/> seconds.</summary>
    public float Length(float gate) => Kind switch
    {
        EnvelopeKind.Adsr => adsr.Length(gate),
        EnvelopeKind.Decay => attack + decay,
        EnvelopeKind.Breakpoints => points!.Duration,
        _ => MathF.Max(0f, gate),
    };

    public float LevelAt(float time, float gate)
    {
        switch (Kind)
        {
            case EnvelopeKind.Adsr:
                return adsr.LevelAt(time, gate);
            case EnvelopeKind.Decay:
                return DecayLevel(time);
            case EnvelopeKind.Breakpoints:
                return points!.LevelAt(time);
            default:
                if (time < 0f || time >= gate)
                {
                    return 0f;
                }

                var edge = MathF.Min(DeclickSeconds, gate * 0.5f);
                return MathF.Min(1f, MathF.Min(time, gate - time) / edge);
        }
    }

    /// <summary>Multiplies <paramref name="mono"/> (starting at note on) by the envelope.</summary>
    public void Apply(Span<float> mono, int sampleRate, float gate)
    {
        switch (Kind)
        {
            case EnvelopeKind.Adsr:
                adsr.Apply(mono, sampleRate, gate);
                break;
            case EnvelopeKind.Breakpoints:
                points!.Apply(mono, sampleRate);
                break;
            case EnvelopeKind.Decay:
                ApplyDecay(mono, sampleRate);
                break;
            default:
                var step = 1f / sampleRate;
                for (var i = 0; i < mono.Length; i++)
                {
                    mono[i] *= LevelAt(i * step, gate);
                }

                break;
        }
    }

    private float DecayLevel(float time)
    {
        if (time < 0f)
        {
            return 0f;
        }

        if (time < attack)
        {
            return time / attack;
        }

        var t = time - attack;
        return t >= decay ? 0f : MathF.Exp(-DecayRate * t / decay);
    }

    private void ApplyDecay(Span<float> mono, int sampleRate)
    {
        var attackFrames = (int)(attack * sampleRate);
        var endFrame = (int)((attack + decay) * sampleRate);
        var factor = MathF.Exp(-DecayRate / (decay * sampleRate));
        var level = 1f;
        for (var i = 0; i < mono.Length; i++)
        {
            if (i < attackFrames)
            {
                mono[i] *= i / (float)attackFrames;
            }
            else if (i < endFrame)
            {
                mono[i] *= level;
                level *= factor;
            }
            else
            {
                mono[i] = 0f;
            }
        }
    }
}
