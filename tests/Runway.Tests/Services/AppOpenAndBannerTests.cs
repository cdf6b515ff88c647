/*
 * Drives AdsManager and AdController over the scripted mediation and checks the calls that reach
 * it, along with stored preferences and log files. Most tests start the ad service first, then
 * feed in the network's answers by hand and move time on, either by jumping the manual clock or by
 * running the host. App-open pacing rests on two pieces of state on the controller: aoaStopTime,
 * from which the capping time is counted, and the isJustShowAd flag.
 */
using Runway.Core;
using Runway.Engine.Hosting;
using Runway.Engine.Timing;
using Runway.Services;

namespace Runway.Tests.Services;

/// <summary>App-open ads on returns from the background, the banner's switch, and revenue reports.</summary>
public class AppOpenAndBannerTests : AdServiceTest
{
    private ManualClock Clock => (ManualClock)Host.Clock;

    /// <summary>
    /// Each refused row breaks one condition: 14 seconds after set-up is too early even with 1000
    /// since the stop, and 15 seconds since the stop is refused where 16 passes.
    /// </summary>
    [Theory]
    [InlineData(14, 1000, false)]
    [InlineData(100, 15, false)]
    [InlineData(100, 16, true)]
    public void AReturnLoadsAnAppOpenAdOnlyAfterStartUpAndStrictlyPastTheCappingTime(int sinceSetup, int sinceStop, bool loads)
    {
        StartAds();
        Pacing.Setup();
        Clock.Advance(TimeSpan.FromSeconds(sinceSetup));
        // Set after the clock has moved, since the stop time is counted back from the current
        // second.
        Pacing.aoaStopTime = GameHelper.CurrentTimeInSecond - sinceStop;

        Pacing.OnResume();

        Assert.Equal(loads ? 1 : 0, Mediation.appOpenLoads);
        Assert.Equal(loads ? AdStatus.Loading : AdStatus.None, Ads.appOpenAdStatus);
        if (loads)
        {
            // A load restarts the capping period from now and also sets the interstitial countdown
            // to its long value, so the two ad kinds do not follow closely on each other.
            Assert.Equal(GameHelper.CurrentTimeInSecond, Pacing.aoaStopTime);
            Assert.Equal(Config.ads.long_inter_countdown, Pacing.interInterval);
        }
    }

    [Fact]
    public void AfterARewardedAdNoAppOpenAdComesBackUntilAnInterstitialRequestReBasesTheStopTime()
    {
        StartAds();
        Pacing.Setup();
        Mediation.RewardedLoaded();
        AdsManager.ShowRewardedAd(() => { });
        // 1000 seconds is far past the capping time, so elapsed time alone cannot explain the
        // refusal that follows.
        Clock.Advance(TimeSpan.FromSeconds(1000));
        Pacing.OnResume();
        Assert.Equal(0, Mediation.appOpenLoads);

        // A negative interval leaves no countdown to hold back the interstitial request.
        Pacing.interInterval = -1f;
        Pacing.ShowInter(0f);
        // The request has just moved the stop time, so this return is still refused; one second
        // past the capping time, the next one loads.
        Pacing.OnResume();
        Assert.Equal(0, Mediation.appOpenLoads);
        Assert.False(Pacing.isJustShowAd);

        Clock.Advance(TimeSpan.FromSeconds(Config.open_ad_capping_time + 1));
        Pacing.OnResume();
        Assert.Equal(1, Mediation.appOpenLoads);
    }

    [Fact]
    public void TheFirstAttemptOfAnInstallOnlyMarksTheSessionThenALoadedAdShowsAfterTheDelay()
    {
        StartAds();
        Assert.False(Prefs.Store.HasKey("FIRST_SESSION"));

        // The stored FIRST_SESSION key decides the outcome: without it the call writes the key and
        // loads nothing, with it the next call loads. A third call during that load is ignored.
        AdsManager.LoadAppOpenAd();
        Assert.True(Prefs.Store.HasKey("FIRST_SESSION"));
        Assert.Equal(0, Mediation.appOpenLoads);

        AdsManager.LoadAppOpenAd();
        Assert.Equal(1, Mediation.appOpenLoads);
        AdsManager.LoadAppOpenAd();
        Assert.Equal(1, Mediation.appOpenLoads);

        Mediation.AppOpenLoaded();
        Assert.Equal(AdStatus.Loaded, Ads.appOpenAdStatus);
        Frame();
        // Checks 0.2 seconds before the delay ends and about 0.2 after it, so a show that comes
        // early or late fails.
        Host.RunFor(Ads.appOpenAdsDisplayDelay - 0.2f);
        Assert.Equal(0, Mediation.appOpenShows);
        Host.RunFor(0.4f);
        Assert.Equal(1, Mediation.appOpenShows);
    }

