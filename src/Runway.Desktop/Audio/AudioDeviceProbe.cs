namespace Runway.Desktop;

/// <summary>
/// Looks for a sound device before the audio library opens one: without a device it fills the console with its
/// own failed attempts (ALSA's, straight to stderr), so on a machine without sound we never ask it.
/// </summary>
internal static class AudioDeviceProbe
{
    /// <summary>Whether a device or a sound server is there to play to; elsewhere than Linux the library is asked.</summary>
    public static bool Found() => !OperatingSystem.IsLinux() || Found("/dev/snd", Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"), Environment.GetEnvironmentVariable("PULSE_SERVER"));

    /// <summary>The same with the places passed in, for tests.</summary>
    internal static bool Found(string soundDevices, string? runtimeDir, string? pulseServer)
    {
        if (!string.IsNullOrEmpty(pulseServer))
        {
            return true;
        }

        if (!string.IsNullOrEmpty(runtimeDir)
            && (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0"))))
        {
            return true;
        }

        try
        {
            // ALSA names playback devices pcmC<card>D<device>p.
            return Directory.Exists(soundDevices)
                && Directory.EnumerateFileSystemEntries(soundDevices, "pcmC*p").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
