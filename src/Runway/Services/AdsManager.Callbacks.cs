/*
 * Connects the ad network's events to the manager's state, its reports and its reload cycle.
 * Subscribe is called by Loader just before the mediation is initialised, and from then on the
 * network drives the handlers. They set statuses and counters and report on the calling thread,
 * while changes to the game clock and timers are queued through OnMain or RetryLater. Interstitial
 * and rewarded ads follow the same cycle: a load either resets the retry count or schedules a
 * retry, and a closed or failed show requests the next ad at once.
 */
using Runway.Engine.Diagnostics;
using Runway.Engine.Timing;

namespace Runway.Services;

/// <summary>The network callbacks of the interstitial, rewarded and banner formats. Any thread.</summary>
public sealed partial class AdsManager
{
    /// <summary>
    /// Must run once per mediation: the handlers are added with += and not removed here, so a
    /// second call would count each failure twice and report revenue twice. Loader's isLoading
    /// check prevents that.
    /// </summary>
    private void Subscribe(AdsMediation mediation)
    {
        var aoa = mediation.AppOpenCallbacks;
        aoa._onAdLoadedEvent += OnAppOpenLoaded;
        aoa._onAdLoadFailedEvent += OnAppOpenLoadFailed;
        aoa._onAdDisplayedEvent += OnAppOpenDisplayed;
        aoa._onAdFailedToDisplayEvent += OnAppOpenDisplayFailed;
        aoa._onAdRevenuePaidEvent += OnRevenuePaid;
        aoa._onAdHiddenEvent += OnAppOpenHidden;

        // Banner events change no status and start no retry; apart from revenue they are only
        // logged.
        var banner = mediation.BannerCallbacks;
        banner._onAdLoadedEvent += id => Log.Info("AdsManager - Banner loaded " + id);
        banner._onAdLoadFailedEvent += (_, e) => Warn(e);
        banner._onAdDisplayedEvent += id => Log.Info("AdsManager - Banner displayed " + id);
        banner._onAdFailedToDisplayEvent += (_, e) => Warn(e);
        banner._onAdRevenuePaidEvent += OnRevenuePaid;

        var inter = mediation.InterstitialCallbacks;
        inter._onAdLoadedEvent += OnInterstitialLoaded;
        inter._onAdLoadFailedEvent += OnInterstitialLoadFailed;
        inter._onAdDisplayedEvent += OnInterstitialDisplayed;
        inter._onAdClickedEvent += AnalyticsManager.OnInterAdClicked;
        inter._onAdFailedToDisplayEvent += OnInterstitialDisplayFailed;
        inter._onAdHiddenEvent += OnInterstitialHidden;
        inter._onAdRevenuePaidEvent += OnRevenuePaid;

        var rewarded = mediation.RewardedAdCallbacks;
        rewarded._onAdLoadedEvent += OnRewardedLoaded;
        rewarded._onAdLoadFailedEvent += OnRewardedLoadFailed;
        rewarded._onAdDisplayedEvent += OnRewardedDisplayed;
        rewarded._onAdClickedEvent += AnalyticsManager.OnRewardedAdClicked;
        rewarded._onAdFailedToDisplayEvent += OnRewardedDisplayFailed;
        rewarded._onAdHiddenEvent += OnRewardedHidden;
        rewarded._onAdReceivedRewardEvent += OnRewardReceived;
        rewarded._onAdRevenuePaidEvent += OnRevenuePaid;
    }

    /// <summary>
    /// Shared by the four formats. The line is logged before RevenueTracking replaces an empty
    /// currency, so the log shows the currency as it arrived.
    /// </summary>
    private static void OnRevenuePaid(string adUnitId, AdRevenueInfo info)
    {
        Log.Info($"AdsManager - Revenue paid {adUnitId}: {info.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)} {info.Currency}");
        RevenueTracking(info);
    }

    private void OnInterstitialLoaded(string adUnitId)
    {
        Log.Info("AdsManager - Interstitial loaded");
        interstitialRetryAttempt = 0;
        // None, like Loaded, lets ShowInterAd go on to ask the mediation whether an ad is ready;
        // Loading would make it return false at once.
        InterstitialAdStatus = AdStatus.None;
        AnalyticsManager.OnInterAdLoadSuccess(adUnitId);
    }

