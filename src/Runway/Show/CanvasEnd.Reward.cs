using System.Collections;
using Runway.Core;
using Runway.Engine.Coroutines;
using Runway.Engine.Diagnostics;
using Runway.Level;
using Runway.Services;

namespace Runway.Show;

/// <summary>The two choices of the reward panel and the coin count-up they end in.</summary>
public sealed partial class CanvasEnd
{
    /// <summary>Seconds from a choice to the screen switch that reloads the level.</summary>
    public const float LeaveDelay = 2f;

    public const int CountSteps = 50;

    public void OnClickBonus()
    {
        var feel = FeelingManager.ins;
        feel?.PlaySoundOneShot(feel.clickSound);
        AnalyticsManager.LogEvent("bonus_coin");

        // The meter keeps swinging while the ad is asked for; the multiplier is read when the reward comes.
        AdsManager.ShowRewardedAd(OnBonusRewarded);
    }

    private void OnBonusRewarded()
    {
        // The level may have been left (the plain reward) while the ad played; nothing is left to pay into.
        if (!IsOpen)
        {
            return;
        }

        AttributionEvent.Send(AttributionEvent.rw_completed);
        SetClickable(false);
        isStop = true;
        FlyCoins(bonusBtn?.Transform);
        StartCoroutine(ie_GetGold(Bonus(multiTime, Reward)));
        Timer.Schedule(this, LeaveDelay, Leave);
    }

    public void OnClickNoTks()
    {
        var feel = FeelingManager.ins;
        feel?.PlaySoundOneShot(feel.clickSound);
        AdController.ins?.ShowInter(0);
        SetClickable(false);
        isStop = true;
        FlyCoins(rwTxt?.Transform);
        StartCoroutine(ie_GetGold(Reward));
        Timer.Schedule(this, LeaveDelay, Leave);
    }

    private static void Leave() => ScreenSwitch.ins?.ShowOn(() => GameManager.ins?.ReloadLevel());

    private void FlyCoins(Engine.Core.Transform? from)
    {
        if (from != null && goldTxt != null)
        {
            FeelingManager.ins?.GetGoldFx(from.Position, goldTxt.Transform.Position);
        }
    }

    /// <summary>Pays <paramref name="value"/> coins and saves at once, then counts the coin label up to them.</summary>
    public IEnumerator ie_GetGold(int value)
    {
        var data = GameManager.ins?.data;
        if (data == null)
        {
            Log.Error("No save record to pay the level's reward into.");
            yield break;
        }

        // Saved before the count, so leaving during it loses nothing.
        var old = data.playerData.coin;
        data.ChangeGold(value);
        data.SaveData();
        Log.Info($"Paid {value} coins (End_Reward).");
        AnalyticsManager.VirtualCurrencyEarn("Coin", value, "End_Reward");
        yield return new WaitForSeconds(1f);
        var step = value / CountSteps;
        var wait = new WaitForSeconds(0.01f);
        var feel = FeelingManager.ins;
        for (var i = 0; i < CountSteps; i++)
        {
            ShowCoins(old + (i * step));
            if (i % 5 == 0)
            {
                feel?.PlaySoundOneShot(feel.addGoldSound);
            }

            yield return wait;
        }

        ShowCoins(data.playerData.coin);
    }
}
