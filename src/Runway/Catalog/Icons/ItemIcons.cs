using System.Runtime.CompilerServices;
using Runway.Engine.Core;
using Runway.Engine.Hosting;
using Runway.Engine.Rendering;

namespace Runway.Catalog;

/// <summary>
/// The item pictures screens show. <see cref="Get"/> answers at once with a sprite that shows a neutral picture
/// and fills in with the item rendered from its own model when that is ready (the same sprite, its texture
/// redrawn). Rendered pictures are kept in the data folder's cache and drawn again only when the art changes.
/// Headless runs keep the neutral pictures.
/// </summary>
public static class ItemIcons
{
    /// <summary>Side of every icon in pixels.</summary>
    public const int Size = 128;

    private static readonly HostLocal<IconBaker> Slot = new();

    /// <summary>The icons' neutral picture, view and light; the content sets its own at start.</summary>
    public static IIconLook Look { get; set; } = PlainIconLook.Instance;

    /// <summary>Where rendered icons are kept: <c>cache/icons</c> in the data folder.</summary>
    public static string CacheFolder => Path.Combine(Application.PersistentDataPath, "cache", "icons");

    /// <summary>Icons asked for and not final yet.</summary>
    public static int Pending => Slot.Value is { IsDestroyed: false } b ? b.Pending : 0;

    /// <summary>Pictures read from the cache in this run.</summary>
    public static int CacheHits => Slot.Value is { IsDestroyed: false } b ? b.CacheHits : 0;

    /// <summary>Pictures rendered in this run.</summary>
    public static int Renders => Slot.Value is { IsDestroyed: false } b ? b.Renders : 0;

    /// <summary>The icon of an item enum value; the first call for an item starts making its picture.</summary>
    public static Sprite Get(ItemType category, int typeValue) => Baker.Get(CatalogCategories.Of(category), typeValue).Sprite;

    /// <summary>The icon of an item enum member, such as <c>HatType.Hat5</c>.</summary>
    public static Sprite Get<TEnum>(TEnum type)
        where TEnum : struct, Enum
        => Get(CatalogCategories.Of<TEnum>().ItemType, Unsafe.BitCast<TEnum, int>(type));

    /// <summary>Whether the item's picture is final (rendered, cached or neutral for good).</summary>
    public static bool IsReady(ItemType category, int typeValue) =>
        Baker.Get(CatalogCategories.Of(category), typeValue).State == IconState.Ready;

    /// <summary>Puts the live icon of every entry into a loaded icon table.</summary>
    public static void Fill(IItemIconTable table)
    {
        for (var i = 0; i < table.Count; i++)
        {
            table.SetIcon(i, Get(table.Category, table.TypeAt(i)));
        }
    }

    private static IconBaker Baker
    {
        get
        {
            var baker = Slot.Value;
            if (baker == null || baker.IsDestroyed)
            {
                var go = new GameObject("Item Icons");
                EngineObject.DontDestroyOnLoad(go);
                baker = go.AddComponent<IconBaker>();
                Slot.Value = baker;
            }

            return baker;
        }
    }
}
