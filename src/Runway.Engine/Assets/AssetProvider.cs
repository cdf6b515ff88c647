/*
 * Carries one load delegate, synchronous or asynchronous, which AssetSystem runs on a worker or,
 * when RunsOnMainThread is true, inside a later frame's DeliverCompleted.
 */
namespace Runway.Engine.Assets;

/// <summary>How one address is loaded: a synchronous factory (with its thread) or an asynchronous one.</summary>
internal sealed class AssetProvider
{
    private AssetProvider(Func<object?>? load, Func<CancellationToken, Task<object?>>? loadAsync, AssetProviderThread thread)
    {
        Load = load;
        LoadAsync = loadAsync;
        Thread = thread;
    }

    public Func<object?>? Load { get; }

    public Func<CancellationToken, Task<object?>>? LoadAsync { get; }

    public AssetProviderThread Thread { get; }

    /// <summary>
    /// True only with a non-null Load, so RunMainThreadLoads can call it unchecked.
    /// </summary>
    public bool RunsOnMainThread => Load != null && Thread == AssetProviderThread.MainThread;

    public static AssetProvider Sync(Func<object?> load, AssetProviderThread thread) => new(load, null, thread);

    /// <summary>
    /// The token passed in is the entry's, cancelled when the address is released mid-load.
    /// </summary>
    public static AssetProvider Async(Func<CancellationToken, Task<object?>> loadAsync) => new(null, loadAsync, AssetProviderThread.Worker);
}
