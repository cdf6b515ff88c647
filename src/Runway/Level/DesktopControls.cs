using Runway.Core;

namespace Runway.Level;

/// <summary>
/// When the keyboard and the right mouse button may steer. The sticks sit under the screens, so a finger on the
/// lobby never reaches them; keys would, and walking onto a shelf behind the lobby would take its item.
/// </summary>
public static class DesktopControls
{
    public static bool Allowed => UIManager.ins?.canvasStart is not { IsOpen: true };
}
