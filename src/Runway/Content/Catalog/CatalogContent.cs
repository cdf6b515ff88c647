using System.Text;
using Runway.Catalog;
using Runway.Engine.Assets;
using Runway.Engine.Diagnostics;

namespace Runway.Content.Catalog;

/// <summary>
/// Makes the shipped catalog loadable: one provider per collection address and per icon table address, reading
/// their files from the content folder next to the executable. A loaded collection registers its records'
/// template providers (item and shelf decoration, built on the main thread from the looks file); a loaded icon table
/// holds the live item icons of <see cref="ItemIcons"/>, whose look is set here. Call <see cref="Register"/> once per
/// world, before <see cref="ScriptableData.StartLoading"/>; addresses that already have a provider keep it.
/// </summary>
public static class CatalogContent
{
    /// <summary>Where the shipped collection and icon files are copied with the build.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Content", "Catalog");

    public static void Register(string? folder = null)
    {
        var dir = folder ?? DefaultFolder;
        var looks = new Lazy<ItemLooks>(() => ItemLooks.Read(dir));
        ItemIcons.Look = ItemIconLook.Instance;
        foreach (var category in CatalogCategories.All)
        {
            var c = category;
            if (!AssetLoader.IsRegistered(c.CollectionAddress))
            {
                AssetLoader.RegisterProvider(c.CollectionAddress, () => LoadCollection(c, dir, looks.Value));
            }

            if (!AssetLoader.IsRegistered(c.IconAddress))
            {
                // On the main thread: the table takes the live icons, whose pictures are made there.
                AssetLoader.RegisterProvider(c.IconAddress, () => LoadIconTable(c, dir), AssetProviderThread.MainThread);
            }
        }
    }

    /// <summary>Reads and checks a collection file, then registers the templates of its records. Runs on a worker.</summary>
    public static IItemCollection? LoadCollection(CatalogCategory category, string folder, ItemLooks looks)
    {
        var path = Path.Combine(folder, category.FileName);
        var collection = category.ReadCollection(File.ReadAllText(path, Encoding.UTF8));
        if (collection == null)
        {
            Log.Error($"Catalog file {path} holds no {category.Key} collection.");
            return null;
        }

        for (var i = 0; i < collection.Count; i++)
        {
            if (collection.Get(i) == null)
            {
                // A null record would break every scan over the list; the file is broken, so the load fails.
                Log.Error($"Catalog file {path}: record {i} is null.");
                return null;
            }
        }

        RegisterTemplates(category, collection, looks);
        return collection;
    }

    /// <summary>Template providers for every record after the placeholder; the placeholder's are never loaded.</summary>
    public static void RegisterTemplates(CatalogCategory category, IItemCollection collection, ItemLooks looks)
    {
        for (var i = 1; i < collection.Count; i++)
        {
            var record = collection.Get(i);
            var type = record.TypeValue;
            var name = record.TypeName;
            var id = record.ItemId;
            var look = looks.Of(id);
            RegisterOnce(record.AfItem?.Address, () => ItemTemplates.BuildItem(category.ItemType, type, name, id, look));
            RegisterOnce(record.AfDeco?.Address, () => ItemTemplates.BuildDeco(category.ItemType, name, id, look));
        }
    }

    private static IItemIconTable? LoadIconTable(CatalogCategory category, string folder)
    {
        var path = Path.Combine(folder, category.IconFileName);
        var table = category.ReadIconTable(File.ReadAllText(path, Encoding.UTF8));
        if (table == null)
        {
            Log.Error($"Icon file {path} holds no {category.Key} icon table.");
            return null;
        }

        ItemIcons.Fill(table);
        return table;
    }

    private static void RegisterOnce(string? address, Func<object?> build)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            return;
        }

        if (AssetLoader.IsRegistered(address))
        {
            return;
        }

        AssetLoader.RegisterProvider(address, build, AssetProviderThread.MainThread);
    }
}
