using Runway.Engine.Audio;

namespace Runway.Show;

/// <summary>One sound slot: the clip to play (may be missing) and the volume to play it at.</summary>
[Serializable]
public sealed class SoundInfor
{
    public AudioClip? clip;

    public float volume;

    public SoundInfor()
    {
        volume = 1f;
    }

    public SoundInfor(AudioClip? clip, float volume = 1f)
    {
        this.clip = clip;
        this.volume = volume;
    }
}
