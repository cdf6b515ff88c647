/*
 * Loads the shipped collections and checks them against the enums, the look archetypes, the reward
 * list and the shelf families. Most rules run once per item type through Categories, while those
 * that span categories, such as unique ids and currency shares, walk the whole catalog in one
 * test. Record 0 is the None placeholder, so the checks on real items skip the first record. Band
 * and MaxItemPoints put dress scores and other scores on a common footing for the comparisons.
 */
using Runway.Catalog;
using Runway.Catalog.Import;
using Runway.Content.Catalog;
using Xunit.Abstractions;

namespace Runway.Tests.Catalog;

/// <summary>The rules the shipped catalog keeps, checked over the files the game loads.</summary>
public class CatalogInvariantTests
{
    private readonly ITestOutputHelper output;
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so LoadAll runs again for each
    /// case.
    /// </summary>
    private readonly Dictionary<ItemType, IItemCollection> catalog = ShippedCatalog.LoadAll();

    public CatalogInvariantTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    public static TheoryData<ItemType> Categories()
    {
        var data = new TheoryData<ItemType>();
        foreach (var t in Enum.GetValues<ItemType>())
        {
            data.Add(t);
        }

        return data;
    }

    /// <summary>
    /// A record's index, its enum value and its position in MemberNames must be the same number,
    /// since lookups go by value. A gap or a swapped pair in the file shows up at the first index
    /// that differs.
    /// </summary>
    [Theory]
    [MemberData(nameof(Categories))]
    public void EveryMemberHasOneRecordAtItsValueAndTheNonePlaceholderScoresNothing(ItemType type)
    {
        var category = CatalogCategories.Of(type);
        var collection = catalog[type];
        var names = category.MemberNames;
        Assert.Equal(names.Length, collection.Count);
        for (var i = 0; i < collection.Count; i++)
        {
            Assert.Equal(i, collection.Get(i).TypeValue);
            Assert.Equal(names[i], collection.Get(i).TypeName);
        }

        var none = collection.Get(0);
        Assert.Equal("None", none.TypeName);
        foreach (var theme in Enum.GetValues<ThemePool>())
        {
            // A theme missing from the dictionary fails here too, not just one with points.
            Assert.True(none.MappingDict.TryGetValue(theme, out var points) && points == 0, $"None scores {points} for {theme}");
        }

        Assert.NotEqual(Currency.Event, none.Currency);
        Assert.Equal(string.Empty, none.AfItem.Address);
        Assert.Equal(string.Empty, none.AfDeco.Address);
    }

    [Fact]
    public void ItemIdsFollowTheCategoryCodesAndAreUnique()
    {
        var seen = new HashSet<int>();
        foreach (var category in CatalogCategories.All)
        {
            foreach (var r in ShippedCatalog.Records(catalog[category.ItemType]))
            {
                // The id is the category code times 100 plus the enum value: Bow6 has id 540,
                // which is code 5 and value 40. A category with more than 100 members would run
                // into the ids of the next code, which the set then reports.
                Assert.Equal((category.IdCode * 100) + r.TypeValue, r.ItemId);
                Assert.True(seen.Add(r.ItemId), $"item id {r.ItemId} is used twice");
            }
        }
    }

    /// <summary>
    /// Pins ids to members by hand, because the digits in a name need not follow the value: 422 is
    /// Hair24 and 423 is Hair22. Reordering an enum would keep the id formula true and still change
    /// which item a reward id gives.
    /// </summary>
    [Theory]
    [InlineData(308, ItemType.Shoe, "Shoe8")]
    [InlineData(422, ItemType.Hair, "Hair24")]
    [InlineData(423, ItemType.Hair, "Hair22")]
    [InlineData(540, ItemType.Hat, "Bow6")]
    [InlineData(1019, ItemType.FullDress, "Dress20")]
    [InlineData(815, ItemType.Neck, "Scarf5")]
    [InlineData(938, ItemType.Shirt, "Shirt21")]
    [InlineData(734, ItemType.Skirt, "Trouser17")]
    public void RewardIdsNameTheseItems(int itemId, ItemType type, string member)
    {
        var record = ShippedCatalog.Records(catalog[type]).Single(r => r.ItemId == itemId);
        Assert.Equal(member, record.TypeName);
    }

