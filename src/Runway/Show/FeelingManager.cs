using Runway.Core;
using Runway.Engine.Audio;
using Runway.Engine.Core;

namespace Runway.Show;

/// <summary>
/// The game's one place for sound: looping music on one source, every cue and click on another.
/// The reward flights (coins, stars, emoticons) are in the effects part.
/// </summary>
public sealed partial class FeelingManager : SingletonComponent<FeelingManager>
{
    public SoundInfor clickSound = new();
    public SoundInfor bgSound = new();
    public SoundInfor circleSound = new();
    public SoundInfor timeUpSound = new();
    public SoundInfor photoSound = new();
    public SoundInfor audienceSound = new();
    public SoundInfor clapSoundPerform = new();
    public SoundInfor voteSound = new();
    public SoundInfor drumSound = new();
    public SoundInfor clapSoundWin = new();
    public SoundInfor addGoldSound = new();
    public SoundInfor wearFailSound = new();

    /// <summary>The settings screen whose sound switch gates the cues; without one, sounds are on.</summary>
    public CanvasSetting? setting;

    // A music request that found its slot still without a clip (the music builds in the background at start-up).
    [NonSerialized]
    private SoundInfor? waitingMusic;

    [NonSerialized]
    private bool waitingLoop;

    /// <summary>Background music; exists from the first tick on.</summary>
    [field: NonSerialized]
    public AudioSource? BackgroundSound { get; private set; }

    /// <summary>One-shot cues; exists from the first tick on.</summary>
    [field: NonSerialized]
    public AudioSource? SoundOne { get; private set; }

    private bool SoundOn => setting == null || setting.IsDestroyed || setting.isSound;

    /// <summary>Plays a cue once, over any cue still sounding, while the sound switch is on.</summary>
    public void PlaySoundOneShot(SoundInfor? infor)
    {
        if (infor?.clip == null || !SoundOn || !EnsureSources())
        {
            return;
        }

        var source = SoundOne!;
        source.Clip = infor.clip;

        // The volume goes with the voice, not the source: setting the source's volume would also change
        // the cues still ringing.
        source.PlayOneShot(infor.clip, infor.volume);
    }

    /// <summary>Starts the music unless some is playing already. The music switch is not consulted here.</summary>
    public void PlayBackgroundSound(SoundInfor? infor = null, bool loop = true)
    {
        if (infor == null || !EnsureSources())
        {
            return;
        }

        var source = BackgroundSound!;
        if (source.IsPlaying)
        {
            waitingMusic = null;
            return;
        }

        if (infor.clip == null)
        {
            waitingMusic = infor;
            waitingLoop = loop;
            return;
        }

        waitingMusic = null;
        source.Clip = infor.clip;
        source.Volume = infor.volume;
        source.Loop = loop;
        source.Play();
    }

    public void StopBgMusic()
    {
        waitingMusic = null;
        BackgroundSound?.Stop();
    }

    /// <summary>A clip was put into a slot late; a music request still waiting for it starts now.</summary>
    internal void OnClipArrived(SoundInfor slot)
    {
        if (ReferenceEquals(waitingMusic, slot) && slot.clip != null)
        {
            PlayBackgroundSound(slot, waitingLoop);
        }
    }

    protected override void Start() => EnsureSources();

    // The sources belong to the first tick; a request that comes earlier gets them early rather than being lost.
    private bool EnsureSources()
    {
        if (BackgroundSound != null && SoundOne != null)
        {
            return !BackgroundSound.IsDestroyed;
        }

        if (!IsAlive)
        {
            return false;
        }

        BackgroundSound = GameObject.AddComponent<AudioSource>();
        BackgroundSound.PlayOnAwake = false;
        SoundOne = GameObject.AddComponent<AudioSource>();
        SoundOne.PlayOnAwake = false;
        return true;
    }
}
