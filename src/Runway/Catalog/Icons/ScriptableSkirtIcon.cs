using System.Text.Json.Serialization;
using Runway.Core;
using Runway.Engine;

namespace Runway.Catalog;

/// <summary>The picture of one skirt item.</summary>
[Serializable]
public sealed class SkirtIconData
{
    public SkirtType type;

    [JsonConverter(typeof(ReferenceAsNullConverter<Sprite>))]
    public Sprite? icon;
}

/// <summary>The skirt pictures; the shop takes the first entry of an item's type.</summary>
[Serializable]
public sealed class ScriptableSkirtIcon : IAsset, IItemIconTable
{
    public List<SkirtIconData> listIconSkirt = new();

    public ItemType Category => ItemType.Skirt;

    int IItemIconTable.Count => listIconSkirt.Count;

    int IItemIconTable.TypeAt(int index) => (int)listIconSkirt[index].type;

    Sprite? IItemIconTable.IconAt(int index) => listIconSkirt[index].icon;

    void IItemIconTable.SetIcon(int index, Sprite? icon) => listIconSkirt[index].icon = icon;

    void IItemIconTable.Add(int typeValue) => listIconSkirt.Add(new SkirtIconData { type = (SkirtType)typeValue });

    public string ToJson() => CatalogJson.WriteList(nameof(listIconSkirt), listIconSkirt);
}
