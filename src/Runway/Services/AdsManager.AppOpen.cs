using System.Collections;
using System.Globalization;
using Runway.Core;
using Runway.Engine.Coroutines;
using Runway.Engine.Diagnostics;
using Runway.Engine.Timing;

namespace Runway.Services;

/// <summary>App-open ads: the first load after start-up, the show after a delay, and the network's callbacks.</summary>
public sealed partial class AdsManager
{
    /// <summary>Started by the loading screen: tries each second until an app-open load is under way.</summary>
    public static IEnumerator ie_LoadAOA()
    {
        var wait = new WaitForSecondsRealtime(1f);
        while (true)
        {
            var m = Instance;
            if (m._adsMediation is not { isFinishSetId: true })
            {
                yield return wait;
            }

            LoadAppOpenAd();
            if (m.appOpenAdStatus == AdStatus.Loading)
            {
                if (AdController.ins is { } pacing)
                {
                    pacing.isJustShowAd = true;
                    pacing.aoaStopTime += 1000;
                }

                yield break;
            }

            yield return wait;
        }
    }

    /// <summary>The very first attempt of an install only marks that the app has run; the next one loads.</summary>
    public static void LoadAppOpenAd()
    {
        var m = Instance;
        var store = Prefs.Store;
        if (!store.HasKey(m.appOpenAdsFirstSessionKey))
        {
            var local = TimeZoneInfo.ConvertTimeFromUtc(WallClock.UtcNow, TimeZoneInfo.Local);
            // Kept with the next save of the store, so a damaged save's backup is not rotated away at start-up.
            store.SetString(m.appOpenAdsFirstSessionKey, local.ToString(CultureInfo.InvariantCulture));
            return;
        }

        if (!m._isAdsReady || m.appOpenAdStatus != AdStatus.None || m._adsMediation == null)
        {
            return;
        }

        Log.Info("AdsManager - OpenAds started to load");
        if (m._adsMediation.IsAppOpenAdReady())
        {
            return;
        }

        m.appOpenAdStatus = AdStatus.Loading;
        m._adsMediation.LoadAppOpenAd();
    }

    public void ShowAppOpenAd()
    {
        if (appOpenAdStatus == AdStatus.Displayed || _adsMediation == null || !_adsMediation.IsAppOpenAdReady())
        {
            return;
        }

        var mediation = _adsMediation;
        OnMain(mediation.ShowAppOpenAd);
    }

    /// <summary>On a return from the background: loads a fresh app-open ad; the show follows its load.</summary>
    public void ShowDisplayedAOA()
    {
        if (!Config.open_ad_on_off || _adsMediation == null)
        {
            return;
        }

        appOpenAdStatus = AdStatus.Loading;

        // An ad held from before (one a new player was not shown) would never report a load: show it instead.
        if (_adsMediation.IsAppOpenAdReady())
        {
            OnAppOpenLoaded(_adsMediation.AppOpenAdUnitId);
            return;
        }

        _adsMediation.LoadAppOpenAd();
    }

    private void OnAppOpenLoaded(string adUnitId)
    {
        Log.Info("AdsManager - OpenAds loaded");
        appOpenAdStatus = AdStatus.Loaded;
        var delay = appOpenAdsDisplayDelay;
        OnMain(() => Timer.Schedule(this, delay, ShowAppOpenAd));
    }

    private void OnAppOpenLoadFailed(string adUnitId, AdErrorInfo error)
    {
        Warn(error);
        appOpenAdStatus = AdStatus.Failed;
    }

    private void OnAppOpenDisplayed(string adUnitId)
    {
        appOpenAdStatus = AdStatus.Displayed;

        // Full-screen like the others, so the game's clock waits for it.
        OnMain(() => Time.TimeScale = 0f);
    }

    private void OnAppOpenDisplayFailed(string adUnitId, AdErrorInfo error)
    {
        Warn(error);
        appOpenAdStatus = AdStatus.DisplayFailed;
        OnMain(() => Time.TimeScale = 1f);
    }

    private void OnAppOpenHidden(string adUnitId) => OnMain(() => Time.TimeScale = 1f);
}
