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
    public Sprite? Icon(GameConfig? config) => config?.CategoryIcon(Slot);
}
