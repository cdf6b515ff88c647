using Runway.Engine.Core;

namespace Runway.Engine.Audio;

/// <summary>The global volume and mute, for the settings screen. Kept by the platform's output, so a new host starts at full volume.</summary>
public static class AudioListener
{
    /// <summary>0..1 over every source.</summary>
    public static float Volume
    {
        get => Output.MasterVolume;
        set => Output.MasterVolume = AudioVolume.Clamp(value);
    }

    /// <summary>Silences every source; <see cref="Volume"/> is kept for when it is lifted.</summary>
    public static bool Mute
    {
        get => Output.Muted;
        set => Output.Muted = value;
    }

    /// <summary>True when a real device makes sound.</summary>
    public static bool IsAudible => Output.IsAudible;

    private static IAudioOutput Output => World.Current.Platform.Audio;
}
