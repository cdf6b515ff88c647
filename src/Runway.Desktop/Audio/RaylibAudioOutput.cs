/*
 * Plays clips as numbered voices on the sound device and keeps their books until they end.
 * StartVoice looks up the clip's sounds, claims a pool slot or opens a stream, and returns an id
 * that the later calls look up; they ignore an id that is unknown or has ended. Update must run
 * regularly, because it refills the streams and notices when a one-shot has finished. However a
 * voice ends, it passes through Release, which gives back the slot or stream and the voice object.
 * The constructor settles once whether raylib or the silent output does the work.
 */
using Raylib_cs;
using Runway.Engine.Audio;
using Runway.Engine.Diagnostics;

namespace Runway.Desktop;

/// <summary>
/// The engine's audio output on the raylib device. One-shots play from a small pool of sound aliases per clip;
/// looping voices are streams fed from the clip's samples, wrapping around, so loops have no seam.
/// Without a device everything goes to a <see cref="SilentAudioOutput"/>, and no sound is ever loaded.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>
    /// Frames per stream half. raylib sizes each half as the larger of this and the device period, and we must
    /// write exactly one half per refill, so this stays well above any period (372 ms at 44.1 kHz).
    /// </summary>
    private const int StreamFrames = 16384;

    /// <summary>
    /// Set only in the constructor. When it is not null, the public members forward to it and the
    /// fields below stay unused.
    /// </summary>
    private readonly SilentAudioOutput? silent;
    private readonly Dictionary<AudioClip, ClipSounds> clips = new();
    private readonly Dictionary<int, RaylibVoice> voices = new(64);
    /// <summary>
    /// Holds the same voices as the dictionary above; StartVoice and Release change both together.
    /// The list can be walked by index while voices are being removed.
    /// </summary>
    private readonly List<RaylibVoice> active = new(64);
    /// <summary>
    /// Ended voice objects waiting for reuse. StartVoice takes one from here before making a new
    /// one, and puts it back if the start fails.
    /// </summary>
    private readonly Stack<RaylibVoice> spare = new(64);
    /// <summary>
    /// Room for one stream half of two interleaved channels. Feed fills it and hands it to raylib
    /// at once, so all streams can share it.
    /// </summary>
    private readonly short[] scratch = new short[StreamFrames * 2];
    private float masterVolume = 1f;
    private bool muted;
    private bool disposed;
    private int lastId;
    /// <summary>
    /// Start counter copied into each voice. A failed start uses up a number too; only the
    /// comparison matters, so gaps do no harm.
    /// </summary>
    private long order;

    public RaylibAudioOutput()
    {
        if (!AudioDeviceProbe.Found())
        {
            Log.Warning("Audio: no sound device or sound server found; the game runs silently.");
            silent = new SilentAudioOutput();
            return;
        }

        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            // Loading sounds with no device misbehaves, so the silent books take over for the whole run.
            Log.Warning("Audio: no sound device could be opened; the game runs silently.");
            silent = new SilentAudioOutput();
            return;
        }

        // The size applies to streams loaded afterwards, so it must be set before the first
        // OpenStream; Feed writes halves of exactly this length.
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        Log.Info("Audio: device ready.");
    }

    /// <summary>
    /// Muting does not change this: it tells whether a device is in use, not whether the volume is
    /// above zero.
    /// </summary>
    public bool IsAudible => silent == null && !disposed;

    public float MasterVolume
    {
        get => silent?.MasterVolume ?? masterVolume;
        set
        {
            if (silent != null)
            {
                silent.MasterVolume = value;
                return;
            }

            masterVolume = AudioVolume.Clamp(value);
            ApplyMaster();
        }
    }

    public bool Muted
    {
        get => silent?.Muted ?? muted;
        set
        {
            if (silent != null)
            {
                silent.Muted = value;
                return;
            }

            muted = value;
            ApplyMaster();
        }
    }

    /// <summary>
    /// Returns the new voice's id, or 0 when nothing started: after Dispose, for a clip with no
    /// samples, or when no slot or stream could be had. The empty clip must be turned away here,
    /// since Feed divides by the clip's frame count and would have nothing to copy.
    /// </summary>
    public int StartVoice(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (silent != null)
        {
            return silent.StartVoice(clip, volume, loop);
        }

        if (disposed || clip.SampleCount == 0)
        {
            return 0;
        }

        var sounds = SoundsOf(clip);
        var voice = spare.Count > 0 ? spare.Pop() : new RaylibVoice();
        voice.Clip = sounds;
        voice.Paused = false;
        voice.Order = order++;
        // Both calls set voice.Slot, which decides IsStream, so everything below that asks for the
        // voice's kind depends on this step. The voice is registered only after success, so a
        // failed one needs no Release.
        if (!(loop ? OpenStream(voice) : TakeSlot(voice)))
        {
            spare.Push(voice);
            return 0;
        }

        voice.Id = AudioVolume.NextId(ref lastId);
        voices[voice.Id] = voice;
        active.Add(voice);
        // Set before playback begins, so the first samples already sound at the asked volume.
        ApplyVolume(voice, volume);
        if (voice.IsStream)
        {
            Raylib.PlayAudioStream(voice.Stream);
        }
        else
        {
            Raylib.PlaySound(voice.Sound);
        }

        return voice.Id;
    }

    public void StopVoice(int id)
    {
        if (silent != null)
        {
            silent.StopVoice(id);
        }
        else if (voices.TryGetValue(id, out var voice))
        {
            Release(voice);
        }
    }

    public void SetVolume(int id, float volume)
    {
        if (silent != null)
        {
            silent.SetVolume(id, volume);
        }
        else if (voices.TryGetValue(id, out var voice))
        {
            ApplyVolume(voice, volume);
        }
    }

    public void SetPaused(int id, bool paused)
    {
        if (silent != null)
        {
            silent.SetPaused(id, paused);
            return;
        }

        // Asking for the state the voice is already in does nothing, so raylib is called only on a
        // real change.
        if (!voices.TryGetValue(id, out var voice) || voice.Paused == paused)
        {
            return;
        }

        voice.Paused = paused;
        switch (voice.IsStream, paused)
        {
            case (true, true):
                Raylib.PauseAudioStream(voice.Stream);
                break;
            case (true, false):
                Raylib.ResumeAudioStream(voice.Stream);
                break;
            case (false, true):
                Raylib.PauseSound(voice.Sound);
                break;
            case (false, false):
                Raylib.ResumeSound(voice.Sound);
                break;
        }
    }

    public bool IsPlaying(int id)
    {
        if (silent != null)
        {
            return silent.IsPlaying(id);
        }

        // A paused voice counts as not playing. A stream loops until it is stopped, so being
        // registered and not paused is enough for it.
        return voices.TryGetValue(id, out var voice) && !voice.Paused && (voice.IsStream || Raylib.IsSoundPlaying(voice.Sound));
    }

    public void StopAll()
    {
        if (silent != null)
        {
            silent.StopAll();
            return;
        }

        // Release removes the voice from this list. Going backwards, a removal shifts only entries
        // already visited, so none is skipped.
        for (var i = active.Count - 1; i >= 0; i--)
        {
            Release(active[i]);
        }
    }

    public void Update()
    {
        if (silent != null)
        {
            silent.Update();
            return;
        }

        for (var i = active.Count - 1; i >= 0; i--)
        {
            var voice = active[i];
            // raylib does not report a paused sound as playing, so without this test a paused
            // one-shot would be taken for finished and released.
            if (voice.Paused)
            {
                continue;
            }

            if (voice.IsStream)
            {
                Feed(voice);
            }
            else if (!Raylib.IsSoundPlaying(voice.Sound))
            {
                Release(voice);
            }
        }
    }

    public void Dispose()
    {
        if (disposed || silent != null)
        {
            disposed = true;
            return;
        }

        // Voices stop first, then the clips' sounds are unloaded, and the device closes last,
        // because the earlier steps still need it.
        StopAll();
        foreach (var sounds in clips.Values)
        {
            sounds.Unload();
        }

        clips.Clear();
        Raylib.CloseAudioDevice();
        disposed = true;
    }

    private ClipSounds SoundsOf(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out var sounds))
        {
            sounds = new ClipSounds(clip);
            clips.Add(clip, sounds);
        }
        else if (sounds.Version != clip.Version)
        {
            // The samples were edited: voices of the old copy stop, the next plays upload the new one.
            for (var i = active.Count - 1; i >= 0; i--)
            {
                if (active[i].Clip == sounds)
                {
                    Release(active[i]);
                }
            }

            sounds.Unload();
        }

        return sounds;
    }

    /// <summary>
    /// Claims a place in the clip's pool. With no free slot, the clip's oldest one-shot is cut off
    /// and its slot reused; its index is read first because Release resets it to -1. Returns false
    /// if the clip's sounds failed to load or there is nothing to take over.
    /// </summary>
    private bool TakeSlot(RaylibVoice voice)
    {
        var sounds = voice.Clip;
        var slot = sounds.FreeSlot();
        if (slot < 0 && !sounds.Failed && sounds.OldestOwner() is { } oldest)
        {
            slot = oldest.Slot;
            Release(oldest);
        }

        if (slot < 0)
        {
            return false;
        }

        voice.Slot = slot;
        sounds.Owners[slot] = voice;
        return true;
    }

    private bool OpenStream(RaylibVoice voice)
    {
        var sounds = voice.Clip;
        if (sounds.Failed)
        {
            return false;
        }

        var clip = sounds.Clip;
        var stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, (uint)clip.Channels);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            sounds.MarkFailed("the device could not open a stream");
            return false;
        }

        // -1 marks the voice as a stream and has to replace any slot index before Feed and the
        // volume call. Feeding here fills the stream before it starts to play.
        voice.Slot = -1;
        voice.Stream = stream;
        voice.Cursor = 0;
        Feed(voice);
        return true;
    }

    /// <summary>Refills whichever stream halves were played, continuing from the cursor and wrapping at the clip's end.</summary>
    private unsafe void Feed(RaylibVoice voice)
    {
        var pcm = voice.Clip.Pcm;
        var channels = voice.Clip.Clip.Channels;
        var frames = pcm.Length / channels;
        for (var half = 0; half < 2 && Raylib.IsAudioStreamProcessed(voice.Stream); half++)
        {
            // Copies in runs, each ending at the half's or the clip's end. Take a stereo clip of
            // 20000 frames (40000 samples): the first half takes 32768 samples and leaves the
            // cursor at 16384. The second takes the last 7232, wraps to 0, then takes 25536 and
            // leaves the cursor at 12768. A clip shorter than a half goes round several times.
            var needed = StreamFrames * channels;
            var written = 0;
            while (written < needed)
            {
                var start = voice.Cursor * channels;
                var count = Math.Min(needed - written, pcm.Length - start);
                Array.Copy(pcm, start, scratch, written, count);
                written += count;
                voice.Cursor = (voice.Cursor + (count / channels)) % frames;
            }

            fixed (short* data = scratch)
            {
                Raylib.UpdateAudioStream(voice.Stream, data, StreamFrames);
            }
        }
    }

    private static void ApplyVolume(RaylibVoice voice, float volume)
    {
        var v = AudioVolume.Clamp(volume);
        if (voice.IsStream)
        {
            Raylib.SetAudioStreamVolume(voice.Stream, v);
        }
        else
        {
            Raylib.SetSoundVolume(voice.Sound, v);
        }
    }

    /// <summary>
    /// Muting sends 0 but keeps masterVolume, so unmuting brings the old level back.
    /// </summary>
    private void ApplyMaster() => Raylib.SetMasterVolume(muted ? 0f : masterVolume);

    /// <summary>
    /// Ends a voice and makes its object reusable. The order matters: IsStream reads Slot, and the
    /// one-shot branch needs both Clip and Slot to free its place in Owners, so these are reset
    /// only after the device work. Likewise the id must leave the dictionary before it is zeroed.
    /// </summary>
    private void Release(RaylibVoice voice)
    {
        if (voice.IsStream)
        {
            Raylib.StopAudioStream(voice.Stream);
            Raylib.UnloadAudioStream(voice.Stream);
            voice.Stream = default;
        }
        else
        {
            Raylib.StopSound(voice.Sound);
            voice.Clip.Owners[voice.Slot] = null;
        }

        voices.Remove(voice.Id);
        active.Remove(voice);
        voice.Id = 0;
        voice.Slot = -1;
        voice.Clip = null!;
        spare.Push(voice);
    }
}
