using Runway.Engine;

namespace Runway.Desktop;

/// <summary>Puts the audio demo (a background loop and clicks) on an object of the demo scene.</summary>
internal static class AudioDemo
{
    public static void Attach(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.AddComponent<AudioDemoPlayer>();
    }
}
