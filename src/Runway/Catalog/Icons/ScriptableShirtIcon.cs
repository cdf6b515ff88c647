using System.Text.Json.Serialization;
using Runway.Core;
using Runway.Engine;

namespace Runway.Catalog;

/// <summary>The picture of one shirt item.</summary>
[Serializable]
public sealed class ShirtIconData
{
    public ShirtType type;

    [JsonConverter(typeof(ReferenceAsNullConverter<Sprite>))]
    public Sprite? icon;
}

/// <summary>The shirt pictures; the shop takes the first entry of an item's type.</summary>
[Serializable]
public sealed class ScriptableShirtIcon : IAsset, IItemIconTable
{
    public List<ShirtIconData> listIconShirt = new();

    public ItemType Category => ItemType.Shirt;

    int IItemIconTable.Count => listIconShirt.Count;

    int IItemIconTable.TypeAt(int index) => (int)listIconShirt[index].type;

    Sprite? IItemIconTable.IconAt(int index) => listIconShirt[index].icon;

    void IItemIconTable.SetIcon(int index, Sprite? icon) => listIconShirt[index].icon = icon;

    void IItemIconTable.Add(int typeValue) => listIconShirt.Add(new ShirtIconData { type = (ShirtType)typeValue });

    public string ToJson() => CatalogJson.WriteList(nameof(listIconShirt), listIconShirt);
}
