using Runway.Engine;

namespace Runway.Catalog;

/// <summary>Every shoe record in catalog order; index 0 is the placeholder of None.</summary>
[Serializable]
public sealed class ScriptableShoe : IAsset, IItemCollection
{
    public List<ShoeData> listShoe = new();

    public ItemType Category => ItemType.Shoe;

    int IItemCollection.Count => listShoe.Count;

    IItemData IItemCollection.Get(int index) => listShoe[index];

    void IItemCollection.Add(IItemData record) => listShoe.Add((ShoeData)record);

    /// <summary>Builds every record's theme dictionary from its stored list.</summary>
    public void Init()
    {
        for (var i = 0; i < listShoe.Count; i++)
        {
            listShoe[i]?.BuildMappingDict();
        }
    }

    public string ToJson() => CatalogJson.WriteList(nameof(listShoe), listShoe);
}