    [Fact]
    public void ExactlyTheRewardItemsAreEvent()
    {
        var all = catalog.Values.SelectMany(ShippedCatalog.Records).ToList();
        foreach (var id in RewardItems.All)
        {
            // Checked one id at a time first, so that a reward id with no record is named in the
            // failure.
            Assert.Contains(all, r => r.ItemId == id);
        }

        var events = all.Where(r => r.Currency == Currency.Event).Select(r => r.ItemId).ToHashSet();
        Assert.True(RewardItems.All.SetEquals(events), "Event items: " + string.Join(", ", events.Order()));
    }

    [Fact]
    public void CurrenciesAreMostlyFreeAndCoinWithSomeAdsAndCoinPricesFitTheirPoints()
    {
        // The shares are taken over items on sale: the None placeholders and the Event rewards are
        // left out, so adding a reward does not shift the percentages.
        var sold = catalog.Values.SelectMany(c => ShippedCatalog.Records(c).Skip(1)).Where(r => r.Currency != Currency.Event).ToList();
        double Share(Currency c) => sold.Count(r => r.Currency == c) / (double)sold.Count;
        output.WriteLine($"{sold.Count} records on sale: FREE {sold.Count(r => r.Currency == Currency.FREE)}, COIN {sold.Count(r => r.Currency == Currency.COIN)}, ADS {sold.Count(r => r.Currency == Currency.ADS)}; Event {RewardItems.All.Count}");
        Assert.InRange(Share(Currency.FREE), 0.35, 0.47);
        Assert.InRange(Share(Currency.COIN), 0.33, 0.45);
        Assert.InRange(Share(Currency.ADS), 0.15, 0.25);

        foreach (var r in sold)
        {
            if (r.Currency == Currency.COIN)
            {
                Assert.InRange(r.Price, 50, 500);
            }
            else
            {
                // FREE and ADS records must carry a price of 0; a leftover price on one of them
                // fails.
                Assert.Equal(0, r.Price);
            }
        }

        // Signature items cost more on average than the rest.
        var coin = sold.Where(r => r.Currency == Currency.COIN).ToList();
        // A top score of 5 marks a signature item. Average throws on an empty sequence, so both
        // groups need at least one coin item.
        var signature = coin.Where(r => MaxItemPoints(r) == 5).Average(r => r.Price);
        var other = coin.Where(r => MaxItemPoints(r) < 5).Average(r => r.Price);
        Assert.True(signature > other, $"signature {signature:F0} vs other {other:F0}");
    }

    [Theory]
    [MemberData(nameof(Categories))]
    public void GroupsFollowTheMemberNames(ItemType type)
    {
        foreach (var r in ShippedCatalog.Records(catalog[type]).Skip(1))
        {
            // The arms are tried from the top, so the bare Hat arm takes what the two prefixes
            // leave: Hat3 gets 2 and Bow6 gets 3. Categories other than Hat and Neck have no
            // groups and stay at 0.
            var expected = type switch
            {
                ItemType.Hat when r.TypeName.StartsWith("HeadPhone", StringComparison.Ordinal) => 1,
                ItemType.Hat when r.TypeName.StartsWith("Hat", StringComparison.Ordinal) => 2,
                ItemType.Hat => 3,
                ItemType.Neck when r.TypeName.StartsWith("Necklace", StringComparison.Ordinal) => 1,
                ItemType.Neck => 2,
                _ => 0,
            };
            Assert.Equal(expected, r.TypeGroup);
        }
    }

