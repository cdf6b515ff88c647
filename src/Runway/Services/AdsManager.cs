using System.Collections;
using System.Globalization;
using Runway.Core;
using Runway.Engine.Coroutines;
using Runway.Engine.Diagnostics;
using Runway.Engine.Timing;

namespace Runway.Services;

/// <summary>
/// The one place the game asks for ads. Rewarded ads pay through <see cref="ShowRewardedAd"/>; interstitials and
/// app-open ads are paced with <see cref="AdController"/>. Network callbacks may come on any thread: there they only
/// set fields, log and report; engine work goes through the main-thread queue, and a reward's action runs from this
/// component's own tick.
/// </summary>
public sealed partial class AdsManager : ServiceSingleton<AdsManager>
{
    public const string OnAdsManagerReadyEvent = "OnAdsManagerReady";
    public const string OnRewardedAdNotAvailable = "OnRewardedAdNotAvailable";

    /// <summary>Seconds a rewarded show keeps app-open ads away on returns (until an interstitial request re-bases it).</summary>
    public const int AoaStopAfterShow = 10000;

    public RemoteConfigData? remoteConfigData;
    public AdsMediation? _adsMediation;
    public string revenueCurrency = "USD";
    public volatile bool isLoading;
    public volatile bool _isAdsReady;
    public int rewardedAdRetryAttempt;
    public int rewardedAdMaxRetryAttempt = 6;
    public volatile bool needDoRewardAction;
    public Action? RewardAdsAction;
    public volatile AdStatus RewardedAdStatus;
    public int interstitialAdsCountdown = 25;
    public int interstitialAdMaxRetryAttempt = 6;
    public int interstitialRetryAttempt;
    public float nextInterstitialAdsShowTime;
    public volatile AdStatus InterstitialAdStatus;
    public bool isBannerShowing;
    public string appOpenAdsFirstSessionKey = "FIRST_SESSION";
    public int appOpenAdsDisplayDelay = 5;
    public volatile AdStatus appOpenAdStatus;
    public Action? OnPostInit;

    /// <summary>Real seconds from starting initialisation to the first readiness notice (a scene setting).</summary>
    public float timeOut = 3f;

    [NonSerialized]
    private MainThreadDispatcher? dispatcher;

    [NonSerialized]
    private RemoteConfigData? fallbackConfig;

    /// <summary>The remote settings as they stand now.</summary>
    public RemoteConfigData Config => remoteConfigData ?? GameManager.ins?.config?.rmtConfig ?? (fallbackConfig ??= RemoteConfigData.CreateShipped());

    /// <summary>Seconds before the retry of a load that failed <paramref name="attempt"/> times in a row: 2, 4, ... 64.</summary>
    public static float RetryDelay(int attempt, int cap) => MathF.Pow(2, Math.Min(cap, attempt));

    public static bool IsAdsReady() => Instance._isAdsReady;

    public static void RegisterOnPostInit(Action action) => Instance.OnPostInit += action;

    /// <summary>The game clock has reached the next interstitial's show time.</summary>
    public bool CanShowInterstitialAd() => Time.TotalTime >= nextInterstitialAdsShowTime;

    /// <summary>
    /// Shows a rewarded ad; <paramref name="action"/> runs once, on the main thread, when the reward is earned.
    /// False (and "OnRewardedAdNotAvailable" with the action as data) when none could be shown.
    /// </summary>
    public static bool ShowRewardedAd(Action action)
    {
        var m = Instance;
        AttributionEvent.Send(AttributionEvent.rw_call);
        GC.Collect();
        if (m.RewardedAdStatus is AdStatus.Loaded or AdStatus.None)
        {
            if (m._adsMediation != null && m._adsMediation.IsRewardedAdReady())
            {
                m.needDoRewardAction = false;
                m.RewardAdsAction = action;
                if (AdController.ins is { } pacing)
                {
                    pacing.aoaStopTime = GameHelper.CurrentTimeInSecond + AoaStopAfterShow;
                    pacing.interInterval = m.Config.ads.long_inter_countdown;
                }

                m.OnMain(m.ShowRewardedNow);
                return true;
            }

            m.LoadRewardedAd();
        }

        NotificationCenter.DefaultCenter.PostNotification(m, OnRewardedAdNotAvailable, action);
        return false;
    }

    /// <summary>Shows an interstitial when one is ready and the game clock allows; the result is not used by callers.</summary>
    public static bool ShowInterAd()
    {
        var m = Instance;
        Log.Info("Ads manager - ShowInterstitialAd");
        AttributionEvent.Send(AttributionEvent.inter_call);
        GC.Collect();
        if (m.InterstitialAdStatus is not (AdStatus.Loaded or AdStatus.None))
        {
            return false;
        }

        if (m._adsMediation == null || !m._adsMediation.IsInterstitialAdReady())
        {
            m.LoadInterAd();
            return false;
        }

        if (!m.CanShowInterstitialAd())
        {
            return true;
        }

        m.OnMain(m.ShowInterstitialNow);
        return true;
    }

