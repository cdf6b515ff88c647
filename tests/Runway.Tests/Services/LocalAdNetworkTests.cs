/*
 * Runs MediationAdapter and AppOpenAdAdapter against the LocalAdNetwork, with its overlay and
 * banner in the scene. The constructor wires them together and subscribes to the callbacks of each
 * format, which write what happened and on which thread into heard. A typical test calls
 * Initialize, loads an ad, runs simulated time past the load delay, shows the ad, and then reads
 * heard and the overlay. Callbacks come from worker threads, so the lists are written under a
 * lock.
 */
using Runway.Content;
using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.Timing;
using Runway.Engine.UI;
using Runway.Engine.UserInput;
using Runway.Services;

namespace Runway.Tests.Services;

/// <summary>The mediation and app-open adapters over the local ad network, its overlay and its banner.</summary>
public class LocalAdNetworkTests : EngineTest
{
    private readonly LocalAdNetwork network;
    private readonly MediationAdapter mediation;
    private readonly AppOpenAdAdapter appOpen;
    /// <summary>
    /// Entries join the format and the event, such as "inter display failed 5", with the id of the
    /// thread that raised the callback.
    /// </summary>
    private readonly List<(string What, int Thread)> heard = new();
    /// <summary>
    /// Taken while the test object is constructed, on the thread that later runs the frames, so
    /// callbacks can be compared with it.
    /// </summary>
    private readonly int mainThread = Environment.CurrentManagedThreadId;

    public LocalAdNetworkTests()
    {
        _ = MainThreadDispatcher.Instance;
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var sprites = SponsorArt.All();
        network = new GameObject("LocalAdNetwork").AddComponent<LocalAdNetwork>();
        // Keeps the workers in step with the frames, which lets tests read heard straight after
        // running time.
        network.waitForWorkers = true;
        network.overlay = AdOverlayLayout.Build(UIObject.CreateCanvas("Ads", 200).Transform, sprites);
        network.banner = AdBannerLayout.Build(UIObject.CreateCanvas("Banner", 45).Transform, sprites);
        new GameObject("AdNetworkManager").AddComponent<AdNetworkManager>().network = network;
        var adapters = new GameObject("AdsMediation");
        appOpen = new GameObject("AppOpenAdAdapter").AddComponent<AppOpenAdAdapter>();
        appOpen.network = network;
        mediation = adapters.AddComponent<MediationAdapter>();
        mediation.network = network;
        mediation.appOpenAdAdapter = appOpen;
        AdUnits.Apply(mediation);
        Listen("inter", mediation.InterstitialCallbacks);
        Listen("rewarded", mediation.RewardedAdCallbacks);
        Listen("banner", mediation.BannerCallbacks);
        Listen("appopen", mediation.AppOpenCallbacks);
        // Lets the new components go through a first frame before a test calls them.
        Frame();
    }

    private AdOverlay Overlay => network.overlay!;

    [Fact]
    public void ARewardedAdPaysOnlyAfterFiveSecondsThenOffersItsCloseWithCallbacksOnWorkerThreads()
    {
        Initialize();
        mediation.LoadRewardedAd();
        Host.RunFor(network.Settings.LoadDelay + 0.1f);
        Assert.True(mediation.IsRewardedAdReady());
        // The thread is taken from the entry itself, so this line checks the text alone; the last
        // assertion of the test checks the threads.
        Assert.Contains(("rewarded loaded", heard[0].Thread), heard);

        mediation.ShowRewardedAd();
        Assert.True(Overlay.IsShowing);
        // Showing uses the ad up, so readiness ends at once, before the ad has finished.
        Assert.False(mediation.IsRewardedAdReady());
        Frame();
        Assert.Contains(heard, h => h.What == "rewarded displayed");
        Assert.Contains(heard, h => h.What == "rewarded paid REWARDED");

        // Esc before the end asks; Esc again goes back to the ad, which waited meanwhile.
        Host.RunFor(2f);
        Platform.TapKey(Key.Escape);
        Frame();
        Assert.True(Overlay.IsConfirming);
        // Ten seconds is twice the length of the ad, so a countdown still running behind the
        // question would have paid by now.
        Host.RunFor(10f);
        Assert.DoesNotContain(heard, h => h.What == "rewarded reward");
        Platform.TapKey(Key.Escape);
        Frame();
        Assert.False(Overlay.IsConfirming);

        // About 2 s of the ad ran before the question, so this stops near 4.7 s of its 5. The 0.5
        // s that follows carries it past the end.
        Host.RunFor(LocalAdNetwork.RewardedSeconds - 2.3f);
        Assert.DoesNotContain(heard, h => h.What == "rewarded reward");
        Assert.False(Overlay.IsCloseOffered);
        Host.RunFor(0.5f);
        Assert.Contains(heard, h => h.What == "rewarded reward");
        Assert.True(Overlay.IsCloseOffered);
        Assert.Equal(AdOverlay.RewardEarned, Overlay.countdownTxt!.Content);

        // The same key that asked a question earlier now closes the ad, because the reward is
        // already earned.
        Platform.TapKey(Key.Escape);
        Frame(2);
        Assert.False(Overlay.IsShowing);
        Assert.Contains(heard, h => h.What == "rewarded hidden");
        Assert.All(heard, h => Assert.NotEqual(mainThread, h.Thread));
    }

