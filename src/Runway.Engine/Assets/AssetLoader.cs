using Runway.Engine.Core;
using Runway.Engine.Diagnostics;

namespace Runway.Engine.Assets;

/// <summary>
/// Loads data and templates by address, like a content delivery system. Providers are registered per address;
/// each address is loaded once and cached. Callbacks always run on the main thread, on a frame after the
/// request, never inside <see cref="LoadAsync{T}"/>. A failed load logs an error and calls back with an empty
/// result (null), so callers can tell it finished; a request dropped by <see cref="Release"/> gets nothing.
/// </summary>
public static class AssetLoader
{
    // Inside a worker load, the world that started it; elsewhere the current one.
    private static AssetSystem System => AssetSystem.OfRunningLoad ?? World.Current.Assets;

    /// <summary>
    /// A synchronous provider. By default it runs on the thread pool; providers that build scene objects must
    /// ask for <see cref="AssetProviderThread.MainThread"/>. Returning null counts as a failed load.
    /// </summary>
    public static void RegisterProvider(string address, Func<object?> load, AssetProviderThread thread = AssetProviderThread.Worker)
    {
        if (CheckRegistration(address, load))
        {
            System.Register(address, AssetProvider.Sync(load, thread));
        }
    }

    /// <summary>An asynchronous provider, started on the thread pool. Its token is cancelled when the address is released mid-load.</summary>
    public static void RegisterProvider(string address, Func<CancellationToken, Task<object?>> loadAsync)
    {
        if (CheckRegistration(address, loadAsync))
        {
            System.Register(address, AssetProvider.Async(loadAsync));
        }
    }

    public static bool IsRegistered(string address) => !string.IsNullOrWhiteSpace(address) && System.IsRegistered(address);

    /// <summary>Removes an address's provider and its cached asset.</summary>
    public static bool Unregister(string address) => !string.IsNullOrWhiteSpace(address) && System.Unregister(address);

    /// <summary>Whether the address's asset is loaded and cached.</summary>
    public static bool IsLoaded(string address) => !string.IsNullOrWhiteSpace(address) && System.IsLoaded(address);

    /// <summary>
    /// Calls <paramref name="callback"/> with the address's asset on a later frame, or with null when the load
    /// fails (no provider, the provider threw or returned null, the asset is not a <typeparamref name="T"/>).
    /// Requests for an address already loading share that load and are served in request order; later ones come
    /// from the cache.
    /// </summary>
    public static void LoadAsync<T>(string address, Action<T?> callback)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            Log.Error("Asset load without an address ignored.");
            return;
        }

        if (callback == null)
        {
            Log.Error($"Asset load of '{address}' without a callback ignored.");
            return;
        }

        System.Request(address, callback);
    }

    /// <summary>Drops the address's cached asset (the next request loads it again). A running load is cancelled and its requests get nothing.</summary>
    public static bool Release(string address) => !string.IsNullOrWhiteSpace(address) && System.Release(address);

    internal static void Serve<T>(string address, object asset, Action<T?> callback) => System.Serve(address, asset, callback);

    private static bool CheckRegistration(string address, Delegate? provider)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            Log.Error("Asset provider without an address ignored.");
            return false;
        }

        if (provider == null)
        {
            Log.Error($"Asset provider for '{address}' is null; ignored.");
            return false;
        }

        return true;
    }
}
