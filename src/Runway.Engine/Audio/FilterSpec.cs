namespace Runway.Engine.Audio;

/// <summary>
/// A biquad as plain data for the sound helpers. With <see cref="EndCutoff"/> set, the cutoff sweeps
/// exponentially from <see cref="Cutoff"/> to it over the filtered sound (a whoosh, a filter opening).
/// The default value means "no filter".
/// </summary>
public readonly record struct FilterSpec(BiquadType Type, float Cutoff, float Q = Biquad.DefaultQ)
{
    public float EndCutoff { get; init; }

    /// <summary>Boost or cut for <see cref="BiquadType.Peaking"/>.</summary>
    public float GainDb { get; init; }

    public bool IsNone => !(Cutoff > 0f);

    public bool IsSwept => EndCutoff > 0f && EndCutoff != Cutoff;

    public static FilterSpec LowPass(float cutoff, float q = Biquad.DefaultQ) => new(BiquadType.LowPass, cutoff, q);

    public static FilterSpec HighPass(float cutoff, float q = Biquad.DefaultQ) => new(BiquadType.HighPass, cutoff, q);

    public static FilterSpec BandPass(float centre, float q = 1f) => new(BiquadType.BandPass, centre, q);

    public static FilterSpec Peaking(float centre, float q, float gainDb) => new(BiquadType.Peaking, centre, q) { GainDb = gainDb };

    public FilterSpec SweepTo(float endCutoff) => this with { EndCutoff = endCutoff };
}
