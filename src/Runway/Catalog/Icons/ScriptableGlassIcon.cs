using System.Text.Json.Serialization;
using Runway.Core;
using Runway.Engine;

namespace Runway.Catalog;

/// <summary>The picture of one glasses item.</summary>
[Serializable]
public sealed class GlassIconData
{
    public GlassType type;

    [JsonConverter(typeof(ReferenceAsNullConverter<Sprite>))]
    public Sprite? icon;
}

/// <summary>The glasses pictures; the shop takes the first entry of an item's type.</summary>
[Serializable]
public sealed class ScriptableGlassIcon : IAsset, IItemIconTable
{
    public List<GlassIconData> listIconGlass = new();

    public ItemType Category => ItemType.Glass;

    int IItemIconTable.Count => listIconGlass.Count;

    int IItemIconTable.TypeAt(int index) => (int)listIconGlass[index].type;

    Sprite? IItemIconTable.IconAt(int index) => listIconGlass[index].icon;

    void IItemIconTable.SetIcon(int index, Sprite? icon) => listIconGlass[index].icon = icon;

    void IItemIconTable.Add(int typeValue) => listIconGlass.Add(new GlassIconData { type = (GlassType)typeValue });

    public string ToJson() => CatalogJson.WriteList(nameof(listIconGlass), listIconGlass);
}
