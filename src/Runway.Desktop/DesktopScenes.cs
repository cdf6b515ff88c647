using Runway.Content;

namespace Runway.Desktop;

/// <summary>Chooses what the window opens with: the game, or the renderer's demo scene with <c>--demo</c>.</summary>
internal static class DesktopScenes
{
    public static void Boot(DesktopOptions options)
    {
        if (options.Demo)
        {
            DemoScene.Load();
            return;
        }

        GameBoot.Start();
    }
}
