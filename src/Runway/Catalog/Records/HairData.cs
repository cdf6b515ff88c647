using System.Text.Json.Serialization;
using Runway.Engine;

namespace Runway.Catalog;

/// <summary>The catalog record of one hair item: shop terms, theme scores and its two templates.</summary>
[Serializable]
public sealed class HairData : IItemData
{
    public HairType type;
    public int itemId;
    public Currency currency;
    public int price;

    public List<ThemeScoreMapping> mappingList = new();

    /// <summary>Theme to score, built from <see cref="mappingList"/> at load time; never stored.</summary>
    [NonSerialized]
    [JsonIgnore]
    public Dictionary<ThemePool, int> mappingDict = new();

    public AssetReference afDeco = new();
    public AssetReference afItem = new();

    /// <summary>The look archetype the item's art is built from.</summary>
    public string look = string.Empty;

    ItemType IItemData.Category => ItemType.Hair;

    int IItemData.TypeValue => (int)type;

    string IItemData.TypeName => type.ToString();

    int IItemData.ItemId { get => itemId; set => itemId = value; }

    Currency IItemData.Currency { get => currency; set => currency = value; }

    int IItemData.Price { get => price; set => price = value; }

    int IItemData.TypeGroup { get => 0; set { } }

    List<ThemeScoreMapping> IItemData.MappingList { get => mappingList; set => mappingList = value; }

    Dictionary<ThemePool, int> IItemData.MappingDict => mappingDict;

    AssetReference IItemData.AfDeco { get => afDeco; set => afDeco = value; }

    AssetReference IItemData.AfItem { get => afItem; set => afItem = value; }

    string IItemData.Look { get => look; set => look = value; }

    /// <summary>Requests both templates; already loaded ones arrive at once.</summary>
    public void LoadAsset()
    {
        LoadAssetRefUtility.GetAssetAsync<GameObject>(afDeco, OnLoadHairDeco);
        LoadAssetRefUtility.GetAssetAsync<GameObject>(afItem, OnLoadHairItem);
    }

    public GameObject? GetDeco() => LiveRegistry.GetDeco(GameLiveData.ins?.hairLiveData, type);

    public Item? GetItem() => LiveRegistry.GetItem(GameLiveData.ins?.hairLiveData, type);

    public void OnLoadHairDeco(GameObject? template) => LiveRegistry.SetDeco(GameLiveData.ins?.hairLiveData, type, template);

    public void OnLoadHairItem(GameObject? template) => LiveRegistry.SetItem(GameLiveData.ins?.hairLiveData, type, template);

    internal void BuildMappingDict() => mappingDict = CatalogDictionaries.Build(mappingList, type);

    public override string ToString() => $"{type} ({itemId})";
}
