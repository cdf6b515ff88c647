/*
 * Checks the clips that SoundRecipes builds for length, level, repeatability, clean edges, and
 * pitch or brightness measured by counting zero crossings. Two theories run over
 * SoundRecipes.Names, so a name added there is tested with no change here. The first theory also
 * hands its clip to Export, which writes a WAV file only when an environment variable names a
 * folder.
 */
using Runway.Engine.Audio;

namespace Runway.Engine.Tests.Audio;

public class SoundRecipeTests
{
    public static TheoryData<string> Names => new(SoundRecipes.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_game_sound_renders_audible_in_range_and_repeatably(string name)
    {
        var clip = SoundRecipes.Build(name);

        Assert.True(clip.Length > 0.03f);
        Assert.InRange(Signal.Peak(clip.Samples), 0.3f, 1f);
        Assert.Equal(clip.Samples, SoundRecipes.Build(name).Samples);
        // Reached only when the checks above pass, so a failing sound is not written out.
        Export(clip);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void One_shots_end_in_silence_and_start_without_a_click(string name)
    {
        // The music loop rings over its seam, so neither of its edges has to be quiet.
        if (name == "music")
        {
            return;
        }

        var clip = SoundRecipes.Build(name);
        // Counts values, not frames: at 44100 Hz, 44100 / 200 = 220 frames, which is 440 values in
        // stereo.
        var fiveMs = clip.SampleRate / 200 * clip.Channels;
        var peak = Signal.Peak(clip.Samples);

        Assert.True(Signal.Peak(clip.Samples.AsSpan(clip.Samples.Length - fiveMs)) < 0.03f * peak, "ends quietly");
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.05f * peak, "starts near zero");
    }

    [Fact]
    public void Noise_sounds_follow_their_seed()
    {
        Assert.NotEqual(SoundRecipes.Applause(1).Samples, SoundRecipes.Applause(2).Samples);
        Assert.Equal(SoundRecipes.Whoosh(3).Samples, SoundRecipes.Whoosh(3).Samples);
    }

    [Fact]
    public void Whoosh_brightens_as_its_filter_sweeps()
    {
        var samples = SoundRecipes.Whoosh(1).Samples;
        // At 44100 Hz the two windows cover 0.1 to 0.2 s and 0.4 to 0.5 s, either side of the
        // swell's peak at 0.3 s.
        var early = Signal.ZeroCrossings(samples.AsSpan(4410, 4410));
        var late = Signal.ZeroCrossings(samples.AsSpan(17640, 4410));

        Assert.True(late > 2 * early, $"early {early}, late {late} crossings per 100 ms");
    }

    [Fact]
    public void Coin_rises_from_its_first_note_to_its_second()
    {
        var samples = SoundRecipes.Coin().Samples;
        // The window runs from 10 to 60 ms and so ends before the second note enters at 70 ms. A
        // wave crosses zero twice a cycle, so 99 crossings / 0.05 s / 2 gives 990 Hz, close to B5.
        var first = Signal.ZeroCrossings(samples.AsSpan(441, 2205)) / 0.05f / 2f;
        var second = Signal.ZeroCrossings(samples.AsSpan(4410, 4410)) / 0.1f / 2f;

        Assert.Equal(Note.Frequency("B5"), first, Note.Frequency("B5") * 0.05f);
        Assert.Equal(Note.Frequency("E6"), second, Note.Frequency("E6") * 0.08f);
    }

    // Set RUNWAY_AUDIO_EXPORT to a folder to write the sounds out as WAV files and listen to them.
    private static void Export(AudioClip clip)
    {
        var folder = Environment.GetEnvironmentVariable("RUNWAY_AUDIO_EXPORT");
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }

        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, clip.Name + ".wav"), clip.ToWav());
    }
}
