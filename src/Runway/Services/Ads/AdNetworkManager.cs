/*
 * Brings up the app-open network and publishes one flag, IsInitialized, which AppOpenAdAdapter
 * checks before it calls an ad ready. Awake puts this instance in the shared slot, Start asks the
 * network to initialise, and the network's report raises the flag. Until that report, or once this
 * component is destroyed, the flag reads false.
 */
using Runway.Engine.Core;
using Runway.Engine.Diagnostics;
using Runway.Engine.Hosting;

namespace Runway.Services;

/// <summary>Starts the app-open network once and tells whether it is up.</summary>
public sealed class AdNetworkManager : Behaviour
{
    private static readonly HostLocal<AdNetworkManager> Slot = new();

    public LocalAdNetwork? network;

    /// <summary>
    /// Volatile because the report may set it on a network thread while game code reads it.
    /// </summary>
    private volatile bool isInitialized;

    public static bool IsInitialized => Slot.Value is { IsDestroyed: false, isInitialized: true };

    protected override void Awake() => Slot.Value = this;

    protected override void Start()
    {
        isInitialized = false;
        DontDestroyOnLoad(GameObject);
        network?.InitializeAppOpen(OnInitializationComplete);
    }

    /// <summary>The network's report (any thread): each adapter's state, or nothing at all.</summary>
    public void OnInitializationComplete(IReadOnlyDictionary<string, string>? status)
    {
        if (status == null)
        {
            Log.Error("AdNetworkManager: the app-open network reported no status; app-open ads stay off.");
            return;
        }

        foreach (var (adapter, state) in status)
        {
            Log.Info($"AdNetworkManager: {adapter}: {state}");
        }

        isInitialized = true;
    }

    protected override void OnDestroy()
    {
        // Tested so that destroying an older instance leaves a newer one in the slot.
        if (Slot.Value == this)
        {
            Slot.Value = null;
        }
    }
}
