using System.Globalization;
using Runway.Core;
using Runway.Engine.Diagnostics;
using Runway.Engine.Timing;

namespace Runway.Catalog;

/// <summary>
/// Loads the eleven catalog collections by address in the first-loading scene and keeps them for the whole run
/// (its object survives the scene switch). The addresses come from <see cref="CatalogCategories"/>; their providers
/// are registered by the content (<c>CatalogContent.Register</c>) before loading starts.
/// </summary>
public sealed class ScriptableData : SingletonComponent<ScriptableData>
{
    public ScriptableHat? scriptableHat;
    public ScriptableShirt? scriptableShirt;
    public ScriptableShoe? scriptableShoe;
    public ScriptableSkirt? scriptableSkirt;
    public ScriptableHair? scriptableHair;
    public ScriptableEmotion? scriptableEmotion;
    public ScriptableDress? scriptableFullDress;
    public ScriptableWing? scriptableWing;
    public ScriptableNeck? scriptableNeck;
    public ScriptableGlass? scriptableGlass;
    public ScriptableBag? scriptableBag;

    public ScriptableData()
    {
        isDontDestroy = true;
    }

    /// <summary>True once all eleven collections have arrived: the first-loading screen waits for this.</summary>
    public bool IsAllLoaded
    {
        get
        {
            // Polled every frame of the first loading, so no enumerator.
            var order = CatalogCategories.LoadOrder;
            for (var i = 0; i < order.Count; i++)
            {
                if (order[i].CollectionOf(this) == null)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The categories whose collection has not arrived, in load order.</summary>
    public List<CatalogCategory> Missing()
    {
        var missing = new List<CatalogCategory>();
        foreach (var category in CatalogCategories.LoadOrder)
        {
            if (category.CollectionOf(this) == null)
            {
                missing.Add(category);
            }
        }

        return missing;
    }

    /// <summary>
    /// Requests the eleven collections; as each load completes, in any order, its reference becomes the result
    /// (null when the load failed) and its "done" line is written.
    /// </summary>
    public void StartLoading()
    {
        Log.Info("Start Lod: " + Millis());
        var asked = 0;
        foreach (var category in CatalogCategories.LoadOrder)
        {
            var key = category.Key;
            category.Load(this, () => Log.Info("load " + key + " done: " + Millis()));
            asked++;
            Log.Info("Start Lod" + asked.ToString(CultureInfo.InvariantCulture) + ": " + Millis());
        }
    }

    /// <summary>The millisecond part of the current time, 0 to 999.</summary>
    private static string Millis() => WallClock.UtcNow.Millisecond.ToString(CultureInfo.InvariantCulture);
}
