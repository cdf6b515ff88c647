/*
 * Filters audio one sample at a time with a second-order recursion whose coefficients come from a
 * filter shape, a frequency, a Q and a gain. The factories go through Create, which starts from
 * zeroed state and calls Set; until Set has run, the coefficients are zero and the output is
 * silence. Process then carries z1 and z2 from sample to sample and from call to call, so
 * consecutive blocks join without a seam. As a mutable struct, a copy takes its own state along,
 * and each channel needs its own instance.
 */
namespace Runway.Engine.Audio;

/// <summary>
/// A two-pole filter (the usual audio-cookbook shapes), transposed direct form II. The parameters can change
/// between samples without clearing the state, which is how swept filters are made.
/// </summary>
public struct Biquad
{
    public const float DefaultQ = 0.70710677f;

    private float b0;
    private float b1;
    private float b2;
    private float a1;
    private float a2;
    private float z1;
    private float z2;

    public static Biquad Create(BiquadType type, int sampleRate, float cutoff, float q = DefaultQ, float gainDb = 0f)
    {
        var filter = new Biquad();
        filter.Set(type, sampleRate, cutoff, q, gainDb);
        return filter;
    }

    public static Biquad LowPass(int sampleRate, float cutoff, float q = DefaultQ) => Create(BiquadType.LowPass, sampleRate, cutoff, q);

    public static Biquad HighPass(int sampleRate, float cutoff, float q = DefaultQ) => Create(BiquadType.HighPass, sampleRate, cutoff, q);

    public static Biquad BandPass(int sampleRate, float centre, float q = 1f) => Create(BiquadType.BandPass, sampleRate, centre, q);

    public static Biquad Peaking(int sampleRate, float centre, float q, float gainDb) => Create(BiquadType.Peaking, sampleRate, centre, q, gainDb);

    /// <summary>Sets the coefficients; cutoff is kept inside 10 Hz..0.45 x sample rate and Q above 0.05 so the filter stays stable.</summary>
    public void Set(BiquadType type, int sampleRate, float cutoff, float q = DefaultQ, float gainDb = 0f)
    {
        // A NaN or infinite cutoff becomes 1000 Hz. At 48000 Hz the upper limit is 21600; a sample
        // rate of 22 or less puts it under 10 and Math.Clamp throws.
        var fc = Math.Clamp(float.IsFinite(cutoff) ? cutoff : 1000f, 10f, sampleRate * 0.45f);
        var w0 = 2.0 * Math.PI * fc / sampleRate;
        var cos = Math.Cos(w0);
        // The clamped cutoff keeps the sine positive, so alpha is above zero and na0 above 1 in
        // every case below.
        var alpha = Math.Sin(w0) / (2.0 * Math.Max(0.05f, float.IsFinite(q) ? q : DefaultQ));
        double nb0, nb1, nb2, na0, na1, na2;
        switch (type)
        {
            case BiquadType.HighPass:
                nb0 = (1.0 + cos) / 2.0;
                nb1 = -(1.0 + cos);
                nb2 = nb0;
                na0 = 1.0 + alpha;
                na1 = -2.0 * cos;
                na2 = 1.0 - alpha;
                break;
            case BiquadType.BandPass:
                nb0 = alpha;
                nb1 = 0.0;
                nb2 = -alpha;
                na0 = 1.0 + alpha;
                na1 = -2.0 * cos;
                na2 = 1.0 - alpha;
                break;
            case BiquadType.Peaking:
                // Dividing by 40 gives the square root of the linear gain, because a enters both
                // numerator and denominator: +6 dB makes a about 1.41 and the centre gain a * a,
                // about 2.
                var a = Math.Pow(10.0, gainDb / 40.0);
                nb0 = 1.0 + alpha * a;
                nb1 = -2.0 * cos;
                nb2 = 1.0 - alpha * a;
                na0 = 1.0 + alpha / a;
                na1 = -2.0 * cos;
                na2 = 1.0 - alpha / a;
                break;
            default:
                nb0 = (1.0 - cos) / 2.0;
                nb1 = 1.0 - cos;
                nb2 = nb0;
                na0 = 1.0 + alpha;
                na1 = -2.0 * cos;
                na2 = 1.0 - alpha;
                break;
        }

        // Scaling by na0 lets Process run without a division.
        b0 = (float)(nb0 / na0);
        b1 = (float)(nb1 / na0);
        b2 = (float)(nb2 / na0);
        a1 = (float)(na1 / na0);
        a2 = (float)(na2 / na0);
    }

    public void Reset()
    {
        z1 = 0f;
        z2 = 0f;
    }

    public float Process(float input)
    {
        var output = b0 * input + z1;
        // Must precede the z2 update, since it needs the previous sample's z2.
        z1 = b1 * input - a1 * output + z2;
        z2 = b2 * input - a2 * output;
        return output;
    }

    public void Process(Span<float> samples) => Process(samples, 0, 1);

    /// <summary>Filters every <paramref name="stride"/>-th sample from <paramref name="start"/>: one channel of interleaved audio.</summary>
    public void Process(Span<float> samples, int start, int stride)
    {
        // Start 1 with stride 2 filters samples 1, 3, 5; stride must be positive for the loop to
        // advance.
        for (var i = start; i < samples.Length; i += stride)
        {
            samples[i] = Process(samples[i]);
        }
    }
}
