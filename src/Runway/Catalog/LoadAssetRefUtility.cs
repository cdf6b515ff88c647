using Runway.Engine.Assets;
using Runway.Engine.Diagnostics;

namespace Runway.Catalog;

/// <summary>Loads what an asset reference points to at most once and hands it over.</summary>
public static class LoadAssetRefUtility
{
    /// <summary>
    /// Calls <paramref name="callback"/> at once when the reference already holds its asset; otherwise joins the
    /// reference's running load or starts one (the loader keeps one load per address). The asset arrives as a
    /// <typeparamref name="T"/>, or as null when it is something else.
    /// </summary>
    public static void GetAssetAsync<T>(AssetReference? reference, Action<T?> callback)
        where T : class
    {
        if (reference == null)
        {
            Log.Error($"GetAssetAsync<{typeof(T).Name}> without an asset reference ignored.");
            return;
        }

        if (reference.IsDone)
        {
            callback(reference.Asset as T);
            return;
        }

        reference.LoadAssetAsync<object>(asset => callback(asset as T));
    }
}
