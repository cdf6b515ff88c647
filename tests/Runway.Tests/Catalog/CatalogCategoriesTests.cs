/*
 * Checks the category table that ties an item type to the matching fields on ScriptableData,
 * GameConfig, GameLiveData and Item. The theory sets or reads a field by its literal name through
 * reflection and does the other half through the category, so a row wired to a neighbour's field
 * fails. The fact pins the two orders in which categories are listed, and the irregular names of
 * the full dress.
 */
using Runway.Catalog;
using Runway.Engine.Core;

namespace Runway.Tests.Catalog;

public class CatalogCategoriesTests : CatalogTest
{
    [Theory]
    [InlineData(ItemType.Hat, "scriptableHat", "hatLiveData", "hatType", "listHat")]
    [InlineData(ItemType.Skirt, "scriptableSkirt", "skirtLiveData", "skirtType", "listSkirt")]
    [InlineData(ItemType.Shirt, "scriptableShirt", "shirtLiveData", "shirtType", "listShirt")]
    [InlineData(ItemType.Shoe, "scriptableShoe", "shoeLiveData", "shoeType", "listShoe")]
    [InlineData(ItemType.Emotion, "scriptableEmotion", "emotionLiveData", "emotionType", "listEmotion")]
    [InlineData(ItemType.Hair, "scriptableHair", "hairLiveData", "hairType", "listHair")]
    [InlineData(ItemType.FullDress, "scriptableFullDress", "dressLiveData", "dressType", "listDress")]
    [InlineData(ItemType.Glass, "scriptableGlass", "glassLiveData", "glassType", "listGlass")]
    [InlineData(ItemType.Bag, "scriptableBag", "bagLiveData", "bagType", "listBag")]
    [InlineData(ItemType.Wing, "scriptableWing", "wingLiveData", "wingType", "listWing")]
    [InlineData(ItemType.Neck, "scriptableNeck", "neckLiveData", "neckType", "listNeck")]
    public void EachRowReachesItsOwnNamedFieldsAndFindsEveryRecordByValue(ItemType type, string collectionField, string liveField, string itemField, string listField)
    {
        var category = CatalogCategories.Of(type);
        Assert.Equal(type, category.ItemType);
        Assert.Equal(listField, category.ListField);
        var data = new GameObject("data").AddComponent<ScriptableData>();
        var config = new GameObject("config").AddComponent<GameConfig>();
        var live = new GameObject("live").AddComponent<GameLiveData>();
        var collection = ShippedCatalog.Load(category);

        typeof(ScriptableData).GetField(collectionField)!.SetValue(data, collection);
        Assert.Same(collection, category.CollectionOf(data));
        // TakeOver must hand over the same instance, not a copy; the lookups below then go through
        // the config alone.
        category.TakeOver(data, config);
        Assert.Same(collection, typeof(GameConfig).GetField(collectionField)!.GetValue(config));
        for (var value = 0; value < collection.Count; value++)
        {
            Assert.Same(collection.Get(value), category.FindRecord(config, value));
        }

        // A value one past the last record gives null instead of throwing.
        Assert.Null(category.FindRecord(config, collection.Count));

        var registry = (System.Collections.IDictionary)typeof(GameLiveData).GetField(liveField)!.GetValue(live)!;
        var entry = new DecoAndItem(null, null);
        // The key is boxed as the category's own enum type, because a boxed int 3 does not equal
        // an enum member of value 3.
        registry.Add(Enum.ToObject(category.EnumType, 3), entry);
        Assert.Same(entry, category.LiveEntry(live, 3));
        Assert.Null(category.LiveEntry(live, 4));
        category.ResetLive(live);
        // Reads the field again instead of using registry, so the check holds whether ResetLive
        // empties the dictionary or puts a new one in its place.
        Assert.Empty((System.Collections.IDictionary)typeof(GameLiveData).GetField(liveField)!.GetValue(live)!);

        var item = new GameObject("item").AddComponent<Item>();
        category.SetValueOn(item, 3);
        Assert.Equal(3, Convert.ToInt32(typeof(Item).GetField(itemField)!.GetValue(item)));
        Assert.Equal(3, category.ValueOn(item));
    }

    [Fact]
    public void AllFollowsTheCategoryValuesAndLoadOrderIsTheLoadingOrder()
    {
        // Enum.GetValues returns members in ascending numeric order, so All has to be in that
        // order too, while LoadOrder is a separate sequence pinned by key.
        Assert.Equal(Enum.GetValues<ItemType>(), CatalogCategories.All.Select(c => c.ItemType));
        Assert.Equal(
            new[] { "hat", "shirt", "shoe", "skirt", "hair", "emotion", "dress", "wing", "neck", "glass", "bag" },
            CatalogCategories.LoadOrder.Select(c => c.Key));
        // The type is named FullDress but its files and fields use the shorter Dress, so these
        // strings cannot be built from the enum name.
        Assert.Equal("Catalog/ScriptableDress", CatalogCategories.FullDress.CollectionAddress);
        Assert.Equal("listIconDress", CatalogCategories.FullDress.IconListField);
        Assert.Same(CatalogCategories.Neck, CatalogCategories.Of<NeckType>());
    }
}
