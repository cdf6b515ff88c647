using System.Collections;
using System.Globalization;
using System.Numerics;
using Runway.Catalog;
using Runway.Core;
using Runway.Engine.Coroutines;
using Runway.Engine.Core;
using Runway.Engine.Diagnostics;
using Runway.Engine.Tweens;
using Runway.Services;

namespace Runway.Level;

/// <summary>
/// How a level starts from the lobby: the theme is chosen and the map stocked for it, a countdown runs, then
/// the lobby gives way to the gameplay screen and the shop door rises. The lobby's start button and the
/// desktop's --start-level take this same path.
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
    /// Starts a level with <paramref name="theme"/>: stocks the map, waits out <paramref name="countdown"/> (the
    /// lobby's 3-2-1-GO; none goes straight on), then opens the shop. Hosted by the screen manager, so closing the
    /// lobby does not cut it short.
    /// </summary>
    public static Coroutine? Run(ThemeData theme, IEnumerator? countdown = null)
    {
        var ui = UIManager.Require();
        return ui?.StartCoroutine(ie_Run(theme, countdown));
    }

    /// <summary>The start button's part: the theme, the map's set-up, the player back at the door.</summary>
    public static Coroutine? Choose(ThemeData theme)
    {
        var map = MapManager.Require();
        if (map == null)
        {
            return null;
        }

        map.currentTheme = theme;
        var setup = map.StartCoroutine(map.Setup());

        var player = PlayerController.ins;
        if (player != null && map.initPos != null)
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

    /// <summary>The countdown's end: the lobby closes, the joysticks and the gameplay screen show, the door rises.</summary>
    public static void Open()
    {
        var ui = UIManager.Require();
        CloseLobby(ui);
        ui?.moveJoystick?.SetActive(true);
        ui?.rotJoystick?.SetActive(true);
        ui?.OpenCanvas(CanvasID.CanvasGameplay);

        var map = MapManager.Require();
        if (map == null)
        {
            return;
        }

        if (map.door == null)
        {
            Log.Warning("The map has no door; the shop opens at once.");
            map.CheckAllCircle();
            return;
        }

        // The opponents' ActivateEnemy joins CheckAllCircle here when they can shop.
        map.door.TweenMoveY(DoorOpenHeight, DoorSeconds).OnComplete(map.CheckAllCircle);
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

    /// <summary>
    /// The lobby's own close counts the level; until the lobby screen does that itself, it is done here, once.
    /// </summary>
    private static void CloseLobby(UIManager? ui)
    {
        ui?.CloseCanvas(CanvasID.CanvasStart);
        var data = GameManager.ins?.data;
        if (data == null)
        {
            Log.Error("No save record to count the level in.");
            return;
        }

        var pd = data.playerData;
        var checkpoint = pd.playTime switch
        {
            1 => 12,
            3 => 13,
            5 => 14,
            10 => 15,
            15 => 16,
            20 => 17,
            _ => 0,
        };
        if (checkpoint != 0)
        {
            AnalyticsManager.Checkpoint(checkpoint);
        }

        pd.playTime += 1;
        data.SaveData();
        AnalyticsManager.LogEvent("level_start", "curent_gold", pd.coin.ToString(CultureInfo.InvariantCulture));
    }
}
