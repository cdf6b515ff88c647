namespace Runway.Engine.Audio;

public enum NoiseColor
{
    /// <summary>Flat spectrum: hiss, hats, shutters.</summary>
    White,

    /// <summary>-3 dB per octave: softer, like rain or a crowd.</summary>
    Pink,

    /// <summary>-6 dB per octave: rumble, wind.</summary>
    Brown,
}
