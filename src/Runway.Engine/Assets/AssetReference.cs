using System.Text.Json.Serialization;
using Runway.Engine.Diagnostics;

namespace Runway.Engine.Assets;

/// <summary>
/// A serialisable pointer to an asset by address, kept in data and components. It loads once and then hands
/// out the asset it holds; <see cref="ReleaseAsset"/> lets go of it.
/// </summary>
[Serializable]
public class AssetReference
{
    [NonSerialized]
    private object? asset;

    [NonSerialized]
    private bool requested;

    // Bumped on release, so callbacks of a load asked for before it are dropped.
    [NonSerialized]
    private int generation;

    public AssetReference()
    {
    }

    public AssetReference(string address)
    {
        Address = address;
    }

    public string Address { get; set; } = string.Empty;

    /// <summary>The key the loader knows the asset by: the address.</summary>
    [JsonIgnore]
    public string RuntimeKey => Address;

    [JsonIgnore]
    public bool RuntimeKeyIsValid => !string.IsNullOrWhiteSpace(Address);

    /// <summary>The loaded asset, or null before it arrived and after a release.</summary>
    [JsonIgnore]
    public object? Asset => asset;

    /// <summary>Whether the asset arrived.</summary>
    [JsonIgnore]
    public bool IsDone => asset != null;

    /// <summary>Whether a load was asked for (and not released since); <see cref="IsDone"/> says whether it arrived.</summary>
    [JsonIgnore]
    public bool IsValid => requested || asset != null;

    /// <summary>Calls <paramref name="callback"/> with the asset on a later frame: loaded the first time, the held one after that, null when the load failed.</summary>
    public void LoadAssetAsync<T>(Action<T?> callback)
    {
        if (!RuntimeKeyIsValid)
        {
            Log.Error("An asset reference without an address cannot load.");
            return;
        }

        if (callback == null)
        {
            Log.Error($"Asset reference '{Address}' asked to load without a callback; ignored.");
            return;
        }

        var asked = generation;
        requested = true;
        if (asset != null)
        {
            AssetLoader.Serve<T>(Address, asset, a =>
            {
                if (asked == generation)
                {
                    callback(a);
                }
            });
            return;
        }

        AssetLoader.LoadAsync<T>(Address, a =>
        {
            if (asked != generation)
            {
                return;
            }

            asset = a;
            callback(a);
        });
    }

    /// <summary>Lets go of the asset and drops the loader's cached copy; callbacks still waiting get nothing.</summary>
    public void ReleaseAsset()
    {
        if (!IsValid)
        {
            return;
        }

        generation++;
        asset = null;
        requested = false;
        AssetLoader.Release(Address);
    }

    public override string ToString() => $"AssetReference '{Address}'";
}
