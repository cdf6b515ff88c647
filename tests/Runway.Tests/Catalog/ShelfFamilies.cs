using Runway.Catalog;

namespace Runway.Tests.Catalog;

/// <summary>The fourteen shelf families of the map, with how many records each stocks and which records it takes.</summary>
internal static class ShelfFamilies
{
    public static readonly IReadOnlyList<Family> All = new Family[]
    {
        new("skirt", ItemType.Skirt, 0, 12),
        new("shoe", ItemType.Shoe, 0, 8),
        new("shirt", ItemType.Shirt, 0, 11),
        new("headphone", ItemType.Hat, 1, 5),
        new("hat", ItemType.Hat, 2, 6),
        new("bow and band", ItemType.Hat, 3, 5),
        new("hair", ItemType.Hair, 0, 11),
        new("emotion", ItemType.Emotion, 0, 10),
        new("dress", ItemType.FullDress, 0, 16),
        new("bag", ItemType.Bag, 0, 9),
        new("wing", ItemType.Wing, 0, 5),
        new("glass", ItemType.Glass, 0, 8),
        new("necklace", ItemType.Neck, 1, 5),
        new("scarf", ItemType.Neck, 2, 5),
    };

    /// <param name="Group">The typeGroup taken, or 0 for every record of the category.</param>
    public sealed record Family(string Name, ItemType Category, int Group, int Count)
    {
        /// <summary>Hair shelves never show Hair2 and need no free record.</summary>
        public bool NeedsFree => Category != ItemType.Hair;

        /// <summary>Whether the family's chooser looks at the record at all (before theme and currency).</summary>
        public bool Takes(IItemData record)
        {
            if (record.TypeValue == 0)
            {
                return false;
            }

            if (Category == ItemType.Hair && record.TypeValue == (int)HairType.Hair2)
            {
                return false;
            }

            return Group == 0 || record.TypeGroup == Group;
        }

        /// <summary>Stockable for a theme with nothing owned: not an Event item, and scoring for the theme.</summary>
        public bool Qualifies(IItemData record, ThemePool theme)
            => Takes(record) && record.Currency != Currency.Event && record.MappingDict.TryGetValue(theme, out var s) && s > 0;
    }
}
