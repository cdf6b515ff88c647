using Runway.Engine;

namespace Runway.Catalog;

/// <summary>Every bag record in catalog order; index 0 is the placeholder of None.</summary>
[Serializable]
public sealed class ScriptableBag : IAsset, IItemCollection
{
    public List<BagData> listBag = new();

    public ItemType Category => ItemType.Bag;

    int IItemCollection.Count => listBag.Count;

    IItemData IItemCollection.Get(int index) => listBag[index];

    void IItemCollection.Add(IItemData record) => listBag.Add((BagData)record);

    /// <summary>Builds every record's theme dictionary from its stored list.</summary>
    public void Init()
    {
        for (var i = 0; i < listBag.Count; i++)
        {
            listBag[i]?.BuildMappingDict();
        }
    }

    public string ToJson() => CatalogJson.WriteList(nameof(listBag), listBag);
}