    [Theory]
    [MemberData(nameof(Categories))]
    public void EveryRecordHasALookOfItsPoolAndPointsThatFollowIt(ItemType type)
    {
        var category = CatalogCategories.Of(type);
        var used = new HashSet<string>();
        foreach (var r in ShippedCatalog.Records(catalog[type]).Skip(1))
        {
            var name = ShippedCatalog.Looks.Of(r.ItemId);
            var look = LookArchetypes.Find(type, name);
            Assert.True(look != null, $"{r.TypeName} has no known look ('{name}')");
            // The look's pool has to be a prefix of the member name, so a record cannot borrow a
            // look made for another family of its category.
            Assert.StartsWith(look!.Pool, r.TypeName, StringComparison.Ordinal);
            used.Add(look.Name);

            // Compares the order of the list as well as its contents, so the themes must stand in
            // the importer's order.
            Assert.Equal(ItemJsonImport.ThemeOrder, r.MappingList.Select(m => m.theme));
            foreach (var theme in Enum.GetValues<ThemePool>())
            {
                var points = r.MappingDict[theme];
                // Dress scores are 0 or 5 to 10, so 5 is taken off to reach the scale of the
                // looks: a dress score of 8 becomes 3, in the same band as a look score of 4. A
                // dress score of 5 becomes 0 and so falls in the lowest band.
                var item = type == ItemType.FullDress ? (points == 0 ? 0 : points - 5) : points;
                if (type == ItemType.FullDress)
                {
                    Assert.True(points == 0 || points is >= 5 and <= 10, $"{r.TypeName} {theme}: {points}");
                }
                else
                {
                    Assert.True(points is >= 0 and <= 5, $"{r.TypeName} {theme}: {points}");
                }

                // Same band as the look: clash, wearable, suits or signature.
                Assert.True(Band(item) == Band(look.ScoreFor(theme)), $"{r.TypeName} ({look.Name}) {theme}: {points} against the look's {look.ScoreFor(theme)}");
            }

            Assert.Equal(category.ItemAddress(r.TypeName), r.AfItem.Address);
            Assert.Equal(category.DecoAddress(r.TypeName), r.AfDeco.Address);
        }

        // Members are spread over every look of the category.
        var looks = LookArchetypes.All.Where(l => l.Category == type).Select(l => l.Name);
        // The set drops repeats, so many records may share a look, but a look that no record uses
        // fails the test.
        Assert.Equal(looks.Order(), used.Order());
    }

    [Fact]
    public void EveryLookHasAModelRecipe()
    {
        foreach (var look in LookArchetypes.All)
        {
            Assert.True(ItemTemplates.HasRecipe(look.Category, look.Name), $"{look.Category} '{look.Name}' has no model recipe");
        }
    }

    /// <summary>
    /// For each family and theme, counts the records that qualify and the free ones among them. The
    /// shortfalls are gathered and asserted at the end, so one run lists them all, and the table in
    /// the test output shows each pair as qualifying/free.
    /// </summary>
    [Fact]
    public void EveryThemeCanStockEveryShelfFamilyWithAFreeRecordFirst()
    {
        var problems = new List<string>();
        foreach (var family in ShelfFamilies.All)
        {
            var line = $"{family.Name,-13} ({family.Count,2}):";
            foreach (var theme in Enum.GetValues<ThemePool>())
            {
                var qualifying = ShippedCatalog.Records(catalog[family.Category]).Where(r => family.Qualifies(r, theme)).ToList();
                var free = qualifying.Count(r => r.Currency == Currency.FREE);
                line += $" {theme} {qualifying.Count}/{free}";
                if (qualifying.Count < family.Count)
                {
                    problems.Add($"{family.Name} for {theme}: {qualifying.Count} records, {family.Count} needed");
                }

                // Only families that ask for a free record are held to having one; for the rest a
                // free count of 0 passes.
                if (family.NeedsFree && free == 0)
                {
                    problems.Add($"{family.Name} for {theme}: no free record");
                }
            }

            output.WriteLine(line);
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(Categories))]
    public void ImportingTheShippedTextChangesNothing(ItemType type)
    {
        var category = CatalogCategories.Of(type);
        var collection = catalog[type];
        // Taken as text before the import, because Apply works on the collection itself and there
        // would be nothing left to compare with.
        var before = collection.ToJson();
        var text = File.ReadAllText(Path.Combine(ShippedCatalog.SourceFolder, "Import", category.FileName));

        var result = ItemJsonImport.Apply(text, collection);

        Assert.True(result.Parsed, result.Error);
        Assert.Empty(result.Warnings);
        // The count is one short of the collection because None is not updated. Records count as
        // updated even when the text holds the values they already have.
        Assert.Equal(collection.Count - 1, result.RecordsUpdated);
        Assert.Equal(before, collection.ToJson());
    }

    /// <summary>
    /// Maps the 0 to 5 scale to four bands: 0, then 1 and 2, then 3 and 4, then 5. Points may thus
    /// differ from the look by one within a band, such as 3 against 4, but 2 against 3 fails.
    /// </summary>
    private static int Band(int points) => points switch
    {
        0 => 0,
        <= 2 => 1,
        <= 4 => 2,
        _ => 3,
    };

    /// <summary>
    /// The best score over the themes on the 0 to 5 scale. A dress score of 10 counts as 5, and a
    /// dress score of 0 is held at 0 instead of becoming -5.
    /// </summary>
    private static int MaxItemPoints(IItemData r)
        => r.MappingList.Max(m => r.Category == ItemType.FullDress ? Math.Max(0, m.score - 5) : m.score);
}
