using System.Collections;
using Runway.Core;
using Runway.Engine.Core;
using Runway.Services;
using Runway.Show;

namespace Runway.Level;

public sealed partial class MapManager
{
    /// <summary>How many backdrops the shows cycle through.</summary>
    public const int BackdropCount = 4;

    /// <summary>Ends the shopping and starts the show 1 s later.</summary>
    public void StopShopping()
    {
        Timer.Schedule(this, 1f, StartShow);
        if (PlayerData?.playTime == 1)
        {
            AnalyticsManager.Checkpoint(9);
        }

        AnalyticsManager.LogEvent("level_podium");
    }

    /// <summary>The show start: stage camera, everyone at the catwalk start, the show screen, one backdrop.</summary>
    public void StartShow()
    {
        CameraController.Require()?.SetCamStage();
        PlayerController.ins?.MoveToStage();
        var roster = EnemyManager.Require();
        roster?.WearAllClothes();
        roster?.MoveEnemyToStage();

        var ui = UIManager.Require();
        if (ui != null)
        {
            ui.CloseCanvas(CanvasID.CanvasGameplay);
            ui.CloseCanvas(CanvasID.CanvasCabin);
            ui.CloseCanvas(CanvasID.CanvasHairSalon);
            ui.CloseCanvas(CanvasID.CanvasSkinSalon);
            ui.CloseCanvas(CanvasID.CanvasTutorial);
            ui.OpenCanvas(CanvasID.CanvasRatePerformance);
            ui.moveJoystick?.SetActive(false);
            ui.rotJoystick?.SetActive(false);
        }

        shopZone?.SetActive(false);
        stageZone?.GameObject.SetActive(true);
        ceremonyZone?.SetActive(false);
        ShowBackdrop();
    }

    /// <summary>The backdrop of slot <paramref name="slot"/>: 0 classroom, 1 beach, 2 city, 3 dream world.</summary>
    public GameObject? BackdropOf(int slot) => Wrap(slot) switch
    {
        0 => classRoom,
        1 => beach,
        2 => city,
        _ => dreamWorld,
    };

    // One backdrop per show in a fixed cycle, whatever the theme.
    private void ShowBackdrop()
    {
        var slot = Wrap(zoneCount);
        for (var i = 0; i < BackdropCount; i++)
        {
            BackdropOf(i)?.SetActive(i == slot);
        }

        zoneCount = Wrap(slot + 1);
        if (BackdropOf(slot) == null)
        {
            // A short level ends before the background loads reach this one: fetch it now and show it on arrival.
            LoadBackdrop(slot);
            StartCoroutine(ie_ShowWhenLoaded(slot));
        }
    }

    private void LoadBackdrop(int slot)
    {
        var config = Config;
        switch (slot)
        {
            case 0:
                config?.LoadClassroomMap();
                break;
            case 1:
                config?.LoadBeachMap();
                break;
            case 2:
                config?.LoadCityMap();
                break;
            default:
                config?.LoadDreamMap();
                break;
        }
    }

    private IEnumerator ie_ShowWhenLoaded(int slot)
    {
        while (BackdropOf(slot) == null)
        {
            yield return null;
        }

        // Only while this show is still on: a later show or the reload has its own say.
        if (stageZone != null && stageZone.GameObject.ActiveSelf && Wrap(zoneCount - 1) == slot)
        {
            BackdropOf(slot)!.SetActive(true);
        }
    }

    private static int Wrap(int slot) => ((slot % BackdropCount) + BackdropCount) % BackdropCount;
}
