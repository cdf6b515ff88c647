using Runway.Engine.Core;
using Runway.Engine.Diagnostics;
using Runway.Engine.Rendering;

namespace Runway.Catalog;

/// <summary>Lookups by item value: the record, a fresh copy of its item template, or its material.</summary>
public sealed partial class GameConfig
{
    public HatData? GetHatData(HatType type) => scriptableHat?.Find(type);

    public ShirtData? GetShirtData(ShirtType type) => scriptableShirt?.Find(type);

    public SkirtData? GetSkirtData(SkirtType type) => scriptableSkirt?.Find(type);

    public ShoeData? GetShoeData(ShoeType type) => scriptableShoe?.Find(type);

    public HairData? GetHairData(HairType type) => scriptableHair?.Find(type);

    public EmotionData? GetEmotionData(EmotionType type) => scriptableEmotion?.Find(type);

    public DressData? GetDressData(FullDressType type) => scriptableFullDress?.Find(type);

    public WingData? GetWingData(WingType type) => scriptableWing?.Find(type);

    public BagData? GetBagData(BagType type) => scriptableBag?.Find(type);

    public NeckData? GetNeckData(NeckType type) => scriptableNeck?.Find(type);

    public GlassData? GetGlassData(GlassType type) => scriptableGlass?.Find(type);

    public GameObject? EnumToItem(HatType value) => Copy(EnumToTemplate(value));

    public GameObject? EnumToItem(ShirtType value) => Copy(EnumToTemplate(value));

    public GameObject? EnumToItem(SkirtType value) => Copy(EnumToTemplate(value));

    public GameObject? EnumToItem(ShoeType value) => Copy(EnumToTemplate(value));

    public GameObject? EnumToItem(FullDressType value) => Copy(EnumToTemplate(value));

    public GameObject? EnumToItem(WingType value) => Copy(EnumToTemplate(value));

    public GameObject? EnumToItem(BagType value) => Copy(EnumToTemplate(value));

    public GameObject? EnumToItem(NeckType value) => Copy(EnumToTemplate(value));

    public GameObject? EnumToItem(GlassType value) => Copy(EnumToTemplate(value));

    /// <summary>As the others; <see cref="HairType.Hair2"/> copies the scene's <see cref="hair2Sample"/>.</summary>
    public GameObject? EnumToItem(HairType value) => Copy(EnumToTemplate(value));

    public Material? EnumToMaterial(ShirtType value) => LoadedItem(GetShirtData(value), value)?.mate;

    public Material? EnumToMaterial(SkirtType value) => LoadedItem(GetSkirtData(value), value)?.mate;

    public Material? EnumToMaterial(EmotionType value) => LoadedItem(GetEmotionData(value), value)?.mate;

    private static GameObject? Copy(Item? template) => template == null ? null : Spawn(template);

    /// <summary>The record's loaded item, or null for None and for an item not loaded yet.</summary>
    private static Item? LoadedItem<TEnum>(ItemRecord<TEnum>? record, TEnum value)
        where TEnum : struct, Enum
    {
        if (record == null)
        {
            // Every value has a record, None included (the placeholder); a miss is a catalog fault.
            Log.Error($"GameConfig: no catalog record for {typeof(TEnum).Name}.{value}.");
            return null;
        }

        return EqualityComparer<TEnum>.Default.Equals(value, default) ? null : record.GetItem();
    }

    /// <summary>A new scene object copied from a template; the caller parents and owns it.</summary>
    private static GameObject Spawn(Item template)
    {
        var copy = Instantiate(template.GameObject);
        if (!copy.ActiveSelf)
        {
            copy.SetActive(true);
        }

        return copy;
    }
}
