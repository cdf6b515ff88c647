/*
 * Carries the ad facade's requests to LocalAdNetwork and AppOpenAdAdapter, and their events back
 * through the four callback sets of AdsMediation. Initialize comes first: it sets up app-open ads
 * at once, but the listeners for the other three formats exist only after the network reports
 * mediation up, and until then showing or loading those formats does nothing. CopyPlatformIds must
 * have run before Initialize, because the app-open adapter keeps the unit id it is handed, while
 * the other ids are read afresh at each call.
 */
using Runway.Core;
using Runway.Engine.Diagnostics;

namespace Runway.Services;

/// <summary>
/// The adapter over the local mediation service, with app-open ads handed to <see cref="AppOpenAdAdapter"/>.
/// Network events are turned into the facade's callbacks on the thread they arrive on.
/// </summary>
public class MediationAdapter : AdsMediation
{
    public LocalAdNetwork? network;
    public AppOpenAdAdapter? appOpenAdAdapter;

    /// <summary>Where the banner sits (a scene setting).</summary>
    public string bannerPosition = "BottomCenter";

    /// <summary>
    /// These three stay null until mediation is up; the show and load methods use that as their
    /// test for it.
    /// </summary>
    private ForwardingListener? interstitial;
    private ForwardingListener? rewarded;
    private ForwardingListener? banner;

    /// <summary>Whether app-open events are also logged here on their way to the facade.</summary>
    protected virtual bool ForwardsAppOpen => true;

    public override void Initialize(Action callback)
    {
        if (appOpenAdAdapter != null)
        {
            // The forwarding set looks up the target's handlers when an event fires, so handlers
            // assigned after this point are still reached.
            var callbacks = ForwardsAppOpen ? Forwarding(AppOpenCallbacks) : AppOpenCallbacks;
            appOpenAdAdapter.SetUp(AppOpenAdUnitId, callbacks);
            // Activated only after SetUp, so the adapter already has its id and callbacks when it
            // goes live.
            appOpenAdAdapter.GameObject.SetActive(true);
            // Covers app-open only, and is set before the network check below, so app-open ads do
            // not wait for mediation.
            isFinishSetId = true;
        }

        // On this path callback is not invoked; the app-open set-up above stays in force.
        if (network == null)
        {
            Log.Warning("MediationAdapter: no ad network in the scene; ads stay off.");
            return;
        }

        network.InitializeMediation(sdkKey, () =>
        {
            // The listeners are made before callback runs, so it can load or show ads straight
            // away.
            interstitial = new ForwardingListener(InterstitialCallbacks, false);
            rewarded = new ForwardingListener(RewardedAdCallbacks, false);
            banner = new ForwardingListener(BannerCallbacks, true);
            Log.Info($"MediationAdapter: initialised; banner at {bannerPosition}");
            callback();
        });
    }

    public override bool IsAppOpenAdReady() => appOpenAdAdapter != null && appOpenAdAdapter.IsAdReady();

    public override void LoadAppOpenAd()
    {
        // LoadAd destroys the held ad before it asks for another, so without this test a good ad
        // would be thrown away. An expired one fails the test and is replaced.
        if (appOpenAdAdapter != null && !appOpenAdAdapter.IsAdReady())
        {
            appOpenAdAdapter.LoadAd();
        }
    }

    /// <summary>A player who has never started a level sees no app-open ad.</summary>
    public override void ShowAppOpenAd()
    {
        // A missing game manager or save data makes the comparison null, which counts as false, so
        // no ad shows. Readiness is not tested here; with no ad held, ShowAd does nothing.
        if (appOpenAdAdapter != null && GameManager.ins?.data?.playerData.playTime > 0)
        {
            appOpenAdAdapter.ShowAd();
        }
    }

    public override void ShowBanner(bool isShow)
    {
        // Hiding also passes this test, so before mediation is up a hide request is dropped, not
        // remembered.
        if (network == null || banner == null)
        {
            return;
        }

        if (isShow)
        {
            network.ShowBanner(BannerAdUnitId, banner);
        }
        else
        {
            network.HideBanner(BannerAdUnitId);
        }
    }

    /// <summary>
    /// Asks the network each time and keeps no state here, so there is no flag to hold in step with
    /// load and hide events.
    /// </summary>
    public override bool IsInterstitialAdReady() => network != null && network.IsReady(InterAdUnitId);

    public override void ShowInterstitialAd()
    {
        if (network != null && interstitial != null)
        {
            network.Show(InterAdUnitId, interstitial);
        }
    }

    public override void LoadInterstitialAd()
    {
        // Once an ad is ready, another load request is dropped, and no loaded callback follows
        // from it.
        if (network != null && interstitial != null && !network.IsReady(InterAdUnitId))
        {
            network.Load(LocalAdFormat.Interstitial, InterAdUnitId, interstitial);
        }
    }

