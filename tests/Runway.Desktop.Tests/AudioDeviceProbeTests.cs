namespace Runway.Desktop.Tests;

public sealed class AudioDeviceProbeTests : IDisposable
{
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("runway-snd-");

    public void Dispose() => root.Delete(true);

    [Theory]
    [InlineData(new string[0], null, false)]
    [InlineData(new[] { "snd/controlC0", "snd/pcmC0D0c", "snd/timer" }, null, false)]
    [InlineData(new[] { "snd/controlC0", "snd/pcmC0D0p" }, null, true)]
    [InlineData(new[] { "run/pulse/native" }, null, true)]
    [InlineData(new[] { "run/pipewire-0" }, null, true)]
    [InlineData(new[] { "run/pulse/other" }, null, false)]
    [InlineData(new string[0], "tcp:soundbox:4713", true)]
    public void SoundIsOnlyOpenedWithAPlaybackDeviceOrASoundServer(string[] entries, string? pulseServer, bool found)
    {
        foreach (var entry in entries)
        {
            var path = Path.Combine(root.FullName, entry);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, string.Empty);
        }

        // The snd and run folders exist only when an entry created them, so the rows also cover
        // missing folders.
        Assert.Equal(found, AudioDeviceProbe.Found(Path.Combine(root.FullName, "snd"), Path.Combine(root.FullName, "run"), pulseServer));
    }
}
