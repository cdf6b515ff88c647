namespace Runway.Engine.Audio;

public enum BiquadType
{
    LowPass,
    HighPass,

    /// <summary>Constant 0 dB peak at the centre frequency.</summary>
    BandPass,

    /// <summary>Boost or cut around the centre by a gain in dB; leaves the rest alone.</summary>
    Peaking,
}
