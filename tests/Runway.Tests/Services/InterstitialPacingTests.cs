/*
 * Checks when an interstitial may appear by running simulated time and counting shows and loads on
 * the scripted mediation. A request must find Pacing.interInterval run out and the game time past
 * Ads.nextInterstitialAdsShowTime. Passing the first gate restarts the interval even if the second
 * then refuses the ad. Tests write interInterval directly to open or set the first gate, and
 * StartAds has to come before anything else.
 */
using Runway.Engine.Timing;
using Runway.Services;

namespace Runway.Tests.Services;

/// <summary>The two gates of interstitials: the pacing interval and the show time after the last full-screen ad.</summary>
public class InterstitialPacingTests : AdServiceTest
{
    [Fact]
    public void TheFirstInterstitialOfAFreshInstallWaitsForTheStartButtonAndItsDelayOfUnpausedGameTime()
    {
        StartAds();
        Mediation.InterLoaded();
        // Gets past the show time first, so that only the interval can hold back the requests
        // below.
        Host.RunFor(Ads.interstitialAdsCountdown + 1f);
        var stop = Pacing.aoaStopTime;

        // Before the lobby's start button the interval is far away: nothing happens, not even to the stop time.
        Pacing.ShowInter(0f);
        Frame(2);
        Assert.Equal(0, Mediation.interShows);
        Assert.Equal(stop, Pacing.aoaStopTime);

        // The start button of the very first play.
        Pacing.interInterval = Config.ads.long_first_inter_delay;
        // Thirty paused seconds must take nothing off the interval; if they counted, the request
        // after the next wait could pass too early.
        Time.TimeScale = 0f;
        Host.RunFor(30f);
        Time.TimeScale = 1f;
        Host.RunFor(Config.ads.long_first_inter_delay - 1f);
        Pacing.ShowInter(0f);
        Frame(2);
        Assert.Equal(0, Mediation.interShows);

        // The earlier wait stopped 1 s short of the delay, so this one ends about 0.5 s past it.
        Host.RunFor(1.5f);
        Pacing.ShowInter(0f);
        Frame(2);
        Assert.Equal(1, Mediation.interShows);
        Assert.Equal(0f, Time.TimeScale);
        // The shown ad stops the game clock, so the restarted interval is still close to its full
        // length two frames later.
        Assert.Equal(Config.ads.long_inter_countdown, Pacing.interInterval, 0.1f);
        Assert.True(Pacing.isJustShowAd);
        Assert.Equal(Runway.Core.GameHelper.CurrentTimeInSecond + AdsManager.AoaStopAfterShow, Pacing.aoaStopTime);
        Assert.Equal(1, AttributionCount(AttributionEvent.inter_pass_capping));
        Assert.Equal(1, AttributionCount(AttributionEvent.inter_available));
    }

    [Fact]
    public void ARequestBeforeTheShowTimeRestartsTheIntervalButShowsNothing()
    {
        StartAds();
        Mediation.InterLoaded();
        var opens = Ads.nextInterstitialAdsShowTime;
        Assert.Equal(Time.TotalTime + Config.ads.interstitial_ads_countdown, opens, 0.2f);
        // Opens the interval gate by hand, leaving the show time as the only thing in the way.
        Pacing.interInterval = -1f;

        Pacing.ShowInter(0f);
        Frame(2);

        Assert.Equal(0, Mediation.interShows);
        Assert.Equal(Config.ads.long_inter_countdown, Pacing.interInterval, 0.1f);
        Assert.Equal(1f, Time.TimeScale);

        Host.RunFor(opens - Time.TotalTime + 1f);
        // Checks the premise of the next request: the restarted interval has also run out by the
        // time the show time is reached.
        Assert.True(Pacing.interInterval < 0f);
        Pacing.ShowInter(0.1f);
        Host.RunFor(0.2f);
        Assert.Equal(1, Mediation.interShows);

        var loads = Mediation.interLoads;
        // Closing the ad restarts the game clock, moves the show time a whole countdown ahead and
        // loads the next ad.
        Mediation.InterHidden();
        Frame(2);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(Time.TotalTime + Ads.interstitialAdsCountdown, Ads.nextInterstitialAdsShowTime, 0.1f);
        Assert.Equal(loads + 1, Mediation.interLoads);
    }

    [Fact]
    public void NoReadyInterstitialStartsALoadAndALoadInProgressIsLeftAlone()
    {
        StartAds();
        // The loaded callback ends the load begun at the start; clearing the ready flag then
        // leaves no ad and no load in progress.
        Mediation.InterLoaded();
        Mediation.interReady = false;
        var loads = Mediation.interLoads;

        Assert.False(AdsManager.ShowInterAd());
        Assert.Equal(loads + 1, Mediation.interLoads);

        Assert.False(AdsManager.ShowInterAd());
        Assert.Equal(loads + 1, Mediation.interLoads);
        // Both requests are counted as calls, though only the first one started a load.
        Assert.Equal(2, AttributionCount(AttributionEvent.inter_call));
    }

    [Fact]
    public void InterstitialLoadFailuresRetryOnTheSameSchedule()
    {
        StartAds();
        var loads = Mediation.interLoads;
        // Two failures in a row book two retries, after 2 s and 4 s from about the same moment. At
        // 3.8 s only the first has loaded; by 4.2 s the second has too.
        Mediation.InterLoadFailed();
        Mediation.InterLoadFailed();
        Frame();
        Host.RunFor(3.8f);
        Assert.Equal(loads + 1, Mediation.interLoads);
        Host.RunFor(0.4f);
        Assert.Equal(loads + 2, Mediation.interLoads);
    }
}
