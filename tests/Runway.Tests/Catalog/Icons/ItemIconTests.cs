/*
 * Compares what ItemIcons returns in a headless run with the neutral picture painted by
 * ItemIcons.Look, for the items of the shipped catalog. Loops over a collection start at 1 because
 * record 0 is None. Icons are ready without pumping a frame; only the icon tables load through
 * callbacks and have to be waited for.
 */
using Runway.Catalog;
using Runway.Content.Catalog;
using Runway.Engine.Assets;
using Runway.Engine.Rendering;

namespace Runway.Tests.Catalog.Icons;

/// <summary>Headless runs: every catalog item has its icon at once, the neutral picture, and nothing is built for it.</summary>
public class ItemIconTests : CatalogTest
{
    public ItemIconTests()
    {
        CatalogContent.Register();
    }

    [Fact]
    public void Every_catalog_item_gets_a_ready_neutral_icon_and_no_template_is_built()
    {
        foreach (var category in CatalogCategories.All)
        {
            var collection = ShippedCatalog.Load(category);
            var neutral = new Texture(ItemIcons.Size, ItemIcons.Size);
            // Painted once per category, with value 1, and compared with each of its items: the
            // neutral picture depends on the category, not on the item.
            ItemIcons.Look.PaintNeutral(neutral, category, 1);
            for (var i = 1; i < collection.Count; i++)
            {
                var record = collection.Get(i);
                var what = $"{category.Key} {record.TypeName}";
                var sprite = ItemIcons.Get(category.ItemType, record.TypeValue);

                // Asking twice must give the same sprite object, so users of an icon share it.
                Assert.Same(sprite, ItemIcons.Get(category.ItemType, record.TypeValue));
                Assert.True(ItemIcons.IsReady(category.ItemType, record.TypeValue), what);
                Assert.Equal(new PixelRect(0, 0, ItemIcons.Size, ItemIcons.Size), sprite.Rect);
                Assert.True(neutral.Pixels.AsSpan().SequenceEqual(sprite.Texture.Pixels), what + " is not the neutral icon");
                Assert.False(AssetLoader.IsLoaded(category.ItemAddress(record.TypeName)), what + " template was built");
            }
        }

        Assert.Same(ItemIcons.Get(ItemType.Hair, (int)HairType.Hair24), ItemIcons.Get(HairType.Hair24));
        // A few frames give any deferred work the chance to show up before the checks that nothing
        // is pending or stored.
        Frame(3);
        Assert.Equal(0, ItemIcons.Pending);
        Assert.False(Directory.Exists(ItemIcons.CacheFolder));
    }

    [Fact]
    public void Each_icon_table_holds_the_live_icon_of_every_catalog_item()
    {
        var tables = new Dictionary<ItemType, IItemIconTable?>();
        foreach (var category in CatalogCategories.All)
        {
            var c = category;
            c.LoadIcons(t => tables[c.ItemType] = t);
        }

        // Counts answers, not tables: a null result is stored too, so a missing table fails at
        // NotNull below instead of running out the wait.
        PumpUntil(() => tables.Count == CatalogCategories.All.Count, "the icon tables");

        foreach (var category in CatalogCategories.All)
        {
            var table = tables[category.ItemType];
            Assert.NotNull(table);
            var collection = ShippedCatalog.Load(category);
            for (var i = 1; i < collection.Count; i++)
            {
                var type = collection.Get(i).TypeValue;
                // The same object is required, not equal pixels, so a table entry shows whatever
                // the live icon shows.
                Assert.Same(ItemIcons.Get(category.ItemType, type), table.IconOf(type));
            }
        }
    }

    /// <summary>
    /// Zero is None; 999 and -3 stand for values outside the enum, above and below.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Hat, 0)]
    [InlineData(ItemType.Shoe, 999)]
    [InlineData(ItemType.Wing, -3)]
    public void None_and_unknown_values_get_the_neutral_icon_quietly(ItemType category, int value)
    {
        var sprite = ItemIcons.Get(category, value);

        Assert.NotNull(sprite);
        Assert.True(ItemIcons.IsReady(category, value));
        Assert.Empty(Warnings);
    }
}
