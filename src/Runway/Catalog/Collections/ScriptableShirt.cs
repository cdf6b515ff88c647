using Runway.Engine;

namespace Runway.Catalog;

/// <summary>Every shirt record in catalog order; index 0 is the placeholder of None.</summary>
[Serializable]
public sealed class ScriptableShirt : IAsset, IItemCollection
{
    public List<ShirtData> listShirt = new();

    public ItemType Category => ItemType.Shirt;

    int IItemCollection.Count => listShirt.Count;

    IItemData IItemCollection.Get(int index) => listShirt[index];

    void IItemCollection.Add(IItemData record) => listShirt.Add((ShirtData)record);

    /// <summary>Builds every record's theme dictionary from its stored list.</summary>
    public void Init()
    {
        for (var i = 0; i < listShirt.Count; i++)
        {
            listShirt[i]?.BuildMappingDict();
        }
    }

    public string ToJson() => CatalogJson.WriteList(nameof(listShirt), listShirt);
}
