using Runway.Engine;

namespace Runway.Catalog;

/// <summary>Every hair record in catalog order; index 0 is the placeholder of None.</summary>
[Serializable]
public sealed class ScriptableHair : IAsset, IItemCollection
{
    public List<HairData> listHair = new();

    public ItemType Category => ItemType.Hair;

    int IItemCollection.Count => listHair.Count;

    IItemData IItemCollection.Get(int index) => listHair[index];

    void IItemCollection.Add(IItemData record) => listHair.Add((HairData)record);

    /// <summary>Builds every record's theme dictionary from its stored list.</summary>
    public void Init()
    {
        for (var i = 0; i < listHair.Count; i++)
        {
            listHair[i]?.BuildMappingDict();
        }
    }

    public string ToJson() => CatalogJson.WriteList(nameof(listHair), listHair);
}
