using Runway.Engine.Diagnostics;
using Runway.Engine.Timing;

namespace Runway.Engine.Assets;

/// <summary>
/// Providers by address, the cache of loaded assets, and the requests waiting for them. Each address loads once;
/// everyone who asks is served on the main thread, in request order, on a frame after the one they asked in; a
/// failed load serves its requests an empty result the same way.
/// Worker loads report back through a locked list; all other state is also behind the lock, so a provider that
/// asks for another asset from its worker thread is safe.
/// </summary>
internal sealed class AssetSystem
{
    private readonly object gate = new();
    private readonly Dictionary<string, AssetProvider> providers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AssetEntry> entries = new(StringComparer.Ordinal);
    private readonly List<AssetRequest> pending = new(64);
    private readonly List<AssetEntry> mainThreadLoads = new(16);
    private readonly List<AssetEntry> mainThreadDue = new(16);
    private List<Completion> completed = new(16);
    private List<Completion> completedSwap = new(16);
    private readonly List<AssetRequest> due = new(64);
    private int workersRunning;
    private readonly TimeState time;

    // The system whose worker load is running on this flow of execution, so a provider that asks for or registers
    // assets reaches the world that started it, even when a newer world has replaced that one meanwhile.
    private static readonly AsyncLocal<AssetSystem?> LoadingFor = new();

    public AssetSystem(TimeState time) => this.time = time;

    /// <summary>The system of the world that started the worker load this code runs in, else none.</summary>
    public static AssetSystem? OfRunningLoad => LoadingFor.Value;

    /// <summary>
    /// When set, each frame waits for the worker loads already running before it serves requests, so a load asked
    /// for in one frame arrives in the next whatever the machine's speed. Headless runs use it to stay repeatable.
    /// </summary>
    public bool WaitForWorkers { get; set; }

    /// <summary>How long one frame waits for running worker loads before it gives up and goes on.</summary>
    public TimeSpan WorkerWaitLimit { get; set; } = TimeSpan.FromSeconds(30);

    public void Register(string address, AssetProvider provider)
    {
        bool replaced;
        lock (gate)
        {
            replaced = providers.ContainsKey(address);
            providers[address] = provider;
        }

        if (replaced)
        {
            Log.Warning($"Asset provider for '{address}' replaced; its cached asset is dropped.");
            Release(address);
        }
    }

    public bool IsRegistered(string address)
    {
        lock (gate)
        {
            return providers.ContainsKey(address);
        }
    }

    public bool Unregister(string address)
    {
        bool removed;
        lock (gate)
        {
            removed = providers.Remove(address);
        }

        Release(address);
        return removed;
    }

    public bool IsLoaded(string address)
    {
        lock (gate)
        {
            return entries.TryGetValue(address, out var entry) && entry.State == AssetEntryState.Loaded;
        }
    }

    /// <summary>Asks for an address: joins its running load, or starts one, or is served from the cache.</summary>
    public void Request<T>(string address, Action<T?> callback)
    {
        var frame = time.FrameCount;
        AssetEntry? startOnWorker = null;
        var known = true;
        lock (gate)
        {
            if (!entries.TryGetValue(address, out var entry))
            {
                if (providers.TryGetValue(address, out var provider))
                {
                    entry = new AssetEntry(address, provider, frame);
                    entries[address] = entry;
                    if (provider.RunsOnMainThread)
                    {
                        mainThreadLoads.Add(entry);
                    }
                    else
                    {
                        startOnWorker = entry;
                    }
                }
                else
                {
                    known = false;
                }
            }

            // An unknown address is a failed load: no entry, nothing in hand.
            pending.Add(new AssetRequest<T>(address, entry, null, frame, callback));
        }

        if (!known)
        {
            Log.Error($"Asset '{address}' cannot load: no provider is registered for that address.");
        }

        if (startOnWorker != null)
        {
            StartOnWorker(startOnWorker);
        }
    }

    /// <summary>Hands an asset the caller already holds to a callback, by the same rules as a load (a later frame, the main thread).</summary>
    public void Serve<T>(string address, object asset, Action<T?> callback)
    {
        var frame = time.FrameCount;
        lock (gate)
        {
            pending.Add(new AssetRequest<T>(address, null, asset, frame, callback));
        }
    }

    /// <summary>Forgets an address's asset. A load still running is cancelled, and requests still waiting on it get nothing.</summary>
    public bool Release(string address)
    {
        AssetEntry? entry;
        var waiting = 0;
        lock (gate)
        {
            if (!entries.Remove(address, out entry))
            {
                return false;
            }

            var wasLoading = entry.State == AssetEntryState.Loading;
            entry.State = AssetEntryState.Dropped;
            entry.Asset = null;
            mainThreadLoads.Remove(entry);
            for (var i = 0; i < pending.Count; i++)
            {
                if (pending[i].Entry == entry)
                {
                    waiting++;
                }
            }

            if (!wasLoading)
            {
                entry = null;
            }
        }

        if (waiting > 0)
        {
            Log.Info($"Asset '{address}' released with {waiting} request(s) still waiting; they get nothing.");
        }

        entry?.Cancellation.Cancel();
        return true;
    }

