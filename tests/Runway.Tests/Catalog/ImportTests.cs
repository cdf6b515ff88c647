/*
 * Checks the import that reads a JSON list of items and writes currency, price and theme scores
 * into the records of a catalog collection. The tests share a small hat collection, which xUnit
 * builds anew for each test case, so what one import writes does not leak into the next. A test
 * hands a text to ItemJsonImport.Apply, then looks both at the result and at the records. Two
 * outcomes are kept apart: a text that cannot be read or breaks a value rule changes no record,
 * while a lenient reading still imports and leaves a warning. The last test goes one level up to
 * DataConvert, where one category's failure must not stop another.
 */
using Runway.Catalog;
using Runway.Catalog.Import;
using Runway.Engine.Core;
using Runway.Engine.Storage;

namespace Runway.Tests.Catalog;

public class ImportTests : CatalogTest
{
    /// <summary>
    /// The order in which an import writes the eight scores into mappingList. Score arrays in these
    /// tests are compared by position, so index 5 means Sport and index 7 means Beach; a change to
    /// this order changes the meaning of all those arrays.
    /// </summary>
    private static readonly ThemePool[] StoredOrder =
    {
        ThemePool.Modern, ThemePool.Ancient, ThemePool.School, ThemePool.Universe,
        ThemePool.Summer, ThemePool.Sport, ThemePool.Holiday, ThemePool.Beach,
    };

