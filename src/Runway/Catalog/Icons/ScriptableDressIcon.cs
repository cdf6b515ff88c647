using System.Text.Json.Serialization;
using Runway.Core;
using Runway.Engine;

namespace Runway.Catalog;

/// <summary>The picture of one full dress item.</summary>
[Serializable]
public sealed class DressIconData
{
    public FullDressType type;

    [JsonConverter(typeof(ReferenceAsNullConverter<Sprite>))]
    public Sprite? icon;
}

/// <summary>The full dress pictures; the shop takes the first entry of an item's type.</summary>
[Serializable]
public sealed class ScriptableDressIcon : IAsset, IItemIconTable
{
    public List<DressIconData> listIconDress = new();

    public ItemType Category => ItemType.FullDress;

    int IItemIconTable.Count => listIconDress.Count;

    int IItemIconTable.TypeAt(int index) => (int)listIconDress[index].type;

    Sprite? IItemIconTable.IconAt(int index) => listIconDress[index].icon;

    void IItemIconTable.SetIcon(int index, Sprite? icon) => listIconDress[index].icon = icon;

    void IItemIconTable.Add(int typeValue) => listIconDress.Add(new DressIconData { type = (FullDressType)typeValue });

    public string ToJson() => CatalogJson.WriteList(nameof(listIconDress), listIconDress);
}
