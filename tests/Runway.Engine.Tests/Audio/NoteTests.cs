/*
 * Pins how note names turn into MIDI numbers and frequencies, and which names are refused. MIDI is
 * 12 * (octave + 1) plus the semitone above C, and the frequency is 440 * 2^((midi - 69) / 12).
 */
using Runway.Engine.Audio;

namespace Runway.Engine.Tests.Audio;

public class NoteTests
{
    /// <summary>
    /// Accidentals may cross a letter or octave: Cb4 is 60 - 1 = 59 and E#4 is 65. C-1 and G9 are
    /// the ends of the range, 0 and 127.
    /// </summary>
    [Theory]
    [InlineData("A4", 69, 440.0)]
    [InlineData("C4", 60, 261.626)]
    [InlineData("A#3", 58, 233.082)]
    [InlineData("Bb3", 58, 233.082)]
    [InlineData("C#5", 73, 554.365)]
    [InlineData("E4", 64, 329.628)]
    [InlineData("a4", 69, 440.0)]
    [InlineData("Cb4", 59, 246.942)]
    [InlineData("E#4", 65, 349.228)]
    [InlineData("A0", 21, 27.5)]
    [InlineData("C-1", 0, 8.17580)]
    [InlineData("G9", 127, 12543.854)]
    public void Names_map_to_midi_and_frequency(string name, int midi, double frequency)
    {
        Assert.Equal(midi, Note.ToMidi(name));
        Assert.Equal(frequency, Note.Frequency(name), frequency * 1e-5);
    }

    /// <summary>
    /// Some names are well formed but out of range: A10 would be 141, G#9 128 and Cb-1 -1. AB4
    /// fails because a flat is a lower-case b.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("A")]
    [InlineData("H4")]
    [InlineData("A#")]
    [InlineData("C##4")]
    [InlineData("AB4")]
    [InlineData("A4x")]
    [InlineData("4A")]
    [InlineData("A10")]
    [InlineData("C-2")]
    [InlineData("G#9")]
    [InlineData("Cb-1")]
    [InlineData(" A4")]
    public void Bad_names_throw(string name)
    {
        Assert.Throws<FormatException>(() => Note.Frequency(name));
        Assert.False(Note.TryParse(name, out _));
    }

    [Fact]
    public void Null_name_throws()
    {
        Assert.Throws<ArgumentNullException>(() => Note.Frequency(null!));
    }

    [Fact]
    public void Octaves_double_and_transpose_follows_semitones()
    {
        Assert.Equal(880f, Note.FromMidi(81), 3);
        // A4 is 69, and seven semitones up is 76, which is E5.
        Assert.Equal(Note.Frequency("E5"), Note.Transpose(Note.Frequency("A4"), 7), 2);
    }
}
