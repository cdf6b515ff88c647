using System.Runtime.CompilerServices;
using Runway.Engine.Rendering;

namespace Runway.Catalog;

/// <summary>A category's pictures; the shop takes the first entry of an item's type. The list lives in the table's own named field.</summary>
[Serializable]
public abstract class IconTable<TEnum, TIcon> : IAsset, IItemIconTable
    where TEnum : struct, Enum
    where TIcon : ItemIcon<TEnum>, new()
{
    public ItemType Category => CatalogCategories.Of<TEnum>().ItemType;

    int IItemIconTable.Count => Icons.Count;

    /// <summary>The stored list field.</summary>
    private protected abstract List<TIcon> Icons { get; }

    int IItemIconTable.TypeAt(int index) => Unsafe.BitCast<TEnum, int>(Icons[index].type);

    Sprite? IItemIconTable.IconAt(int index) => Icons[index].icon;

    void IItemIconTable.SetIcon(int index, Sprite? icon) => Icons[index].icon = icon;

    void IItemIconTable.Add(int typeValue) => Icons.Add(new TIcon { type = Unsafe.BitCast<int, TEnum>(typeValue) });

    /// <summary>The picture of the first entry of <paramref name="type"/>, or null.</summary>
    public Sprite? IconOf(TEnum type)
    {
        var list = Icons;
        for (var i = 0; i < list.Count; i++)
        {
            if (EqualityComparer<TEnum>.Default.Equals(list[i].type, type))
            {
                return list[i].icon;
            }
        }

        return null;
    }

    Sprite? IItemIconTable.IconOf(int typeValue) => IconOf(Unsafe.BitCast<int, TEnum>(typeValue));

    public string ToJson() => CatalogJson.WriteList(CatalogCategories.Of<TEnum>().IconListField, Icons);
}
