using Runway.Catalog;
using Runway.Catalog.Import;
using Runway.Engine;

namespace Runway.Tests.Catalog;

public class ImportTests : CatalogTest
{
    private static readonly ThemePool[] StoredOrder =
    {
        ThemePool.Modern, ThemePool.Ancient, ThemePool.School, ThemePool.Universe,
        ThemePool.Summer, ThemePool.Sport, ThemePool.Holiday, ThemePool.Beach,
    };

    private readonly ScriptableHat hats = new()
    {
        listHat =
        {
            new HatData(),
            Hat(HatType.HeadPhone1),
            Hat(HatType.Hat3),
            Hat(HatType.Bow6),
        },
    };

    public ImportTests()
    {
        var hat3 = hats.listHat[2];
        hat3.typeGroup = 2;
        hat3.look = "beret";
        hat3.currency = Currency.ADS;
        hat3.price = 77;
        hat3.mappingList.Add(new ThemeScoreMapping(ThemePool.Sport, 4));
    }

    [Theory]
    [InlineData("COIN", Currency.COIN)]
    [InlineData("ADS", Currency.ADS)]
    [InlineData("Event", Currency.Event)]
    [InlineData("FREE", Currency.FREE)]
    [InlineData("coin", Currency.FREE)]
    [InlineData("EVENT", Currency.FREE)]
    [InlineData("1", Currency.COIN)]
    [InlineData("3", Currency.Event)]
    [InlineData("9", Currency.FREE)]
    [InlineData("gold", Currency.FREE)]
    [InlineData("", Currency.FREE)]
    public void CurrencyIsAMemberNameWithItsCaseOrItsNumber(string text, Currency expected)
    {
        Assert.Equal(expected, ItemJsonImport.ParseCurrency(text));
    }

    [Fact]
    public void AnElementWritesCurrencyPriceAndAllEightScoresInTheStoredOrder()
    {
        var result = ItemJsonImport.Apply(
            """[{"name":"Hat3","currency":"COIN","cost":250,"Modern":5,"school":1,"universe":2,"Ancient":3,"summer":4,"Beach":2}]""",
            hats);

        Assert.True(result.Parsed);
        Assert.Equal(1, result.RecordsUpdated);
        var hat = hats.listHat[2];
        Assert.Equal(Currency.COIN, hat.currency);
        Assert.Equal(250, hat.price);
        Assert.Equal(StoredOrder, hat.mappingList.Select(m => m.theme));
        Assert.Equal(new[] { 5, 3, 1, 2, 4, 0, 0, 2 }, hat.mappingList.Select(m => m.score));

        // The rest of the record is the collection's own.
        Assert.Equal(521, hat.itemId);
        Assert.Equal(2, hat.typeGroup);
        Assert.Equal("beret", hat.look);
        Assert.Equal("test/item/Hat3", hat.afItem.Address);
        Assert.Equal("test/deco/Hat3", hat.afDeco.Address);
        Assert.Empty(hat.mappingDict);
    }

    [Fact]
    public void KeysMatchWithoutCaseButNamesOnlyExactly()
    {
        var result = ItemJsonImport.Apply(
            """[{"NAME":"Hat3","Currency":"ADS","COST":5,"modern":1,"SCHOOL":2,"Universe":3,"ancient":4,"Summer":5,"sport":1,"holiday":2,"BEACH":3},{"name":"hat3","currency":"COIN","cost":999}]""",
            hats);

        Assert.Equal(1, result.RecordsUpdated);
        var hat = hats.listHat[2];
        Assert.Equal(Currency.ADS, hat.currency);
        Assert.Equal(5, hat.price);
        Assert.Equal(new[] { 1, 4, 2, 3, 5, 1, 2, 3 }, hat.mappingList.Select(m => m.score));
    }

    [Fact]
    public void OfTwoElementsWithOneNameTheLaterWinsAndUnnamedRecordsKeepTheirValues()
    {
        var headphoneBefore = Json.Serialize(hats.listHat[1]);

        var result = ItemJsonImport.Apply(
            """[{"name":"Hat3","currency":"COIN","cost":100,"Modern":5},{"name":"Nope","currency":"COIN"},{"name":"Hat3","currency":"FREE","cost":0,"Sport":2}]""",
            hats);

        Assert.Equal(3, result.Elements);
        Assert.Equal(2, result.RecordsUpdated);
        var hat = hats.listHat[2];
        Assert.Equal(Currency.FREE, hat.currency);
        Assert.Equal(new[] { 0, 0, 0, 0, 0, 2, 0, 0 }, hat.mappingList.Select(m => m.score));
        Assert.Equal(headphoneBefore, Json.Serialize(hats.listHat[1]));
    }

    [Fact]
    public void ImportingTwiceLeavesWhatTheFirstImportMade()
    {
        const string text = """[{"name":"Bow6","currency":"Event","cost":0,"Holiday":5,"school":2},{"name":"HeadPhone1","currency":"ADS","Sport":5}]""";
        ItemJsonImport.Apply(text, hats);
        var once = hats.ToJson();

        ItemJsonImport.Apply(text, hats);

        Assert.Equal(once, hats.ToJson());
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("""{"name":"Hat3","currency":"COIN"}""")]
    [InlineData("""[{"name":"Hat3","currency":"COIN","cost":"cheap"}]""")]
    [InlineData("""[{"name":"Hat3","currency":1}]""")]
    [InlineData("""[{"name":"Hat3","currency":"COIN"}, 7]""")]
    [InlineData("""[{"name":"Hat3","currency":"COIN"},""")]
    [InlineData("null")]
    [InlineData("")]
    public void ATextThatIsNotAListOfItemsChangesNothing(string text)
    {
        var before = hats.ToJson();

        var result = ItemJsonImport.Apply(text, hats);

        Assert.False(result.Parsed);
        Assert.False(string.IsNullOrEmpty(result.Error));
        Assert.Equal(before, hats.ToJson());
    }

    [Fact]
    public void AnEmptyListImportsNothing()
    {
        var before = hats.ToJson();
        var result = ItemJsonImport.Apply("[]", hats);
        Assert.True(result.Parsed);
        Assert.Equal(0, result.RecordsUpdated);
        Assert.Equal(before, hats.ToJson());
    }

    [Fact]
    public void DataConvertImportsEachCategoryOnItsOwn()
    {
        ExpectError("Import of hat failed");
        ExpectError("Import of emotion failed");
        var convert = new GameObject("convert").AddComponent<DataConvert>();
        var bags = new ScriptableBag { listBag = { new BagData(), new BagData { type = BagType.Bag2 } } };
        convert.scrHat = hats;
        convert.scrBag = bags;
        convert.jsonHatTxt = "[{broken";
        convert.jsonBagTxt = """[{"name":"Bag2","currency":"COIN","cost":120,"Beach":4}]""";
        var hatsBefore = hats.ToJson();
        Frame();

        var hat = convert.ImportHatData();
        var bag = convert.ImportBagData();

        Assert.False(hat.Parsed);
        Assert.Equal(hatsBefore, hats.ToJson());
        Assert.Contains(Errors, e => e.StartsWith("Import of hat failed", StringComparison.Ordinal));
        Assert.True(bag.Parsed);
        Assert.Equal(120, bags.listBag[1].price);
        Assert.Equal(4, bags.listBag[1].mappingList.Single(m => m.theme == ThemePool.Beach).score);
        Assert.False(convert.ImportEmoData().Parsed);
    }
}