    [Fact]
    public void TheLoadingScreensSequenceEndsOnceALoadIsUnderWay()
    {
        // With the key already present the sequence really loads, where a first session would just
        // be marked.
        Prefs.Store.SetString("FIRST_SESSION", "before");
        StartAds();
        var stop = Pacing.aoaStopTime;

        Ads.StartCoroutine(AdsManager.ie_LoadAOA());
        Frame(2);

        Assert.Equal(1, Mediation.appOpenLoads);
        Assert.True(Pacing.isJustShowAd);
        // Moving the stop time 1000 seconds on keeps a return to the game from soon loading
        // another app-open ad.
        Assert.Equal(stop + 1000, Pacing.aoaStopTime);
    }

    [Fact]
    public void TheBannerShowsOnceHidesOnceAndNothingBeforeTheServiceIsReady()
    {
        AdsManager.ShowBanner(true);
        Assert.Empty(Mediation.bannerCalls);

        StartAds();
        AdsManager.ShowBanner(true);
        AdsManager.ShowBanner(true);
        // Repeated calls with the same value reach the mediation once.
        Assert.Equal([true], Mediation.bannerCalls);
        AdsManager.ShowBanner(false);
        AdsManager.ShowBanner(false);
        Assert.Equal([true, false], Mediation.bannerCalls);
        Assert.False(Ads.isBannerShowing);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithTheBannerSwitchedOffEveryCallHides(bool ready)
    {
        if (ready)
        {
            StartAds();
            AdsManager.ShowBanner(true);
        }

        Config.enable_banner_ad = false;
        AdsManager.ShowBanner(true);

        // With the switch off, a request to show turns into a hide, even before the service is
        // ready: the list is then [false], or [true, false] if the banner was up.
        Assert.Equal(ready ? [true, false] : [false], Mediation.bannerCalls);
        Assert.False(Ads.isBannerShowing);
    }

    [Fact]
    public void RevenueGoesToAttributionAlwaysAndToAnalyticsUnlessItIsAppOpen()
    {
        StartAds();
        var impressions = new List<IReadOnlyList<AnalyticsParameter>>();
        void Listen(string name, IReadOnlyList<AnalyticsParameter> p)
        {
            if (name == AnalyticsManager.AdImpression)
            {
                impressions.Add(p);
            }
        }

        AnalyticsLog.EventLogged += Listen;
        try
        {
            var info = new AdRevenueInfo { AdPlatform = LocalAdNetwork.MediationName, AdSource = "Cotton Candy Media", AdUnitName = "unit", AdFormat = "REWARDED", Value = 0.0175 };
            Mediation.onWorker = true;
            Mediation.Paid(info);
            // Sent with the app-open network's name, this report must reach attribution but add no
            // impression; Single below fails if it does.
            AdsManager.RevenueTracking(new AdRevenueInfo { AdPlatform = LocalAdNetwork.AppOpenNetworkName, AdSource = "OPENADS", Value = 0.007, Currency = "EUR" });
        }
        finally
        {
            // The event is static, so a handler left on it would go on hearing later tests.
            AnalyticsLog.EventLogged -= Listen;
        }

        var p = Assert.Single(impressions).ToDictionary(x => x.Name, x => x.Value);
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"], p.Keys);
        // The first report names no currency, so USD is the default being checked, here and in the
        // attribution file.
        Assert.Equal("USD", p["currency"]);
        Assert.Equal(0.0175, p["value"]);
        Assert.Equal("Cotton Candy Media", p["ad_source"]);

        // Stopping the log writes out its pending lines before the file is read.
        AnalyticsLog.Stop();
        var lines = File.ReadAllLines(Path.Combine(Application.PersistentDataPath, "attribution.jsonl")).Where(l => l.Contains("ad_revenue")).ToList();
        Assert.Equal(2, lines.Count);
        Assert.Contains("\"currency\":\"USD\"", lines[0]);
        Assert.Contains("\"network\":\"OPENADS\"", lines[1]);
    }
}
