using Runway.Engine;

namespace Runway.Catalog;

/// <summary>Every neck record in catalog order; index 0 is the placeholder of None.</summary>
[Serializable]
public sealed class ScriptableNeck : IAsset, IItemCollection
{
    public List<NeckData> listNeck = new();

    public ItemType Category => ItemType.Neck;

    int IItemCollection.Count => listNeck.Count;

    IItemData IItemCollection.Get(int index) => listNeck[index];

    void IItemCollection.Add(IItemData record) => listNeck.Add((NeckData)record);

    /// <summary>Builds every record's theme dictionary from its stored list.</summary>
    public void Init()
    {
        for (var i = 0; i < listNeck.Count; i++)
        {
            listNeck[i]?.BuildMappingDict();
        }
    }

    public string ToJson() => CatalogJson.WriteList(nameof(listNeck), listNeck);
}
