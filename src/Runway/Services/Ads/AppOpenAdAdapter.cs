/*
 * Holds at most one app-open ad and turns the network's load answer and the ad's own events into
 * the callbacks given to SetUp. SetUp comes first, since an empty unit id is never ready; LoadAd
 * then drops the held ad and asks for another, and OnLoad stores the answer. The answer may come
 * on another thread, so the ad field is volatile.
 */
using System.Globalization;
using Runway.Engine.Core;
using Runway.Engine.Diagnostics;
using Runway.Engine.Timing;

namespace Runway.Services;

/// <summary>Wraps the app-open network: one held ad, good for four hours after it loaded.</summary>
public sealed class AppOpenAdAdapter : Behaviour
{
    public const string NoAdNoError = "The app-open network returned neither an ad nor an error.";

    public static readonly TimeSpan Lifetime = TimeSpan.FromHours(4);

    public LocalAdNetwork? network;

    private string adUnitId = string.Empty;
    private AdEventCallbacks callbacks = new();
    private volatile LocalAppOpenAd? ad;
    private DateTime expireUtc;

    public string AdUnitId => adUnitId;

    public void SetUp(string unitId, AdEventCallbacks eventCallbacks)
    {
        adUnitId = unitId;
        callbacks = eventCallbacks;
    }

    /// <summary>
    /// The expiry bound is exclusive: an ad loaded at 10:00 UTC is ready until just before 14:00.
    /// The ad is copied to a local first, so a DestroyAd in between cannot turn it null halfway
    /// through the test.
    /// </summary>
    public bool IsAdReady() => adUnitId.Length > 0 && AdNetworkManager.IsInitialized && ad is { } held && held.CanShowAd() && WallClock.UtcNow < expireUtc;

    public void LoadAd()
    {
        // Runs even without a network, so after this call nothing is held until OnLoad brings an
        // ad.
        DestroyAd();
        if (network == null)
        {
            return;
        }

        Log.Info("AppOpenAdAdapter: loading an app-open ad for " + adUnitId);
        network.LoadAppOpen(adUnitId, OnLoad);
    }

    public void ShowAd() => ad?.Show();

    public void DestroyAd()
    {
        ad?.Destroy();
        ad = null;
    }

    /// <summary>The paid event's record: the network's own name, the value from millionths to whole currency.</summary>
    public AdRevenueInfo Revenue(long valueMicros, string currency) => new()
    {
        AdPlatform = LocalAdNetwork.AppOpenNetworkName,
        AdSource = LocalAdNetwork.AppOpenNetworkName.ToUpperInvariant(),
        AdUnitName = adUnitId,
        AdFormat = "APPOPEN",
        Value = valueMicros / 1_000_000.0,
        RevenuePrecision = valueMicros.ToString(CultureInfo.InvariantCulture),
        Currency = currency,
    };

    /// <summary>The network's answer to a load (any thread).</summary>
    public void OnLoad(LocalAppOpenAd? loaded, LocalAdError? error)
    {
        // A loaded ad wins: an error that comes with it is ignored.
        if (loaded != null)
        {
            // Held before the facade hears of it, so its loaded handler finds it ready.
            expireUtc = loaded.LoadedUtc + Lifetime;
            // Written after expireUtc: the field is volatile, so a thread that sees this ad also
            // sees its expiry.
            ad = loaded;
            // The handlers are attached before the loaded callback, so showing the ad from that
            // callback loses no event. A paid value of 2,500,000 is reported as 2.5.
            loaded.Paid += (value, currency) => callbacks._onAdRevenuePaidEvent?.Invoke(adUnitId, Revenue(value, currency));
            loaded.Impression += () => Log.Info("AppOpenAdAdapter: impression");
            loaded.Clicked += () => callbacks._onAdClickedEvent?.Invoke(adUnitId);
            loaded.Opened += () => callbacks._onAdDisplayedEvent?.Invoke(adUnitId);
            loaded.Closed += () => callbacks._onAdHiddenEvent?.Invoke(adUnitId);
            loaded.Failed += e => callbacks._onAdFailedToDisplayEvent?.Invoke(adUnitId, new AdErrorInfo(e.Code, e.Message, e.ToString()));
            callbacks._onAdLoadedEvent?.Invoke(adUnitId);
            return;
        }

        if (error != null)
        {
            callbacks._onAdLoadFailedEvent?.Invoke(adUnitId, new AdErrorInfo(error.Code, error.Message, error.ToString()));
            return;
        }

        Log.Error("AppOpenAdAdapter: " + NoAdNoError);
        // An empty answer counts as a failed load with code 0, so whoever waits for the load still
        // hears that it ended.
        callbacks._onAdLoadFailedEvent?.Invoke(adUnitId, new AdErrorInfo(0, NoAdNoError, NoAdNoError));
    }
}
