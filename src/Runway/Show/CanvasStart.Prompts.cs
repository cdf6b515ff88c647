using System.Collections;
using System.Globalization;
using System.Numerics;
using Runway.Catalog;
using Runway.Core;
using Runway.Engine.Coroutines;
using Runway.Engine.Diagnostics;
using Runway.Engine.Hosting;
using Runway.Meta;
using Runway.Services;

namespace Runway.Show;

/// <summary>The lobby's prompts that open by themselves, its indicators, its coin count-up and its screen buttons.</summary>
public sealed partial class CanvasStart
{
    public const int SecondsPerDay = 86400;

    /// <summary>Each online reward claimed adds this much to the wait for the next.</summary>
    public const int OnlineStepSeconds = 60;

    /// <summary>Daily rewards there are; the daily button goes once all are claimed.</summary>
    public const int DailyRewards = 7;

    /// <summary>The last online reward count that still shows the online button.</summary>
    public const int LastOnlineReward = 20;

    /// <summary>Seconds after the lobby opens before the last level's stars fly to the styles button.</summary>
    public const float StarDelay = 3f;

    /// <summary>How far above the lobby's middle the stars set off.</summary>
    public const float StarLift = 150f;

    /// <summary>The daily reward screen (first, once per day), the suggestion (it wins over the daily) and the rating prompt.</summary>
    private void OpenPrompts(DataManager data, RemoteConfigData rmt)
    {
        var pd = data.playerData;
        var ui = UIManager.ins;
        if (pd.playTime > 0)
        {
            var now = GameHelper.CurrentTimeInSecond;
            if (pd.firstTimeLogin + ((long)pd.dailyRwCount * SecondsPerDay) < now)
            {
                var day = (now - pd.firstTimeLogin) / SecondsPerDay;
                Log.Info("curruur: " + day.ToString(CultureInfo.InvariantCulture));
                if (pd.loginDay < day)
                {
                    Log.Info("fuuture: " + pd.loginDay.ToString(CultureInfo.InvariantCulture));
                    pd.loginDay = day;
                    data.SaveData();
                    ui?.OpenCanvas(CanvasID.CanvasDailyReward);
                }
            }

            if (IsSuggestDue(pd.playTime, rmt.enable_popup_reward, rmt.popup_reward_interval))
            {
                ui?.OpenCanvas(CanvasID.CanvasSuggest);
                if (ui?.canvasDailyRw?.IsOpen == true)
                {
                    ui.CloseCanvas(CanvasID.CanvasDailyReward);
                }
            }
        }

        if (IsRatingDue(pd.playTime, rmt.level_show_rate, rmt.show_rate_off_country))
        {
            ui?.OpenCanvas(CanvasID.CanvasAppRating);
        }
    }

    /// <summary>The suggestion comes every <paramref name="interval"/> levels after the third; an interval of 0 never.</summary>
    public static bool IsSuggestDue(int playTime, bool enabled, int interval)
        => playTime > 3 && enabled && interval != 0 && playTime % interval == 0;

    /// <summary>The rating prompt comes every fifth level, the first at <paramref name="showRate"/> - 1.</summary>
    public static bool IsRatingDue(int playTime, int showRate, bool enabled)
        => enabled && (playTime - showRate + 1) % 5 == 0;

    /// <summary>The daily and online dots, and the time left to the next online reward.</summary>
    public void CheckReward()
    {
        var pd = GameManager.ins?.data?.playerData;
        if (pd == null)
        {
            return;
        }

        var now = GameHelper.CurrentTimeInSecond;
        dailyDot?.SetActive(pd.firstTimeLogin + ((long)pd.dailyRwCount * SecondsPerDay) < now);
        var next = pd.onlineRwTrack + ((long)pd.onlineRwCount * OnlineStepSeconds);
        if (next < now)
        {
            onlineDot?.SetActive(true);
            onlineCdTxt?.GameObject.SetActive(false);
            shownOnlineSeconds = int.MinValue;
            return;
        }

        onlineDot?.SetActive(false);
        if (onlineCdTxt == null)
        {
            return;
        }

        onlineCdTxt.GameObject.SetActive(true);
        var left = (int)Math.Min(next - now, int.MaxValue);
        if (left != shownOnlineSeconds)
        {
            shownOnlineSeconds = left;
            onlineCdTxt.Content = GameHelper.FormatTimeMMSS(left);
        }
    }

    /// <summary>The styles dot: a reward rung (not a title) the player's stars already reach and that is not owned yet.</summary>
    public void CheckStylishClaim()
    {
        var pd = GameManager.ins?.data?.playerData;
        stylishDot?.SetActive(pd != null && HasStyleToClaim(styleList, pd));
    }

    public static bool HasStyleToClaim(IReadOnlyList<StyleData> styles, PlayerData pd)
    {
        foreach (var style in styles)
        {
            if (style.currency == Currency.Event && style.type != StyleType.Title
                && !pd.listStyleOwned.Contains(style.styleId) && style.starRequired <= pd.starEarn)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The no-connection sign, when offline play is watched at all.</summary>
    public void CheckWifi()
    {
        var watched = GameManager.ins?.config?.rmtConfig?.offline_play_on_off ?? false;
        wifi?.SetActive(watched && !Application.IsNetworkReachable);
    }

    private void FlyStars(int stars)
    {
        var from = Transform.Position + (Transform.Up * StarLift);
        var to = stylishBtn?.Transform.Position ?? Transform.Position;
        FeelingManager.ins?.GetStarFx(from, to, stars);
    }

    /// <summary>Pays <paramref name="value"/> coins at once, then counts the coin label up to them.</summary>
    public IEnumerator ie_GetGold(int value)
    {
        var data = GameManager.ins?.data;
        if (data == null)
        {
            Log.Error("No save record to pay coins into.");
            yield break;
        }

        var old = data.playerData.coin;
        data.ChangeGold(value);
        data.SaveData();
        AnalyticsManager.VirtualCurrencyEarn("Coin", value, "End_Reward");
        yield return new WaitForSeconds(1f);
        var step = value / 50;
        var wait = new WaitForSeconds(0.01f);
        var feel = FeelingManager.ins;
        for (var i = 1; i <= 50; i++)
        {
            ShowCoins(old + (step * i));
            if (i % 5 == 0)
            {
                feel?.PlaySoundOneShot(feel.addGoldSound);
            }

            yield return wait;
        }

        ShowCoins(data.playerData.coin);
    }

    public void OnClickSetting() => Open(CanvasID.CanvasSetting, null);

    public void OnClickInventory() => Open(CanvasID.CanvasInventory, "inventory_click");

    public void OnClickDaily() => Open(CanvasID.CanvasDailyReward, "dailyRW_click");

    public void OnClickOnline() => Open(CanvasID.CanvasOnlineReward, "onlineRW_click");

    public void OnClickStylish() => Open(CanvasID.CanvasStylish, null);

    public void OnClickCustom() => Open(CanvasID.CanvasCustomize, null);

    private static void Open(CanvasID id, string? analyticsEvent)
    {
        PlayClick();
        if (analyticsEvent != null)
        {
            AnalyticsManager.LogEvent(analyticsEvent);
        }

        UIManager.ins?.OpenCanvas(id);
    }

}