    public override bool IsRewardedAdReady() => network != null && network.IsReady(RewardedAdUnitId);

    public override void ShowRewardedAd()
    {
        // When no ad is ready the call ends silently: neither a failure nor a hidden callback is
        // raised, so a caller that waits for one should ask IsRewardedAdReady first.
        if (network != null && rewarded != null && IsRewardedAdReady())
        {
            network.Show(RewardedAdUnitId, rewarded);
        }
    }

    public override void LoadRewardedAd()
    {
        if (network != null && rewarded != null && !network.IsReady(RewardedAdUnitId))
        {
            network.Load(LocalAdFormat.Rewarded, RewardedAdUnitId, rewarded);
        }
    }

    /// <summary>The mediation's impression record: its own name as platform, the serving network as source; no currency yet.</summary>
    public static AdRevenueInfo Revenue(LocalAdInfo info) => new()
    {
        AdPlatform = LocalAdNetwork.MediationName,
        AdSource = info.NetworkName,
        AdUnitName = info.AdUnitId,
        AdFormat = info.FormatName,
        Value = info.Revenue,
        Placement = info.Placement,
        RevenuePrecision = info.Precision,
    };

    /// <summary>
    /// Serves load and display failures alike, so AdLoadFailureInfo carries the network's details
    /// in both cases.
    /// </summary>
    public static AdErrorInfo Error(LocalAdError error) => new(error.Code, error.Message, error.Details);

    /// <summary>App-open callbacks that log on their way through.</summary>
    private static AdEventCallbacks Forwarding(AdEventCallbacks to) => new()
    {
        _onAdLoadedEvent = id => { Log.Info("MediationAdapter: app-open ad loaded " + id); to._onAdLoadedEvent?.Invoke(id); },
        _onAdLoadFailedEvent = (id, e) => { Log.Info("MediationAdapter: app-open ad failed to load " + id); to._onAdLoadFailedEvent?.Invoke(id, e); },
        _onAdDisplayedEvent = id => to._onAdDisplayedEvent?.Invoke(id),
        _onAdFailedToDisplayEvent = (id, e) => to._onAdFailedToDisplayEvent?.Invoke(id, e),
        _onAdClickedEvent = id => to._onAdClickedEvent?.Invoke(id),
        _onAdRevenuePaidEvent = (id, r) => to._onAdRevenuePaidEvent?.Invoke(id, r),
        _onAdHiddenEvent = id => to._onAdHiddenEvent?.Invoke(id),
        _onAdReceivedRewardEvent = (id, r) => to._onAdReceivedRewardEvent?.Invoke(id, r),
    };

    /// <summary>One format's network events into its callbacks. Clicks are not taken from the network.</summary>
    private sealed class ForwardingListener(AdEventCallbacks callbacks, bool isBanner) : ILocalAdListener
    {
        public void OnLoaded(LocalAdInfo info)
        {
            callbacks._onAdLoadedEvent?.Invoke(info.AdUnitId);
            // For a banner, loading counts as being displayed, so one network event raises two
            // callbacks, loaded first. Other formats report display through OnDisplayed.
            if (isBanner)
            {
                callbacks._onAdDisplayedEvent?.Invoke(info.AdUnitId);
            }
        }

        public void OnLoadFailed(string unitId, LocalAdError error)
        {
            var e = Error(error);
            callbacks._onAdLoadFailedEvent?.Invoke(unitId, e);
            // Mirrors OnLoaded: a banner that fails to load is also reported as failed to display,
            // with the same error record.
            if (isBanner)
            {
                callbacks._onAdFailedToDisplayEvent?.Invoke(unitId, e);
            }
        }

        public void OnDisplayed(LocalAdInfo info) => callbacks._onAdDisplayedEvent?.Invoke(info.AdUnitId);

        public void OnDisplayFailed(LocalAdInfo info, LocalAdError error) => callbacks._onAdFailedToDisplayEvent?.Invoke(info.AdUnitId, Error(error));

        public void OnClicked(LocalAdInfo info)
        {
        }

        public void OnPaid(LocalAdInfo info) => callbacks._onAdRevenuePaidEvent?.Invoke(info.AdUnitId, Revenue(info));

        /// <summary>
        /// The whole amount widens to the record's double without loss: 10 becomes 10.0.
        /// </summary>
        public void OnReward(LocalAdInfo info, string label, int amount) => callbacks._onAdReceivedRewardEvent?.Invoke(info.AdUnitId, new AdReward(label, amount));

        public void OnHidden(LocalAdInfo info) => callbacks._onAdHiddenEvent?.Invoke(info.AdUnitId);
    }
}
