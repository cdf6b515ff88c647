using Runway.Core;
using Runway.Engine.Core;
using Runway.Services;

namespace Runway.Tests.Services;

/// <summary>
/// The ad facade and its pacing over a <see cref="ScriptedMediation"/>, with what the bus carries and what analytics
/// and attribution hear recorded.
/// </summary>
public abstract class AdServiceTest : EngineTest
{
    protected AdServiceTest()
    {
        Config = RemoteConfigData.CreateShipped();
        _ = MainThreadDispatcher.Instance;
        Pacing = new GameObject("AdController").AddComponent<AdController>();
        Mediation = new GameObject("Mediation").AddComponent<ScriptedMediation>();
        Ads = AdsManager.Instance;
        Ads.remoteConfigData = Config;
        Ads._adsMediation = Mediation;
        Ads.timeOut = 3f;
        Bus = new GameObject("Listener").AddComponent<BusListener>();
        AnalyticsLog.EventLogged += OnEvent;
        AnalyticsLog.AttributionSent += OnAttribution;
        Frame();
        Pacing.Setup();
    }

    protected RemoteConfigData Config { get; }

    protected ScriptedMediation Mediation { get; }

    protected AdsManager Ads { get; }

    protected AdController Pacing { get; }

    protected BusListener Bus { get; }

    protected List<string> Events { get; } = new();

    protected List<string> Attributions { get; } = new();

    /// <summary>Starts the service and runs until the network's initialisation has been taken in.</summary>
    protected void StartAds()
    {
        Ads.Instantiate(0f);
        Assert.True(Host.RunUntil(() => Ads._isAdsReady, 5f), "the ad service starts");
        Frame();
    }

    protected int EventCount(string name)
    {
        lock (Events)
        {
            return Events.Count(e => e == name);
        }
    }

    protected int AttributionCount(string name)
    {
        lock (Attributions)
        {
            return Attributions.Count(e => e == name);
        }
    }

    public override void Dispose()
    {
        AnalyticsLog.EventLogged -= OnEvent;
        AnalyticsLog.AttributionSent -= OnAttribution;

        // Written out before the data folder goes, or a late line would fail to find it.
        AnalyticsLog.Stop();
        base.Dispose();
    }

    private void OnEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        lock (Events)
        {
            Events.Add(name);
        }
    }

    private void OnAttribution(string name)
    {
        lock (Attributions)
        {
            Attributions.Add(name);
        }
    }
}

/// <summary>Hears the ad service's notices on the bus.</summary>
public sealed class BusListener : Behaviour
{
    public readonly List<object?> notAvailable = new();
    public int ready;

    protected override void Awake()
    {
        NotificationCenter.DefaultCenter.AddObserver(this, AdsManager.OnRewardedAdNotAvailable);
        NotificationCenter.DefaultCenter.AddObserver(this, AdsManager.OnAdsManagerReadyEvent);
    }

    private void OnRewardedAdNotAvailable(Notification n) => notAvailable.Add(n.data);

    private void OnAdsManagerReady() => ready++;
}
