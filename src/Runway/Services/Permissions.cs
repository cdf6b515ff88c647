using Runway.Core;
using Runway.Engine.Diagnostics;

namespace Runway.Services;

/// <summary>
/// The machine's stand-in for the operating system's runtime permissions: the answer is asked in an
/// in-game dialog and remembered in the key-value store.
/// </summary>
public static class Permissions
{
    public const string KeyPrefix = "PERMISSION_";
    public const string Granted = "granted";
    public const string Denied = "denied";

    public static bool IsGranted(string permission) => Prefs.Store.GetString(KeyPrefix + permission) == Granted;

    /// <summary>Whether the player has answered (either way).</summary>
    public static bool WasAsked(string permission) => Prefs.Store.HasKey(KeyPrefix + permission);

    /// <summary>Asks through the dialog; without one in the scene the permission stays not granted.</summary>
    public static void Request(string permission)
    {
        var dialog = PermissionDialog.ins;
        if (dialog == null)
        {
            Log.Warning($"No permission dialog in the scene; {permission} stays not granted.");
            return;
        }

        dialog.Ask(permission, granted => Answer(permission, granted));
    }

    public static void Answer(string permission, bool granted)
    {
        var store = Prefs.Store;
        store.SetString(KeyPrefix + permission, granted ? Granted : Denied);
        store.Save();
        Log.Info($"Permission {permission} {(granted ? Granted : Denied)}.");
    }
}
