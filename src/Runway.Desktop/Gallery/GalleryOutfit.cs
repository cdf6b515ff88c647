using Runway.Catalog;
using Runway.Content.Catalog;

namespace Runway.Desktop;

/// <summary>
/// The plain outfit every gallery figure wears under the item shown: a tee, jeans (shorts when the shoes are shown),
/// sneakers, a bob and a smile. The slot of the category shown, and the slots it replaces, stay out of it.
/// </summary>
internal static class GalleryOutfit
{
    public static IReadOnlyList<IItemData> For(ItemType? shown, GameConfig config, ItemLooks looks)
    {
        var outfit = new List<IItemData>();
        var dress = shown == ItemType.FullDress;
        Add(outfit, shown != ItemType.Shirt && !dress, ItemType.Shirt, "tee", config, looks);
        Add(outfit, shown != ItemType.Skirt && !dress, ItemType.Skirt, shown == ItemType.Shoe ? "shorts" : "jeans", config, looks);
        Add(outfit, shown != ItemType.Shoe, ItemType.Shoe, "sneakers", config, looks);
        Add(outfit, shown != ItemType.Hair, ItemType.Hair, "bob", config, looks);
        Add(outfit, shown != ItemType.Emotion, ItemType.Emotion, "smile", config, looks);
        return outfit;
    }

    private static void Add(List<IItemData> outfit, bool wanted, ItemType category, string look, GameConfig config, ItemLooks looks)
    {
        if (!wanted || CatalogCategories.Of(category).CollectionOf(config) is not { } collection)
        {
            return;
        }

        // The first item of that look; a catalog without it leaves the slot bare.
        for (var i = 1; i < collection.Count; i++)
        {
            if (looks.Of(collection.Get(i).ItemId) == look)
            {
                outfit.Add(collection.Get(i));
                return;
            }
        }
    }
}
