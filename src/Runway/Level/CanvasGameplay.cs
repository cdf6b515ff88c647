using System.Collections;
using System.Globalization;
using Runway.Core;
using Runway.Engine.Coroutines;
using Runway.Engine.Core;
using Runway.Engine.Timing;
using Runway.Engine.UI;
using Runway.Services;
using Runway.Show;

namespace Runway.Level;

/// <summary>The shopping screen: seconds left, coins and theme; owns the level's countdown.</summary>
public sealed class CanvasGameplay : UICanvas
{
    public const string TimesUp = "TIMES UP!";

    /// <summary>Seconds into the level before the showcase button shows.</summary>
    public const float ShowcaseDelay = 60f;

    /// <summary>Seconds the cabin button stays hidden in the player's first level.</summary>
    public const float FirstCabinDelay = 30f;

    /// <summary>What is left when the player confirms going to the show: time-up follows a moment later.</summary>
    public const float ShowcaseLeft = 0.1f;

    public Text? timerText;
    public Text? goldTxt;
    public Text? themeTxt;
    public Image? iconTheme;
    public GameObject? showcaseBtn;
    public GameObject? showcasePopup;
    public GameObject? cabinBtn;

    /// <summary>The level's full shopping time, seconds.</summary>
    public float startTime;

    /// <summary>Seconds left; 0 when no countdown runs. Ticked by the cabin and salons while they hide this screen.</summary>
    public float currentTime;

    /// <summary>Seconds of shopping in this level, read by the results.</summary>
    public float timePlayed;

    [NonSerialized]
    private bool isSetup;

    // The waits run on other managers, so a new level stops the last level's before starting its own.
    [NonSerialized]
    private Coroutine? showcaseWait;

    [NonSerialized]
    private Coroutine? cabinWait;

    [NonSerialized]
    private int shownSeconds = int.MinValue;

    public override void OnOpen()
    {
        base.OnOpen();
        Setup();
    }

    public override void OnClose()
    {
        base.OnClose();
        isSetup = false;
    }

    /// <summary>Hides the screen without ending the level's countdown (salons, cabin).</summary>
    public void OnHide() => base.OnClose();

    /// <summary>Runs on every open; the countdown and its waits start only once per level.</summary>
    public void Setup()
    {
        var rmt = GameManager.ins?.config?.rmtConfig;
        startTime = timePlayed = rmt?.gameplay_countdown ?? 0;

        CoinsAndTheme.Show(goldTxt, themeTxt, iconTheme);

        showcasePopup?.SetActive(false);
        if (isSetup)
        {
            return;
        }

        isSetup = true;
        currentTime = startTime;
        shownSeconds = int.MinValue;
        showcaseBtn?.SetActive(false);

        var ui = UIManager.Require();
        if (ui != null)
        {
            Stop(ui, ref showcaseWait);
            Stop(ui, ref cabinWait);
            showcaseWait = ui.StartCoroutine(ie_ShowcaseWait());
        }

        var map = MapManager.Require();
        if (map != null)
        {
            map.StartCoroutine(ie_LoadBackdrop(35f, static m => m.classRoom, static c => c.LoadClassroomMap()));
            map.StartCoroutine(ie_LoadBackdrop(40f, static m => m.beach, static c => c.LoadBeachMap()));
            map.StartCoroutine(ie_LoadBackdrop(45f, static m => m.dreamWorld, static c => c.LoadDreamMap()));
            map.StartCoroutine(ie_LoadBackdrop(50f, static m => m.city, static c => c.LoadCityMap()));
        }

        if (ui != null && GameManager.ins?.data?.playerData.playTime == 1)
        {
            cabinWait = ui.StartCoroutine(ie_CabinWait());
        }

        // The tutorial's own step (SetupFuture while it is shown) comes with the tutorial.
    }

    protected override void Update()
    {
        if (currentTime == 0f)
        {
            return;
        }

        currentTime -= Time.DeltaTime;
        ShowSeconds((int)currentTime);
        if (currentTime < 0f)
        {
            var feeling = FeelingManager.Require();
            feeling?.PlaySoundOneShot(feeling.timeUpSound);
            feeling?.StopBgMusic();
            MapManager.Require()?.StopShopping();
            UIManager.Require()?.ShowMsg(TimesUp);
            currentTime = 0f;
        }
    }

    public void OnClickShowcase()
    {
        AnalyticsManager.LogEvent("podium_click");
        Click();
        showcasePopup?.SetActive(true);
    }

    public void OnClickYesNo(bool isYes)
    {
        Click();
        if (isYes)
        {
            AdController.Require()?.ShowInter(0f);
            timePlayed = startTime - currentTime;
            currentTime = ShowcaseLeft;
            if (GameManager.ins?.data?.playerData.playTime == 1)
            {
                AnalyticsManager.Checkpoint(8);
            }
        }

        showcasePopup?.SetActive(false);
    }

    public void OnCabinClick()
    {
        Click();
        AnalyticsManager.LogEvent("cabin_click");
        CameraController.Require()?.SetCamCabin();
        var ui = UIManager.Require();
        ui?.moveJoystick?.SetActive(false);
        ui?.rotJoystick?.SetActive(false);
        OnHide();
        ui?.OpenCanvas(CanvasID.CanvasCabin);

        // The tutorial's HideAlBtnImg while it is shown comes with the tutorial.
    }

    public void OnClickSetting()
    {
        Click();
        UIManager.Require()?.OpenCanvas(CanvasID.CanvasSetting);
    }

    private static void Click()
    {
        var feeling = FeelingManager.Require();
        feeling?.PlaySoundOneShot(feeling.clickSound);
    }

    private static void Stop(Behaviour host, ref Coroutine? wait)
    {
        if (wait != null)
        {
            host.StopCoroutine(wait);
            wait = null;
        }
    }

    // The label is rewritten only when the whole second changes, from cached strings, so the tick allocates nothing.
    private void ShowSeconds(int seconds)
    {
        if (timerText == null || seconds == shownSeconds)
        {
            return;
        }

        shownSeconds = seconds;
        timerText.Content = SecondsText.Of(seconds);
    }

    private IEnumerator ie_ShowcaseWait()
    {
        yield return new WaitForSeconds(ShowcaseDelay);
        showcaseBtn?.SetActive(true);
    }

    private IEnumerator ie_CabinWait()
    {
        cabinBtn?.SetActive(false);
        yield return new WaitForSeconds(FirstCabinDelay);
        cabinBtn?.SetActive(true);
    }

    // Each backdrop is loaded once for the whole run; a later level finds it there and skips it.
    private static IEnumerator ie_LoadBackdrop(float delay, Func<MapManager, GameObject?> loaded, Action<Runway.Catalog.GameConfig> load)
    {
        yield return new WaitForSeconds(delay);
        var map = MapManager.ins;
        var config = GameManager.ins?.config;
        if (map != null && config != null && loaded(map) == null)
        {
            load(config);
        }
    }
}
