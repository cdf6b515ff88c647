using Raylib_cs;

namespace Runway.Desktop;

/// <summary>One sounding voice: a slot of a clip's sound pool, or (looping) a stream of its own. Pooled.</summary>
internal sealed class RaylibVoice
{
    public int Id;

    public ClipSounds Clip = null!;

    /// <summary>Index into the clip's sound pool; -1 for a looping stream.</summary>
    public int Slot = -1;

    public AudioStream Stream;

    /// <summary>Next frame of the clip to feed the stream.</summary>
    public int Cursor;

    public bool Paused;

    /// <summary>When it started, relative to other voices: the oldest is stolen first.</summary>
    public long Order;

    public bool IsStream => Slot < 0;

    public Sound Sound => Clip.Sounds[Slot];
}
