using System.Runtime.CompilerServices;
using Runway.Engine.Assets;
using Runway.Engine.Storage;

namespace Runway.Catalog;

/// <summary>A category with all its types: the record, its collection and its icon table, and the fields that hold the collection.</summary>
public sealed class CatalogCategory<TEnum, TRecord, TCollection, TIcons> : CatalogCategory<TEnum>
    where TEnum : struct, Enum
    where TRecord : ItemRecord<TEnum>, new()
    where TCollection : ItemCollection<TEnum, TRecord>, new()
    where TIcons : class, IItemIconTable, new()
{
    // Record classes are named after the list fields: HatData stores in listHat and listIconHat.
    private static readonly string ListName = typeof(TRecord).Name[..^"Data".Length];

    internal CatalogCategory(ItemType itemType, string key, string plural, int idCode)
        : base(itemType, key, plural, idCode, "Catalog/" + typeof(TCollection).Name)
    {
    }

    public override string ListField => "list" + ListName;

    public override string IconListField => "listIcon" + ListName;

    /// <summary>The collection field on <see cref="ScriptableData"/>.</summary>
    public required FieldOf<ScriptableData, TCollection?> Loaded { get; init; }

    /// <summary>The collection field on <see cref="GameConfig"/>.</summary>
    public required FieldOf<GameConfig, TCollection?> Taken { get; init; }

    public override IItemCollection NewCollection() => new TCollection();

    public override IItemData NewRecord(int typeValue) => new TRecord { type = Unsafe.BitCast<int, TEnum>(typeValue) };

    public override IItemCollection? ReadCollection(string json) => Json.Deserialize<TCollection>(json);

    public override IItemIconTable NewIconTable() => new TIcons();

    public override IItemIconTable? ReadIconTable(string json) => Json.Deserialize<TIcons>(json);

    public override IItemCollection? CollectionOf(ScriptableData data) => Loaded(data);

    public override IItemCollection? CollectionOf(GameConfig config) => Taken(config);

    /// <summary>The game scene's record of <paramref name="value"/>, or null.</summary>
    public TRecord? Find(GameConfig config, TEnum value) => Taken(config)?.Find(value);

    public override void Load(ScriptableData data, Action done) => AssetLoader.LoadAsync<TCollection>(CollectionAddress, c =>
    {
        Loaded(data) = c;
        done();
    });

    public override void TakeOver(ScriptableData data, GameConfig config) => Taken(config) = Loaded(data);

    public override void LoadIcons(Action<IItemIconTable?> callback) => AssetLoader.LoadAsync<TIcons>(IconAddress, callback);
}
