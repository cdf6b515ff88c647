namespace Runway.Engine.Audio;

/// <summary>One line of a <see cref="StepSequencer"/>: an instrument playing a pattern that repeats to fill the loop.</summary>
public sealed class SequencerTrack
{
    internal SequencerTrack(string name, Instrument instrument, string pattern, PatternStep[] steps, int patternLength)
    {
        Name = name;
        Instrument = instrument;
        PatternText = pattern;
        Steps = steps;
        PatternLength = patternLength;
    }

    public string Name { get; }

    public Instrument Instrument { get; }

    public string PatternText { get; }

    public IReadOnlyList<PatternStep> Steps { get; }

    /// <summary>Steps in one pass of the pattern, rests and holds included.</summary>
    public int PatternLength { get; }

    public float Gain { get; set; } = 1f;

    public float Pan { get; set; }

    /// <summary>Steps per beat for this track; 0 uses the sequencer's (chords often move in beats, hats in sixteenths).</summary>
    public int StepsPerBeat { get; set; }

    /// <summary>Seconds a note may ring after it is released.</summary>
    public float Tail { get; set; } = 1f;

    public int Transpose { get; set; }

    /// <summary>Velocity multiplier for notes on odd steps: below 1 gives a groove with accents on the beat.</summary>
    public float OffbeatVelocity { get; set; } = 1f;
}
