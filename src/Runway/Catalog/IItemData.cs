using Runway.Engine.Assets;
using Runway.Engine.Core;

namespace Runway.Catalog;

/// <summary>
/// What every item record shares, for code that works on any category (content loading, the import, checks).
/// Implemented explicitly by <see cref="ItemRecord{TEnum}"/>, so the records' stored members stay exactly their public fields.
/// </summary>
public interface IItemData
{
    ItemType Category { get; }

    /// <summary>The item enum member's value.</summary>
    int TypeValue { get; }

    /// <summary>The item enum member's name, as the import texts spell it.</summary>
    string TypeName { get; }

    int ItemId { get; set; }

    Currency Currency { get; set; }

    int Price { get; set; }

    /// <summary>The shelf group inside the category; 0 (and ignored when set) for records without one.</summary>
    int TypeGroup { get; set; }

    List<ThemeScoreMapping> MappingList { get; set; }

    Dictionary<ThemePool, int> MappingDict { get; }

    AssetReference AfDeco { get; set; }

    AssetReference AfItem { get; set; }

    void LoadAsset();

    GameObject? GetDeco();

    Item? GetItem();
}
