namespace Runway.Catalog;

/// <summary>
/// One category of the catalog seen without its types: its names, addresses and files, and its collection,
/// live registry, icon table and item field reached through the objects that hold them. Code that serves all
/// eleven (loading, the character's slots, the shelves, the inventory's tabs) loops over
/// <see cref="CatalogCategories.All"/> instead of naming each.
/// </summary>
public abstract class CatalogCategory
{
    private protected CatalogCategory(ItemType itemType, string key, string plural, int idCode, string collectionAddress)
    {
        ItemType = itemType;
        Key = key;
        Plural = plural;
        IdCode = idCode;
        CollectionAddress = collectionAddress;
    }

    public ItemType ItemType { get; }

    /// <summary>Lower-case name used in file names and messages: "hat", "dress".</summary>
    public string Key { get; }

    /// <summary>How players read a group of them: "hats", "hair".</summary>
    public string Plural { get; }

    /// <summary>An item's id is this code times 100 plus its enum value.</summary>
    public int IdCode { get; }

    public abstract Type EnumType { get; }

    public string CollectionAddress { get; }

    public string IconAddress => CollectionAddress + "Icon";

    /// <summary>The collection's content file, and also the name of its import text.</summary>
    public string FileName => Key + ".json";

    public string IconFileName => Key + "_icons.json";

    /// <summary>The collection's stored list field: "listHat".</summary>
    public abstract string ListField { get; }

    /// <summary>The icon table's stored list field: "listIconHat".</summary>
    public abstract string IconListField { get; }

    /// <summary>Member names in value order (index = value).</summary>
    public string[] MemberNames => Enum.GetNames(EnumType);

    public int ItemIdOf(int typeValue) => (IdCode * 100) + typeValue;

    /// <summary>Where the item template of a member is loaded from.</summary>
    public string ItemAddress(string memberName) => $"Catalog/Item/{ItemType}/{memberName}";

    /// <summary>Where the shelf decoration of a member is loaded from.</summary>
    public string DecoAddress(string memberName) => $"Catalog/Deco/{ItemType}/{memberName}";

    public abstract IItemCollection NewCollection();

    /// <summary>A record of this category for an enum value, with nothing else set.</summary>
    public abstract IItemData NewRecord(int typeValue);

    /// <summary>Reads a collection file; throws <see cref="System.Text.Json.JsonException"/> on bad text.</summary>
    public abstract IItemCollection? ReadCollection(string json);

    public abstract IItemIconTable NewIconTable();

    public abstract IItemIconTable? ReadIconTable(string json);

    /// <summary>The collection as loaded in the first-loading scene, or null before it arrived.</summary>
    public abstract IItemCollection? CollectionOf(ScriptableData data);

    /// <summary>The collection the game scene took over, or null.</summary>
    public abstract IItemCollection? CollectionOf(GameConfig config);

    /// <summary>Asks for the collection by its address; the reference becomes the result (null when the load failed), then <paramref name="done"/> runs.</summary>
    public abstract void Load(ScriptableData data, Action done);

    /// <summary>Copies the loaded collection into the game scene's field of the same name.</summary>
    public abstract void TakeOver(ScriptableData data, GameConfig config);

    /// <summary>The game scene's record of an item enum value, or null.</summary>
    public IItemData? FindRecord(GameConfig config, int value) => CollectionOf(config)?.Find(value);

    /// <summary>Loads the icon table by its own address; <paramref name="callback"/> gets null when that fails.</summary>
    public abstract void LoadIcons(Action<IItemIconTable?> callback);

    /// <summary>Starts the category's live registry empty.</summary>
    public abstract void ResetLive(GameLiveData live);

    /// <summary>The live registry's entry of an item enum value, or null before either template arrived.</summary>
    public abstract DecoAndItem? LiveEntry(GameLiveData? live, int value);

    /// <summary>The value in the item component's field of this category.</summary>
    public abstract int ValueOn(Item item);

    public abstract void SetValueOn(Item item, int value);

    public override string ToString() => Key;
}
