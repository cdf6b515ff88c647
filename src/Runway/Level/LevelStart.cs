using System.Collections;
using System.Numerics;
using Runway.Core;
using Runway.Engine.Coroutines;
using Runway.Engine.Core;
using Runway.Engine.Diagnostics;
using Runway.Engine.Tweens;
using Runway.Show;

namespace Runway.Level;

/// <summary>
/// The pieces of a level's start that the lobby's start button runs (the map's set-up, the player back at the
/// door, the shop opening behind the rising door), and shortcuts into a level for the desktop and the tests.
/// </summary>
public static class LevelStart
{
    /// <summary>World height of the door once open.</summary>
    public const float DoorOpenHeight = 4f;

    public const float DoorSeconds = 1f;

    /// <summary>The theme of that name (any letter case), or null.</summary>
    public static ThemeData? FindTheme(string name)
    {
        var map = MapManager.ins;
        if (map == null)
        {
            return null;
        }

        foreach (var theme in map.listTheme)
        {
            if (string.Equals(theme.theme.ToString(), name, StringComparison.OrdinalIgnoreCase))
            {
                return theme;
            }
        }

        return null;
    }

    /// <summary>
    /// Presses the lobby's start with the draw landing on <paramref name="theme"/>: shuffle, 3-2-1-GO, then the
    /// shop. False when the lobby is not open.
    /// </summary>
    public static bool Press(ThemeData theme)
    {
        var lobby = UIManager.ins?.canvasStart;
        if (lobby == null || !lobby.IsOpen)
        {
            Log.Warning("The lobby is not open; no level starts.");
            return false;
        }

        lobby.PressStart(theme);
        return true;
    }

    /// <summary>
    /// Starts a level with <paramref name="theme"/> without the lobby's shuffle: stocks the map, waits out
    /// <paramref name="countdown"/> (none goes straight on), then closes the lobby and opens the shop. Hosted by
    /// the screen manager, so closing the lobby does not cut it short.
    /// </summary>
    public static Coroutine? Run(ThemeData theme, IEnumerator? countdown = null)
    {
        var ui = UIManager.Require();
        return ui?.StartCoroutine(ie_Run(theme, countdown));
    }

    /// <summary>The start button's part with the theme given: the theme, the map's set-up, the player back at the door.</summary>
    public static Coroutine? Choose(ThemeData theme)
    {
        var map = MapManager.Require();
        if (map == null)
        {
            return null;
        }

        map.currentTheme = theme;
        return SetUpMap();
    }

    /// <summary>Stocks the map for its current theme and puts the player and camera back at the door, joysticks hidden.</summary>
    public static Coroutine? SetUpMap()
    {
        var setup = StartMapSetup();
        var map = MapManager.ins;
        var player = PlayerController.ins;
        if (player != null && map?.initPos != null)
        {
            player.Transform.Position = map.initPos.Position;
            player.Transform.LocalRotation = Quaternion.Identity;
            if (player.model != null)
            {
                player.model.LocalRotation = Quaternion.Identity;
            }
        }

        var cam = CameraController.ins;
        if (cam != null)
        {
            if (cam.camJoystick != null)
            {
                cam.camJoystick.input = Vector2.Zero;
            }

            if (cam.moveJoystick != null)
            {
                cam.moveJoystick.input = Vector2.Zero;
            }

            cam.SetCamMainPos();
        }

        var ui = UIManager.ins;
        ui?.moveJoystick?.SetActive(false);
        ui?.rotJoystick?.SetActive(false);
        return setup;
    }

    /// <summary>The map's set-up sequence alone, hosted by the map.</summary>
    public static Coroutine? StartMapSetup()
    {
        var map = MapManager.Require();
        return map?.StartCoroutine(map.Setup());
    }

    /// <summary>The countdown's end: the lobby closes (counting the level) and the shop opens.</summary>
    public static void Open()
    {
        var lobby = UIManager.ins?.canvasStart;
        if (lobby != null)
        {
            lobby.StartLevel();
            return;
        }

        Log.Warning("No lobby to close; the shop opens without counting the level.");
        OpenShop();
    }

    /// <summary>The joysticks and the gameplay screen show and the door rises; once it is up the opponents shop.</summary>
    public static void OpenShop()
    {
        var ui = UIManager.Require();
        ui?.moveJoystick?.SetActive(true);
        ui?.rotJoystick?.SetActive(true);
        ui?.OpenCanvas(CanvasID.CanvasGameplay);
        var theme = MapManager.ins?.currentTheme?.theme;
        Log.Info($"The shop opens: {theme?.ToString() ?? "no theme"}, {ui?.canvasGameplay?.currentTime ?? 0f:0} s on the clock.");

        var map = MapManager.Require();
        if (map == null)
        {
            return;
        }

        if (map.door == null)
        {
            Log.Warning("The map has no door; the shop opens at once.");
            DoorOpened();
            return;
        }

        map.door.TweenMoveY(DoorOpenHeight, DoorSeconds).OnComplete(DoorOpened);
    }

    /// <summary>Every shelf circle refreshed, then the opponents start shopping: only once the door is up.</summary>
    private static void DoorOpened()
    {
        MapManager.ins?.CheckAllCircle();
        EnemyManager.ins?.ActivateEnemy();
    }

    private static IEnumerator ie_Run(ThemeData theme, IEnumerator? countdown)
    {
        Choose(theme);
        if (countdown != null)
        {
            yield return countdown;
        }

        Open();
    }
}
