using System.Runtime.InteropServices;
using Runway.Engine.Core;

namespace Runway.Engine.Audio;

/// <summary>
/// An output that plays nothing but keeps the books: a voice lasts its clip's length in unscaled game time,
/// so tests and machines without a sound card see the same <see cref="IsPlaying"/> as a real device would give.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly Dictionary<int, SilentVoice> voices = new(64);
    private readonly List<int> finished = new(16);
    private float masterVolume = 1f;
    private int lastId;

    public bool IsAudible => false;

    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = AudioVolume.Clamp(value);
    }

    public bool Muted { get; set; }

    /// <summary>Voices started and not yet stopped or freed by <see cref="Update"/>.</summary>
    public int VoiceCount => voices.Count;

    /// <summary>The id <see cref="StartVoice"/> handed out last (for tests).</summary>
    public int LastVoice => lastId;

    private static double Now => World.Current.Time.UnscaledTotalTime;

    public int StartVoice(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.SampleCount == 0)
        {
            return 0;
        }

        var id = AudioVolume.NextId(ref lastId);
        voices[id] = new SilentVoice(clip.Length, AudioVolume.Clamp(volume), loop, Now);
        return id;
    }

    public void StopVoice(int voice) => voices.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
        ref var v = ref CollectionsMarshal.GetValueRefOrNullRef(voices, voice);
        if (!System.Runtime.CompilerServices.Unsafe.IsNullRef(ref v))
        {
            v.Volume = AudioVolume.Clamp(volume);
        }
    }

    /// <summary>The volume a voice was given, or -1 when there is no such voice (for tests).</summary>
    public float VolumeOf(int voice) => voices.TryGetValue(voice, out var v) ? v.Volume : -1f;

    public void SetPaused(int voice, bool paused)
    {
        ref var v = ref CollectionsMarshal.GetValueRefOrNullRef(voices, voice);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref v) || v.Paused == paused)
        {
            return;
        }

        // A paused voice does not use up its length: shift its start by the time it spent paused.
        var now = Now;
        if (paused)
        {
            v.PausedAt = now;
        }
        else
        {
            v.Started += now - v.PausedAt;
        }

        v.Paused = paused;
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && !v.Paused && !v.HasEnded(Now);

    public void StopAll() => voices.Clear();

    public void Update()
    {
        var now = Now;
        foreach (var (id, v) in voices)
        {
            if (!v.Paused && v.HasEnded(now))
            {
                finished.Add(id);
            }
        }

        for (var i = 0; i < finished.Count; i++)
        {
            voices.Remove(finished[i]);
        }

        finished.Clear();
    }

    private struct SilentVoice(float length, float volume, bool loop, double started)
    {
        public float Length = length;
        public float Volume = volume;
        public bool Loop = loop;
        public double Started = started;
        public double PausedAt;
        public bool Paused;

        public readonly bool HasEnded(double now) => !Loop && now - Started >= Length;
    }
}
