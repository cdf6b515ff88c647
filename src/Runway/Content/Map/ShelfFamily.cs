/*
 * Describes each shelf family once, so that the layout, the signs and the meshes draw on the same
 * figures. An enum value serves as the position of its row in a fixed table, and callers fetch
 * that row by family. The layout turns a row's count into shelves, while the sign picture is
 * looked up by category and group.
 */
using Runway.Catalog;
using Runway.Engine.Rendering;

namespace Runway.Content.Map;

/// <summary>The fourteen shelf families, in stocking order.</summary>
public enum ShelfFamily
{
    Skirt,
    Shoe,
    Shirt,
    Headphone,
    Hat,
    Bow,
    Hair,
    Emotion,
    Dress,
    Bag,
    Wing,
    Glass,
    Necklace,
    Scarf,
}

/// <summary>What a family is: its catalog category and group, how many shelves are stocked, its sign and colours.</summary>
public sealed record ShelfFamilyInfo(ShelfFamily Family, ItemType Category, int TypeGroup, int Count, string Sign, Color Rug, Color Accent);

/// <summary>The family table, indexed by <see cref="ShelfFamily"/>.</summary>
public static class ShelfFamilies
{
    /// <summary>
    /// Equals the sum of the Count column below (12 + 8 + 11 + 5 and so on), but nothing computes
    /// it, so a changed count must be carried over here by hand.
    /// </summary>
    public const int Stocked = 116;

    /// <summary>
    /// Rows must follow the enum's order. Group 0 accepts any item of the category; Hat and Neck
    /// are split by non-zero groups.
    /// </summary>
    public static readonly IReadOnlyList<ShelfFamilyInfo> All =
    [
        new(ShelfFamily.Skirt, ItemType.Skirt, 0, 12, "SKIRTS", Color.FromHex("#FFD6E5"), Color.FromHex("#F0327E")),
        new(ShelfFamily.Shoe, ItemType.Shoe, 0, 8, "SHOES", Color.FromHex("#FFE2CC"), Color.FromHex("#F07A2E")),
        new(ShelfFamily.Shirt, ItemType.Shirt, 0, 11, "TOPS", Color.FromHex("#D4F5E4"), Color.FromHex("#21A86A")),
        new(ShelfFamily.Headphone, ItemType.Hat, 1, 5, "HEADPHONES", Color.FromHex("#CFF3F6"), Color.FromHex("#1496B0")),
        new(ShelfFamily.Hat, ItemType.Hat, 2, 6, "HATS", Color.FromHex("#FFEBC7"), Color.FromHex("#D98A00")),
        new(ShelfFamily.Bow, ItemType.Hat, 3, 5, "BOWS", Color.FromHex("#FFD9DE"), Color.FromHex("#E0405A")),
        new(ShelfFamily.Hair, ItemType.Hair, 0, 11, "HAIR", Color.FromHex("#FFDCD2"), Color.FromHex("#D9553A")),
        new(ShelfFamily.Emotion, ItemType.Emotion, 0, 10, "FACES", Color.FromHex("#FFF6C2"), Color.FromHex("#C79A00")),
        new(ShelfFamily.Dress, ItemType.FullDress, 0, 16, "DRESSES", Color.FromHex("#E6DCFF"), Color.FromHex("#7A4FE0")),
        new(ShelfFamily.Bag, ItemType.Bag, 0, 9, "BAGS", Color.FromHex("#FFF0D0"), Color.FromHex("#B8742A")),
        new(ShelfFamily.Wing, ItemType.Wing, 0, 5, "WINGS", Color.FromHex("#F2DDFA"), Color.FromHex("#B04FD0")),
        new(ShelfFamily.Glass, ItemType.Glass, 0, 8, "GLASSES", Color.FromHex("#D8E9FF"), Color.FromHex("#3A74E0")),
        new(ShelfFamily.Necklace, ItemType.Neck, 1, 5, "NECKLACES", Color.FromHex("#FBF0DA"), Color.FromHex("#C9A227")),
        new(ShelfFamily.Scarf, ItemType.Neck, 2, 5, "SCARVES", Color.FromHex("#DDF2D6"), Color.FromHex("#4E9A3A")),
    ];

    /// <summary>
    /// Indexes by the enum's number, so Headphone (3) gives the fourth row; a value beyond the
    /// table throws.
    /// </summary>
    public static ShelfFamilyInfo Of(ShelfFamily family) => All[(int)family];
}
