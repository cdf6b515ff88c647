/*
 * Follows a rewarded request from AdsManager.ShowRewardedAd to the single run of its action. The
 * request stores the action, the reward may arrive on a worker thread, and a later frame runs the
 * action on the main thread. Closing the ad or failing to show it does not run it.
 * ScriptedMediation raises the network's callbacks on demand, so tests run frames after them
 * before checking. Load failures book retries, and requests are refused while one is pending.
 */
using Runway.Core;
using Runway.Engine.Timing;
using Runway.Services;

namespace Runway.Tests.Services;

/// <summary>Rewarded ads as a currency: what pays, when, on which thread, and what never pays.</summary>
public class RewardedAdTests : AdServiceTest
{
    [Fact]
    public void ARequestWhileARetryIsPendingFailsAtOnceWithOneNoticeAndNoSecondLoad()
    {
        StartAds();
        Mediation.RewardedLoadFailed();
        Frame();
        // The status stays Loading between a failure and its retry, and that is what makes the
        // request below fail at once.
        Assert.Equal(AdStatus.Loading, Ads.RewardedAdStatus);
        var loads = Mediation.rewardedLoads;
        var asks = Mediation.rewardedReadyAsks;
        var ran = false;
        Action action = () => ran = true;

        Assert.False(AdsManager.ShowRewardedAd(action));

        Assert.Equal(loads, Mediation.rewardedLoads);
        // An unchanged count shows the request was refused before the mediation was even asked for
        // an ad.
        Assert.Equal(asks, Mediation.rewardedReadyAsks);
        Assert.Same(action, Assert.Single(Bus.notAvailable));
        // One second ends before the first retry at 2 s, so no new load can disturb the result.
        Host.RunFor(1f);
        Assert.False(ran);
        Assert.Null(Ads.RewardAdsAction);
    }

    [Fact]
    public void NoReadyAdStartsALoadAndTellsTheScreens()
    {
        StartAds();
        var loads = Mediation.rewardedLoads;
        // Ends the load begun at the start; clearing the flag on the next line then gives the case
        // of no ad and no load in progress.
        Mediation.RewardedLoaded();
        Mediation.rewardedReady = false;

        Assert.False(AdsManager.ShowRewardedAd(() => { }));

        Assert.Equal(loads + 1, Mediation.rewardedLoads);
        Assert.Equal(AdStatus.Loading, Ads.RewardedAdStatus);
        Assert.Single(Bus.notAvailable);
    }

    /// <summary>
    /// Covers both orders of reward and close, each with callbacks on the main thread and on a
    /// worker.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void TheRewardRunsItsActionOnceOnTheMainThreadWhetherItComesBeforeOrAfterTheClose(bool rewardFirst, bool onWorker)
    {
        StartAds();
        Mediation.onWorker = onWorker;
        Mediation.RewardedLoaded();
        var mainThread = Environment.CurrentManagedThreadId;
        var runs = new List<int>();

        Assert.True(AdsManager.ShowRewardedAd(() => runs.Add(Environment.CurrentManagedThreadId)));
        Frame();
        Assert.Equal(1, Mediation.rewardedShows);
        Assert.Equal(0f, Time.TimeScale);
        var loads = Mediation.rewardedLoads;

        if (rewardFirst)
        {
            Mediation.Reward();
            Mediation.RewardedHidden();
        }
        else
        {
            // Closing first must not drop the stored action, because the reward that follows still
            // has to find it.
            Mediation.RewardedHidden();
            Mediation.Reward();
        }

        Frame(3);
        // One comparison checks both that the action ran exactly once and that it ran on the main
        // thread.
        Assert.Equal([mainThread], runs);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(loads + 1, Mediation.rewardedLoads);
        Assert.Equal(Time.TotalTime + Ads.interstitialAdsCountdown, Ads.nextInterstitialAdsShowTime, 0.1f);
        Assert.Equal(1, EventCount(GAEvent.ads_reward_complete));

        // A second reward for the same ad pays nothing more.
        Mediation.Reward();
        Frame(2);
        Assert.Single(runs);
    }

