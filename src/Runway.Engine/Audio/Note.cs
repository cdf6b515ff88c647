namespace Runway.Engine.Audio;

/// <summary>
/// Note names and MIDI numbers to frequency, equal temperament with A4 = 440 Hz. Names are a letter A-G,
/// an optional '#' or 'b', and an octave from -1 to 9 ("C4" is middle C, MIDI 60).
/// </summary>
public static class Note
{
    public const float A4Frequency = 440f;
    public const int A4Midi = 69;

    // Semitones above C for A..G.
    private static readonly int[] LetterSemitones = [9, 11, 0, 2, 4, 5, 7];

    public static float FromMidi(float midi) => A4Frequency * MathF.Pow(2f, (midi - A4Midi) / 12f);

    /// <exception cref="FormatException">Not a note name, or outside MIDI 0..127.</exception>
    public static float Frequency(string name) => FromMidi(ToMidi(name));

    /// <exception cref="FormatException">Not a note name, or outside MIDI 0..127.</exception>
    public static int ToMidi(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!TryParse(name, out var midi))
        {
            throw new FormatException($"'{name}' is not a note name such as A4, C#5 or Bb3.");
        }

        return midi;
    }

    public static bool TryParse(ReadOnlySpan<char> name, out int midi)
    {
        midi = 0;
        if (name.Length < 2)
        {
            return false;
        }

        var letter = char.ToUpperInvariant(name[0]);
        if (letter is < 'A' or > 'G')
        {
            return false;
        }

        var semitone = LetterSemitones[letter - 'A'];
        var index = 1;
        if (name[index] == '#')
        {
            semitone++;
            index++;
        }
        else if (name[index] == 'b')
        {
            semitone--;
            index++;
        }

        var octaveText = name[index..];
        var negative = octaveText.Length > 0 && octaveText[0] == '-';
        var digits = negative ? octaveText[1..] : octaveText;
        if (digits.Length != 1 || digits[0] is < '0' or > '9')
        {
            return false;
        }

        var octave = digits[0] - '0';
        if (negative)
        {
            if (octave != 1)
            {
                return false;
            }

            octave = -1;
        }

        var value = (octave + 1) * 12 + semitone;
        if (value is < 0 or > 127)
        {
            return false;
        }

        midi = value;
        return true;
    }

    /// <summary>The frequency <paramref name="semitones"/> above (or below) <paramref name="frequency"/>.</summary>
    public static float Transpose(float frequency, float semitones) => frequency * MathF.Pow(2f, semitones / 12f);
}
