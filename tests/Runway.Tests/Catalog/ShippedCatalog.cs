using System.Text;
using Runway.Catalog;
using Runway.Catalog.Import;
using Runway.Content.Catalog;

namespace Runway.Tests.Catalog;

/// <summary>The catalog files as shipped: the copies next to the test binaries, and the source folder.</summary>
internal static class ShippedCatalog
{
    public static string OutputFolder => CatalogContent.DefaultFolder;

    public static string SourceFolder =>
        CatalogSourceFolder.FindFrom(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("The source checkout with the catalog folder was not found above " + AppContext.BaseDirectory);

    private static readonly Lazy<ItemLooks> ShippedLooks = new(() => ItemLooks.Read(OutputFolder));

    /// <summary>The looks file as shipped.</summary>
    public static ItemLooks Looks => ShippedLooks.Value;

    /// <summary>A category's collection as the game loads it, with its theme dictionaries built.</summary>
    public static IItemCollection Load(CatalogCategory category)
    {
        var text = File.ReadAllText(Path.Combine(OutputFolder, category.FileName), Encoding.UTF8);
        var collection = category.ReadCollection(text) ?? throw new InvalidOperationException(category.FileName + " holds null");
        collection.Init();
        return collection;
    }

    public static Dictionary<ItemType, IItemCollection> LoadAll()
    {
        var all = new Dictionary<ItemType, IItemCollection>();
        foreach (var category in CatalogCategories.All)
        {
            all[category.ItemType] = Load(category);
        }

        return all;
    }

    public static IEnumerable<IItemData> Records(IItemCollection collection)
    {
        for (var i = 0; i < collection.Count; i++)
        {
            yield return collection.Get(i);
        }
    }
}
