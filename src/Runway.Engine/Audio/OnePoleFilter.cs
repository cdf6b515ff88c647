namespace Runway.Engine.Audio;

/// <summary>
/// The gentlest filter (-6 dB per octave): cheap tone shaping, smoothing, taking the fizz off noise.
/// Trapezoidal form, so the low-pass really reaches zero at the top of the band and the high-pass stays flat there.
/// </summary>
public struct OnePoleFilter
{
    private float coefficient;
    private float lowState;
    private bool highPass;

    public static OnePoleFilter LowPass(float cutoff, int sampleRate)
    {
        var filter = new OnePoleFilter();
        filter.SetCutoff(cutoff, sampleRate);
        return filter;
    }

    public static OnePoleFilter HighPass(float cutoff, int sampleRate)
    {
        var filter = LowPass(cutoff, sampleRate);
        filter.highPass = true;
        return filter;
    }

    public bool IsHighPass => highPass;

    /// <summary>Moves the cutoff and keeps the state, so it may be swept while running.</summary>
    public void SetCutoff(float cutoff, int sampleRate)
    {
        var fc = Math.Clamp(float.IsFinite(cutoff) ? cutoff : 1000f, 1f, sampleRate * 0.45f);
        var g = MathF.Tan(MathF.PI * fc / sampleRate);
        coefficient = g / (1f + g);
    }

    public void Reset() => lowState = 0f;

    public float Process(float input)
    {
        var v = (input - lowState) * coefficient;
        var low = v + lowState;
        lowState = low + v;
        return highPass ? input - low : low;
    }

    public void Process(Span<float> samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = Process(samples[i]);
        }
    }
}
