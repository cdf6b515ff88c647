using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using Runway.Engine.Assets;
using Runway.Engine.Core;
using Runway.Engine.UI;

namespace Runway.Catalog;

/// <summary>
/// What the eleven item records share: shop terms, theme scores, the two templates and the operations on the
/// category's live registry. Stored members keep the order type, itemId, currency, price, then a record's own
/// members (typeGroup), then mappingList, afDeco, afItem: base members would otherwise all be written first.
/// </summary>
[Serializable]
public abstract class ItemRecord<TEnum> : IItemData
    where TEnum : struct, Enum
{
    private const int Head = -1;
    private const int Tail = 1;

    [JsonPropertyOrder(Head)]
    public TEnum type;

    [JsonPropertyOrder(Head)]
    public int itemId;

    [JsonPropertyOrder(Head)]
    public Currency currency;

    [JsonPropertyOrder(Head)]
    public int price;

    [JsonPropertyOrder(Tail)]
    public List<ThemeScoreMapping> mappingList = new();

    /// <summary>Theme to score, built from <see cref="mappingList"/> at load time; never stored.</summary>
    [NonSerialized]
    [JsonIgnore]
    public Dictionary<ThemePool, int> mappingDict = new();

    [JsonPropertyOrder(Tail)]
    public AssetReference afDeco = new();

    [JsonPropertyOrder(Tail)]
    public AssetReference afItem = new();

    ItemType IItemData.Category => CatalogCategories.Of<TEnum>().ItemType;

    int IItemData.TypeValue => Unsafe.BitCast<TEnum, int>(type);

    string IItemData.TypeName => type.ToString();

    int IItemData.ItemId { get => itemId; set => itemId = value; }

    Currency IItemData.Currency { get => currency; set => currency = value; }

    int IItemData.Price { get => price; set => price = value; }

    int IItemData.TypeGroup { get => Group; set => Group = value; }

    List<ThemeScoreMapping> IItemData.MappingList { get => mappingList; set => mappingList = value; }

    Dictionary<ThemePool, int> IItemData.MappingDict => mappingDict;

    AssetReference IItemData.AfDeco { get => afDeco; set => afDeco = value; }

    AssetReference IItemData.AfItem { get => afItem; set => afItem = value; }

    /// <summary>The shelf group inside the category, for the records that have one.</summary>
    private protected virtual int Group { get => 0; set { } }

    private static Dictionary<TEnum, DecoAndItem>? Live => CatalogCategories.Of<TEnum>().LiveOf(GameLiveData.ins);

    /// <summary>Requests both templates; already loaded ones arrive at once.</summary>
    public abstract void LoadAsset();

    public GameObject? GetDeco() => LiveRegistry.GetDeco(Live, type);

    public Item? GetItem() => LiveRegistry.GetItem(Live, type);

    public override string ToString() => $"{type} ({itemId})";

    internal void BuildMappingDict() => mappingDict = CatalogDictionaries.Build(mappingList, type);

    /// <summary>The record's own callbacks keep their category names, so each record hands them in.</summary>
    private protected void LoadTemplates(Action<GameObject?> onDeco, Action<GameObject?> onItem)
    {
        LoadAssetRefUtility.GetAssetAsync(afDeco, onDeco);
        LoadAssetRefUtility.GetAssetAsync(afItem, onItem);
    }

    private protected void SetDeco(GameObject? template) => LiveRegistry.SetDeco(Live, type, template);

    private protected void SetItem(GameObject? template) => LiveRegistry.SetItem(Live, type, template);
}
