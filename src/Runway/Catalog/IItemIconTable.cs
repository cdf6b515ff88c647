using Runway.Engine.Rendering;

namespace Runway.Catalog;

/// <summary>A category's icon table seen without its record type.</summary>
public interface IItemIconTable
{
    ItemType Category { get; }

    int Count { get; }

    /// <summary>The item enum value of entry <paramref name="index"/>.</summary>
    int TypeAt(int index);

    Sprite? IconAt(int index);

    void SetIcon(int index, Sprite? icon);

    /// <summary>Appends an entry for an item enum value, without a picture.</summary>
    void Add(int typeValue);

    /// <summary>The picture of the first entry of an item enum value, or null.</summary>
    Sprite? IconOf(int typeValue);

    string ToJson();
}