    [Fact]
    public void ARunningAdAndTheBannerAllocateNothingPerFrame()
    {
        Initialize();
        mediation.ShowBanner(true);
        mediation.LoadRewardedAd();
        Host.RunFor(2f);
        mediation.ShowRewardedAd();
        // Stops just after a whole second, which leaves room for the measured frames before the
        // countdown text changes.
        Host.RunFor(1.1f);

        // Within one second of the countdown, so its text stays the same.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frame(30);
        // The counter covers this thread alone, so work done on worker threads does not show up in
        // it.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void SkippingARewardedAdAfterTheQuestionClosesItWithoutAReward()
    {
        Initialize();
        mediation.LoadRewardedAd();
        Host.RunFor(2f);
        mediation.ShowRewardedAd();
        Host.RunFor(1f);

        Overlay.skipBtn!.Press();
        Overlay.OnClickLoseReward();
        // Longer than the five seconds of the ad, so a countdown that survived the skip would have
        // paid its reward by now.
        Host.RunFor(6f);

        Assert.False(Overlay.IsShowing);
        Assert.Contains(heard, h => h.What == "rewarded hidden");
        Assert.DoesNotContain(heard, h => h.What == "rewarded reward");
    }

    [Fact]
    public void AnInterstitialClosesOnlyAfterThreeSeconds()
    {
        Initialize();
        mediation.LoadInterstitialAd();
        Host.RunFor(2f);
        mediation.ShowInterstitialAd();
        Frame();

        Host.RunFor(LocalAdNetwork.ClosableAfterSeconds - 0.2f);
        Platform.TapKey(Key.Escape);
        // Calls the handler directly as well as pressing the key, so the handler itself has to
        // refuse an early close; hiding the button would not be enough.
        Overlay.OnClickClose();
        Frame();
        Assert.True(Overlay.IsShowing);

        // Brings the ad from 0.2 s before the limit to about 0.2 s after it.
        Host.RunFor(0.4f);
        Platform.TapKey(Key.Escape);
        Frame(2);
        Assert.False(Overlay.IsShowing);
        Assert.Contains(heard, h => h.What == "inter hidden");
    }

    [Fact]
    public void ASecondFullScreenAdFailsToDisplayWhileOneIsShowing()
    {
        Initialize();
        mediation.LoadRewardedAd();
        mediation.LoadInterstitialAd();
        Host.RunFor(2f);
        mediation.ShowRewardedAd();

        mediation.ShowInterstitialAd();
        Frame();

        // The failure reaches the interstitial's callbacks, and the rewarded ad keeps the overlay.
        Assert.Contains(heard, h => h.What == "inter display failed 5");
        Assert.True(Overlay.IsShowing);
        Assert.True(Overlay.Current.Rewarded);
    }

    [Fact]
    public void ABannerThatLoadsIsReportedAsLoadedAndAsDisplayed()
    {
        Initialize();

        mediation.ShowBanner(true);
        // Repeats the request while the first is still loading. The exact list below would show a
        // second load as extra entries.
        mediation.ShowBanner(true);
        Host.RunFor(2f);

        Assert.True(network.banner!.IsShowing);
        Assert.Equal(["banner loaded", "banner displayed", "banner paid BANNER"], heard.Select(h => h.What));
        mediation.ShowBanner(false);
        Assert.False(network.banner.IsShowing);
    }

    /// <summary>
    /// NoFill fails at the load, so there is no later event to expect and the last value is null.
    /// Fail lets the load succeed and fails at the show.
    /// </summary>
    [Theory]
    [InlineData(AdNetworkMode.NoFill, "rewarded load failed 204", null)]
    [InlineData(AdNetworkMode.Fail, "rewarded loaded", "rewarded display failed 5")]
    public void TheFailureModesEndLoadsOrShowsInTheirFailure(AdNetworkMode mode, string afterLoad, string? afterShow)
    {
        network.settings = new AdNetworkSettings { Mode = mode };
        Initialize();
        mediation.LoadRewardedAd();
        Host.RunFor(2f);
        Assert.Equal(afterLoad, heard.Last().What);

        // In the NoFill row nothing was loaded, and this call must simply leave the overlay
        // closed.
        mediation.ShowRewardedAd();
        Frame(2);
        Assert.False(Overlay.IsShowing);
        if (afterShow != null)
        {
            Assert.Equal(afterShow, heard.Last().What);
        }
    }

    [Theory]
    [InlineData(AdNetworkMode.Fill, true)]
    [InlineData(AdNetworkMode.NoFill, false)]
    public void NativeAdsComeWithTheSponsorsTextsOrANoFill(AdNetworkMode mode, bool fills)
    {
        network.settings = new AdNetworkSettings { Mode = mode };
        LocalNativeAd? ad = null;
        LocalAdError? error = null;
        var thread = 0;
        // Goes straight to the network, so Initialize is not needed. One assignment stores ad,
        // error and thread from the callback.
        network.LoadNative("native-unit", (a, e) => (ad, error, thread) = (a, e, Environment.CurrentManagedThreadId));

        Host.RunFor(network.Settings.LoadDelay + 0.1f);

        Assert.NotEqual(mainThread, thread);
        Assert.Equal(fills, ad != null);
        // With an ad there must be no error: error?.Code is then null and equals the expected
        // null.
        Assert.Equal(fills ? null : LocalAdError.NoFillCode, error?.Code);
        if (ad != null)
        {
            Assert.Equal(Sponsors.Name(ad.Sponsor), ad.Headline);
            Assert.True(ad.Revenue > 0);
        }
    }

    [Fact]
    public void ASlowNetworkAnswersOnlyAfterItsLongWait()
    {
        network.settings = new AdNetworkSettings { Mode = AdNetworkMode.Slow };
        Initialize();
        mediation.LoadInterstitialAd();

        // Checks 1 s before the slow delay ends, then again about 0.5 s after it.
        Host.RunFor(network.Settings.SlowLoadDelay - 1f);
        Assert.False(mediation.IsInterstitialAdReady());
        Host.RunFor(1.5f);
        Assert.True(mediation.IsInterstitialAdReady());
    }

    [Fact]
    public void AnAppOpenAdHeldForFourHoursIsNoLongerReady()
    {
        Initialize();
        mediation.LoadAppOpenAd();
        Host.RunFor(2f);
        Assert.True(mediation.IsAppOpenAdReady());

        ((ManualClock)Host.Clock).Advance(AppOpenAdAdapter.Lifetime - TimeSpan.FromSeconds(1));
        // Moving the clock by hand runs no frame, so the adapter cannot rely on a per-frame update
        // to notice that the ad has expired.
        Assert.True(mediation.IsAppOpenAdReady());
        ((ManualClock)Host.Clock).Advance(TimeSpan.FromSeconds(1));
        Assert.False(mediation.IsAppOpenAdReady());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void AppOpenAdsLoadForANewPlayerButShowOnlyOnceALevelWasPlayed(int playTime, bool shows)
    {
        var managers = new GameObject("GameManager");
        var data = managers.AddComponent<DataManager>();
        data.playerData.playTime = playTime;
        managers.AddComponent<GameManager>().data = data;
        Initialize();
        mediation.LoadAppOpenAd();
        Host.RunFor(2f);
        // Ready in both rows: play time does not hold back the load, only the show.
        Assert.True(mediation.IsAppOpenAdReady());

        mediation.ShowAppOpenAd();
        Frame(2);

        Assert.Equal(shows, Overlay.IsShowing);
        if (shows)
        {
            // A single payment for the single show. Initialize clears heard but not revenue, so
            // one paid earlier would be counted here as well.
            var paid = Assert.Single(revenue);
            Assert.Equal(LocalAdNetwork.AppOpenNetworkName, paid.AdPlatform);
            Assert.Equal("OPENADS", paid.AdSource);
            Assert.Equal("APPOPEN", paid.AdFormat);
            Assert.InRange(paid.Value, 0.001, 0.05);
            Assert.Equal("USD", paid.Currency);
            Assert.Contains(heard, h => h.What == "appopen displayed");
        }
    }

    [Fact]
    public void TheSecondAdapterDestroysItsAppOpenAdAtQuit()
    {
        var second = new GameObject("Second").AddComponent<MediationAdapter1>();
        second.network = network;
        second.appOpenAdAdapter = appOpen;
        AdUnits.Apply(second);
        // Gives the second adapter its first frame before the network starts. Both adapters share
        // one AppOpenAdAdapter, and Initialize goes through the first.
        Frame();
        Initialize();
        second.LoadAppOpenAd();
        Host.RunFor(2f);
        Assert.True(second.IsAppOpenAdReady());

        // The ad was ready just before and no lifetime has passed, so quitting is what takes it
        // away.
        Host.Quit();

        Assert.False(second.IsAppOpenAdReady());
    }

    [Fact]
    public void AnAppOpenNetworkReportingNoStatusLeavesAppOpenAdsOff()
    {
        ExpectError("reported no status");
        var manager = new GameObject("Other").AddComponent<AdNetworkManager>();

        // Hands over a null status directly. The expected error has to be announced before this
        // call, since the call logs it.
        manager.OnInitializationComplete(null);

        Assert.False(AdNetworkManager.IsInitialized);
        Assert.False(mediation.IsAppOpenAdReady());
    }

    /// <summary>
    /// Field initialisers run before the constructor body wherever they stand, so the list exists
    /// by the time Listen subscribes.
    /// </summary>
    private readonly List<AdRevenueInfo> revenue = new();

    /// <summary>
    /// Brings both networks up and starts the record afresh. Tests that load through an adapter
    /// call it first.
    /// </summary>
    private void Initialize()
    {
        var done = false;
        mediation.Initialize(() => done = true);
        // The mediation's callback and the app-open network finish separately, so both are
        // awaited, for at most 3 s.
        Assert.True(Host.RunUntil(() => done && AdNetworkManager.IsInitialized, 3f));
        Assert.True(mediation.isFinishSetId);
        Assert.True(appOpen.GameObject.ActiveSelf);
        // Drops whatever was heard during start-up, so that heard[0] and exact lists hold only
        // events of the test itself.
        lock (heard)
        {
            heard.Clear();
        }
    }

    /// <summary>
    /// Subscribes to the events of one format and puts its name in front, so a load failure with
    /// code 204 on "rewarded" becomes "rewarded load failed 204".
    /// </summary>
    private void Listen(string format, AdEventCallbacks c)
    {
        // Runs on the thread that raised the callback, which is why the thread id is read here.
        void Add(string what)
        {
            lock (heard)
            {
                heard.Add((format + " " + what, Environment.CurrentManagedThreadId));
            }
        }

        c._onAdLoadedEvent += _ => Add("loaded");
        c._onAdLoadFailedEvent += (_, e) => Add("load failed " + e.Code);
        c._onAdDisplayedEvent += _ => Add("displayed");
        c._onAdFailedToDisplayEvent += (_, e) => Add("display failed " + e.Code);
        c._onAdClickedEvent += _ => Add("clicked");
        // Writes to both lists, releasing the first lock before taking the second, so the two are
        // never held together.
        c._onAdRevenuePaidEvent += (_, r) =>
        {
            Add("paid " + r.AdFormat);
            lock (revenue)
            {
                revenue.Add(r);
            }
        };
        c._onAdHiddenEvent += _ => Add("hidden");
        c._onAdReceivedRewardEvent += (_, _) => Add("reward");
    }
}
