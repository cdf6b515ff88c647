using Runway.Engine.Core;
using Runway.Engine.Diagnostics;

namespace Runway.Engine.Audio;

/// <summary>
/// Plays clips through the platform's output. One main voice (<see cref="Play"/>) plus any number of
/// overlapping one-shots. Disabling, deactivating or destroying the source stops all of its voices.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? clip;
    private float volume = 1f;
    private bool mute;

    [NonSerialized]
    private int mainVoice;

    [NonSerialized]
    private readonly List<OneShot> oneShots = new(4);

    [NonSerialized]
    private bool paused;

    /// <summary>The clip <see cref="Play"/> plays. Changing it stops the main voice.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
            {
                return;
            }

            StopMain();
            clip = value;
        }
    }

    /// <summary>0..1; applies to the main voice and, scaled, to every one-shot, at once.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = AudioVolume.Clamp(value);
            PushVolumes();
        }
    }

    /// <summary>Whether the main voice loops. Read by <see cref="Play"/>; a voice already playing keeps what it started with.</summary>
    public bool Loop { get; set; }

    /// <summary>
    /// Plays <see cref="Clip"/> each time the source becomes active and enabled. The first time waits for Start,
    /// so a clip assigned right after AddComponent is picked up.
    /// </summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Silences this source's voices without stopping them.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            PushVolumes();
        }
    }

    /// <summary>The main voice is sounding (false while paused, and after a non-looping clip ended).</summary>
    public bool IsPlaying => mainVoice != 0 && Output.IsPlaying(mainVoice);

    public bool IsPaused => paused;

    /// <summary>One-shots still sounding (for the settings screen's test sound and for tests).</summary>
    public int OneShotCount
    {
        get
        {
            PruneOneShots();
            return oneShots.Count;
        }
    }

    private static IAudioOutput Output => World.Current.Platform.Audio;

    private float MainGain => mute ? 0f : volume;

    /// <summary>Plays <see cref="Clip"/> from its start, replacing the main voice. One-shots carry on.</summary>
    public void Play()
    {
        if (!CanPlay("Play"))
        {
            return;
        }

        StopMain();
        if (clip == null)
        {
            Log.Warning($"AudioSource on '{Name}' has no clip to play.");
            return;
        }

        ResumeIfPaused();
        mainVoice = Output.StartVoice(clip, MainGain, Loop);
    }

    /// <summary>Plays <paramref name="oneShotClip"/> once on a voice of its own, over whatever is playing.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip == null)
        {
            Log.Warning($"AudioSource on '{Name}': PlayOneShot was given no clip.");
            return;
        }

        if (!CanPlay("PlayOneShot"))
        {
            return;
        }

        ResumeIfPaused();
        PruneOneShots();
        var scale = AudioVolume.Clamp(volumeScale);
        var id = Output.StartVoice(oneShotClip, MainGain * scale, loop: false);
        if (id != 0)
        {
            oneShots.Add(new OneShot(id, scale));
        }
    }

    /// <summary>Stops the main voice and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        var output = Output;
        for (var i = 0; i < oneShots.Count; i++)
        {
            output.StopVoice(oneShots[i].Voice);
        }

        oneShots.Clear();
        paused = false;
    }

    /// <summary>Holds every voice of this source where it is.</summary>
    public void Pause() => SetPaused(true);

    public void UnPause() => SetPaused(false);

    protected override void OnEnable()
    {
        // The first enable waits for Start; later ones (re-activation) play straight away.
        if (Started && PlayOnAwake && clip != null)
        {
            Play();
        }
    }

    protected override void Start()
    {
        if (PlayOnAwake && clip != null && mainVoice == 0)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    private bool CanPlay(string what)
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }

        Log.Warning($"AudioSource on '{Name}': {what} ignored, the source is disabled or inactive.");
        return false;
    }

    private void StopMain()
    {
        if (mainVoice != 0)
        {
            Output.StopVoice(mainVoice);
            mainVoice = 0;
        }
    }

    private void ResumeIfPaused()
    {
        // Playing something new un-pauses the source, as a listener would expect.
        if (paused)
        {
            SetPaused(false);
        }
    }

    private void SetPaused(bool value)
    {
        if (paused == value)
        {
            return;
        }

        paused = value;
        var output = Output;
        output.SetPaused(mainVoice, value);
        for (var i = 0; i < oneShots.Count; i++)
        {
            output.SetPaused(oneShots[i].Voice, value);
        }
    }

    private void PushVolumes()
    {
        var output = Output;
        var gain = MainGain;
        output.SetVolume(mainVoice, gain);
        for (var i = 0; i < oneShots.Count; i++)
        {
            output.SetVolume(oneShots[i].Voice, gain * oneShots[i].Scale);
        }
    }

    private void PruneOneShots()
    {
        // A paused one-shot reports not playing but is still alive.
        if (paused)
        {
            return;
        }

        var output = Output;
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            if (!output.IsPlaying(oneShots[i].Voice))
            {
                oneShots.RemoveAt(i);
            }
        }
    }

    private readonly record struct OneShot(int Voice, float Scale);
}
