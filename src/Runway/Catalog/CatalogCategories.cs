/*
 * Binds each item category to its concrete types in one place, so other code can start from an
 * ItemType or an item enum without switching on it. The descriptors carry ref-returning accessors,
 * through which the category classes both read and assign fields on ScriptableData, GameConfig,
 * GameLiveData and Item. Static fields initialise in textual order, so the descriptors must stay
 * above the two lists, which would otherwise capture nulls. Lookup by ItemType indexes All, while
 * lookup by enum type searches All once and keeps the result.
 */
namespace Runway.Catalog;

/// <summary>
/// The eleven categories in <see cref="ItemType"/> order, each with its id code and the fields that hold its
/// collection, live registry and item value. Loading, readiness, registration and lookups all go through here.
/// </summary>
public static class CatalogCategories
{
    /// <summary>
    /// The id code is independent of the ItemType value: Hat is 0 in the enum but has code 5, so a
    /// hat with enum value 3 gets id 5 * 100 + 3 = 503.
    /// </summary>
    public static readonly CatalogCategory<HatType, HatData, ScriptableHat, ScriptableHatIcon> Hat = new(ItemType.Hat, "hat", "hats", 5)
    { Loaded = d => ref d.scriptableHat, Taken = c => ref c.scriptableHat, Live = l => ref l.hatLiveData, OnItem = i => ref i.hatType };

    public static readonly CatalogCategory<SkirtType, SkirtData, ScriptableSkirt, ScriptableSkirtIcon> Skirt = new(ItemType.Skirt, "skirt", "skirts", 7)
    { Loaded = d => ref d.scriptableSkirt, Taken = c => ref c.scriptableSkirt, Live = l => ref l.skirtLiveData, OnItem = i => ref i.skirtType };

    public static readonly CatalogCategory<ShirtType, ShirtData, ScriptableShirt, ScriptableShirtIcon> Shirt = new(ItemType.Shirt, "shirt", "shirts", 9)
    { Loaded = d => ref d.scriptableShirt, Taken = c => ref c.scriptableShirt, Live = l => ref l.shirtLiveData, OnItem = i => ref i.shirtType };

    public static readonly CatalogCategory<ShoeType, ShoeData, ScriptableShoe, ScriptableShoeIcon> Shoe = new(ItemType.Shoe, "shoe", "shoes", 3)
    { Loaded = d => ref d.scriptableShoe, Taken = c => ref c.scriptableShoe, Live = l => ref l.shoeLiveData, OnItem = i => ref i.shoeType };

    public static readonly CatalogCategory<EmotionType, EmotionData, ScriptableEmotion, ScriptableEmotionIcon> Emotion = new(ItemType.Emotion, "emotion", "emotions", 6)
    { Loaded = d => ref d.scriptableEmotion, Taken = c => ref c.scriptableEmotion, Live = l => ref l.emotionLiveData, OnItem = i => ref i.emotionType };

    public static readonly CatalogCategory<HairType, HairData, ScriptableHair, ScriptableHairIcon> Hair = new(ItemType.Hair, "hair", "hair", 4)
    { Loaded = d => ref d.scriptableHair, Taken = c => ref c.scriptableHair, Live = l => ref l.hairLiveData, OnItem = i => ref i.hairType };

    /// <summary>
    /// Two names are in play: the key and types give dress.json, listDress and
    /// Catalog/ScriptableDress, while item and decoration addresses use the ItemType name, as in
    /// Catalog/Item/FullDress/.
    /// </summary>
    public static readonly CatalogCategory<FullDressType, DressData, ScriptableDress, ScriptableDressIcon> FullDress = new(ItemType.FullDress, "dress", "dresses", 10)
    { Loaded = d => ref d.scriptableFullDress, Taken = c => ref c.scriptableFullDress, Live = l => ref l.dressLiveData, OnItem = i => ref i.dressType };

    public static readonly CatalogCategory<GlassType, GlassData, ScriptableGlass, ScriptableGlassIcon> Glass = new(ItemType.Glass, "glass", "glasses", 1)
    { Loaded = d => ref d.scriptableGlass, Taken = c => ref c.scriptableGlass, Live = l => ref l.glassLiveData, OnItem = i => ref i.glassType };

    public static readonly CatalogCategory<BagType, BagData, ScriptableBag, ScriptableBagIcon> Bag = new(ItemType.Bag, "bag", "bags", 2)
    { Loaded = d => ref d.scriptableBag, Taken = c => ref c.scriptableBag, Live = l => ref l.bagLiveData, OnItem = i => ref i.bagType };

    /// <summary>
    /// Value 2 becomes id 1102. Codes differ between categories, so ids cannot collide while enum
    /// values stay within 0 to 99.
    /// </summary>
    public static readonly CatalogCategory<WingType, WingData, ScriptableWing, ScriptableWingIcon> Wing = new(ItemType.Wing, "wing", "wings", 11)
    { Loaded = d => ref d.scriptableWing, Taken = c => ref c.scriptableWing, Live = l => ref l.wingLiveData, OnItem = i => ref i.wingType };

    public static readonly CatalogCategory<NeckType, NeckData, ScriptableNeck, ScriptableNeckIcon> Neck = new(ItemType.Neck, "neck", "necks", 8)
    { Loaded = d => ref d.scriptableNeck, Taken = c => ref c.scriptableNeck, Live = l => ref l.neckLiveData, OnItem = i => ref i.neckType };

    /// <summary>All eleven, indexed by <see cref="ItemType"/>.</summary>
    public static readonly IReadOnlyList<CatalogCategory> All = new CatalogCategory[] { Hat, Skirt, Shirt, Shoe, Emotion, Hair, FullDress, Glass, Bag, Wing, Neck };

    /// <summary>The order the collections are asked for, taken over and checked in.</summary>
    public static readonly IReadOnlyList<CatalogCategory> LoadOrder = new CatalogCategory[] { Hat, Shirt, Shoe, Skirt, Hair, Emotion, FullDress, Wing, Neck, Glass, Bag };

    /// <summary>
    /// The enum value is the list index, so All must keep the numeric order of ItemType: Shoe is 3
    /// and sits fourth. A value outside 0 to 10 throws rather than giving null.
    /// </summary>
    public static CatalogCategory Of(ItemType type) => All[(int)type];

    /// <summary>The category of an item enum.</summary>
    public static CatalogCategory<TEnum> Of<TEnum>()
        where TEnum : struct, Enum
        => ByEnum<TEnum>.Category;

    /// <summary>
    /// A generic class has separate static fields for each TEnum, which makes this a per-enum cache
    /// without a dictionary.
    /// </summary>
    private static class ByEnum<TEnum>
        where TEnum : struct, Enum
    {
        /// <summary>
        /// Single demands exactly one match, so an enum that belongs to no category, or to two,
        /// fails on first use with a TypeInitializationException.
        /// </summary>
        public static readonly CatalogCategory<TEnum> Category = All.OfType<CatalogCategory<TEnum>>().Single();
    }
}