    /// <summary>
    /// Index 0 holds an untyped placeholder record, so Hat3 is listHat[2] and Bow6 is listHat[3]
    /// throughout the tests. The positions are not the enum values.
    /// </summary>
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
        // Hat3 starts with values the imports below do not write, so a field that was skipped
        // shows up as a leftover 77, ADS or Sport score of 4. typeGroup 2 is there to prove the
        // opposite: the import must leave it alone.
        var hat3 = hats.listHat[2];
        hat3.typeGroup = 2;
        hat3.currency = Currency.ADS;
        hat3.price = 77;
        hat3.mappingList.Add(new ThemeScoreMapping(ThemePool.Sport, 4));
    }

    /// <summary>
    /// Names match with their letter case, so "coin" falls back to FREE although "COIN" is a
    /// member. Digits are read as the member's number: "1" is COIN and "3" is Event, but "9" names
    /// no member and falls back to FREE, as unknown and empty texts do.
    /// </summary>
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
        // The keys come in a mixed order and case, and Sport and Holiday are left out, so the
        // stored order cannot come from the text itself.
        var result = ItemJsonImport.Apply(
            """[{"name":"Hat3","currency":"COIN","cost":250,"Modern":5,"school":1,"universe":2,"Ancient":3,"summer":4,"Beach":2}]""",
            hats);

        Assert.True(result.Parsed);
        Assert.Equal(1, result.RecordsUpdated);
        var hat = hats.listHat[2];
        Assert.Equal(Currency.COIN, hat.currency);
        Assert.Equal(250, hat.price);
        Assert.Equal(StoredOrder, hat.mappingList.Select(m => m.theme));
        // The list is replaced, not merged: Sport held 4 before the import and its key is missing
        // from the text, so it ends as 0. Appending instead would leave nine entries and fail the
        // order check above.
        Assert.Equal(new[] { 5, 3, 1, 2, 4, 0, 0, 2 }, hat.mappingList.Select(m => m.score));

        // The rest of the record is the collection's own.
        Assert.Equal(521, hat.itemId);
        Assert.Equal(2, hat.typeGroup);
        Assert.Equal("test/item/Hat3", hat.afItem.Address);
        Assert.Equal("test/deco/Hat3", hat.afDeco.Address);
        // The import writes mappingList and leaves the dictionary unbuilt; BuildMappingDict or the
        // collection's Init fills it from the list.
        Assert.Empty(hat.mappingDict);
    }

    [Fact]
    public void KeysMatchWithoutCaseButNamesOnlyExactly()
    {
        // The second element differs from Hat3 by one letter's case. Were names matched as loosely
        // as keys, it would win as the later element and leave COIN and 999 behind.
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
        // HeadPhone1 is not named in the text; its serialized form is kept to show that no field
        // of it moves.
        var headphoneBefore = Json.Serialize(hats.listHat[1]);

        var result = ItemJsonImport.Apply(
            """[{"name":"Hat3","currency":"COIN","cost":100,"Modern":5},{"name":"Nope","currency":"COIN"},{"name":"Hat3","currency":"FREE","cost":0,"Sport":2}]""",
            hats);

        // Elements counts what the list holds, including the unmatched Nope. RecordsUpdated counts
        // elements that found a record, not distinct records, so two elements for Hat3 give 2.
        Assert.Equal(3, result.Elements);
        Assert.Equal(2, result.RecordsUpdated);
        var hat = hats.listHat[2];
        Assert.Equal(Currency.FREE, hat.currency);
        // The later element replaces the earlier one whole. Modern was 5 after the first element
        // but is absent from the last, so it is back to 0 instead of surviving beside Sport 2.
        Assert.Equal(new[] { 0, 0, 0, 0, 0, 2, 0, 0 }, hat.mappingList.Select(m => m.score));
        Assert.Equal(headphoneBefore, Json.Serialize(hats.listHat[1]));
    }

    [Fact]
    public void ImportingTwiceLeavesWhatTheFirstImportMade()
    {
        const string text = """[{"name":"Bow6","currency":"Event","cost":0,"Holiday":5,"school":2},{"name":"HeadPhone1","currency":"ADS","Sport":5}]""";
        ItemJsonImport.Apply(text, hats);
        // The snapshot is taken after the first import, not before it, because the rule is that a
        // repeat adds nothing, for example no second set of eight scores.
        var once = hats.ToJson();

        ItemJsonImport.Apply(text, hats);

        Assert.Equal(once, hats.ToJson());
    }

    /// <summary>
    /// The rows cover broken JSON, a root that is not a list, values of the wrong kind and a list
    /// cut short. Several begin with a valid Hat3 element, so an import that wrote records while
    /// still reading would change Hat3 before it met the error.
    /// </summary>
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

    [Theory]
    [InlineData("not json", "it is not valid JSON at line 1, column 2")]
    [InlineData("[{\"name\":\"Hat3\",\n \"cost\":-}]", "it is not valid JSON at line 2, column 10")]
    [InlineData("""[{"name":"Hat3","cost":5,}]""", "it is not valid JSON at line 1, column 26: The JSON object contains a trailing comma at the end which is not supported.")]
    [InlineData("""{"name":"Hat3","currency":"COIN"}""", "the text must be a list of items, [ { \"name\": ..., \"cost\": ... }, ... ], but it is an object")]
    [InlineData("null", "the text must be a list of items, [ { \"name\": ..., \"cost\": ... }, ... ], but it is null")]
    [InlineData("""[{"name":"Hat3","currency":"COIN"}, 7]""", "element 2 is a number, not an item in { }")]
    [InlineData("[null]", "element 1 is null, not an item in { }")]
    [InlineData("""[{"name":"Bow6"},{"name":"Hat3","cost":"cheap"}]""", "element 2 (Hat3): cost is \"cheap\", not a whole number")]
    [InlineData("""[{"name":"Hat3","Beach":2.5}]""", "element 1 (Hat3): Beach is 2.5, not a whole number")]
    [InlineData("""[{"name":"Hat3","COST":99999999999}]""", "element 1 (Hat3): COST is 99999999999, not a whole number")]
    [InlineData("""[{"name":"Hat3","currency":1}]""", "element 1 (Hat3): currency is 1, not a text in quotes")]
    public void WhyATextDoesNotReadIsToldInTheDesignersTerms(string text, string expected)
    {
        var result = ItemJsonImport.Apply(text, hats);

        Assert.False(result.Parsed);
        Assert.StartsWith(expected, result.Error, StringComparison.Ordinal);
        // The JSON library's own messages can carry type names, paths and reader hints. These
        // checks keep such wording out of what the designer reads, even where part of a library
        // message is passed on, as with the trailing comma.
        Assert.DoesNotContain("System.", result.Error, StringComparison.Ordinal);
        Assert.DoesNotContain(nameof(ItemJSON), result.Error, StringComparison.Ordinal);
        Assert.DoesNotContain("Path:", result.Error, StringComparison.Ordinal);
        Assert.DoesNotContain("LineNumber", result.Error, StringComparison.Ordinal);
        Assert.DoesNotContain("reader options", result.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// These texts are well-formed JSON, but one bad value refuses the whole list: in the second
    /// row the valid cost for Hat3 is dropped because of Bow6. The Nope row shows that values are
    /// checked even when no record has that name.
    /// </summary>
    [Theory]
    [InlineData("""[{"name":"Hat3","currency":"COIN","cost":-5}]""", "element 1 (Hat3): cost -5 is negative, and a negative price would pay the buyer")]
    [InlineData("""[{"name":"Hat3","cost":10},{"name":"Bow6","Beach":6}]""", "element 2 (Bow6): the Beach score 6 is outside the catalog's range for hat scores (0 to 5)")]
    [InlineData("""[{"name":"Hat3","school":-1}]""", "element 1 (Hat3): the school score -1 is outside the catalog's range for hat scores (0 to 5)")]
    [InlineData("""[{"name":"Nope","cost":-1}]""", "element 1 (Nope): cost -1 is negative")]
    public void ANegativeCostOrAScoreOutsideTheCatalogsRangeRejectsTheWholeText(string text, string expected)
    {
        var before = hats.ToJson();

        var result = ItemJsonImport.Apply(text, hats);

        Assert.False(result.Parsed);
        Assert.Equal(0, result.RecordsUpdated);
        // Single also requires that one bad value gives exactly one problem. The same wording must
        // reach Error, which is checked next.
        Assert.StartsWith(expected, Assert.Single(result.Problems), StringComparison.Ordinal);
        Assert.Contains(expected, result.Error, StringComparison.Ordinal);
        Assert.Equal(before, hats.ToJson());
    }

    [Fact]
    public void EveryBrokenElementIsNamedNotOnlyTheFirst()
    {
        // Element 1 breaks two rules and gives two problems, the cost before the score. Element 2
        // is fine yet still counts, so the last one is element 3, and having no name it is shown
        // without brackets.
        var result = ItemJsonImport.Apply(
            """[{"name":"Hat3","cost":-1,"Modern":9},{"name":"Bow6"},{"cost":-2}]""",
            hats);

        Assert.Equal(
            [
                "element 1 (Hat3): cost -1 is negative, and a negative price would pay the buyer",
                "element 1 (Hat3): the Modern score 9 is outside the catalog's range for hat scores (0 to 5)",
                "element 3: cost -2 is negative, and a negative price would pay the buyer",
            ],
            result.Problems);
    }

    /// <summary>
    /// The range depends on the category. Hats and emotions take 0 to 5, while a full dress takes 0
    /// or a score from 5 up to 10: 1 and 4 are refused although they lie between allowed values.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Hat, new[] { 0, 1, 5 }, new[] { -1, 6, 10 })]
    [InlineData(ItemType.Emotion, new[] { 0, 3, 5 }, new[] { -1, 6 })]
    [InlineData(ItemType.FullDress, new[] { 0, 5, 8, 10 }, new[] { -1, 1, 4, 11 })]
    public void TheScoreRangeIsTheCatalogsOwn(ItemType category, int[] allowed, int[] refused)
    {
        Assert.All(allowed, s => Assert.True(ThemeScoreRange.Allows(category, s), $"{s}"));
        Assert.All(refused, s => Assert.False(ThemeScoreRange.Allows(category, s), $"{s}"));
    }

    [Fact]
    public void LenientReadingsAreNamedAsWarningsWithTheirPositionAndStillImport()
    {
        var result = ItemJsonImport.Apply(
            """
            [
              {"name":"Hat3","currency":"COIN","cost":100},
              {"name":"hat3","currency":"ADS"},
              {"name":"Bow6","currency":"coin","cost":50,"Shool":5},
              {"name":"HeadPhone1","cost":0,"look":"studio"},
              {"name":"Nope","currency":"COIN"},
              {"currency":"9"}
            ]
            """,
            hats);

        Assert.True(result.Parsed);
        // Elements 1, 3 and 4 find a record; 2, 5 and 6 do not, and an element that matches
        // nothing is a warning, not a failure.
        Assert.Equal(3, result.RecordsUpdated);
        // Unknown keys are reported first, which is why element 3 comes before element 2; the rest
        // follow in list order. Element 6 gets the warning about its missing name but none about
        // its currency "9".
        Assert.Equal(
            [
                "element 3 (Bow6): the key 'Shool' is not one the import reads (did you mean school?); it is ignored.",
                "element 2: no hat is named 'hat3' (letter case counts; did you mean Hat3?); it changes nothing.",
                "element 3 (Bow6): the currency 'coin' is not FREE, COIN, ADS or Event (letter case counts); it reads as FREE.",
                "element 4 (HeadPhone1) has no currency; it reads as FREE.",
                "element 5: no hat is named 'Nope'; it changes nothing.",
                "element 6 has no name; it changes nothing.",
            ],
            result.Warnings);
        // The unreadable currency costs Bow6 its currency alone; the price from the same element
        // is still written.
        Assert.Equal(Currency.FREE, hats.listHat[3].currency);
        Assert.Equal(50, hats.listHat[3].price);
        Assert.Equal(Currency.COIN, hats.listHat[2].currency);
    }

    [Fact]
    public void AnEmptyListImportsNothing()
    {
        // An empty list is a valid text with nothing to do, unlike an empty string, which fails to
        // parse.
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
        // The component gets no emotion collection or text, so that import fails as well and its
        // error has to be announced too.
        ExpectError("Import of emotion failed");
        var convert = new GameObject("convert").AddComponent<DataConvert>();
        var bags = new ScriptableBag { listBag = { new BagData(), new BagData { type = BagType.Bag2 } } };
        convert.scrHat = hats;
        convert.scrBag = bags;
        convert.jsonHatTxt = "[{broken";
        convert.jsonBagTxt = """[{"name":"Bag2","currency":"COIN","cost":120,"Beach":4}]""";
        var hatsBefore = hats.ToJson();
        Frame();

        // The broken hat text is imported first, so the bag import shows that a failure before it
        // does not carry over.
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
