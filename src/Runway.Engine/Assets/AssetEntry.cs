namespace Runway.Engine.Assets;

internal enum AssetEntryState
{
    Loading,
    Loaded,

    /// <summary>The load failed: requests still waiting on it are told so, with an empty result.</summary>
    Failed,

    /// <summary>Released: requests still waiting on it get nothing.</summary>
    Dropped,
}

/// <summary>One address's load and, once it succeeded, its cached asset.</summary>
internal sealed class AssetEntry
{
    public AssetEntry(string address, AssetProvider provider, int requestFrame)
    {
        Address = address;
        Provider = provider;
        RequestFrame = requestFrame;
    }

    public string Address { get; }

    public AssetProvider Provider { get; }

    /// <summary>The frame of the first request; a main-thread provider runs on a later one.</summary>
    public int RequestFrame { get; }

    public AssetEntryState State { get; set; }

    public object? Asset { get; set; }

    public CancellationTokenSource Cancellation { get; } = new();
}
