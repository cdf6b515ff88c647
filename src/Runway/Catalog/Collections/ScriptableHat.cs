using Runway.Engine;

namespace Runway.Catalog;

/// <summary>Every hat record in catalog order; index 0 is the placeholder of None.</summary>
[Serializable]
public sealed class ScriptableHat : IAsset, IItemCollection
{
    public List<HatData> listHat = new();

    public ItemType Category => ItemType.Hat;

    int IItemCollection.Count => listHat.Count;

    IItemData IItemCollection.Get(int index) => listHat[index];

    void IItemCollection.Add(IItemData record) => listHat.Add((HatData)record);

    /// <summary>Builds every record's theme dictionary from its stored list.</summary>
    public void Init()
    {
        for (var i = 0; i < listHat.Count; i++)
        {
            listHat[i]?.BuildMappingDict();
        }
    }

    public string ToJson() => CatalogJson.WriteList(nameof(listHat), listHat);
}
