namespace Runway.Engine.Audio;

/// <summary>One note handed to an <see cref="Instrument"/>: pitch (0 for unpitched drum hits), held seconds, velocity 0..1.</summary>
public readonly record struct NoteContext(float Frequency, float Length, float Velocity, int SampleRate);

/// <summary>
/// Renders one note into <paramref name="output"/> (mono, cleared, as long as the note plus its tail), adding
/// to it. Noise comes from <paramref name="noise"/> so the result follows the caller's seed.
/// </summary>
public delegate void Instrument(Span<float> output, in NoteContext note, ref NoiseGenerator noise);
