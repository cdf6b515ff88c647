using System.Text.Json.Serialization;
using Runway.Core;
using Runway.Engine;

namespace Runway.Catalog;

/// <summary>The picture of one neck item.</summary>
[Serializable]
public sealed class NeckIconData
{
    public NeckType type;

    [JsonConverter(typeof(ReferenceAsNullConverter<Sprite>))]
    public Sprite? icon;
}

/// <summary>The neck pictures; the shop takes the first entry of an item's type.</summary>
[Serializable]
public sealed class ScriptableNeckIcon : IAsset, IItemIconTable
{
    public List<NeckIconData> listIconNeck = new();

    public ItemType Category => ItemType.Neck;

    int IItemIconTable.Count => listIconNeck.Count;

    int IItemIconTable.TypeAt(int index) => (int)listIconNeck[index].type;

    Sprite? IItemIconTable.IconAt(int index) => listIconNeck[index].icon;

    void IItemIconTable.SetIcon(int index, Sprite? icon) => listIconNeck[index].icon = icon;

    void IItemIconTable.Add(int typeValue) => listIconNeck.Add(new NeckIconData { type = (NeckType)typeValue });

    public string ToJson() => CatalogJson.WriteList(nameof(listIconNeck), listIconNeck);
}
