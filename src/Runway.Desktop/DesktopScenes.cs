namespace Runway.Desktop;

/// <summary>Chooses what the window opens with: the renderer's demo for <c>--demo</c>, else the game.</summary>
internal static class DesktopScenes
{
    public static void Boot(DesktopOptions options)
    {
        if (options.Demo)
        {
            DemoScene.Load();
            return;
        }

        // Until the game's own boot is wired in, the window opens on the demo as before.
        DemoScene.Load();
    }
}
