using System.Text.Json.Serialization;
using Runway.Core;
using Runway.Engine;

namespace Runway.Catalog;

/// <summary>The picture of one hair item.</summary>
[Serializable]
public sealed class HairIconData
{
    public HairType type;

    [JsonConverter(typeof(ReferenceAsNullConverter<Sprite>))]
    public Sprite? icon;
}

/// <summary>The hair pictures; the shop takes the first entry of an item's type.</summary>
[Serializable]
public sealed class ScriptableHairIcon : IAsset, IItemIconTable
{
    public List<HairIconData> listIconHair = new();

    public ItemType Category => ItemType.Hair;

    int IItemIconTable.Count => listIconHair.Count;

    int IItemIconTable.TypeAt(int index) => (int)listIconHair[index].type;

    Sprite? IItemIconTable.IconAt(int index) => listIconHair[index].icon;

    void IItemIconTable.SetIcon(int index, Sprite? icon) => listIconHair[index].icon = icon;

    void IItemIconTable.Add(int typeValue) => listIconHair.Add(new HairIconData { type = (HairType)typeValue });

    public string ToJson() => CatalogJson.WriteList(nameof(listIconHair), listIconHair);
}
