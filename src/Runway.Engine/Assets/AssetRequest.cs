using Runway.Engine.Diagnostics;

namespace Runway.Engine.Assets;

/// <summary>One caller waiting for an asset: the entry it waits on (or an asset already in hand) and its callback.</summary>
internal abstract class AssetRequest
{
    protected AssetRequest(string address, AssetEntry? entry, object? asset, int frame)
    {
        Address = address;
        Entry = entry;
        Asset = asset;
        Frame = frame;
    }

    public string Address { get; }

    /// <summary>Null when the request is served from an asset the caller already holds, or fails before any load.</summary>
    public AssetEntry? Entry { get; }

    public object? Asset { get; }

    /// <summary>The frame the request was made in; it is served on a later one.</summary>
    public int Frame { get; }

    /// <summary>Hands the asset to the callback, or an empty result when there is none or it is not of the asked type. Main thread only.</summary>
    public abstract void Deliver(object? asset);
}

internal sealed class AssetRequest<T> : AssetRequest
{
    private readonly Action<T?> callback;

    public AssetRequest(string address, AssetEntry? entry, object? asset, int frame, Action<T?> callback)
        : base(address, entry, asset, frame)
    {
        this.callback = callback;
    }

    public override void Deliver(object? asset)
    {
        var typed = default(T);
        if (asset is T t)
        {
            typed = t;
        }
        else if (asset != null)
        {
            Log.Error($"Asset '{Address}' is a {asset.GetType().Name}, not the {typeof(T).Name} asked for; the request gets an empty result.");
        }

        try
        {
            callback(typed);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Callback for asset '{Address}'");
        }
    }
}