    private void OnInterstitialLoadFailed(string adUnitId, AdErrorInfo error)
    {
        Warn(error);
        // Counted before the delay is worked out, so the first failure waits 2 seconds, the second
        // 4, and with a cap of 6 the sixth and later ones 64. The status stays Loading meanwhile,
        // so show requests start no extra load.
        interstitialRetryAttempt++;
        RetryLater(RetryDelay(interstitialRetryAttempt, interstitialAdMaxRetryAttempt), LoadInterAd);
        AnalyticsManager.OnInterAdLoadFailed(adUnitId, error.Code, error.Message);
    }

    private void OnInterstitialDisplayed(string adUnitId)
    {
        AnalyticsManager.OnInterAdShowSuccess(adUnitId);
        AttributionEvent.Send(AttributionEvent.inter_displayed);
    }

    private void OnInterstitialDisplayFailed(string adUnitId, AdErrorInfo error)
    {
        Warn(error);
        // ShowInterstitialNow stopped the clock before asking for the ad, so a failed show must
        // restart it or the game stays frozen. The next interstitial time is left alone.
        OnMain(() => Time.TimeScale = 1f);
        LoadInterAd();
        AnalyticsManager.OnInterAdShowFailed(adUnitId, error.Code, error.Message);
    }

    private void OnInterstitialHidden(string adUnitId)
    {
        Log.Info("AdsManager - Interstitial dismissed");
        OnMain(AfterFullScreenAd);
        LoadInterAd();
    }

    private void OnRewardedLoaded(string adUnitId)
    {
        Log.Info("AdsManager - Rewarded ad loaded");
        rewardedAdRetryAttempt = 0;
        // Reopens ShowRewardedAd, which refuses requests while the status is Loading.
        RewardedAdStatus = AdStatus.None;
        AnalyticsManager.OnRewardedAdLoadSuccess(adUnitId);
        AttributionEvent.Send(AttributionEvent.rw_available);
    }

    private void OnRewardedLoadFailed(string adUnitId, AdErrorInfo error)
    {
        Warn(error);
        rewardedAdRetryAttempt++;
        RetryLater(RetryDelay(rewardedAdRetryAttempt, rewardedAdMaxRetryAttempt), LoadRewardedAd);
        AnalyticsManager.OnRewardedAdLoadFailed(adUnitId, error.Code, error.Message);
    }

    private void OnRewardedDisplayed(string adUnitId)
    {
        AnalyticsManager.OnRewardedAdShowSuccess(adUnitId);
        AttributionEvent.Send(AttributionEvent.rw_displayed);
    }

    private void OnRewardedDisplayFailed(string adUnitId, AdErrorInfo error)
    {
        Warn(error);
        OnMain(() => Time.TimeScale = 1f);
        LoadRewardedAd();
        AnalyticsManager.OnRewardedAdShowFailed(adUnitId, error.Code, error.Message);
    }

    private void OnRewardedHidden(string adUnitId)
    {
        Log.Info("Rewarded ad dismissed");
        OnMain(AfterFullScreenAd);
        LoadRewardedAd();
    }

    /// <summary>Only marks the reward due; the action runs from the tick.</summary>
    private void OnRewardReceived(string adUnitId, AdReward reward)
    {
        Log.Info("Rewarded ad received reward");
        // The action may be null when a reward is repeated after Update has taken it; the flag
        // then stays down and nothing is paid twice. The completion event is reported either way.
        if (RewardAdsAction != null)
        {
            needDoRewardAction = true;
        }

        AnalyticsManager.OnRewardedAdComplete(adUnitId, string.Empty);
    }

    /// <summary>
    /// Must run on the main thread. Rewarded ads come through here too, so closing one also pushes
    /// the next interstitial back: at game time 100 with a countdown of 25, none shows before 125.
    /// </summary>
    private void AfterFullScreenAd()
    {
        Time.TimeScale = 1f;
        SetNextInterstitialTime();
    }
}
