using Runway.Engine;

namespace Runway.Catalog;

/// <summary>The eleven categories in <see cref="ItemType"/> order.</summary>
public static class CatalogCategories
{
    public static readonly CatalogCategory Hat = new(
        ItemType.Hat, "hat", 5, typeof(HatType), ScriptableData.HatAddress,
        () => new ScriptableHat(), v => new HatData { type = (HatType)v }, t => Json.Deserialize<ScriptableHat>(t),
        () => new ScriptableHatIcon(), t => Json.Deserialize<ScriptableHatIcon>(t));

    public static readonly CatalogCategory Skirt = new(
        ItemType.Skirt, "skirt", 7, typeof(SkirtType), ScriptableData.SkirtAddress,
        () => new ScriptableSkirt(), v => new SkirtData { type = (SkirtType)v }, t => Json.Deserialize<ScriptableSkirt>(t),
        () => new ScriptableSkirtIcon(), t => Json.Deserialize<ScriptableSkirtIcon>(t));

    public static readonly CatalogCategory Shirt = new(
        ItemType.Shirt, "shirt", 9, typeof(ShirtType), ScriptableData.ShirtAddress,
        () => new ScriptableShirt(), v => new ShirtData { type = (ShirtType)v }, t => Json.Deserialize<ScriptableShirt>(t),
        () => new ScriptableShirtIcon(), t => Json.Deserialize<ScriptableShirtIcon>(t));

    public static readonly CatalogCategory Shoe = new(
        ItemType.Shoe, "shoe", 3, typeof(ShoeType), ScriptableData.ShoeAddress,
        () => new ScriptableShoe(), v => new ShoeData { type = (ShoeType)v }, t => Json.Deserialize<ScriptableShoe>(t),
        () => new ScriptableShoeIcon(), t => Json.Deserialize<ScriptableShoeIcon>(t));

    public static readonly CatalogCategory Emotion = new(
        ItemType.Emotion, "emotion", 6, typeof(EmotionType), ScriptableData.EmotionAddress,
        () => new ScriptableEmotion(), v => new EmotionData { type = (EmotionType)v }, t => Json.Deserialize<ScriptableEmotion>(t),
        () => new ScriptableEmotionIcon(), t => Json.Deserialize<ScriptableEmotionIcon>(t));

    public static readonly CatalogCategory Hair = new(
        ItemType.Hair, "hair", 4, typeof(HairType), ScriptableData.HairAddress,
        () => new ScriptableHair(), v => new HairData { type = (HairType)v }, t => Json.Deserialize<ScriptableHair>(t),
        () => new ScriptableHairIcon(), t => Json.Deserialize<ScriptableHairIcon>(t));

    public static readonly CatalogCategory FullDress = new(
        ItemType.FullDress, "dress", 10, typeof(FullDressType), ScriptableData.DressAddress,
        () => new ScriptableDress(), v => new DressData { type = (FullDressType)v }, t => Json.Deserialize<ScriptableDress>(t),
        () => new ScriptableDressIcon(), t => Json.Deserialize<ScriptableDressIcon>(t));

    public static readonly CatalogCategory Glass = new(
        ItemType.Glass, "glass", 1, typeof(GlassType), ScriptableData.GlassAddress,
        () => new ScriptableGlass(), v => new GlassData { type = (GlassType)v }, t => Json.Deserialize<ScriptableGlass>(t),
        () => new ScriptableGlassIcon(), t => Json.Deserialize<ScriptableGlassIcon>(t));

    public static readonly CatalogCategory Bag = new(
        ItemType.Bag, "bag", 2, typeof(BagType), ScriptableData.BagAddress,
        () => new ScriptableBag(), v => new BagData { type = (BagType)v }, t => Json.Deserialize<ScriptableBag>(t),
        () => new ScriptableBagIcon(), t => Json.Deserialize<ScriptableBagIcon>(t));

    public static readonly CatalogCategory Wing = new(
        ItemType.Wing, "wing", 11, typeof(WingType), ScriptableData.WingAddress,
        () => new ScriptableWing(), v => new WingData { type = (WingType)v }, t => Json.Deserialize<ScriptableWing>(t),
        () => new ScriptableWingIcon(), t => Json.Deserialize<ScriptableWingIcon>(t));

    public static readonly CatalogCategory Neck = new(
        ItemType.Neck, "neck", 8, typeof(NeckType), ScriptableData.NeckAddress,
        () => new ScriptableNeck(), v => new NeckData { type = (NeckType)v }, t => Json.Deserialize<ScriptableNeck>(t),
        () => new ScriptableNeckIcon(), t => Json.Deserialize<ScriptableNeckIcon>(t));

    /// <summary>All eleven, indexed by <see cref="ItemType"/>.</summary>
    public static readonly IReadOnlyList<CatalogCategory> All = new[] { Hat, Skirt, Shirt, Shoe, Emotion, Hair, FullDress, Glass, Bag, Wing, Neck };

    public static CatalogCategory Of(ItemType type) => All[(int)type];
}
