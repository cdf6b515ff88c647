namespace Runway.Engine;

/// <summary>The gentlest filter (-6 dB per octave): cheap tone shaping, smoothing, taking the fizz off noise.</summary>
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
        var fc = Math.Clamp(cutoff, 1f, sampleRate * 0.49f);
        coefficient = 1f - MathF.Exp(-2f * MathF.PI * fc / sampleRate);
    }

    public void Reset() => lowState = 0f;

    public float Process(float input)
    {
        lowState += coefficient * (input - lowState);
        return highPass ? input - lowState : lowState;
    }

    public void Process(Span<float> samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = Process(samples[i]);
        }
    }
}
