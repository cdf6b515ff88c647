namespace Runway.Desktop;

/// <summary>Chooses what the window opens with.</summary>
internal static class DesktopScenes
{
    public static void Boot(DesktopOptions options)
    {
        DemoScene.Load();
    }
}
