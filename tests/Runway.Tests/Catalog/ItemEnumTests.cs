/*
 * Pins the numbers, key order and field order that stored catalog data relies on. Records store
 * their type as a number, so moving an enum member would silently turn stored records into other
 * items. The tests compare the enums with fixed values, then the JSON of both the shipped files
 * and freshly written records with a fixed key list. The last test reads the Item component's
 * fields by reflection and compares their declaration order.
 */
using System.Reflection;
using System.Text.Json;
using Runway.Catalog;
using Runway.Engine.Storage;

namespace Runway.Tests.Catalog;

public class ItemEnumTests
{
    /// <summary>
    /// The number in a name is not its value. Hair24 is 22 while Hair22 is 23, and the coats sit in
    /// the middle of the shirts, so Shirt9 is 9 but Shirt10 is 27. Sorting or tidying the members
    /// would break these bindings.
    /// </summary>
    [Theory]
    [InlineData(typeof(HairType), "Hair21", 21)]
    [InlineData(typeof(HairType), "Hair24", 22)]
    [InlineData(typeof(HairType), "Hair22", 23)]
    [InlineData(typeof(HairType), "Hair23", 24)]
    [InlineData(typeof(FullDressType), "Dress17", 17)]
    [InlineData(typeof(FullDressType), "Dress19", 18)]
    [InlineData(typeof(FullDressType), "Dress30", 29)]
    [InlineData(typeof(ShirtType), "Shirt9", 9)]
    [InlineData(typeof(ShirtType), "Coat7", 10)]
    [InlineData(typeof(ShirtType), "Coat8", 11)]
    [InlineData(typeof(ShirtType), "Coat1", 12)]
    [InlineData(typeof(ShirtType), "Coat6", 17)]
    [InlineData(typeof(ShirtType), "Coat12", 18)]
    [InlineData(typeof(ShirtType), "Coat20", 26)]
    [InlineData(typeof(ShirtType), "Shirt10", 27)]
    [InlineData(typeof(ShirtType), "Swim1", 47)]
    [InlineData(typeof(ShirtType), "Swim10", 56)]
    [InlineData(typeof(SkirtType), "Trouser1", 2)]
    [InlineData(typeof(SkirtType), "Skirt2", 8)]
    [InlineData(typeof(SkirtType), "Swim2", 20)]
    [InlineData(typeof(SkirtType), "Trouser7", 24)]
    [InlineData(typeof(SkirtType), "Trouser32", 49)]
    [InlineData(typeof(SkirtType), "Skirt16", 50)]
    [InlineData(typeof(HatType), "Bow1", 15)]
    [InlineData(typeof(HatType), "Hat1", 19)]
    [InlineData(typeof(HatType), "Bow5", 39)]
    [InlineData(typeof(HatType), "Band9", 41)]
    [InlineData(typeof(HatType), "HeadPhone7", 55)]
    [InlineData(typeof(HatType), "Hat26", 74)]
    [InlineData(typeof(NeckType), "Scarf1", 11)]
    [InlineData(typeof(NeckType), "Necklace11", 17)]
    [InlineData(typeof(NeckType), "Scarf7", 27)]
    [InlineData(typeof(NeckType), "Scarf21", 41)]
    [InlineData(typeof(WingType), "Wing27", 27)]
    [InlineData(typeof(GlassType), "Glass23", 23)]
    public void MembersHaveTheirBindingValues(Type enumType, string member, int value)
    {
        Assert.Equal(value, Convert.ToInt32(Enum.Parse(enumType, member)));
    }

    [Theory]
    [InlineData(ItemType.Hat, 74)]
    [InlineData(ItemType.Skirt, 50)]
    [InlineData(ItemType.Shirt, 56)]
    [InlineData(ItemType.Shoe, 20)]
    [InlineData(ItemType.Emotion, 22)]
    [InlineData(ItemType.Hair, 24)]
    [InlineData(ItemType.FullDress, 29)]
    [InlineData(ItemType.Glass, 23)]
    [InlineData(ItemType.Bag, 20)]
    [InlineData(ItemType.Wing, 27)]
    [InlineData(ItemType.Neck, 41)]
    public void EachCategoryHasItsItemsAfterNoneWithConsecutiveValues(ItemType type, int items)
    {
        var enumType = CatalogCategories.Of(type).EnumType;
        var values = Enum.GetValues(enumType).Cast<object>().Select(Convert.ToInt32).ToArray();
        // GetValues returns the values in ascending order, with one entry per name. Hats must
        // therefore give 0 to 74, which is 75 entries; a gap, a duplicate value or an extra member
        // makes the sequences differ.
        Assert.Equal(Enumerable.Range(0, items + 1), values);
        Assert.Equal("None", Enum.GetName(enumType, 0));
    }

