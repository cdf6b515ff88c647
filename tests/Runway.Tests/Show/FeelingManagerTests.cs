/*
 * Checks how FeelingManager plays music and cues: its two sources, the sound switch, looping,
 * stopping, and clips that arrive late. The sources are created on the manager's first tick, so
 * most tests call Frame before they read BackgroundSound or SoundOne. The constructor leaves that
 * tick out on purpose, because some tests look at the time before it. Voices and volumes are read
 * from the silent audio output. The last three tests use ClipHandOff with a task they complete
 * themselves, which decides when a clip arrives.
 */
using Runway.Content.Audio;
using Runway.Core;
using Runway.Engine.Audio;
using Runway.Engine.Core;
using Runway.Show;

namespace Runway.Tests.Show;

public class FeelingManagerTests : EngineTest
{
    private readonly FeelingManager manager;
    private readonly AudioClip music;
    private readonly AudioClip cue;

    public FeelingManagerTests()
    {
        // The music lasts two seconds and the cue half a second, so tests can outwait a cue while
        // the music goes on, or outwait the music to see whether it loops.
        music = AudioClip.Create("music", new float[AudioClip.DefaultSampleRate * 2]);
        cue = AudioClip.Create("cue", new float[AudioClip.DefaultSampleRate / 2]);
        manager = new GameObject("feeling").AddComponent<FeelingManager>();
        manager.bgSound = new SoundInfor(music, 0.35f);
        manager.clickSound = new SoundInfor(cue, 0.6f);
        manager.addGoldSound = new SoundInfor(cue, 0.9f);
    }

    private SilentAudioOutput Output => Platform.Audio;

    [Fact]
    public void TheFirstTickGivesTheManagerItsTwoSourcesMusicFirst()
    {
        Assert.Null(manager.BackgroundSound);
        Frame();
        var sources = new List<AudioSource>();
        manager.GameObject.GetComponents(sources);
        Assert.Equal(2, sources.Count);
        // Component order is checked because both sources are the same type, and only their order
        // on the object tells them apart.
        Assert.Same(sources[0], manager.BackgroundSound);
        Assert.Same(sources[1], manager.SoundOne);
    }

