using System.Text.Json.Serialization;
using Runway.Core;
using Runway.Engine;

namespace Runway.Catalog;

/// <summary>The picture of one hat item.</summary>
[Serializable]
public sealed class HatIconData
{
    public HatType type;

    [JsonConverter(typeof(ReferenceAsNullConverter<Sprite>))]
    public Sprite? icon;
}

/// <summary>The hat pictures; the shop takes the first entry of an item's type.</summary>
[Serializable]
public sealed class ScriptableHatIcon : IAsset, IItemIconTable
{
    public List<HatIconData> listIconHat = new();

    public ItemType Category => ItemType.Hat;

    int IItemIconTable.Count => listIconHat.Count;

    int IItemIconTable.TypeAt(int index) => (int)listIconHat[index].type;

    Sprite? IItemIconTable.IconAt(int index) => listIconHat[index].icon;

    void IItemIconTable.SetIcon(int index, Sprite? icon) => listIconHat[index].icon = icon;

    void IItemIconTable.Add(int typeValue) => listIconHat.Add(new HatIconData { type = (HatType)typeValue });

    public string ToJson() => CatalogJson.WriteList(nameof(listIconHat), listIconHat);
}