    [Fact]
    public void OfTwoRequestsBeforeARewardOnlyTheSecondActionRunsAndOnlyOnce()
    {
        StartAds();
        Mediation.RewardedLoaded();
        var runs = new List<string>();

        Assert.True(AdsManager.ShowRewardedAd(() => runs.Add("first")));
        // Accepted too, because the show waits for a later frame and the ad still counts as ready.
        // It replaces the stored action without adding a second show.
        Assert.True(AdsManager.ShowRewardedAd(() => runs.Add("second")));
        Frame();
        Assert.Equal(1, Mediation.rewardedShows);
        Mediation.Reward();
        Frame(2);
        // The action was used up by the first reward, so this one finds nothing to run.
        Mediation.Reward();
        Mediation.RewardedHidden();
        Frame(2);

        Assert.Equal(["second"], runs);
    }

    [Fact]
    public void ARewardWithNoStoredActionDoesNothing()
    {
        StartAds();

        Mediation.Reward();
        Frame(2);

        Assert.False(Ads.needDoRewardAction);
    }

    [Fact]
    public void AnAdClosedWithoutARewardNeverRunsTheActionAndADisplayFailureGivesTheClockBack()
    {
        StartAds();
        Mediation.RewardedLoaded();
        var ran = 0;
        AdsManager.ShowRewardedAd(() => ran++);
        Frame();
        Mediation.RewardedHidden();
        Frame(2);
        Assert.Equal(0, ran);
        Assert.Equal(1f, Time.TimeScale);

        // A second ad with a new action. Had the first action been kept, or this one run on the
        // failure, ran would no longer be 0.
        Mediation.RewardedLoaded();
        AdsManager.ShowRewardedAd(() => ran++);
        Frame();
        Assert.Equal(0f, Time.TimeScale);
        var loads = Mediation.rewardedLoads;
        Mediation.RewardedDisplayFailed();
        Frame(2);

        Assert.Equal(0, ran);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(loads + 1, Mediation.rewardedLoads);
        Assert.Equal(1, EventCount(GAEvent.ads_reward_show_fail));
    }

    [Fact]
    public void ARewardedShowKeepsAppOpenAdsAwayAndRestartsTheInterstitialInterval()
    {
        StartAds();
        Mediation.RewardedLoaded();
        // Puts the interval well below zero so that its restart can be seen.
        Pacing.interInterval = -5f;

        AdsManager.ShowRewardedAd(() => { });

        Assert.Equal(GameHelper.CurrentTimeInSecond + AdsManager.AoaStopAfterShow, Pacing.aoaStopTime);
        // Compared exactly, since no frame has run to count the interval down.
        Assert.Equal(Config.ads.long_inter_countdown, Pacing.interInterval);
        Assert.Equal(1, AttributionCount(AttributionEvent.rw_call));
        Assert.Equal(1, AttributionCount(AttributionEvent.rw_available));
    }

    [Fact]
    public void LoadFailuresOneToEightRetryAfterTwoToSixtyFourSeconds()
    {
        StartAds();
        // The wait doubles with each failure up to 64 s: the third gives 8 s, the sixth 64 s, and
        // the seventh stays at 64 s instead of 128.
        float[] expected = [2, 4, 8, 16, 32, 64, 64, 64];
        for (var i = 0; i < expected.Length; i++)
        {
            var loads = Mediation.rewardedLoads;
            Mediation.RewardedLoadFailed();
            Frame();
            // Looks 0.2 s before and 0.2 s after the due time. For the third failure nothing may
            // load by 7.8 s, and one load must have started by 8.2 s.
            Host.RunFor(expected[i] - 0.2f);
            Assert.True(loads == Mediation.rewardedLoads, $"failure {i + 1} retried before {expected[i]} s");
            Host.RunFor(0.4f);
            Assert.True(loads + 1 == Mediation.rewardedLoads, $"failure {i + 1} did not retry after {expected[i]} s");
        }

        Assert.Equal(8, EventCount(GAEvent.ads_reward_load_fail));

        // A success starts the schedule over.
        Mediation.RewardedLoaded();
        // With the count back at 0, the next failure would wait 2 s again.
        Assert.Equal(0, Ads.rewardedAdRetryAttempt);
        Assert.Equal(AdStatus.None, Ads.RewardedAdStatus);
    }
}
