using Runway.Catalog;
using Runway.Engine.Rendering;

namespace Runway.Show;

/// <summary>
/// One worn slot as the judges counted it: the category, the worn value (its member name and catalog id; the None
/// record for an empty slot) and its points for the level's theme.
/// </summary>
public readonly record struct ScoreLine(ItemType Slot, string ItemName, int ItemId, int Points)
{
    /// <summary>True for a slot the character leaves empty: its None record still counts.</summary>
    public bool IsEmpty => ItemName == "None";

    /// <summary>The category's icon of the catalog, when it has one.</summary>
    public Sprite? Icon(GameConfig? config) => config == null ? null : Slot switch
    {
        ItemType.Hat => config.hatIcon,
        ItemType.Skirt => config.skirtIcon,
        ItemType.Shirt => config.shirtIcon,
        ItemType.Shoe => config.shoeIcon,
        ItemType.Emotion => config.emoIcon,
        ItemType.Hair => config.hairIcon,
        ItemType.FullDress => config.dressIcon,
        ItemType.Glass => config.glassIcon,
        ItemType.Bag => config.bagIcon,
        ItemType.Wing => config.wingIcon,
        ItemType.Neck => config.neckIcon,
        _ => null,
    };
}
