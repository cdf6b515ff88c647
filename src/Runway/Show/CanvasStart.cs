using System.Globalization;
using Runway.Core;
using Runway.Engine.Coroutines;
using Runway.Engine.Diagnostics;
using Runway.Engine.Core;
using Runway.Engine.Timing;
using Runway.Engine.UI;
using Runway.Level;
using Runway.Meta;
using Runway.Services;

namespace Runway.Show;

/// <summary>
/// The lobby: coins, the theme board, start and the theme switch, the way to the wardrobe and reward screens.
/// Start draws the theme, stocks the map and counts 3-2-1-GO; at zero the lobby gives way to the shop.
/// </summary>
public sealed partial class CanvasStart : UICanvas
{
    /// <summary>Seconds from the chosen theme's display to the level's start.</summary>
    public const float CountdownSeconds = 4f;

    /// <summary>No countdown runs: far beyond any lobby visit.</summary>
    public const float NoCountdown = 9999f;

    public Text? themeTxt;
    public Text? goldTxt;
    public Text? countDownTxt;
    public Text? onlineCdTxt;
    public Button? startBtn;
    public Button? switchThemeBtn;

    /// <summary>Plays the countdown's pop while enabled.</summary>
    public Behaviour? anim;

    public GameObject? dailyDot;
    public GameObject? onlineDot;
    public GameObject? stylishDot;
    public GameObject? dailyBtn;
    public GameObject? onlineBtn;
    public GameObject? stylishBtn;
    public GameObject? customBtn;
    public Image? themeIcon;
    public GameObject? wifi;

    /// <summary>The styles the styles screen offers; the styles dot looks for one ready to claim.</summary>
    public List<StyleData> styleList = new();

    [NonSerialized]
    public Coroutine? countDownCou;

    [NonSerialized]
    private float countDown = NoCountdown;

    [NonSerialized]
    private bool isChoseTheme;

    [NonSerialized]
    private Coroutine? startCou;

    // The online countdown's text changes once a second; rebuilding it only then keeps the frame free of garbage.
    [NonSerialized]
    private int shownOnlineSeconds = int.MinValue;

    /// <summary>A theme is chosen and the countdown to the level runs.</summary>
    public bool IsChoseTheme => isChoseTheme;

    /// <summary>Seconds until the level starts; <see cref="NoCountdown"/> before a theme is chosen.</summary>
    public float CountDownLeft => countDown;

    public override void OnOpen()
    {
        base.OnOpen();
        Setup();
    }

    /// <summary>Resets the board and buttons, opens the prompts due today and checks the indicators.</summary>
    public void Setup()
    {
        AdsManager.ShowBanner(true);
        countDown = NoCountdown;
        var game = GameManager.ins;
        var data = game?.data;
        var pd = data?.playerData ?? new PlayerData();
        var firstLobby = pd.playTime == 0;
        stylishBtn?.SetActive(!firstLobby);
        customBtn?.SetActive(!firstLobby);

        isChoseTheme = false;
        forcedTheme = null;
        ShowCoins(pd.coin);
        var map = MapManager.ins;
        if (themeTxt != null)
        {
            themeTxt.Content = "THEME";
        }

        if (themeIcon != null)
        {
            themeIcon.Sprite = map?.randomThemeImg;
        }

        countDownTxt?.GameObject.SetActive(false);
        if (anim != null)
        {
            anim.Enabled = false;
        }

        Show(startBtn, true);
        Show(switchThemeBtn, false);

        dailyBtn?.SetActive(pd.dailyRwCount < 7);
        onlineBtn?.SetActive(pd.onlineRwCount <= 20);

        var stars = PlayerController.ins?.starGet ?? 0;
        if (stars != 0)
        {
            Timer.Schedule(this, StarDelay, () => FlyStars(stars));
        }

        var rmt = game?.config?.rmtConfig;
        if (data != null && rmt != null)
        {
            OpenPrompts(data, rmt);
        }

        CheckStylishClaim();
        CheckWifi();
        shownOnlineSeconds = int.MinValue;
        CheckReward();
    }

    protected override void Update()
    {
        CheckReward();
        if (!isChoseTheme)
        {
            return;
        }

        countDown -= Time.DeltaTime;
        if (countDown < 0f)
        {
            StartLevel();
        }
    }

    /// <summary>Hides the lobby and counts the level: the checkpoint of the levels played so far, then one more.</summary>
    public override void OnClose()
    {
        base.OnClose();
        isChoseTheme = false;
        countDown = NoCountdown;
        if (countDownTxt != null)
        {
            countDownTxt.Content = string.Empty;
        }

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

    /// <summary>Shows or hides a button with its holder (the lip under its face lives beside it there).</summary>
    private void Show(Button? button, bool shown)
    {
        var holder = button?.Transform.Parent;
        (holder != null && holder != Transform ? holder.GameObject : button?.GameObject)?.SetActive(shown);
    }

    /// <summary>Whether a button and its holder show.</summary>
    public bool IsShown(Button? button) => button != null && button.GameObject.ActiveInHierarchy;

    private void ShowCoins(int coins)
    {
        if (goldTxt != null)
        {
            goldTxt.Content = coins.ToString(CultureInfo.InvariantCulture);
        }
    }
}
