using System.Text.Json.Serialization;
using Runway.Core;
using Runway.Engine;

namespace Runway.Catalog;

/// <summary>The picture of one bag item.</summary>
[Serializable]
public sealed class BagIconData
{
    public BagType type;

    [JsonConverter(typeof(ReferenceAsNullConverter<Sprite>))]
    public Sprite? icon;
}

/// <summary>The bag pictures; the shop takes the first entry of an item's type.</summary>
[Serializable]
public sealed class ScriptableBagIcon : IAsset, IItemIconTable
{
    public List<BagIconData> listIconBag = new();

    public ItemType Category => ItemType.Bag;

    int IItemIconTable.Count => listIconBag.Count;

    int IItemIconTable.TypeAt(int index) => (int)listIconBag[index].type;

    Sprite? IItemIconTable.IconAt(int index) => listIconBag[index].icon;

    void IItemIconTable.SetIcon(int index, Sprite? icon) => listIconBag[index].icon = icon;

    void IItemIconTable.Add(int typeValue) => listIconBag.Add(new BagIconData { type = (BagType)typeValue });

    public string ToJson() => CatalogJson.WriteList(nameof(listIconBag), listIconBag);
}
