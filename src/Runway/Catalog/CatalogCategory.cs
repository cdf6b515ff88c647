using Runway.Engine;

namespace Runway.Catalog;

/// <summary>
/// One category's names and factories: its id code, its content file names, its addresses, and how to read its
/// collection and icon table without knowing their types.
/// </summary>
public sealed class CatalogCategory
{
    private readonly Func<IItemCollection> newCollection;
    private readonly Func<int, IItemData> newRecord;
    private readonly Func<string, IItemCollection?> readCollection;
    private readonly Func<IItemIconTable> newIconTable;
    private readonly Func<string, IItemIconTable?> readIconTable;

    internal CatalogCategory(
        ItemType itemType,
        string key,
        int idCode,
        Type enumType,
        string collectionAddress,
        Func<IItemCollection> newCollection,
        Func<int, IItemData> newRecord,
        Func<string, IItemCollection?> readCollection,
        Func<IItemIconTable> newIconTable,
        Func<string, IItemIconTable?> readIconTable)
    {
        ItemType = itemType;
        Key = key;
        IdCode = idCode;
        EnumType = enumType;
        CollectionAddress = collectionAddress;
        this.newCollection = newCollection;
        this.newRecord = newRecord;
        this.readCollection = readCollection;
        this.newIconTable = newIconTable;
        this.readIconTable = readIconTable;
    }

    public ItemType ItemType { get; }

    /// <summary>Lower-case name used in file names and messages: "hat", "dress".</summary>
    public string Key { get; }

    /// <summary>An item's id is this code times 100 plus its enum value.</summary>
    public int IdCode { get; }

    public Type EnumType { get; }

    public string CollectionAddress { get; }

    public string IconAddress => CollectionAddress + "Icon";

    /// <summary>The collection's content file, and also the name of its import text.</summary>
    public string FileName => Key + ".json";

    public string IconFileName => Key + "_icons.json";

    /// <summary>Member names in value order (index = value).</summary>
    public string[] MemberNames => Enum.GetNames(EnumType);

    public int ItemIdOf(int typeValue) => (IdCode * 100) + typeValue;

    /// <summary>Where the item template of a member is loaded from.</summary>
    public string ItemAddress(string memberName) => $"Catalog/Item/{ItemType}/{memberName}";

    /// <summary>Where the shelf decoration of a member is loaded from.</summary>
    public string DecoAddress(string memberName) => $"Catalog/Deco/{ItemType}/{memberName}";

    public IItemCollection NewCollection() => newCollection();

    /// <summary>A record of this category for an enum value, with nothing else set.</summary>
    public IItemData NewRecord(int typeValue) => newRecord(typeValue);

    /// <summary>Reads a collection file; throws <see cref="System.Text.Json.JsonException"/> on bad text.</summary>
    public IItemCollection? ReadCollection(string json) => readCollection(json);

    public IItemIconTable NewIconTable() => newIconTable();

    public IItemIconTable? ReadIconTable(string json) => readIconTable(json);

    public override string ToString() => Key;
}
