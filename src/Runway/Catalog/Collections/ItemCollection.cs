using System.Runtime.CompilerServices;
using Runway.Engine.Rendering;

namespace Runway.Catalog;

/// <summary>
/// A category's records in catalog order; index 0 is the placeholder of None. Each collection stores its list in
/// its own named field ("listHat"), which it hands to this base.
/// </summary>
[Serializable]
public abstract class ItemCollection<TEnum, TRecord> : IAsset, IItemCollection
    where TEnum : struct, Enum
    where TRecord : ItemRecord<TEnum>
{
    public ItemType Category => CatalogCategories.Of<TEnum>().ItemType;

    int IItemCollection.Count => Records.Count;

    /// <summary>The stored list field.</summary>
    private protected abstract List<TRecord> Records { get; }

    IItemData IItemCollection.Get(int index) => Records[index];

    void IItemCollection.Add(IItemData record) => Records.Add((TRecord)record);

    /// <summary>The first record of <paramref name="value"/> in list order, or null.</summary>
    public TRecord? Find(TEnum value)
    {
        var list = Records;
        for (var i = 0; i < list.Count; i++)
        {
            var record = list[i];
            if (record != null && EqualityComparer<TEnum>.Default.Equals(record.type, value))
            {
                return record;
            }
        }

        return null;
    }

    IItemData? IItemCollection.Find(int value) => Find(Unsafe.BitCast<int, TEnum>(value));

    /// <summary>Builds every record's theme dictionary from its stored list.</summary>
    public void Init()
    {
        var list = Records;
        for (var i = 0; i < list.Count; i++)
        {
            list[i]?.BuildMappingDict();
        }
    }

    public string ToJson() => CatalogJson.WriteList(CatalogCategories.Of<TEnum>().ListField, Records);
}
