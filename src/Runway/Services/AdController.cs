using Runway.Core;
using Runway.Engine.Diagnostics;
using Runway.Engine.Timing;

namespace Runway.Services;

/// <summary>
/// Interstitial and app-open pacing. The interval counts down every frame in game time; app-open ads on a return
/// from the background wait for the capping time after <see cref="aoaStopTime"/> (wall-clock seconds).
/// </summary>
public sealed class AdController : SingletonComponent<AdController>
{
    /// <summary>A return this soon after start-up (wall-clock seconds) never brings an app-open ad.</summary>
    public const int StartUpQuiet = 15;

    /// <summary>Seconds until an interstitial may show; no floor, so it goes negative once passed.</summary>
    public float interInterval = 40f;

    /// <summary>Wall-clock seconds before which no app-open ad shows on a return.</summary>
    public int aoaStopTime;

    /// <summary>Wall-clock seconds when pacing was set up.</summary>
    public int gameTime;

    public bool isJustShowAd;

    [NonSerialized]
    private bool isInterReady;

    [NonSerialized]
    private bool toldPassedCapping;

    private static AdsRemoteSettings Ads => AdsManager.Instance.Config.ads;

    /// <summary>At start-up: no interstitial until the lobby's start button sets a real interval.</summary>
    public void Setup()
    {
        interInterval = 100000f;
        gameTime = GameHelper.CurrentTimeInSecond;
        aoaStopTime = gameTime;
    }

    /// <summary>Asks for an interstitial after <paramref name="delay"/> seconds once the interval has run out; restarts the interval either way.</summary>
    public void ShowInter(float delay)
    {
        if (interInterval >= 0f)
        {
            return;
        }

        interInterval = Ads.long_inter_countdown;
        isJustShowAd = true;
        aoaStopTime = GameHelper.CurrentTimeInSecond + AdsManager.AoaStopAfterShow;
        Timer.Schedule(this, delay, InvokeInter);
    }

    public void InvokeInter() => AdsManager.ShowInterAd();

    /// <summary>The return from the background; nothing happens on the way out.</summary>
    public void OnResume()
    {
        var now = GameHelper.CurrentTimeInSecond;
        if (now - gameTime < StartUpQuiet)
        {
            return;
        }

        Log.Info("pause 1: " + now + " / " + aoaStopTime);
        if (now - aoaStopTime > AdsManager.Instance.Config.open_ad_capping_time)
        {
            Log.Info("pause 2");
            AdsManager.Instance.ShowDisplayedAOA();
            aoaStopTime = now;
            interInterval = Ads.long_inter_countdown;
        }

        if (isJustShowAd)
        {
            isJustShowAd = false;
            aoaStopTime = now;
        }
    }

    protected override void Update()
    {
        interInterval -= Time.DeltaTime;
        if (!toldPassedCapping && interInterval < 0f)
        {
            toldPassedCapping = true;
            AttributionEvent.Send(AttributionEvent.inter_pass_capping);
            if (AdsManager.Instance._adsMediation?.IsInterstitialAdReady() == true)
            {
                isInterReady = true;
                AttributionEvent.Send(AttributionEvent.inter_available);
            }
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            OnResume();
        }
    }

    /// <summary>Whether an interstitial was ready when the interval first ran out.</summary>
    public bool IsInterReady => isInterReady;
}