    [Fact]
    public void ARequestBeforeTheFirstTickIsNotLostAndMakesNoExtraSources()
    {
        // No source exists yet, so the manager has to remember the request and carry it out once
        // its sources are there.
        manager.PlayBackgroundSound(manager.bgSound);
        Frame(2);
        var sources = new List<AudioSource>();
        manager.GameObject.GetComponents(sources);
        // Still two: the early request must not add sources of its own beside those of the first
        // tick.
        Assert.Equal(2, sources.Count);
        Assert.True(manager.BackgroundSound!.IsPlaying);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    public void CuesPlayOnlyWhileTheSoundSwitchIsOn(bool hasSetting, bool isSound, bool heard)
    {
        if (hasSetting)
        {
            manager.setting = new GameObject("settings").AddComponent<CanvasSetting>();
            manager.setting.isSound = isSound;
        }

        Frame();
        manager.PlaySoundOneShot(manager.clickSound);
        Assert.Equal(heard ? 1 : 0, manager.SoundOne!.OneShotCount);
        if (heard)
        {
            Assert.Equal(0.6f, Output.VolumeOf(Output.LastVoice), 3);
        }
    }

    [Fact]
    public void WithTheSoundSwitchOffTheMusicStillStartsAndKeepsPlaying()
    {
        manager.setting = new GameObject("settings").AddComponent<CanvasSetting>();
        manager.setting.isSound = false;
        Frame();
        manager.PlayBackgroundSound(manager.bgSound);
        manager.PlaySoundOneShot(manager.clickSound);
        manager.PlaySoundOneShot(manager.addGoldSound);
        Assert.Equal(0, manager.SoundOne!.OneShotCount);
        // Five seconds is well beyond the two-second clip, so the music must also be looping,
        // which is the default when no loop argument is given.
        Host.RunFor(5f);
        Assert.True(manager.BackgroundSound!.IsPlaying);
    }

    [Fact]
    public void AskingForTheMusicWhileItPlaysDoesNotRestartIt()
    {
        Frame();
        manager.PlayBackgroundSound(manager.bgSound);
        var voice = Output.LastVoice;
        Host.RunFor(0.5f);
        manager.PlayBackgroundSound(manager.bgSound);
        // Even a different clip, volume and loop setting is ignored while music plays. To change
        // the music, call StopBgMusic first.
        manager.PlayBackgroundSound(new SoundInfor(cue, 1f), loop: false);
        // A restart would have opened a new voice, so an unchanged last voice shows that the first
        // one is still in use.
        Assert.Equal(voice, Output.LastVoice);
        Assert.Same(music, manager.BackgroundSound!.Clip);
        Assert.Equal(0.35f, Output.VolumeOf(voice), 3);
        Assert.True(manager.BackgroundSound.IsPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheMusicLoopsOnlyWhenAskedTo(bool loop)
    {
        Frame();
        manager.PlayBackgroundSound(manager.bgSound, loop);
        // Half a second past the end of the clip: a single play has finished by then, and a loop
        // is in its second round.
        Host.RunFor(music.Length + 0.5f);
        Assert.Equal(loop, manager.BackgroundSound!.IsPlaying);
    }

    [Fact]
    public void ASlotWithoutAClipPlaysNothingAndComplainsAboutNothing()
    {
        Frame();
        // Covers the ways to have no clip: an empty slot, no argument, and null for a cue. None
        // may open a voice or log a warning.
        manager.PlayBackgroundSound(new SoundInfor());
        manager.PlayBackgroundSound();
        manager.PlaySoundOneShot(new SoundInfor());
        manager.PlaySoundOneShot(null);
        Assert.False(manager.BackgroundSound!.IsPlaying);
        Assert.Equal(0, manager.SoundOne!.OneShotCount);
        Assert.Equal(0, Output.VoiceCount);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void StopBgMusicStopsItAndALaterRequestStartsItAgain()
    {
        Frame();
        manager.PlayBackgroundSound(manager.bgSound);
        manager.StopBgMusic();
        Assert.False(manager.BackgroundSound!.IsPlaying);
        // A further tick shows that the manager does not start the music again by itself after a
        // stop.
        Frame();
        Assert.False(manager.BackgroundSound.IsPlaying);
        manager.PlayBackgroundSound(manager.bgSound);
        Assert.True(manager.BackgroundSound.IsPlaying);
    }

    [Fact]
    public void OverlappingCuesEachKeepTheirOwnVolumeAndLeaveTheMusicAlone()
    {
        Frame();
        manager.PlayBackgroundSound(manager.bgSound);
        // Each voice is noted right after its sound starts, because LastVoice moves on with the
        // next one.
        var musicVoice = Output.LastVoice;
        manager.PlaySoundOneShot(manager.clickSound);
        var click = Output.LastVoice;
        manager.PlaySoundOneShot(manager.addGoldSound);
        Assert.Equal(2, manager.SoundOne!.OneShotCount);
        Assert.Equal(0.6f, Output.VolumeOf(click), 3);
        Assert.Equal(0.9f, Output.VolumeOf(Output.LastVoice), 3);
        Assert.Equal(0.35f, Output.VolumeOf(musicVoice), 3);
        // Once the cues have run out only the music is left, so ending a cue must not stop the
        // other source.
        Host.RunFor(cue.Length + 0.1f);
        Assert.Equal(0, manager.SoundOne.OneShotCount);
        Assert.True(manager.BackgroundSound!.IsPlaying);
    }

    [Fact]
    public void MusicAskedForBeforeItsClipIsBuiltStartsWhenTheClipArrives()
    {
        var pending = new TaskCompletionSource<AudioClip>();
        // The slot already has its volume but no clip, as it would while the clip is still being
        // built.
        manager.bgSound = new SoundInfor(null, 0.35f);
        manager.GameObject.AddComponent<ClipHandOff>().Begin(pending.Task, manager.bgSound, manager);
        Frame();
        manager.PlayBackgroundSound(manager.bgSound);
        // The request is kept while the clip is missing, and several frames pass without sound or
        // failure.
        Frame(3);
        Assert.False(manager.BackgroundSound!.IsPlaying);

        pending.SetResult(music);
        // One frame is enough for the hand-off to notice the finished task, fill the slot and
        // start the music that was asked for.
        Frame();
        Assert.Same(music, manager.bgSound.clip);
        Assert.True(manager.BackgroundSound.IsPlaying);
        // The hand-off removes itself when done, so it does not go on checking a finished task.
        Assert.Null(manager.GameObject.GetComponent<ClipHandOff>());
    }

    [Fact]
    public void MusicStoppedBeforeItsClipArrivesStaysStopped()
    {
        var pending = new TaskCompletionSource<AudioClip>();
        manager.bgSound = new SoundInfor(null, 0.35f);
        manager.GameObject.AddComponent<ClipHandOff>().Begin(pending.Task, manager.bgSound, manager);
        Frame();
        manager.PlayBackgroundSound(manager.bgSound);
        // The stop must also cancel the waiting request, not only playing music, or the clip's
        // arrival would start it.
        manager.StopBgMusic();
        pending.SetResult(music);
        Frame();
        // The clip is still stored, so a later request can play it.
        Assert.Same(music, manager.bgSound.clip);
        Assert.False(manager.BackgroundSound!.IsPlaying);
    }

    [Fact]
    public void AClipThatFailsToBuildIsLoggedAndLeavesTheSlotEmpty()
    {
        ExpectError("out of notes");
        var pending = new TaskCompletionSource<AudioClip>();
        manager.bgSound = new SoundInfor(null, 0.35f);
        manager.GameObject.AddComponent<ClipHandOff>().Begin(pending.Task, manager.bgSound, manager);
        Frame();
        manager.PlayBackgroundSound(manager.bgSound);
        // The failure reaches the hand-off through the task and is seen on the next frame, where
        // it must be logged rather than thrown into the game loop.
        pending.SetException(new InvalidOperationException("out of notes"));
        Frame();
        Assert.Null(manager.bgSound.clip);
        Assert.False(manager.BackgroundSound!.IsPlaying);
        Assert.Contains(Errors, e => e.Contains("out of notes"));
    }
}
