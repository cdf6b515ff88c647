/*
 * Checks the generated sounds as raw samples and then in the slots that play them. The fixture
 * builds one bank, waits for its two loops and files every clip by name, and the theories look
 * clips up by those names. Loudness tests pass the samples through a high-pass filter and compare
 * RMS levels at the volumes the game uses. The last tests build a second bank to prove
 * repeatability and fill a FeelingManager from the shared one.
 */
using Runway.Content.Audio;
using Runway.Engine.Audio;
using Runway.Engine.Core;
using Runway.Show;

namespace Runway.Tests.Show;

/// <summary>One bank for the class: the music takes a few seconds to build in a debug test run.</summary>
public sealed class SoundBankFixture : IAsyncLifetime
{
    public SoundBank Bank { get; } = new();

    public AudioClip Music { get; private set; } = null!;

    public AudioClip Audience { get; private set; } = null!;

    public Dictionary<string, AudioClip> Clips { get; } = new();

    /// <summary>
    /// xUnit awaits this before the first test of the class. Music and audience come as tasks,
    /// while the cues can be read at once.
    /// </summary>
    public async Task InitializeAsync()
    {
        Music = await Bank.Music;
        Audience = await Bank.Audience;
        foreach (var clip in Bank.Cues)
        {
            // Add throws on a repeated key, so two clips with the same name would fail the whole
            // class here.
            Clips.Add(clip.Name, clip);
        }

        Clips.Add(Music.Name, Music);
        Clips.Add(Audience.Name, Audience);
    }

    public Task DisposeAsync() => Task.CompletedTask;
}

/// <summary>
/// The clips are shared by all the tests in the class, so a test must copy samples before changing
/// them.
/// </summary>
public class SoundBankTests(SoundBankFixture fixture) : EngineTest, IClassFixture<SoundBankFixture>
{
    /// <summary>
    /// Each row holds a clip name with its shortest and longest allowed length in seconds.
    /// </summary>
    public static TheoryData<string, float, float> Lengths => new()
    {
        { "click", 0.02f, 0.1f },
        { "circle", 0.3f, 1.2f },
        { "time up", 0.5f, 1.5f },
        { "photo", 0.1f, 0.4f },
        { "clap", 1.5f, 4f },
        { "vote", 0.5f, 1.5f },
        { "drum", 1.5f, 4f },
        { "win", 2.5f, 5f },
        { "add gold", 0.2f, 0.6f },
        { "wear fail", 0.2f, 0.6f },
        { "audience", 2f, 8f },
        { "music", 30f, 60f },
    };

