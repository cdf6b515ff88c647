using Runway.Engine.Rendering;

namespace Runway.Catalog;

public sealed partial class GameConfig
{
    /// <summary>The icon of a category, as the rating badge and the score breakdown show it.</summary>
    public Sprite? CategoryIcon(ItemType type) => type switch
    {
        ItemType.Hat => hatIcon,
        ItemType.Skirt => skirtIcon,
        ItemType.Shirt => shirtIcon,
        ItemType.Shoe => shoeIcon,
        ItemType.Emotion => emoIcon,
        ItemType.Hair => hairIcon,
        ItemType.FullDress => dressIcon,
        ItemType.Glass => glassIcon,
        ItemType.Bag => bagIcon,
        ItemType.Wing => wingIcon,
        ItemType.Neck => neckIcon,
        _ => null,
    };
}
