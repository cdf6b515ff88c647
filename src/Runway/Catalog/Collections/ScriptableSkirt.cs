using Runway.Engine;

namespace Runway.Catalog;

/// <summary>Every skirt record in catalog order; index 0 is the placeholder of None.</summary>
[Serializable]
public sealed class ScriptableSkirt : IAsset, IItemCollection
{
    public List<SkirtData> listSkirt = new();

    public ItemType Category => ItemType.Skirt;

    int IItemCollection.Count => listSkirt.Count;

    IItemData IItemCollection.Get(int index) => listSkirt[index];

    void IItemCollection.Add(IItemData record) => listSkirt.Add((SkirtData)record);

    /// <summary>Builds every record's theme dictionary from its stored list.</summary>
    public void Init()
    {
        for (var i = 0; i < listSkirt.Count; i++)
        {
            listSkirt[i]?.BuildMappingDict();
        }
    }

    public string ToJson() => CatalogJson.WriteList(nameof(listSkirt), listSkirt);
}
