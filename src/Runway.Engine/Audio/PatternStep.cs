namespace Runway.Engine.Audio;

/// <summary>One note (or chord) in a parsed pattern: where it starts, how many steps it is held, what it plays.</summary>
public readonly record struct PatternStep(int Step, int Length, float Velocity, float[] Frequencies);
