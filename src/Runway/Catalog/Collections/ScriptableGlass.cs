using Runway.Engine;

namespace Runway.Catalog;

/// <summary>Every glasses record in catalog order; index 0 is the placeholder of None.</summary>
[Serializable]
public sealed class ScriptableGlass : IAsset, IItemCollection
{
    public List<GlassData> listGlass = new();

    public ItemType Category => ItemType.Glass;

    int IItemCollection.Count => listGlass.Count;

    IItemData IItemCollection.Get(int index) => listGlass[index];

    void IItemCollection.Add(IItemData record) => listGlass.Add((GlassData)record);

    /// <summary>Builds every record's theme dictionary from its stored list.</summary>
    public void Init()
    {
        for (var i = 0; i < listGlass.Count; i++)
        {
            listGlass[i]?.BuildMappingDict();
        }
    }

    public string ToJson() => CatalogJson.WriteList(nameof(listGlass), listGlass);
}
