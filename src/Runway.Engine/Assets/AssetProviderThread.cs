namespace Runway.Engine.Assets;

/// <summary>Where a synchronous asset provider runs.</summary>
public enum AssetProviderThread
{
    /// <summary>On the thread pool, so reading and parsing files does not hold up frames.</summary>
    Worker,

    /// <summary>On the main thread, during a later frame: for providers that build scene objects.</summary>
    MainThread,
}
