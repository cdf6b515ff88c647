using Runway.Engine.Diagnostics;

namespace Runway.Engine.Audio;

/// <summary>
/// Reads step patterns: whitespace-separated tokens, one per step. A note name ("C4", "F#3") plays it,
/// notes joined by '+' play a chord ("C4+E4+G4"), "x" is a hit and "X" an accented one (for drums),
/// "-" holds the previous note one more step, "." rests. Bar lines '|' are ignored, for reading.
/// </summary>
public static class Pattern
{
    public const float HitVelocity = 0.75f;
    public const float NoteVelocity = 0.85f;
    public const float AccentVelocity = 1f;

    /// <summary>Parses <paramref name="pattern"/>; tokens it cannot read are logged and count as rests.</summary>
    public static PatternStep[] Parse(string pattern, out int stepCount, string context = "pattern")
    {
        ArgumentNullException.ThrowIfNull(pattern);
        var steps = new List<PatternStep>();
        stepCount = 0;
        var open = -1;
        foreach (var token in pattern.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                continue;
            }

            var step = stepCount++;
            if (token == "-")
            {
                if (open >= 0)
                {
                    steps[open] = steps[open] with { Length = steps[open].Length + 1 };
                }

                continue;
            }

            open = -1;
            if (token == ".")
            {
                continue;
            }

            if (token is "x" or "X")
            {
                steps.Add(new PatternStep(step, 1, token == "X" ? AccentVelocity : HitVelocity, [0f]));
                open = steps.Count - 1;
                continue;
            }

            var frequencies = ParseChord(token);
            if (frequencies == null)
            {
                Log.Warning($"{context}: step {step + 1} '{token}' is not a note, chord, x, X, - or .; played as a rest.");
                continue;
            }

            steps.Add(new PatternStep(step, 1, NoteVelocity, frequencies));
            open = steps.Count - 1;
        }

        return steps.ToArray();
    }

    private static float[]? ParseChord(string token)
    {
        var parts = token.Split('+');
        var frequencies = new float[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!Note.TryParse(parts[i], out var midi))
            {
                return null;
            }

            frequencies[i] = Note.FromMidi(midi);
        }

        return frequencies;
    }
}
