namespace Runway.Engine.Audio;

/// <summary>
/// The platform's sound sink. Voices are named by ids (0 is "no voice"); every method takes stale or unknown ids
/// quietly, so a component never has to ask first. Volumes are 0..1 and clamped.
/// </summary>
public interface IAudioOutput
{
    /// <summary>False when nothing is heard (tests, no audio device); voices are still tracked by clip length.</summary>
    bool IsAudible { get; }

    /// <summary>Gain over every voice, 0..1.</summary>
    float MasterVolume { get; set; }

    /// <summary>Silences everything without losing <see cref="MasterVolume"/>.</summary>
    bool Muted { get; set; }

    /// <summary>Starts the clip from its beginning; returns the voice id, or 0 when it could not start (empty clip).</summary>
    int StartVoice(AudioClip clip, float volume, bool loop);

    void StopVoice(int voice);

    void SetVolume(int voice, float volume);

    void SetPaused(int voice, bool paused);

    /// <summary>Whether the voice is sounding now: started, not stopped, not paused, and (unless looping) not yet at its end.</summary>
    bool IsPlaying(int voice);

    void StopAll();

    /// <summary>Once per frame, right after rendering: refills streams and frees finished voices.</summary>
    void Update();
}
