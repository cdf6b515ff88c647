/*
 * Each overload looks up the catalog record of its value and passes both to LoadedItem, which
 * gives null for the enum's default value, for an item that has not loaded and, with a logged
 * error, for a missing record. EnumToItem copies what these methods return. Callers here receive
 * the shared template itself, so a change made to it would carry into later copies.
 */
using Runway.Engine.Diagnostics;

namespace Runway.Catalog;

/// <summary>The loaded item template of a value, not a copy: what a wear copies, through the garment pool.</summary>
public sealed partial class GameConfig
{
    public Item? EnumToTemplate(HatType value) => LoadedItem(GetHatData(value), value);

    public Item? EnumToTemplate(ShirtType value) => LoadedItem(GetShirtData(value), value);

    public Item? EnumToTemplate(SkirtType value) => LoadedItem(GetSkirtData(value), value);

    public Item? EnumToTemplate(ShoeType value) => LoadedItem(GetShoeData(value), value);

    public Item? EnumToTemplate(FullDressType value) => LoadedItem(GetDressData(value), value);

    public Item? EnumToTemplate(WingType value) => LoadedItem(GetWingData(value), value);

    public Item? EnumToTemplate(BagType value) => LoadedItem(GetBagData(value), value);

    public Item? EnumToTemplate(NeckType value) => LoadedItem(GetNeckData(value), value);

    public Item? EnumToTemplate(GlassType value) => LoadedItem(GetGlassData(value), value);

    /// <summary>As <see cref="EnumToItem(HairType)"/>: <see cref="HairType.Hair2"/> is the scene's <see cref="hair2Sample"/>.</summary>
    public Item? EnumToTemplate(HairType value)
    {
        // Hair2 skips the catalog record and LoadedItem, so its result does not depend on any
        // loading.
        if (value != HairType.Hair2)
        {
            return LoadedItem(GetHairData(value), value);
        }

        // A scene object can be destroyed while this field still refers to it, hence the second
        // test.
        if (hair2Sample == null || hair2Sample.IsDestroyed)
        {
            Log.Error("GameConfig.EnumToItem(Hair2): the scene has no hair2Sample.");
            return null;
        }

        return hair2Sample;
    }
}