    /// <summary>The cues as the game plays them, with their slot volumes.</summary>
    public static TheoryData<string, float> PlayedCues => new()
    {
        { "click", SoundBank.ClickVolume },
        { "circle", SoundBank.CircleVolume },
        { "time up", SoundBank.TimeUpVolume },
        { "photo", SoundBank.PhotoVolume },
        { "clap", SoundBank.ClapPerformVolume },
        { "vote", SoundBank.VoteVolume },
        { "drum", SoundBank.DrumVolume },
        { "win", SoundBank.ClapWinVolume },
        { "add gold", SoundBank.AddGoldVolume },
        { "wear fail", SoundBank.WearFailVolume },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void EveryClipIsAudibleInRangeAndOfItsLength(string name, float shortest, float longest)
    {
        var clip = fixture.Clips[name];
        Assert.InRange(clip.Length, shortest, longest);
        var peak = 0f;
        foreach (var sample in clip.Samples)
        {
            // NaN or infinity would slip through or spoil the peak, so every sample is checked for
            // being finite as well as in range.
            Assert.True(float.IsFinite(sample) && sample >= -1f && sample <= 1f, $"{name}: sample {sample} out of range");
            peak = MathF.Max(peak, MathF.Abs(sample));
        }

        // The lower bound catches a nearly silent clip, the upper one keeps some headroom below
        // full scale.
        Assert.InRange(peak, 0.3f, 0.95f);
    }

    [Theory]
    [InlineData("music")]
    [InlineData("audience")]
    public void LoopsRunOnOverTheirSeam(string name)
    {
        // Samples are interleaved, left and right in turn, so channel c of frame i is at i * 2 + c
        // and the last frame starts at Length - 2.
        var clip = fixture.Clips[name];
        var s = clip.Samples;
        Assert.Equal(2, clip.Channels);
        for (var c = 0; c < 2; c++)
        {
            // The step from the last frame back to the first is no bigger than an ordinary step nearby.
            var seam = MathF.Abs(s[c] - s[s.Length - 2 + c]);
            var nearby = 0f;
            // Takes the largest of the 199 steps between the first 200 frames as the measure of an
            // ordinary step.
            for (var i = 1; i < 200; i++)
            {
                nearby = MathF.Max(nearby, MathF.Abs(s[i * 2 + c] - s[(i - 1) * 2 + c]));
            }

            // The 0.01 floor keeps a loop with a very quiet opening from failing over a step too
            // small to matter.
            Assert.True(seam <= MathF.Max(nearby, 0.01f), $"{name} channel {c}: seam step {seam}, nearby steps up to {nearby}");
        }
    }

    [Fact]
    public void EveryMusicTrackFillsTheLoopExactly()
    {
        var song = BackgroundMusic.Compose(SoundBank.DefaultSeed);
        Assert.InRange(song.Bpm, 90f, 110f);
        foreach (var track in song.Tracks)
        {
            // A track may set its own step resolution; zero or less means that it uses the song's.
            var stepsPerBeat = track.StepsPerBeat > 0 ? track.StepsPerBeat : song.StepsPerBeat;
            // For example, 8 bars of 4 beats at 4 steps per beat need a pattern of exactly 128
            // steps. Any other length would leave a gap or cut the pattern at the loop.
            Assert.True(song.Bars * song.BeatsPerBar * stepsPerBeat == track.PatternLength, $"track '{track.Name}' has {track.PatternLength} steps");
        }

        Assert.Empty(Warnings);
    }

    [Fact]
    public void TheChorusLiftsAboveTheVerse()
    {
        var s = fixture.Music.Samples;
        var half = s.Length / 2;
        // The second half has to be at least a tenth stronger in RMS, which is a little under 1
        // dB.
        Assert.True(Rms(s.AsSpan(half)) > Rms(s.AsSpan(0, half)) * 1.1f);
    }

    /// <summary>
    /// Each cue's loudest twentieth of a second stands clearly above the music as played. Levels are measured
    /// above 400 Hz, a rough stand-in for the ear, which hears little of the bass that carries the music's energy.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlayedCues))]
    public void CuesStandAboveTheMusic(string name, float volume)
    {
        var music = Weighted(fixture.Music);
        var musicLevel = Rms(music) * SoundBank.MusicVolume;
        var cue = Weighted(fixture.Clips[name]);
        // A twentieth of a second counted in interleaved values: at 44100 Hz in stereo that is
        // 2205 frames, or 4410 values.
        var window = fixture.Clips[name].SampleRate / 20 * fixture.Clips[name].Channels;
        var loudest = 0f;
        // Windows overlap by half, so a short burst that straddles one boundary still falls well
        // inside the next window. Min shortens the last windows at the clip's end.
        for (var start = 0; start < cue.Length; start += window / 2)
        {
            loudest = MathF.Max(loudest, Rms(cue.AsSpan(start, Math.Min(window, cue.Length - start))));
        }

        // Both levels include their playing volume. A margin of 6 dB means about twice the music's
        // amplitude.
        var marginDb = 20f * MathF.Log10(loudest * volume / musicLevel);
        Assert.True(marginDb >= 6f, $"{name} stands only {marginDb:0.0} dB above the music");
    }

    [Fact]
    public async Task TheSameSeedGivesTheSameSamples()
    {
        // A second bank built from scratch, since reading the shared one again would compare the
        // clips with themselves.
        var again = new SoundBank();
        for (var i = 0; i < again.Cues.Count; i++)
        {
            Assert.Equal(fixture.Bank.Cues[i].Samples, again.Cues[i].Samples);
        }

        Assert.Equal(fixture.Music.Samples, (await again.Music).Samples);
        Assert.Equal(fixture.Audience.Samples, (await again.Audience).Samples);
    }

    [Fact]
    public void FillPutsEveryClipIntoItsSlotAndTheMusicArrivesOnTheMainThread()
    {
        var manager = new GameObject("feeling").AddComponent<FeelingManager>();
        fixture.Bank.Fill(manager);
        // The slots are listed in the order of the bank's Cues, because the loop pairs them by
        // index.
        SoundInfor[] cues =
        [
            manager.clickSound, manager.circleSound, manager.timeUpSound, manager.photoSound, manager.clapSoundPerform,
            manager.voteSound, manager.drumSound, manager.clapSoundWin, manager.addGoldSound, manager.wearFailSound,
        ];
        for (var i = 0; i < cues.Length; i++)
        {
            Assert.Same(fixture.Bank.Cues[i], cues[i].clip);
            Assert.InRange(cues[i].volume, 0.3f, 1f);
        }

        // The bank's music is already built, so it is in the slot at once.
        Assert.Same(fixture.Music, manager.bgSound.clip);
        Assert.Same(fixture.Audience, manager.audienceSound.clip);
        Assert.Equal(SoundBank.MusicVolume, manager.bgSound.volume);
        Frame();
        manager.PlayBackgroundSound(manager.bgSound);
        Assert.True(manager.BackgroundSound!.IsPlaying);
        Assert.True(manager.BackgroundSound.Loop);
    }

    private static float[] Weighted(AudioClip clip)
    {
        // Filters a copy, because the clip belongs to the shared fixture.
        var output = (float[])clip.Samples.Clone();
        for (var c = 0; c < clip.Channels; c++)
        {
            // The filter remembers earlier samples, so each channel gets a new one and the inner
            // loop steps over the other channels.
            var filter = Biquad.HighPass(clip.SampleRate, 400f);
            for (var i = c; i < output.Length; i += clip.Channels)
            {
                output[i] = filter.Process(output[i]);
            }
        }

        return output;
    }

    private static float Rms(ReadOnlySpan<float> samples)
    {
        // Summed in double, since adding many small squares in float would lose precision over a
        // long clip.
        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += s * (double)s;
        }

        // An empty span gives 0 instead of a division by zero.
        return samples.IsEmpty ? 0f : (float)Math.Sqrt(sum / samples.Length);
    }
}
