using System.Text.Json.Serialization;
using Runway.Core;
using Runway.Engine;

namespace Runway.Catalog;

/// <summary>The picture of one shoe item.</summary>
[Serializable]
public sealed class ShoeIconData
{
    public ShoeType type;

    [JsonConverter(typeof(ReferenceAsNullConverter<Sprite>))]
    public Sprite? icon;
}

/// <summary>The shoe pictures; the shop takes the first entry of an item's type.</summary>
[Serializable]
public sealed class ScriptableShoeIcon : IAsset, IItemIconTable
{
    public List<ShoeIconData> listIconShoe = new();

    public ItemType Category => ItemType.Shoe;

    int IItemIconTable.Count => listIconShoe.Count;

    int IItemIconTable.TypeAt(int index) => (int)listIconShoe[index].type;

    Sprite? IItemIconTable.IconAt(int index) => listIconShoe[index].icon;

    void IItemIconTable.SetIcon(int index, Sprite? icon) => listIconShoe[index].icon = icon;

    void IItemIconTable.Add(int typeValue) => listIconShoe.Add(new ShoeIconData { type = (ShoeType)typeValue });

    public string ToJson() => CatalogJson.WriteList(nameof(listIconShoe), listIconShoe);
}
