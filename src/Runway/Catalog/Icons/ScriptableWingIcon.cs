using System.Text.Json.Serialization;
using Runway.Core;
using Runway.Engine;

namespace Runway.Catalog;

/// <summary>The picture of one wings item.</summary>
[Serializable]
public sealed class WingIconData
{
    public WingType type;

    [JsonConverter(typeof(ReferenceAsNullConverter<Sprite>))]
    public Sprite? icon;
}

/// <summary>The wings pictures; the shop takes the first entry of an item's type.</summary>
[Serializable]
public sealed class ScriptableWingIcon : IAsset, IItemIconTable
{
    public List<WingIconData> listIconWing = new();

    public ItemType Category => ItemType.Wing;

    int IItemIconTable.Count => listIconWing.Count;

    int IItemIconTable.TypeAt(int index) => (int)listIconWing[index].type;

    Sprite? IItemIconTable.IconAt(int index) => listIconWing[index].icon;

    void IItemIconTable.SetIcon(int index, Sprite? icon) => listIconWing[index].icon = icon;

    void IItemIconTable.Add(int typeValue) => listIconWing.Add(new WingIconData { type = (WingType)typeValue });

    public string ToJson() => CatalogJson.WriteList(nameof(listIconWing), listIconWing);
}
