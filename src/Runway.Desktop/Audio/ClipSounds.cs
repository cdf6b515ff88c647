using Raylib_cs;
using Runway.Engine.Audio;
using Runway.Engine.Diagnostics;

namespace Runway.Desktop;

/// <summary>
/// What one clip became on the device: a sound plus aliases sharing its samples (so one-shots overlap), and
/// the 16-bit samples looping streams are fed from. Built on first use and again when the clip's version moves.
/// </summary>
internal sealed class ClipSounds
{
    /// <summary>Overlapping copies of one clip; beyond this the oldest is cut.</summary>
    public const int MaxVoices = 8;

    private short[]? pcm;

    // Lowered when the device refuses another alias, so it is not asked again on every play.
    private int capacity = MaxVoices;

    public ClipSounds(AudioClip clip)
    {
        Clip = clip;
        Version = clip.Version;
    }

    public AudioClip Clip { get; }

    public int Version { get; private set; }

    public Sound[] Sounds { get; } = new Sound[MaxVoices];

    public RaylibVoice?[] Owners { get; } = new RaylibVoice?[MaxVoices];

    public int SoundCount { get; private set; }

    /// <summary>Set when the device refused the clip; it stays silent rather than retrying every play.</summary>
    public bool Failed { get; private set; }

    /// <summary>Interleaved 16-bit samples for streaming, converted once.</summary>
    public short[] Pcm => pcm ??= Clip.ToPcm16();

    /// <summary>A slot no voice holds, loading the sound or one more alias when needed; -1 when all are held or loading failed.</summary>
    public int FreeSlot()
    {
        for (var i = 0; i < SoundCount; i++)
        {
            if (Owners[i] == null)
            {
                return i;
            }
        }

        if (Failed || SoundCount >= capacity || !LoadSlot(SoundCount))
        {
            return -1;
        }

        return SoundCount++;
    }

    /// <summary>The voice that has held its slot longest, to make room.</summary>
    public RaylibVoice? OldestOwner()
    {
        RaylibVoice? oldest = null;
        for (var i = 0; i < SoundCount; i++)
        {
            var v = Owners[i];
            if (v != null && (oldest == null || v.Order < oldest.Order))
            {
                oldest = v;
            }
        }

        return oldest;
    }

    /// <summary>Frees the device copies; the caller has stopped every voice using them.</summary>
    public void Unload()
    {
        // Aliases first: they point into the first sound's samples.
        for (var i = SoundCount - 1; i > 0; i--)
        {
            Raylib.UnloadSoundAlias(Sounds[i]);
        }

        if (SoundCount > 0)
        {
            Raylib.UnloadSound(Sounds[0]);
        }

        Array.Clear(Sounds);
        Array.Clear(Owners);
        SoundCount = 0;
        pcm = null;
        capacity = MaxVoices;
        Failed = false;
        Version = Clip.Version;
    }

    public void MarkFailed(string what)
    {
        Failed = true;
        Log.Warning($"Audio: {what} for clip '{Clip.Name}'; it plays silently.");
    }

    private bool LoadSlot(int slot)
    {
        if (slot > 0)
        {
            var alias = Raylib.LoadSoundAlias(Sounds[0]);
            if (!Raylib.IsSoundValid(alias))
            {
                Log.Warning($"Audio: clip '{Clip.Name}' is held to {SoundCount} overlapping voices.");
                capacity = SoundCount;
                return false;
            }

            Sounds[slot] = alias;
            return true;
        }

        var wave = Raylib.LoadWaveFromMemory(".wav", Clip.ToWav());
        if (!Raylib.IsWaveValid(wave))
        {
            MarkFailed("the device could not read the samples");
            return false;
        }

        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound))
        {
            MarkFailed("the device could not load the sound");
            return false;
        }

        Sounds[0] = sound;
        return true;
    }
}
