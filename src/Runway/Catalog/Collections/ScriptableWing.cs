using Runway.Engine;

namespace Runway.Catalog;

/// <summary>Every wings record in catalog order; index 0 is the placeholder of None.</summary>
[Serializable]
public sealed class ScriptableWing : IAsset, IItemCollection
{
    public List<WingData> listWing = new();

    public ItemType Category => ItemType.Wing;

    int IItemCollection.Count => listWing.Count;

    IItemData IItemCollection.Get(int index) => listWing[index];

    void IItemCollection.Add(IItemData record) => listWing.Add((WingData)record);

    /// <summary>Builds every record's theme dictionary from its stored list.</summary>
    public void Init()
    {
        for (var i = 0; i < listWing.Count; i++)
        {
            listWing[i]?.BuildMappingDict();
        }
    }

    public string ToJson() => CatalogJson.WriteList(nameof(listWing), listWing);
}
