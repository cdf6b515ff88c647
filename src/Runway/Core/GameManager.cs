using System.Collections;
using Runway.Catalog;
using Runway.Engine.Coroutines;
using Runway.Engine.Hosting;
using Runway.Engine.Timing;
using Runway.Level;
using Runway.Services;
using Runway.Show;

namespace Runway.Core;

/// <summary>
/// The game scene's entry point: waits for every manager, builds the catalog registries, loads the save
/// record, sets up ad pacing and starts the first level. Owns the reload that turns a finished level into
/// the next lobby.
/// </summary>
public sealed class GameManager : SingletonComponent<GameManager>
{
    public const int TargetFrameRate = 60;

    public GameConfig? config;
    public DataManager? data;

    /// <summary>True once start-up has finished and the first level started.</summary>
    [NonSerialized]
    public bool isStarted;

    protected override void Start() => StartCoroutine(ie_Startup());

    /// <summary>Starts the first level; only the start-up coroutine calls it.</summary>
    public void LoadLevel()
    {
        var feeling = FeelingManager.Require();
        feeling?.PlayBackgroundSound(feeling.bgSound);
        EnemyManager.Require()?.SetupEnemy();
        UIManager.Require()?.OpenCanvas(CanvasID.CanvasLoading);
    }

    /// <summary>Prepares the next level and returns to the lobby, under the screen switch's cover.</summary>
    public void ReloadLevel()
    {
        var feeling = FeelingManager.Require();
        feeling?.PlayBackgroundSound(feeling.bgSound);
        var map = MapManager.Require();
        map?.StartCoroutine(map.Setup());
        PlayerController.ins?.ResetPlayer();
        CameraController.Require()?.SetCamMainPos();
        EnemyManager.Require()?.ResetAllEnemy();
        var ui = UIManager.Require();
        ui?.CloseCanvas(CanvasID.CanvasEnd);
        ui?.OpenCanvas(CanvasID.CanvasStart);
        if (data != null && data.playerData.playTime == 1)
        {
            ui?.OpenCanvas(CanvasID.CanvasDailyReward);
        }

        ui?.moveJoystick?.SetActive(true);
        ui?.rotJoystick?.SetActive(true);
        AttributionEvent.Send(AttributionEvent.level_achieved);
    }

    private IEnumerator ie_Startup()
    {
        Application.RunInBackground = false;
        Time.TargetFrameRate = TargetFrameRate;

        // Re-tested once per frame, in this order; the ad facade's accessor creates it when absent.
        yield return new WaitUntil(() =>
            MapManager.ins != null
            && UIManager.ins != null
            && FeelingManager.ins != null
            && EnemyManager.ins != null
            && GameLiveData.ins != null
            && AdsManager.Instance != null
            && AdController.ins != null);

        GameLiveData.ins!.Init();
        config?.LoadConfigData();
        data?.LoadData();
        AdController.ins!.Setup();
        isStarted = true;
        LoadLevel();
    }
}