    /// <summary>
    /// Hats and necks carry a typeGroup key between price and mappingList; the other nine
    /// categories must not write it.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Hat, true)]
    [InlineData(ItemType.Neck, true)]
    [InlineData(ItemType.Skirt, false)]
    [InlineData(ItemType.Shirt, false)]
    [InlineData(ItemType.Shoe, false)]
    [InlineData(ItemType.Emotion, false)]
    [InlineData(ItemType.Hair, false)]
    [InlineData(ItemType.FullDress, false)]
    [InlineData(ItemType.Glass, false)]
    [InlineData(ItemType.Bag, false)]
    [InlineData(ItemType.Wing, false)]
    public void StoredRecordsKeepTheBindingKeyOrder(ItemType type, bool hasGroup)
    {
        var expected = new List<string> { "type", "itemId", "currency", "price" };
        if (hasGroup)
        {
            expected.Add("typeGroup");
        }

        expected.AddRange(new[] { "mappingList", "afDeco", "afItem" });
        var category = CatalogCategories.Of(type);

        // As shipped, and as a record of the category writes itself now.
        var fresh = category.NewCollection();
        // One record is enough here, because the check is about the keys a new record writes and
        // not about its values.
        fresh.Add(category.NewRecord(1));
        // Both texts go through the same check, so the serializer cannot drift from the shipped
        // files without a failure.
        foreach (var text in new[] { File.ReadAllText(Path.Combine(ShippedCatalog.OutputFolder, category.FileName)), fresh.ToJson() })
        {
            using var doc = JsonDocument.Parse(text);
            var list = doc.RootElement.GetProperty(category.ListField);
            // Without this, an empty list would skip the loop below and pass with nothing checked.
            Assert.True(list.GetArrayLength() > 0);
            foreach (var record in list.EnumerateArray())
            {
                // This compares sequences, so a missing, extra or swapped key fails for any
                // record, the placeholder included.
                Assert.Equal(expected, record.EnumerateObject().Select(p => p.Name));
            }
        }

        // The fresh collection has no placeholder, so its single record is at index 0. Its type
        // field must be declared as the category's own enum, not as a plain int.
        Assert.Equal(category.EnumType, fresh.Get(0).GetType().GetField("type")!.FieldType);
    }

    [Fact]
    public void StoredRecordsLeaveOutTheThemeDictionary()
    {
        var hat = new HatData { type = HatType.Hat3, itemId = 521, typeGroup = 2 };
        hat.mappingList.Add(new ThemeScoreMapping(ThemePool.Beach, 4));
        // The dictionary is filled first, so its absence from the JSON cannot be put down to it
        // having no content.
        hat.BuildMappingDict();

        using var doc = JsonDocument.Parse(Json.Serialize(hat));
        var names = doc.RootElement.EnumerateObject().Select(p => p.Name).ToList();
        Assert.Equal(new[] { "type", "itemId", "currency", "price", "typeGroup", "mappingList", "afDeco", "afItem" }, names);
        // The type is written as a number, not as the name: Hat3 is 21.
        Assert.Equal(21, doc.RootElement.GetProperty("type").GetInt32());
    }

    [Fact]
    public void TheItemComponentDeclaresItsFieldsInOrder()
    {
        Assert.Equal(
            new[]
            {
                "itemType", "wearType", "itemId", "hatType", "skirtType", "shirtType", "shoeType", "emotionType", "hairType",
                "dressType", "glassType", "neckType", "bagType", "wingType", "anim", "mate", "hairTex", "speed",
            },
            DeclaredFields(typeof(Item)));
    }

    /// <summary>
    /// GetFields promises no order, so the fields are sorted by metadata token, which follows the
    /// declaration order within a type. DeclaredOnly keeps out inherited fields, and NonPublic
    /// brings in private ones, so an auto-property added to the type would appear here through its
    /// backing field.
    /// </summary>
    private static List<string> DeclaredFields(Type type) => type
        .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        .OrderBy(f => f.MetadataToken)
        .Select(f => f.Name)
        .ToList();
}
