using System.Runtime.CompilerServices;

namespace Runway.Catalog;

/// <summary>A category's typed live registry and item field, which records reach by their enum alone.</summary>
public abstract class CatalogCategory<TEnum> : CatalogCategory
    where TEnum : struct, Enum
{
    private protected CatalogCategory(ItemType itemType, string key, string plural, int idCode, string collectionAddress)
        : base(itemType, key, plural, idCode, collectionAddress)
    {
    }

    public override Type EnumType => typeof(TEnum);

    /// <summary>The registry field on <see cref="GameLiveData"/>.</summary>
    public required FieldOf<GameLiveData, Dictionary<TEnum, DecoAndItem>> Live { get; init; }

    /// <summary>The category field on <see cref="Item"/>.</summary>
    public required FieldOf<Item, TEnum> OnItem { get; init; }

    public Dictionary<TEnum, DecoAndItem>? LiveOf(GameLiveData? live) => live == null ? null : Live(live);

    public override void ResetLive(GameLiveData live) => Live(live) = new();

    public override DecoAndItem? LiveEntry(GameLiveData? live, int value)
        => LiveOf(live) is { } registry && registry.TryGetValue(Unsafe.BitCast<int, TEnum>(value), out var entry) ? entry : null;

    public override int ValueOn(Item item) => Unsafe.BitCast<TEnum, int>(OnItem(item));

    public override void SetValueOn(Item item, int value) => OnItem(item) = Unsafe.BitCast<int, TEnum>(value);
}
