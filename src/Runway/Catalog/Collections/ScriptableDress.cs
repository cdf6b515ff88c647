using Runway.Engine;

namespace Runway.Catalog;

/// <summary>Every full dress record in catalog order; index 0 is the placeholder of None.</summary>
[Serializable]
public sealed class ScriptableDress : IAsset, IItemCollection
{
    public List<DressData> listDress = new();

    public ItemType Category => ItemType.FullDress;

    int IItemCollection.Count => listDress.Count;

    IItemData IItemCollection.Get(int index) => listDress[index];

    void IItemCollection.Add(IItemData record) => listDress.Add((DressData)record);

    /// <summary>Builds every record's theme dictionary from its stored list.</summary>
    public void Init()
    {
        for (var i = 0; i < listDress.Count; i++)
        {
            listDress[i]?.BuildMappingDict();
        }
    }

    public string ToJson() => CatalogJson.WriteList(nameof(listDress), listDress);
}