    /// <summary>Once per frame, on the main thread: takes in finished loads, runs due main-thread providers, serves due requests.</summary>
    public void DeliverCompleted()
    {
        var frame = time.FrameCount;
        List<Completion> finished;
        lock (gate)
        {
            if (WaitForWorkers && workersRunning > 0)
            {
                AwaitWorkers();
            }

            if (pending.Count == 0 && completed.Count == 0 && mainThreadLoads.Count == 0)
            {
                return;
            }

            finished = completed;
            completed = completedSwap;
            completedSwap = finished;
            for (var i = mainThreadLoads.Count - 1; i >= 0; i--)
            {
                if (mainThreadLoads[i].RequestFrame < frame)
                {
                    mainThreadDue.Add(mainThreadLoads[i]);
                    mainThreadLoads.RemoveAt(i);
                }
            }
        }

        for (var i = 0; i < finished.Count; i++)
        {
            var c = finished[i];
            Settle(c.Entry, c.Asset, c.Error);
        }

        finished.Clear();
        RunMainThreadLoads();
        ServeDue(frame);
    }

    private void RunMainThreadLoads()
    {
        // Collected latest first; run in request order.
        for (var i = mainThreadDue.Count - 1; i >= 0; i--)
        {
            var entry = mainThreadDue[i];
            object? asset = null;
            Exception? error = null;
            try
            {
                asset = entry.Provider.Load!();
            }
            catch (Exception e)
            {
                error = e;
            }

            Settle(entry, asset, error);
        }

        mainThreadDue.Clear();
    }

    private void ServeDue(int frame)
    {
        lock (gate)
        {
            var kept = 0;
            for (var i = 0; i < pending.Count; i++)
            {
                var r = pending[i];
                var state = r.Entry?.State ?? AssetEntryState.Loaded;
                if (state == AssetEntryState.Dropped)
                {
                    continue;
                }

                if (state == AssetEntryState.Loading || r.Frame >= frame)
                {
                    pending[kept++] = r;
                    continue;
                }

                due.Add(r);
            }

            pending.RemoveRange(kept, pending.Count - kept);
        }

        // Outside the lock: callbacks may ask for more assets (those wait for the next frame).
        for (var i = 0; i < due.Count; i++)
        {
            var r = due[i];
            r.Deliver(r.Entry != null ? r.Entry.Asset : r.Asset);
        }

        due.Clear();
    }

    /// <summary>Records how a load ended. Failures are not cached, so a later request tries again; the waiting ones get an empty result.</summary>
    private void Settle(AssetEntry entry, object? asset, Exception? error)
    {
        var waiting = 0;
        lock (gate)
        {
            if (entry.State != AssetEntryState.Loading)
            {
                // Released while it ran.
                return;
            }

            if (error == null && asset != null)
            {
                entry.Asset = asset;
                entry.State = AssetEntryState.Loaded;
                return;
            }

            entry.State = AssetEntryState.Failed;
            if (entries.TryGetValue(entry.Address, out var current) && current == entry)
            {
                entries.Remove(entry.Address);
            }

            for (var i = 0; i < pending.Count; i++)
            {
                if (pending[i].Entry == entry)
                {
                    waiting++;
                }
            }
        }

        var dropped = $"{waiting} request(s) get an empty result";
        if (error != null)
        {
            Log.Exception(error, $"Asset '{entry.Address}' failed to load ({dropped}); its provider threw");
        }
        else
        {
            Log.Error($"Asset '{entry.Address}' failed to load ({dropped}): its provider returned null.");
        }
    }

    /// <summary>Called under the lock: waits until no worker load runs, or the limit passes.</summary>
    private void AwaitWorkers()
    {
        var deadline = DateTime.UtcNow + WorkerWaitLimit;
        while (workersRunning > 0)
        {
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero || !Monitor.Wait(gate, left))
            {
                Log.Warning($"{workersRunning} worker load(s) still running after {WorkerWaitLimit.TotalSeconds:0} s; the frame goes on without them.");
                return;
            }
        }
    }

    private void StartOnWorker(AssetEntry entry)
    {
        var provider = entry.Provider;
        var token = entry.Cancellation.Token;
        lock (gate)
        {
            workersRunning++;
        }

        Task.Run(async () =>
        {
            LoadingFor.Value = this;
            object? asset = null;
            Exception? error = null;
            try
            {
                asset = provider.LoadAsync != null
                    ? await provider.LoadAsync(token).ConfigureAwait(false)
                    : provider.Load!();
            }
            catch (Exception e)
            {
                error = e;
            }

            lock (gate)
            {
                completed.Add(new Completion(entry, asset, error));
                workersRunning--;
                Monitor.PulseAll(gate);
            }
        });
    }

    private readonly record struct Completion(AssetEntry Entry, object? Asset, Exception? Error);
}
