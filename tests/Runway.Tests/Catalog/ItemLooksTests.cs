/*
 * Checks the table that maps item ids to look names, both as shipped and as a text format. The
 * shipped table must match the catalog's ids exactly, its JSON must survive a round trip
 * unchanged, and malformed text must be refused. A missing file is treated more mildly: it is
 * reported and gives an empty table.
 */
using System.Text.Json;
using Runway.Catalog;
using Runway.Content.Catalog;

namespace Runway.Tests.Catalog;

public class ItemLooksTests : CatalogTest
{
    [Fact]
    public void TheShippedLooksCoverExactlyTheItemsAfterThePlaceholders()
    {
        var ids = new List<int>();
        foreach (var category in CatalogCategories.All)
        {
            // Skip(1) drops the placeholder at the head of the collection, which has no look.
            ids.AddRange(ShippedCatalog.Records(ShippedCatalog.Load(category)).Skip(1).Select(r => r.ItemId));
        }

        // The ids are sorted but the entries are not, so this also requires the table to list its
        // keys in ascending order, without gaps or extras.
        Assert.Equal(ids.Order(), ShippedCatalog.Looks.Entries.Select(e => e.Key));
        Assert.DoesNotContain(ShippedCatalog.Looks.Entries, e => e.Value.Length == 0);
    }

    [Fact]
    public void TheFileReadsBackToTheSameText()
    {
        var text = File.ReadAllText(Path.Combine(ShippedCatalog.OutputFolder, ItemLooks.FileName));
        Assert.Equal(text, ItemLooks.Parse(text).ToJson());

        var looks = new ItemLooks();
        // 702 is set before 501 so that reading them back as 501, 702 proves the sorting.
        looks.Set(702, "quote \" and \\ slash");
        looks.Set(501, "studio");
        var again = ItemLooks.Parse(looks.ToJson());
        Assert.Equal(new[] { 501, 702 }, again.Entries.Select(e => e.Key));
        Assert.Equal("quote \" and \\ slash", again.Of(702));
        Assert.Equal(string.Empty, again.Of(999));
        Assert.Equal("{}\n", new ItemLooks().ToJson());
    }

    /// <summary>
    /// The refused rows are a key that is no number, a negative id, a list, a look that is not
    /// text, and null.
    /// </summary>
    [Theory]
    [InlineData("""{"hat": "studio"}""")]
    [InlineData("""{"-5": "studio"}""")]
    [InlineData("""["studio"]""")]
    [InlineData("""{"501": 3}""")]
    [InlineData("null")]
    public void TextThatIsNotIdsToNamesIsRefused(string text)
    {
        Assert.Throws<JsonException>(() => ItemLooks.Parse(text));
    }

    [Fact]
    public void AMissingFileIsReportedAndGivesNoLooks()
    {
        ExpectError("looks.json cannot be read");
        var folder = Directory.CreateTempSubdirectory("runway-looks-");
        try
        {
            // The folder is new and empty, so the file is certain to be missing.
            var looks = ItemLooks.Read(folder.FullName);

            Assert.Equal(0, looks.Count);
            Assert.Contains(ItemLooks.FileName, Assert.Single(Errors));
        }
        finally
        {
            folder.Delete(true);
        }
    }
}
