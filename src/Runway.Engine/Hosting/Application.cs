using Runway.Engine.Core;

namespace Runway.Engine.Hosting;

/// <summary>Facts and requests the game makes of its host; each host keeps its own.</summary>
public static class Application
{
    /// <summary>Whether the game keeps running while its window is in the background.</summary>
    public static bool RunInBackground
    {
        get => World.Current.RunInBackground;
        set => World.Current.RunInBackground = value;
    }

    /// <summary>The folder for saves, logs and analytics files. Set by the host at start.</summary>
    public static string PersistentDataPath
    {
        get => World.Current.DataPath;
        set => World.Current.DataPath = value;
    }

    public static bool IsPaused => World.Current.IsPaused;

    /// <summary>Set by <see cref="Quit"/>; the window loop ends after the current frame.</summary>
    public static bool QuitRequested => World.Current.QuitRequested;

    public static bool IsHeadless => World.Current.Platform.IsHeadless;

    public static int ScreenWidth => World.Current.Platform.ScreenWidth;

    public static int ScreenHeight => World.Current.Platform.ScreenHeight;

    public static bool IsNetworkReachable => World.Current.Platform.IsNetworkReachable;

    public static void Quit() => World.Current.QuitRequested = true;
}
