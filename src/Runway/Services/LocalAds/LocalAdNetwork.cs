using Runway.Engine.Core;
using Runway.Engine.Diagnostics;
using Runway.Engine.Hosting;
using Runway.Engine.Timing;

namespace Runway.Services;

/// <summary>
/// The machine's stand-in for the ad networks: a mediation service (interstitial, rewarded, banner, native) and a
/// separate app-open network. Answers come after the configured delay and on worker threads, as real networks
/// deliver them; full-screen ads play on the game's own overlay, the banner on its strip.
/// </summary>
public sealed class LocalAdNetwork : Behaviour
{
    public const string MediationName = "LocalMediation";

    /// <summary>The app-open network's name; its revenue goes to attribution only.</summary>
    public const string AppOpenNetworkName = "openads";

    /// <summary>Seconds a rewarded ad must play before it pays.</summary>
    public const float RewardedSeconds = 5f;

    /// <summary>Seconds before an interstitial or app-open ad may be closed.</summary>
    public const float ClosableAfterSeconds = 3f;

    public const string RewardLabel = "coins";

    private static readonly HostLocal<LocalAdNetwork> Slot = new();
    private static readonly Predicate<Task> IsDone = t => t.IsCompleted;

    // Made-up networks the mediation fills from.
    private static readonly string[] Sources = ["BrightPixel Ads", "Cotton Candy Media", "Mirrorball Network"];

    public AdOverlay? overlay;
    public AdBanner? banner;

    /// <summary>Overrides the host's settings (tests); null reads <see cref="AdNetworkSettings.Current"/>.</summary>
    public AdNetworkSettings? settings;

    /// <summary>Each frame first waits for the callbacks handed to workers before it, so tests see them arrive in order.</summary>
    public bool waitForWorkers;

    private readonly object gate = new();
    private readonly Dictionary<string, LocalAdInfo> held = new();
    private readonly List<(float Due, Action Work)> timed = new();
    private readonly List<Task> workers = new();
    private Random rng = new(0);
    private volatile bool appOpenInitialized;
    private string? bannerShowing;
    private int nextSponsor = -1;

    // Real time as of this frame's tick; workers read it when they ask for a delay.
    private volatile float now;

    public static LocalAdNetwork? ins => Slot.Value is { IsDestroyed: false } n ? n : null;

    public AdNetworkSettings Settings => settings ?? AdNetworkSettings.Current;

    public bool IsAppOpenInitialized => appOpenInitialized;

    /// <summary>The unit whose banner is on screen, or null.</summary>
    public string? BannerShowing => bannerShowing;

    /// <summary>Callbacks handed to workers that have not finished yet.</summary>
    public int PendingWorkers
    {
        get
        {
            lock (workers)
            {
                workers.RemoveAll(IsDone);
                return workers.Count;
            }
        }
    }

    public void InitializeMediation(string sdkKey, Action onInitialized)
    {
        Log.Info($"{MediationName}: initialising" + (sdkKey.Length == 0 ? " without an SDK key" : string.Empty));
        After(Settings.InitDelay, () => Deliver(onInitialized));
    }

    /// <summary>Answers with each adapter's state by name.</summary>
    public void InitializeAppOpen(Action<IReadOnlyDictionary<string, string>?> onStatus)
    {
        After(Settings.InitDelay, () => Deliver(() =>
        {
            appOpenInitialized = true;
            onStatus(new Dictionary<string, string> { [AppOpenNetworkName] = "Ready", ["house"] = "Ready" });
        }));
    }

    /// <summary>Starts a load for a mediation unit; a unit already holding an ad keeps it.</summary>
    public void Load(LocalAdFormat format, string unitId, ILocalAdListener listener)
    {
        var fills = Fills();
        var info = new LocalAdInfo(Source(), unitId, format, Revenue(format), string.Empty, "estimated");
        After(Settings.EffectiveLoadDelay, () =>
        {
            if (!fills)
            {
                Deliver(() => listener.OnLoadFailed(unitId, LocalAdError.NoFill(unitId)));
                return;
            }

            lock (gate)
            {
                held[unitId] = info;
            }

            Deliver(() => listener.OnLoaded(info));
        });
    }

    /// <summary>Any thread.</summary>
    public bool IsReady(string unitId)
    {
        lock (gate)
        {
            return held.ContainsKey(unitId);
        }
    }

    /// <summary>Plays the unit's held ad on the overlay (main thread).</summary>
    public void Show(string unitId, ILocalAdListener listener)
    {
        LocalAdInfo? info;
        lock (gate)
        {
            held.Remove(unitId, out info);
        }

        if (info == null)
        {
            var none = new LocalAdInfo(MediationName, unitId, LocalAdFormat.Interstitial, 0, string.Empty, string.Empty);
            Deliver(() => listener.OnDisplayFailed(none, LocalAdError.NotReady(unitId)));
            return;
        }

        // One full-screen ad at a time: a second one fails to display rather than hide the first.
        if (Settings.Mode == AdNetworkMode.Fail || overlay == null || overlay.IsShowing)
        {
            Deliver(() => listener.OnDisplayFailed(info, LocalAdError.DisplayFailed(unitId)));
            return;
        }

        var rewarded = info.Format == LocalAdFormat.Rewarded;
        Deliver(() =>
        {
            listener.OnDisplayed(info);
            listener.OnPaid(info);
        });
        overlay.Play(
            new AdShow(info.Format, NextSponsor(), rewarded ? RewardedSeconds : ClosableAfterSeconds, rewarded),
            () => Deliver(() => listener.OnReward(info, RewardLabel, 1)),
            () => Deliver(() => listener.OnClicked(info)),
            () => Deliver(() => listener.OnHidden(info)));
    }

