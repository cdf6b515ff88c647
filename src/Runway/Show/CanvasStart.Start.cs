using System.Collections;
using System.Text.RegularExpressions;
using Runway.Catalog;
using Runway.Core;
using Runway.Engine.Coroutines;
using Runway.Engine.Diagnostics;
using Runway.Engine.Timing;
using Runway.Level;
using Runway.Services;

namespace Runway.Show;

/// <summary>The lobby's way into a level: start, the theme shuffle, the theme switch and 3-2-1-GO.</summary>
public sealed partial class CanvasStart
{
    /// <summary>The shuffle shows this many random themes, one every <see cref="ShuffleStep"/> seconds.</summary>
    public const int ShuffleSteps = 50;

    public const float ShuffleStep = 0.05f;

    /// <summary>The countdown's labels, in order, and how long each stays.</summary>
    public static readonly (string Label, float Seconds)[] CountdownSteps = [("3", 0.9f), ("2", 1f), ("1", 1f), ("GO", 1f)];

    private static readonly Regex WordBreak = new("([a-z])([A-Z])", RegexOptions.CultureInvariant);

    // The theme the next draw lands on instead of a random one (the desktop's --start-level).
    [NonSerialized]
    private ThemeData? forcedTheme;

    /// <summary>A theme's name as the board shows it: a space before each capital that follows a small letter.</summary>
    public static string ThemeName(ThemePool theme) => WordBreak.Replace(theme.ToString(), "$1 $2");

    /// <summary>Presses start with the draw landing on <paramref name="theme"/>: the whole lobby path, shuffle and countdown included.</summary>
    public void PressStart(ThemeData theme)
    {
        if (isChoseTheme || (startBtn != null && !IsShown(startBtn)))
        {
            Log.Warning("The lobby is already starting a level.");
            return;
        }

        forcedTheme = theme;
        OnClickStart();
    }

    public void OnClickStart()
    {
        PlayClick();
        var pd = GameManager.ins?.data?.playerData;
        var ads = GameManager.ins?.config?.rmtConfig?.ads;
        var pacing = AdController.ins;
        if (pd != null && ads != null && pacing != null)
        {
            if (pd.playTime != 0)
            {
                pacing.interInterval = Math.Min(pacing.interInterval, ads.long_inter_countdown);
            }
            else
            {
                pacing.interInterval = ads.long_first_inter_delay;
                AnalyticsManager.Checkpoint(2);
            }
        }

        Show(startBtn, false);
        Show(switchThemeBtn, true);
        if (switchThemeBtn != null)
        {
            switchThemeBtn.Interactable = false;
        }

        StartCoroutine(ie_SwitchTheme());
        startCou = LevelStart.SetUpMap();
    }

    /// <summary>Chooses the level's theme at once, shuffles the board for 2.5 s, shows the choice and starts the countdown.</summary>
    public IEnumerator ie_SwitchTheme()
    {
        var map = MapManager.Require();
        if (map == null || map.listTheme.Count == 0)
        {
            Log.Error("The map has no themes to draw from.");
            yield break;
        }

        var themes = map.listTheme;
        var chosen = forcedTheme ?? themes[GameRandom.Range(0, themes.Count - 1)];
        forcedTheme = null;
        map.currentTheme = chosen;
        var step = new WaitForSeconds(ShuffleStep);
        for (var i = 0; i < ShuffleSteps; i++)
        {
            ShowTheme(themes[GameRandom.Range(0, themes.Count - 1)]);
            yield return step;
        }

        ShowTheme(chosen);
        countDownCou = StartCoroutine(ie_CountDown());
        countDown = CountdownSeconds;
        isChoseTheme = true;
        if (switchThemeBtn != null)
        {
            switchThemeBtn.Interactable = true;
        }
    }

    /// <summary>3, 2, 1, GO over the board, the last label cleared a moment before the level starts.</summary>
    public IEnumerator ie_CountDown()
    {
        if (anim != null)
        {
            anim.Enabled = false;
            anim.Enabled = true;
        }

        foreach (var (label, seconds) in CountdownSteps)
        {
            if (countDownTxt != null)
            {
                countDownTxt.Content = label;
            }

            yield return new WaitForSeconds(seconds);
        }

        if (countDownTxt != null)
        {
            countDownTxt.Content = string.Empty;
        }

        if (anim != null)
        {
            anim.Enabled = false;
        }
    }

    /// <summary>Another theme for the price of a rewarded ad; without an ad nothing changes.</summary>
    public void OnClickSwitchTheme()
    {
        PlayClick();
        AnalyticsManager.LogEvent("switch_theme");
        AdsManager.ShowRewardedAd(OnSwitchThemeRewarded);
    }

    /// <summary>The switch ad's reward: the countdown stops, the board shuffles again and the map restocks.</summary>
    public void OnSwitchThemeRewarded()
    {
        if (anim != null)
        {
            anim.Enabled = false;
        }

        StopCoroutine(countDownCou);
        countDownCou = null;
        if (countDownTxt != null)
        {
            countDownTxt.Content = string.Empty;
        }

        isChoseTheme = false;
        countDown = NoCountdown;
        if (switchThemeBtn != null)
        {
            switchThemeBtn.Interactable = false;
        }

        var map = MapManager.ins;
        if (map != null && startCou != null)
        {
            map.StopCoroutine(startCou);
        }

        StartCoroutine(ie_SwitchTheme());
        startCou = LevelStart.StartMapSetup();
        Log.Info("Send completed event 1");
        AttributionEvent.Send(AttributionEvent.rw_completed);
        Log.Info("Send completed event 2");
    }

    /// <summary>The countdown's end: the lobby closes and counts the level, the shop opens behind a rising door.</summary>
    public void StartLevel()
    {
        OnClose();
        LevelStart.OpenShop();
    }

    private void ShowTheme(ThemeData theme)
    {
        if (themeTxt != null)
        {
            themeTxt.Content = ThemeName(theme.theme);
        }

        if (themeIcon != null)
        {
            themeIcon.Sprite = theme.sprite;
        }
    }

    private static void PlayClick()
    {
        var feel = FeelingManager.ins;
        feel?.PlaySoundOneShot(feel.clickSound);
    }
}
