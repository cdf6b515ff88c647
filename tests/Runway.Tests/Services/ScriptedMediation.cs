using Runway.Services;

namespace Runway.Tests.Services;

/// <summary>
/// An ad adapter whose network is the test: it counts what the facade asks, holds ads when told, and raises each
/// callback on demand, on the calling thread or on a worker thread as real networks do.
/// </summary>
public sealed class ScriptedMediation : AdsMediation
{
    public bool rewardedReady;
    public bool interReady;
    public bool appOpenReady;
    public bool initializeAnswers = true;
    public int rewardedLoads;
    public int interLoads;
    public int appOpenLoads;
    public int rewardedShows;
    public int interShows;
    public int appOpenShows;
    public int rewardedReadyAsks;
    public readonly List<bool> bannerCalls = new();

    /// <summary>Raise callbacks from a worker thread (waited for, so tests stay in step).</summary>
    public bool onWorker;

    public override void Initialize(Action callback)
    {
        isFinishSetId = true;
        if (initializeAnswers)
        {
            Raise(callback);
        }
    }

    public override bool IsAppOpenAdReady() => appOpenReady;

    public override void ShowAppOpenAd() => appOpenShows++;

    public override void LoadAppOpenAd() => appOpenLoads++;

    public override void ShowBanner(bool isShow) => bannerCalls.Add(isShow);

    public override bool IsInterstitialAdReady() => interReady;

    public override void ShowInterstitialAd()
    {
        interShows++;
        interReady = false;
    }

    public override void LoadInterstitialAd() => interLoads++;

    public override bool IsRewardedAdReady()
    {
        rewardedReadyAsks++;
        return rewardedReady;
    }

    public override void ShowRewardedAd()
    {
        rewardedShows++;
        rewardedReady = false;
    }

    public override void LoadRewardedAd() => rewardedLoads++;

    public void RewardedLoaded()
    {
        rewardedReady = true;
        Raise(() => RewardedAdCallbacks._onAdLoadedEvent?.Invoke(RewardedAdUnitId));
    }

    public void RewardedLoadFailed() => Raise(() => RewardedAdCallbacks._onAdLoadFailedEvent?.Invoke(RewardedAdUnitId, Error));

    public void RewardedDisplayFailed() => Raise(() => RewardedAdCallbacks._onAdFailedToDisplayEvent?.Invoke(RewardedAdUnitId, Error));

    public void Reward() => Raise(() => RewardedAdCallbacks._onAdReceivedRewardEvent?.Invoke(RewardedAdUnitId, new AdReward("coins", 1)));

    public void RewardedHidden() => Raise(() => RewardedAdCallbacks._onAdHiddenEvent?.Invoke(RewardedAdUnitId));

    public void RewardedDisplayed() => Raise(() => RewardedAdCallbacks._onAdDisplayedEvent?.Invoke(RewardedAdUnitId));

    public void InterLoaded()
    {
        interReady = true;
        Raise(() => InterstitialCallbacks._onAdLoadedEvent?.Invoke(InterAdUnitId));
    }

    public void InterLoadFailed() => Raise(() => InterstitialCallbacks._onAdLoadFailedEvent?.Invoke(InterAdUnitId, Error));

    public void InterHidden() => Raise(() => InterstitialCallbacks._onAdHiddenEvent?.Invoke(InterAdUnitId));

    public void AppOpenLoaded()
    {
        appOpenReady = true;
        Raise(() => AppOpenCallbacks._onAdLoadedEvent?.Invoke(AppOpenAdUnitId));
    }

    public void Paid(AdRevenueInfo info) => Raise(() => RewardedAdCallbacks._onAdRevenuePaidEvent?.Invoke(RewardedAdUnitId, info));

    public static readonly AdErrorInfo Error = new(204, "No fill", "No ad to show right now");

    /// <summary>Keeps the scene's unit ids rather than copying empty platform ones.</summary>
    protected override void CopyPlatformIds()
    {
    }

    private void Raise(Action callback)
    {
        if (onWorker)
        {
            // Not Wait(): it may run the task inline on this thread.
            ((IAsyncResult)Task.Run(callback)).AsyncWaitHandle.WaitOne();
        }
        else
        {
            callback();
        }
    }
}
