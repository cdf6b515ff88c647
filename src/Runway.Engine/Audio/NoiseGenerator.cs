namespace Runway.Engine.Audio;

/// <summary>
/// Seeded noise: the same seed gives the same samples on every machine. A value type so a voice can keep its
/// own generator without allocating; copy it and both copies continue identically.
/// </summary>
public struct NoiseGenerator
{
    private ulong state;

    // Pink filter memory (a sum of leaky integrators approximating -3 dB/octave).
    private float p0;
    private float p1;
    private float p2;
    private float p3;
    private float p4;
    private float p5;
    private float p6;
    private float brown;

    public NoiseGenerator(ulong seed)
    {
        state = seed;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextWhite() => (NextUInt64() >> 40) * (2f / (1 << 24)) - 1f;

    /// <summary>Uniform in [0, 1).</summary>
    public float NextUnit() => (NextUInt64() >> 40) * (1f / (1 << 24));

    public float NextPink()
    {
        var white = NextWhite();
        p0 = 0.99886f * p0 + white * 0.0555179f;
        p1 = 0.99332f * p1 + white * 0.0750759f;
        p2 = 0.96900f * p2 + white * 0.1538520f;
        p3 = 0.86650f * p3 + white * 0.3104856f;
        p4 = 0.55000f * p4 + white * 0.5329522f;
        p5 = -0.7616f * p5 - white * 0.0168980f;
        var pink = p0 + p1 + p2 + p3 + p4 + p5 + p6 + white * 0.5362f;
        p6 = white * 0.115926f;

        // Scaled so about one sample in 20000 reaches the clamp.
        return Math.Clamp(pink * 0.15f, -1f, 1f);
    }

    public float NextBrown()
    {
        brown = (brown + 0.02f * NextWhite()) / 1.02f;
        return Math.Clamp(brown * 3.5f, -1f, 1f);
    }

    public float Next(NoiseColor color) => color switch
    {
        NoiseColor.Pink => NextPink(),
        NoiseColor.Brown => NextBrown(),
        _ => NextWhite(),
    };

    /// <summary>Adds noise of <paramref name="color"/> into <paramref name="output"/> at full scale.</summary>
    public void Render(Span<float> output, NoiseColor color)
    {
        switch (color)
        {
            case NoiseColor.Pink:
                for (var i = 0; i < output.Length; i++)
                {
                    output[i] += NextPink();
                }

                break;
            case NoiseColor.Brown:
                for (var i = 0; i < output.Length; i++)
                {
                    output[i] += NextBrown();
                }

                break;
            default:
                for (var i = 0; i < output.Length; i++)
                {
                    output[i] += NextWhite();
                }

                break;
        }
    }

    // SplitMix64: tiny, fast, and fine from any seed including 0.
    private ulong NextUInt64()
    {
        state += 0x9E3779B97F4A7C15UL;
        var z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
