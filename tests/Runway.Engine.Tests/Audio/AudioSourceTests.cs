/*
 * Tests AudioSource against a silent output that tracks voices without making sound, so their
 * number, volume and remaining time can be read back. A source has one main voice, driven by Play,
 * and any number of one-shot voices beside it. Stepping frames of 1/60 s moves the voices forward,
 * and the frame counts are chosen just before and just after a clip should end. The tests also tie
 * voices to the source's life, to its volume and mute, and to the listener settings of the current
 * host.
 */
using Runway.Engine.Audio;
using Runway.Engine.Core;
using Runway.Engine.Hosting;
using Runway.Engine.Timing;

namespace Runway.Engine.Tests.Audio;

public class AudioSourceTests : EngineTest
{
    // 8 kHz keeps the test clips small; 0.5 s is 30 frames of 1/60 s.
    private static readonly AudioClip HalfSecond = Silence("half", 0.5f);
    /// <summary>
    /// 0.1 s is 6 frames, short enough to end while the half second clip is still playing.
    /// </summary>
    private static readonly AudioClip Tenth = Silence("tenth", 0.1f);

    private SilentAudioOutput Output => Platform.Audio;

    /// <summary>
    /// Voices follow real time, not game time. After 28 frames (0.467 s) the clip still plays and
    /// after 31 (0.517 s) it is over, at any time scale; if scaled, it would end after 10 frames at
    /// 3 and never at 0.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(3f)]
    public void MainVoiceLastsTheClipLengthInRealTime(float timeScale)
    {
        Time.TimeScale = timeScale;
        var source = NewSource(HalfSecond);
        source.Play();

        Assert.True(source.IsPlaying);
        Frame(28);
        Assert.True(source.IsPlaying);
        Frame(3);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, Output.VoiceCount);
    }

    /// <summary>
    /// The two stretches add up to 40 frames, past the clip's 30, so the voice is only still
    /// playing if the second Play began again. One voice in the output shows that the old one was
    /// stopped, not left to overlap.
    /// </summary>
    [Fact]
    public void PlayRestartsTheMainVoiceFromTheStart()
    {
        var source = NewSource(HalfSecond);
        source.Play();
        Frame(20);
        source.Play();
        Frame(20);

        Assert.True(source.IsPlaying);
        Assert.Equal(1, Output.VoiceCount);
    }

    [Fact]
    public void StopEndsTheMainVoiceAndEveryOneShot()
    {
        // The main voice loops, so only Stop can end it.
        var source = NewSource(HalfSecond, loop: true);
        source.Play();
        source.PlayOneShot(HalfSecond);
        source.PlayOneShot(Tenth);

        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.OneShotCount);
        Assert.Equal(0, Output.VoiceCount);
    }

    /// <summary>
    /// The one-shots start 3 frames apart and last 6. At frame 7 the first is over while the second
    /// has run 4; at frame 11 both are over and the main voice, at 11 of 30, goes on.
    /// </summary>
    [Fact]
    public void OneShotsOverlapOnTheirOwnVoicesBesideTheMainVoice()
    {
        var source = NewSource(HalfSecond);
        source.Play();
        source.PlayOneShot(Tenth);
        Frame(3);
        source.PlayOneShot(Tenth);

        Assert.Equal(2, source.OneShotCount);
        Assert.Equal(3, Output.VoiceCount);
        Assert.True(source.IsPlaying);

        Frame(4);
        Assert.Equal(1, source.OneShotCount);
        Frame(4);
        Assert.Equal(0, source.OneShotCount);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void LoopingVoiceOutlivesItsClip()
    {
        var source = NewSource(Tenth, loop: true);
        source.Play();
        // 120 frames are 2 s, or twenty rounds of the clip, on the same single voice.
        Frame(120);

        Assert.True(source.IsPlaying);
        Assert.Equal(1, Output.VoiceCount);
    }

    /// <summary>
    /// Whichever way the source is lost, both its looping voice and its one-shot must go. Neither
    /// could end by itself in the one frame stepped, so an empty output is due to the source.
    /// </summary>
    [Theory]
    [InlineData("deactivate")]
    [InlineData("deactivate parent")]
    [InlineData("disable")]
    [InlineData("destroy source")]
    [InlineData("destroy object")]
    public void LosingTheSourceStopsItsVoices(string how)
    {
        var parent = new GameObject("parent");
        var source = NewSource(HalfSecond, loop: true);
        source.Transform.SetParent(parent.Transform, false);
        source.Play();
        source.PlayOneShot(HalfSecond);

        switch (how)
        {
            case "deactivate":
                source.GameObject.SetActive(false);
                break;
            case "deactivate parent":
                parent.SetActive(false);
                break;
            case "disable":
                source.Enabled = false;
                break;
            case "destroy source":
                EngineObject.Destroy(source);
                break;
            case "destroy object":
                EngineObject.Destroy(source.GameObject);
                break;
        }

        Frame();
        Assert.Equal(0, Output.VoiceCount);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Volume is limited to 0..1 when set, and NaN becomes 0, so the output is not handed a value
    /// outside that range.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void VolumeIsClampedOnTheSourceAndItsVoice(float set, float expected)
    {
        var source = NewSource(HalfSecond);
        source.Volume = set;
        source.Play();

        Assert.Equal(expected, source.Volume);
        Assert.Equal(expected, Output.VolumeOf(Output.LastVoice));
    }

    [Fact]
    public void VolumeAndMuteReachVoicesAlreadyPlaying()
    {
        var source = NewSource(HalfSecond);
        source.Volume = 0.5f;
        source.Play();
        // LastVoice moves on with the next start, so the main voice's id is saved before the
        // one-shot begins.
        var main = Output.LastVoice;
        source.PlayOneShot(HalfSecond, 0.5f);
        var shot = Output.LastVoice;
        // A one-shot's volume is the source's times its own scale: 0.5 * 0.5 = 0.25. The scale is
        // remembered, so raising the source to 1 gives 0.5.
        Assert.Equal(0.25f, Output.VolumeOf(shot));

        source.Volume = 1f;
        Assert.Equal(1f, Output.VolumeOf(main));
        Assert.Equal(0.5f, Output.VolumeOf(shot));

        // Mute silences the voices without stopping them, and unmuting brings back the volumes
        // from before.
        source.Mute = true;
        Assert.Equal(0f, Output.VolumeOf(main));
        Assert.Equal(0f, Output.VolumeOf(shot));
        Assert.True(source.IsPlaying);

        source.Mute = false;
        Assert.Equal(1f, Output.VolumeOf(main));
        Assert.Equal(0.5f, Output.VolumeOf(shot));
    }

    [Fact]
    public void ListenerVolumeAndMuteAreGlobalAndStartFreshWithEachHost()
    {
        AudioListener.Volume = 2f;
        Assert.Equal(1f, Output.MasterVolume);
        AudioListener.Volume = 0.4f;
        AudioListener.Mute = true;

        // Muting leaves the stored volume at 0.4, so it can be restored; IsAudible is what
        // reflects the mute.
        Assert.Equal(0.4f, Output.MasterVolume);
        Assert.True(Output.Muted);
        Assert.Equal(0.4f, AudioListener.Volume);
        Assert.False(AudioListener.IsAudible);

        using var next = new GameHost(new HeadlessPlatform());
        Assert.Equal(1f, AudioListener.Volume);
        Assert.False(AudioListener.Mute);
    }

    /// <summary>
    /// PlayOnAwake is on by default here. The first play waits for the frame that runs Start, which
    /// leaves time to set the clip after AddComponent; later activations play at once, without a
    /// frame.
    /// </summary>
    [Fact]
    public void PlayOnAwakeWaitsForStartThenPlaysOnEveryReactivation()
    {
        var source = new GameObject("music").AddComponent<AudioSource>();
        source.Clip = HalfSecond;
        Assert.False(source.IsPlaying);

        Frame();
        Assert.True(source.IsPlaying);

        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void WithoutPlayOnAwakeNothingStartsByItself()
    {
        var source = NewSource(HalfSecond);
        Frame();
        source.GameObject.SetActive(false);
        source.GameObject.SetActive(true);

        Assert.False(source.IsPlaying);
        Assert.Equal(0, Output.VoiceCount);
    }

    [Fact]
    public void PlayingOnAnInactiveSourceOrWithoutAClipWarnsAndPlaysNothing()
    {
        var source = NewSource(HalfSecond);
        // An inactive source refuses both kinds of play with a warning each. The source is
        // activated again below so that the missing clip is the reason for the next two warnings.
        source.GameObject.SetActive(false);
        source.Play();
        source.PlayOneShot(Tenth);
        Assert.Equal(2, Warnings.Count(w => w.Contains("inactive")));

        source.GameObject.SetActive(true);
        source.Clip = null;
        source.Play();
        source.PlayOneShot(null);
        Assert.Equal(2, Warnings.Count(w => w.Contains("no clip")));
        Assert.Equal(0, Output.VoiceCount);
    }

    [Fact]
    public void ChangingTheClipStopsTheMainVoice()
    {
        var source = NewSource(HalfSecond);
        source.Play();
        source.Clip = Tenth;

        Assert.False(source.IsPlaying);
        Assert.Equal(0, Output.VoiceCount);
    }

    /// <summary>
    /// At the pause the main voice has 27 frames left and the one-shot 3, and the 120 paused frames
    /// use up none of them. Four more frames end the one-shot; the main voice still plays at 28
    /// frames played and is over at 31.
    /// </summary>
    [Fact]
    public void PauseHoldsTheRemainingLength()
    {
        var source = NewSource(HalfSecond);
        source.Play();
        source.PlayOneShot(Tenth);
        Frame(3);
        source.Pause();
        Frame(120);

        Assert.False(source.IsPlaying);
        // Paused voices still count in the output, although IsPlaying reports false.
        Assert.Equal(2, Output.VoiceCount);

        source.UnPause();
        Assert.True(source.IsPlaying);
        Assert.Equal(1, source.OneShotCount);
        Frame(4);
        Assert.Equal(0, source.OneShotCount);
        Frame(21);
        Assert.True(source.IsPlaying);
        Frame(3);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void CopyTakesTheSettingsButNotTheVoices()
    {
        var source = NewSource(HalfSecond, loop: true);
        source.Volume = 0.7f;
        source.Play();

        var copy = EngineObject.Instantiate(source.GameObject).GetComponent<AudioSource>()!;
        Assert.Same(HalfSecond, copy.Clip);
        Assert.Equal(0.7f, copy.Volume);
        Assert.True(copy.Loop);
        Assert.False(copy.IsPlaying);

        // Stopping the copy must not touch the original's voice, as it would if the copy had taken
        // over the voice's id.
        copy.Stop();
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void SteadyPlayingAllocatesNothing()
    {
        var music = NewSource(HalfSecond, loop: true);
        music.Play();
        var clicker = NewSource(Tenth).GameObject.AddComponent<Clicker>();
        clicker.Clip = Tenth;

        // The warm-up lets first-time costs, such as compiling methods and growing collections,
        // happen before the measurement begins.
        Frame(60);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frame(300);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(music.IsPlaying);
        // A 6 frame click fired every 4 frames overlaps the one before, so the measured stretch
        // really included voices starting and ending.
        Assert.True(clicker.Source!.OneShotCount > 1);
    }

    /// <summary>
    /// An id of 0 means that no voice was started, as for an empty clip. Calls with an id that was
    /// never given out do nothing and do not throw.
    /// </summary>
    [Fact]
    public void SilentOutputIgnoresUnknownVoicesAndEmptyClips()
    {
        var output = new SilentAudioOutput();
        Assert.Equal(0, output.StartVoice(AudioClip.Create("empty", []), 1f, loop: false));

        output.StopVoice(42);
        output.SetVolume(42, 1f);
        output.SetPaused(42, true);
        Assert.False(output.IsPlaying(0));
        Assert.False(output.IsPlaying(42));

        var first = output.StartVoice(Tenth, 1f, loop: false);
        var second = output.StartVoice(Tenth, 1f, loop: false);
        // Two voices of the same clip need separate ids, otherwise stopping one would stop both.
        Assert.NotEqual(first, second);
        output.StopVoice(first);
        Assert.False(output.IsPlaying(first));
        Assert.True(output.IsPlaying(second));
    }

    /// <summary>
    /// One channel at 8000 Hz, so 0.5 s becomes 4000 samples.
    /// </summary>
    private static AudioClip Silence(string name, float seconds) => AudioClip.Create(name, new float[(int)(seconds * 8000)], 8000);

    private static AudioSource NewSource(AudioClip clip, bool loop = false)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        // Must be cleared before the first frame, or Start would play the clip and spoil the voice
        // counts.
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    /// <summary>Fires a one-shot every few frames, as a game's button sounds would.</summary>
    private sealed class Clicker : Behaviour
    {
        public AudioClip? Clip { get; set; }

        public AudioSource? Source { get; private set; }

        /// <summary>
        /// The source has to be on the same object already, since Update uses it without a null
        /// check.
        /// </summary>
        protected override void Awake() => Source = GetComponent<AudioSource>();

        protected override void Update()
        {
            if (Time.FrameCount % 4 == 0)
            {
                Source!.PlayOneShot(Clip);
            }
        }
    }
}
