/*
 * Turns the typed style fields of an item or a character into plain ints, so MapManager can
 * compare a shelf's item with what the player wears and hide the stepping stones of matching
 * shelves.
 */
using Runway.Catalog;

namespace Runway.Level;

/// <summary>An item's or a character's value in one category, as a plain number for comparing and looking up.</summary>
internal static class ItemValues
{
    /// <summary>
    /// Reads the field the category names without checking the item's own itemType; a category not
    /// listed gives 0.
    /// </summary>
    public static int Of(Item item, ItemType category) => category switch
    {
        ItemType.Hat => (int)item.hatType,
        ItemType.Skirt => (int)item.skirtType,
        ItemType.Shirt => (int)item.shirtType,
        ItemType.Shoe => (int)item.shoeType,
        ItemType.Emotion => (int)item.emotionType,
        ItemType.Hair => (int)item.hairType,
        ItemType.FullDress => (int)item.dressType,
        ItemType.Glass => (int)item.glassType,
        ItemType.Bag => (int)item.bagType,
        ItemType.Wing => (int)item.wingType,
        ItemType.Neck => (int)item.neckType,
        _ => 0,
    };

    /// <summary>
    /// Must pair each category with the same enum as Of, since CheckShelves compares the two
    /// numbers directly.
    /// </summary>
    public static int Worn(Character c, ItemType category) => category switch
    {
        ItemType.Hat => (int)c.hatType,
        ItemType.Skirt => (int)c.skirtType,
        ItemType.Shirt => (int)c.shirtType,
        ItemType.Shoe => (int)c.shoeType,
        ItemType.Emotion => (int)c.emotionType,
        ItemType.Hair => (int)c.hairType,
        ItemType.FullDress => (int)c.dressType,
        ItemType.Glass => (int)c.glassType,
        ItemType.Bag => (int)c.bagType,
        ItemType.Wing => (int)c.wingType,
        ItemType.Neck => (int)c.neckType,
        _ => 0,
    };
}