    public void ShowBanner(string unitId, ILocalAdListener listener)
    {
        if (bannerShowing == unitId || banner == null)
        {
            return;
        }

        bannerShowing = unitId;
        var info = new LocalAdInfo(Source(), unitId, LocalAdFormat.Banner, Revenue(LocalAdFormat.Banner), string.Empty, "estimated");
        After(Settings.EffectiveLoadDelay, () =>
        {
            if (bannerShowing != unitId)
            {
                return;
            }

            if (!Fills())
            {
                Deliver(() => listener.OnLoadFailed(unitId, LocalAdError.NoFill(unitId)));
                return;
            }

            banner.Show(NextSponsor());
            Deliver(() =>
            {
                listener.OnLoaded(info);
                listener.OnPaid(info);
            });
        });
    }

    public void HideBanner(string unitId)
    {
        if (bannerShowing != unitId)
        {
            return;
        }

        bannerShowing = null;
        banner?.Hide();
    }

    /// <summary>An app-open ad, or the reason there is none, on a worker thread.</summary>
    public void LoadAppOpen(string unitId, Action<LocalAppOpenAd?, LocalAdError?> done)
    {
        var fills = Fills();
        var micros = (long)(Revenue(LocalAdFormat.AppOpen) * 1_000_000);
        After(Settings.EffectiveLoadDelay, () =>
        {
            var ad = fills ? new LocalAppOpenAd(this, unitId, WallClock.UtcNow, micros) : null;
            Deliver(() => done(ad, fills ? null : LocalAdError.NoFill(unitId)));
        });
    }

    /// <summary>A native ad's texts, for a panel the game draws itself.</summary>
    public void LoadNative(string unitId, Action<LocalNativeAd?, LocalAdError?> done)
    {
        var fills = Fills();
        var sponsor = NextSponsor();
        After(Settings.EffectiveLoadDelay, () =>
        {
            var ad = fills ? new LocalNativeAd(unitId, sponsor, Sponsors.Name(sponsor), Sponsors.Tagline(sponsor), Revenue(LocalAdFormat.Native)) : null;
            Deliver(() => done(ad, fills ? null : LocalAdError.NoFill(unitId)));
        });
    }

    internal void ShowAppOpen(LocalAppOpenAd ad)
    {
        if (Settings.Mode == AdNetworkMode.Fail || overlay == null || overlay.IsShowing)
        {
            Deliver(() => ad.RaiseFailed(LocalAdError.DisplayFailed(ad.AdUnitId)));
            return;
        }

        Deliver(ad.RaiseOpened);
        overlay.Play(new AdShow(LocalAdFormat.AppOpen, NextSponsor(), ClosableAfterSeconds, false), null, () => Deliver(ad.RaiseClicked), () => Deliver(ad.RaiseClosed));
    }

    /// <summary>Runs <paramref name="work"/> on a worker thread, as the network's own threads would.</summary>
    public void Deliver(Action work)
    {
        var task = Task.Run(() =>
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                Log.Exception(e, "An ad network callback failed");
            }
        });
        lock (workers)
        {
            workers.Add(task);
        }
    }

    /// <summary>Blocks until every callback handed to a worker has run (tests).</summary>
    public void WaitForWorkers()
    {
        Task[] running;
        lock (workers)
        {
            running = workers.ToArray();
            workers.Clear();
        }

        // Through the wait handle: waiting on the task itself could run it inline, on the main thread.
        foreach (var task in running)
        {
            ((IAsyncResult)task).AsyncWaitHandle.WaitOne();
        }
    }

    protected override void Awake()
    {
        Slot.Value = this;
        rng = new Random(GameRandom.CurrentSeed ^ 0x5AD5);
        now = Time.UnscaledTotalTime;
    }

    protected override void Update()
    {
        if (waitForWorkers)
        {
            WaitForWorkers();
        }
        else
        {
            lock (workers)
            {
                workers.RemoveAll(IsDone);
            }
        }

        now = Time.UnscaledTotalTime;
        while (TakeDue() is { } work)
        {
            work();
        }
    }

    private Action? TakeDue()
    {
        lock (gate)
        {
            for (var i = 0; i < timed.Count; i++)
            {
                if (timed[i].Due <= now)
                {
                    var work = timed[i].Work;
                    timed.RemoveAt(i);
                    return work;
                }
            }

            return null;
        }
    }

    protected override void OnDestroy()
    {
        if (Slot.Value == this)
        {
            Slot.Value = null;
        }
    }

    /// <summary>Any thread: runs <paramref name="work"/> on the main thread after <paramref name="seconds"/> of real time.</summary>
    private void After(float seconds, Action work)
    {
        lock (gate)
        {
            timed.Add((now + seconds, work));
        }
    }

    private bool Fills()
    {
        lock (gate)
        {
            return Settings.Mode != AdNetworkMode.NoFill && rng.NextDouble() < Settings.FillRate;
        }
    }

    private string Source()
    {
        lock (gate)
        {
            return Sources[rng.Next(Sources.Length)];
        }
    }

    private int NextSponsor() => System.Threading.Interlocked.Increment(ref nextSponsor) % Sponsors.Count;

    /// <summary>What one impression pays in US dollars, a little different each time.</summary>
    private double Revenue(LocalAdFormat format)
    {
        double spread;
        lock (gate)
        {
            spread = rng.NextDouble();
        }

        var basis = format switch
        {
            LocalAdFormat.Rewarded => 0.018,
            LocalAdFormat.Interstitial => 0.011,
            LocalAdFormat.AppOpen => 0.007,
            LocalAdFormat.Native => 0.003,
            _ => 0.0006,
        };
        return Math.Round(basis * (0.8 + (0.4 * spread)), 6);
    }
}
