/*
 * Keeps one dictionary per item category, keyed by the item's enum value, with each entry pairing
 * the deco and item templates. Init goes through CatalogCategories.All and lets each category
 * reset its own registry on this instance, so the category table decides which dictionaries are
 * reset.
 */
using Runway.Core;

namespace Runway.Catalog;

/// <summary>The live registry: every item template loaded so far, per category, kept until the app ends.</summary>
public sealed class GameLiveData : SingletonComponent<GameLiveData>
{
    /// <summary>
    /// Registry contents exist only at run time, so the attribute keeps them out of serialized
    /// data.
    /// </summary>
    [NonSerialized]
    public Dictionary<HairType, DecoAndItem> hairLiveData = new();
    [NonSerialized]
    public Dictionary<HatType, DecoAndItem> hatLiveData = new();
    [NonSerialized]
    public Dictionary<EmotionType, DecoAndItem> emotionLiveData = new();
    [NonSerialized]
    public Dictionary<ShirtType, DecoAndItem> shirtLiveData = new();
    [NonSerialized]
    public Dictionary<ShoeType, DecoAndItem> shoeLiveData = new();
    [NonSerialized]
    public Dictionary<SkirtType, DecoAndItem> skirtLiveData = new();
    [NonSerialized]
    public Dictionary<BagType, DecoAndItem> bagLiveData = new();
    [NonSerialized]
    public Dictionary<FullDressType, DecoAndItem> dressLiveData = new();
    [NonSerialized]
    public Dictionary<GlassType, DecoAndItem> glassLiveData = new();
    [NonSerialized]
    public Dictionary<NeckType, DecoAndItem> neckLiveData = new();
    [NonSerialized]
    public Dictionary<WingType, DecoAndItem> wingLiveData = new();

    /// <summary>Starts every registry empty.</summary>
    public void Init()
    {
        // A new registry also needs its category in this list, or Init would leave its entries in
        // place.
        foreach (var category in CatalogCategories.All)
        {
            category.ResetLive(this);
        }
    }
}