    public static void ShowBanner(bool isShow)
    {
        var m = Instance;
        if (!m.Config.enable_banner_ad)
        {
            m._adsMediation?.ShowBanner(false);
            m.isBannerShowing = false;
            return;
        }

        Log.Info("AdsManager - ShowBanner: " + isShow);
        if (!m._isAdsReady)
        {
            return;
        }

        if (!m.isBannerShowing && isShow)
        {
            m._adsMediation?.ShowBanner(true);
            m.isBannerShowing = true;
        }
        else if (m.isBannerShowing && !isShow)
        {
            m._adsMediation?.ShowBanner(false);
            m.isBannerShowing = false;
        }
    }

    public void LoadInterAd()
    {
        if (!_isAdsReady)
        {
            return;
        }

        Log.Info("AdsManager LoadInterAd");
        InterstitialAdStatus = AdStatus.Loading;
        _adsMediation?.LoadInterstitialAd();
    }

    public void LoadRewardedAd()
    {
        if (!_isAdsReady)
        {
            return;
        }

        Log.Info("AdsManager LoadRewardedAd");
        RewardedAdStatus = AdStatus.Loading;
        _adsMediation?.LoadRewardedAd();
    }

    /// <summary>Reports one paid impression: to attribution always, to analytics unless it came from the app-open network.</summary>
    public static void RevenueTracking(AdRevenueInfo info)
    {
        if (string.IsNullOrEmpty(info.Currency))
        {
            info.Currency = HasInstance ? Instance.revenueCurrency : "USD";
        }

        AttributionEvent.SendAdRevenue(info.AdSource, LocalAdNetwork.MediationName, info.Value, info.Currency);
        if (info.AdPlatform == LocalAdNetwork.AppOpenNetworkName)
        {
            return;
        }

        AnalyticsManager.LogEvent(
            AnalyticsManager.AdImpression,
            AnalyticsParameter.Text("ad_platform", info.AdPlatform),
            AnalyticsParameter.Text("ad_source", info.AdSource),
            AnalyticsParameter.Text("ad_unit_name", info.AdUnitName),
            AnalyticsParameter.Text("ad_format", info.AdFormat),
            AnalyticsParameter.Number("value", info.Value),
            AnalyticsParameter.Text("currency", info.Currency));
    }

    protected override void Awake()
    {
        base.Awake();
        dispatcher = MainThreadDispatcher.Instance;
    }

    /// <summary>Runs a due reward's action: on the main thread, on the first frame after it was earned.</summary>
    protected override void Update()
    {
        if (needDoRewardAction && RewardAdsAction != null)
        {
            needDoRewardAction = false;
            var action = RewardAdsAction;

            // Cleared first, so an action that asks for another ad keeps that one's action.
            RewardAdsAction = null;
            action();
        }
    }

    protected override IEnumerator Loader()
    {
        Log.Info("aaa");
        yield return ConsentFlow.WaitConsentFlowComplete();
        Log.Info("bbb");
        if (isLoading || _isAdsReady)
        {
            yield break;
        }

        isLoading = true;
        Configure();
        if (_adsMediation == null)
        {
            Log.Warning("AdsManager: no ad adapter in the scene; ads stay off.");
            yield break;
        }

        Subscribe(_adsMediation);
        _adsMediation.Initialize(OnInitialized);
        yield return new WaitForSecondsRealtime(timeOut);
        NotificationCenter.DefaultCenter.PostNotification(this, OnAdsManagerReadyEvent);
    }

    /// <summary>Taken once per run; later remote updates do not reach these two.</summary>
    private void Configure()
    {
        var ads = Config.ads;
        interstitialAdsCountdown = ads.interstitial_ads_countdown;
        appOpenAdsDisplayDelay = ads.ads_open_app_delay;
    }

    /// <summary>Initialisation answered (any thread).</summary>
    private void OnInitialized()
    {
        _isAdsReady = true;
        LoadRewardedAd();
        LoadInterAd();
        OnMain(() =>
        {
            // Listeners are game code, so they run on the main thread too.
            OnPostInit?.Invoke();
            SetNextInterstitialTime();
            NotificationCenter.DefaultCenter.PostNotification(this, OnAdsManagerReadyEvent);
        });
    }

    private void ShowRewardedNow()
    {
        // A second request of the same frame finds the ad already taken by the first.
        if (_adsMediation == null || !_adsMediation.IsRewardedAdReady())
        {
            return;
        }

        Time.TimeScale = 0f;
        _adsMediation.ShowRewardedAd();
    }

    private void ShowInterstitialNow()
    {
        if (_adsMediation == null || !_adsMediation.IsInterstitialAdReady())
        {
            return;
        }

        Time.TimeScale = 0f;
        _adsMediation.ShowInterstitialAd();
    }

    private void SetNextInterstitialTime() => nextInterstitialAdsShowTime = Time.TotalTime + interstitialAdsCountdown;

    /// <summary>Any thread: the work runs on the main thread at the next drain.</summary>
    private void OnMain(Action work) => (dispatcher ?? MainThreadDispatcher.Instance).RunOnMainThread(work);

    /// <summary>Any thread: the load runs again after its delay in game time.</summary>
    private void RetryLater(float delay, Action load) => OnMain(() => Timer.Schedule(this, delay, () => load()));

    private static void Warn(AdErrorInfo error)
    {
        Log.Warning("Error code: " + error.Code.ToString(CultureInfo.InvariantCulture));
        Log.Warning("Error message: " + error.Message);
        Log.Warning("Failure info: " + error.AdLoadFailureInfo);
    }
}
