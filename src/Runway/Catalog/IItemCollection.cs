namespace Runway.Catalog;

/// <summary>A category's collection seen without its record type.</summary>
public interface IItemCollection
{
    ItemType Category { get; }

    int Count { get; }

    IItemData Get(int index);

    /// <summary>Appends a record of this collection's type.</summary>
    void Add(IItemData record);

    /// <summary>The first record of an item enum value, or null.</summary>
    IItemData? Find(int value);

    void Init();

    /// <summary>The collection as its content file holds it.</summary>
    string ToJson();
}
