using Runway.Engine;

namespace Runway.Catalog;

/// <summary>Lookups by item value: the record, a fresh copy of its item template, or its material.</summary>
public sealed partial class GameConfig
{
    public HatData? GetHatData(HatType type) => Find(scriptableHat?.listHat, (int)type);

    public ShirtData? GetShirtData(ShirtType type) => Find(scriptableShirt?.listShirt, (int)type);

    public SkirtData? GetSkirtData(SkirtType type) => Find(scriptableSkirt?.listSkirt, (int)type);

    public ShoeData? GetShoeData(ShoeType type) => Find(scriptableShoe?.listShoe, (int)type);

    public HairData? GetHairData(HairType type) => Find(scriptableHair?.listHair, (int)type);

    public EmotionData? GetEmotionData(EmotionType type) => Find(scriptableEmotion?.listEmotion, (int)type);

    public DressData? GetDressData(FullDressType type) => Find(scriptableFullDress?.listDress, (int)type);

    public WingData? GetWingData(WingType type) => Find(scriptableWing?.listWing, (int)type);

    public BagData? GetBagData(BagType type) => Find(scriptableBag?.listBag, (int)type);

    public NeckData? GetNeckData(NeckType type) => Find(scriptableNeck?.listNeck, (int)type);

    public GlassData? GetGlassData(GlassType type) => Find(scriptableGlass?.listGlass, (int)type);

    public GameObject? EnumToItem(HatType value) => CopyItem(GetHatData(value), value, value == HatType.None);

    public GameObject? EnumToItem(ShirtType value) => CopyItem(GetShirtData(value), value, value == ShirtType.None);

    public GameObject? EnumToItem(SkirtType value) => CopyItem(GetSkirtData(value), value, value == SkirtType.None);

    public GameObject? EnumToItem(ShoeType value) => CopyItem(GetShoeData(value), value, value == ShoeType.None);

    public GameObject? EnumToItem(FullDressType value) => CopyItem(GetDressData(value), value, value == FullDressType.None);

    public GameObject? EnumToItem(WingType value) => CopyItem(GetWingData(value), value, value == WingType.None);

    public GameObject? EnumToItem(BagType value) => CopyItem(GetBagData(value), value, value == BagType.None);

    public GameObject? EnumToItem(NeckType value) => CopyItem(GetNeckData(value), value, value == NeckType.None);

    public GameObject? EnumToItem(GlassType value) => CopyItem(GetGlassData(value), value, value == GlassType.None);

    /// <summary>As the others, except that <see cref="HairType.Hair2"/> always copies the scene's <see cref="hair2Sample"/>.</summary>
    public GameObject? EnumToItem(HairType value)
    {
        if (value != HairType.Hair2)
        {
            return CopyItem(GetHairData(value), value, value == HairType.None);
        }

        if (hair2Sample == null || hair2Sample.IsDestroyed)
        {
            Log.Error("GameConfig.EnumToItem(Hair2): the scene has no hair2Sample.");
            return null;
        }

        return Spawn(hair2Sample);
    }

    public Material? EnumToMaterial(ShirtType value) => MaterialOf(GetShirtData(value), value, value == ShirtType.None);

    public Material? EnumToMaterial(SkirtType value) => MaterialOf(GetSkirtData(value), value, value == SkirtType.None);

    public Material? EnumToMaterial(EmotionType value) => MaterialOf(GetEmotionData(value), value, value == EmotionType.None);

    private static TRecord? Find<TRecord>(List<TRecord>? list, int value)
        where TRecord : class, IItemData
    {
        if (list == null)
        {
            return null;
        }

        for (var i = 0; i < list.Count; i++)
        {
            var record = list[i];
            if (record != null && record.TypeValue == value)
            {
                return record;
            }
        }

        return null;
    }

    private static GameObject? CopyItem<TEnum>(IItemData? record, TEnum value, bool isNone)
        where TEnum : struct, Enum
    {
        var item = LoadedItem(record, value);
        return isNone || item == null ? null : Spawn(item);
    }

    private static Material? MaterialOf<TEnum>(IItemData? record, TEnum value, bool isNone)
        where TEnum : struct, Enum
    {
        var item = LoadedItem(record, value);
        return isNone || item == null ? null : item.mate;
    }

    private static Item? LoadedItem<TEnum>(IItemData? record, TEnum value)
        where TEnum : struct, Enum
    {
        if (record == null)
        {
            // Every value has a record, None included (the placeholder); a miss is a catalog fault.
            Log.Error($"GameConfig: no catalog record for {typeof(TEnum).Name}.{value}.");
            return null;
        }

        return record.GetItem();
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
