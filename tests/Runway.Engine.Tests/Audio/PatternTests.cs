/*
 * Checks the parser that turns a line of text into timed steps, and its log output for tokens it
 * cannot read.
 */
using Runway.Engine.Audio;

namespace Runway.Engine.Tests.Audio;

public class PatternTests
{
    [Fact]
    public void Tokens_become_notes_chords_hits_holds_and_rests()
    {
        // Every token but the bar line takes one step, which makes ten. Each hold lengthens the
        // sound before it, so C4 lasts 2 and the chord at step 5 lasts 3. Hits carry frequency 0,
        // and "bad" fills step 8 as a rest.
        var steps = Pattern.Parse("C4 - . x | X E4+G4 - - bad .", out var count);

        Assert.Equal(10, count);
        Assert.Collection(
            steps,
            s => Assert.Equal((0, 2, Pattern.NoteVelocity, 1), (s.Step, s.Length, s.Velocity, s.Frequencies.Length)),
            s => Assert.Equal((3, 1, Pattern.HitVelocity, 0f), (s.Step, s.Length, s.Velocity, s.Frequencies[0])),
            s => Assert.Equal((4, 1, Pattern.AccentVelocity), (s.Step, s.Length, s.Velocity)),
            s => Assert.Equal((5, 3, 2), (s.Step, s.Length, s.Frequencies.Length)));
        Assert.Equal(Note.Frequency("C4"), steps[0].Frequencies[0]);
        Assert.Equal(Note.Frequency("G4"), steps[3].Frequencies[1]);
    }

    [Fact]
    public void Unreadable_tokens_are_logged_as_rests()
    {
        using var log = new LogCapture();
        var steps = Pattern.Parse("- H2 C4+Q C4", out var count, "bass");

        Assert.Equal(4, count);
        Assert.Single(steps);
        // The warnings come from H2 and C4+Q: one bad note drops the whole chord. The leading hold
        // has nothing to lengthen and passes as a silent rest.
        Assert.Equal(2, log.Warnings.Count);
        Assert.Contains("bass", log.Warnings[0]);
        Assert.Contains("'H2'", log.Warnings[0]);
    }
}
