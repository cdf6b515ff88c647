namespace Runway.Engine;

/// <summary>Process-level facts and requests the game makes of its host.</summary>
public static class Application
{
    /// <summary>Whether the game keeps running while its window is in the background.</summary>
    public static bool RunInBackground { get; set; } = true;

    /// <summary>The folder for saves, logs and analytics files. Set by the host at start.</summary>
    public static string PersistentDataPath { get; set; } = Path.Combine(Path.GetTempPath(), "runway");

    public static bool IsPaused { get; internal set; }

    /// <summary>Set by <see cref="Quit"/>; the window loop ends after the current frame.</summary>
    public static bool QuitRequested { get; internal set; }

    public static bool IsHeadless => World.Current.Platform.IsHeadless;

    public static int ScreenWidth => World.Current.Platform.ScreenWidth;

    public static int ScreenHeight => World.Current.Platform.ScreenHeight;

    public static bool IsNetworkReachable => World.Current.Platform.IsNetworkReachable;

    public static void Quit() => QuitRequested = true;
}
