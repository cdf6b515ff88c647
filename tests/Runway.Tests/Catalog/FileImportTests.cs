/*
 * Runs the import against a temporary folder pair: texts, which starts empty, and catalog, which
 * starts as a copy of the shipped collections and the looks file. A test writes the texts it
 * needs, runs the command or the importer beneath it, then checks the exit code, the report and
 * the files left on disk. The expected exit codes are 0 for a completed import, 1 when a text
 * fails and 2 when the folders are refused. The report goes to output and complaints to error, and
 * both writers keep what earlier calls in the same test wrote.
 */
using Runway.Catalog;
using Runway.Catalog.Import;
using Runway.Content.Catalog;

namespace Runway.Tests.Catalog;

/// <summary>The import over files, as the <c>import-catalog</c> command runs it, in temporary folders.</summary>
public sealed class FileImportTests : IDisposable
{
    /// <summary>
    /// The name is unique for each test instance, so tests do not see each other's files, and
    /// Dispose removes the whole tree.
    /// </summary>
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("runway-import-");
    private readonly string texts;
    private readonly string collections;
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();

    public FileImportTests()
    {
        texts = Directory.CreateDirectory(Path.Combine(root.FullName, "texts")).FullName;
        collections = Directory.CreateDirectory(Path.Combine(root.FullName, "catalog")).FullName;
        foreach (var category in CatalogCategories.All)
        {
            // Tests change these copies, never the shipped files.
            File.Copy(Path.Combine(ShippedCatalog.OutputFolder, category.FileName), Path.Combine(collections, category.FileName));
        }

        File.Copy(Path.Combine(ShippedCatalog.OutputFolder, ItemLooks.FileName), Path.Combine(collections, ItemLooks.FileName));
    }

    public void Dispose() => root.Delete(true);

    [Fact]
    public void TextsRewriteTheirCollectionsAndASecondRunChangesNothing()
    {
        File.WriteAllText(Path.Combine(texts, "hat.json"), """[{"name":"Hat3","currency":"COIN","cost":321,"Beach":5}]""");
        // The shipped bag text matches the shipped collection, so it must come out Unchanged,
        // beside a hat text that does change something.
        File.WriteAllText(Path.Combine(texts, "bag.json"), File.ReadAllText(Path.Combine(ShippedCatalog.SourceFolder, "Import", "bag.json")));
        var shoeBefore = File.ReadAllText(Path.Combine(collections, "shoe.json"));

        Assert.Equal(0, CatalogImportCommand.Run(texts, collections, output, error));

        // The second run goes to the importer directly, to read outcomes by type. It is not given
        // the writer, so the output checked below is the first run's alone, with Updated for the
        // hat.
        var report = CatalogImporter.Run(texts, collections);
        Assert.Equal(CatalogImportOutcome.Unchanged, report.OutcomeOf(ItemType.Hat));
        Assert.Equal(CatalogImportOutcome.Unchanged, report.OutcomeOf(ItemType.Bag));
        Assert.Equal(CatalogImportOutcome.NoText, report.OutcomeOf(ItemType.Shoe));
        Assert.Equal(shoeBefore, File.ReadAllText(Path.Combine(collections, "shoe.json")));
        Assert.Contains("hat      Updated", output.ToString());
        Assert.Contains("bag      Unchanged", output.ToString());

        var hats = CatalogCategories.Hat.ReadCollection(File.ReadAllText(Path.Combine(collections, "hat.json")))!;
        hats.Init();
        var hat3 = hats.Get((int)HatType.Hat3);
        Assert.Equal(Currency.COIN, hat3.Currency);
        Assert.Equal(321, hat3.Price);
        Assert.Equal(5, hat3.MappingDict[ThemePool.Beach]);
        // The text names only Beach, and Modern reads 0 after the import.
        Assert.Equal(0, hat3.MappingDict[ThemePool.Modern]);
        // The text carries no id; the record keeps the one made from its category and value, 500 +
        // 21.
        Assert.Equal(521, hat3.ItemId);
        // No temporary file may stay behind in the collections folder.
        Assert.Equal(Array.Empty<string>(), Directory.GetFiles(collections, "*.tmp"));
    }

    [Fact]
    public void TheShippedTextsRoundTripAndLeaveTheLooksAlone()
    {
        // Covers every file in the folder, so the looks file, which no text belongs to, is
        // compared along with the collections.
        var before = Directory.GetFiles(collections).ToDictionary(f => Path.GetFileName(f), File.ReadAllText);

        Assert.Equal(0, CatalogImportCommand.Run(Path.Combine(ShippedCatalog.SourceFolder, "Import"), collections, output, error));

        foreach (var category in CatalogCategories.All)
        {
            Assert.Contains($"{category.Key,-8} Unchanged", output.ToString());
        }

        Assert.Equal(before, Directory.GetFiles(collections).ToDictionary(f => Path.GetFileName(f), File.ReadAllText));
    }

    [Fact]
    public void ATextThatDoesNotParseLeavesItsCategoryAndNamesIt()
    {
        File.WriteAllText(Path.Combine(texts, "wing.json"), "{ not a list");
        File.WriteAllText(Path.Combine(texts, "neck.json"), """[{"name":"Scarf7","currency":"ADS","cost":0,"Holiday":4}]""");
        var wingBefore = File.ReadAllText(Path.Combine(collections, "wing.json"));

        // One bad text makes the exit code 1 but does not stop the others: neck is still imported
        // in the same run.
        Assert.Equal(1, CatalogImportCommand.Run(texts, collections, output, error));

        Assert.Equal(wingBefore, File.ReadAllText(Path.Combine(collections, "wing.json")));
        Assert.Contains("wing     Failed", output.ToString());
        Assert.Contains("wing.json does not parse", output.ToString());
        Assert.Contains("neck     Updated", output.ToString());
    }

    [Fact]
    public void ATextWithANegativeCostFailsWithExitCodeOneAndLeavesItsFileAsItWas()
    {
        // Element 1 is valid, element 2 breaks a rule and element 3 only earns a warning. The
        // error rejects the whole text, so the good price for Hat3 is not written either. Elements
        // are counted from 1 in the messages.
        File.WriteAllText(Path.Combine(texts, "hat.json"), """[{"name":"Hat3","currency":"COIN","cost":100},{"name":"Bow6","currency":"COIN","cost":-50},{"name":"bow6"}]""");
        // A score of 3 is fine for other categories but falls in the gap between 0 and 5 that
        // dress scores leave.
        File.WriteAllText(Path.Combine(texts, "dress.json"), """[{"name":"Dress3","currency":"FREE","Beach":3}]""");
        File.WriteAllText(Path.Combine(texts, "neck.json"), """[{"name":"Scarf7","currency":"ADS","cost":0,"Holiday":4}]""");
        // Compared as bytes, so that even a rewrite with the same text but another encoding or
        // byte order mark would show.
        var hatBefore = File.ReadAllBytes(Path.Combine(collections, "hat.json"));
        var dressBefore = File.ReadAllBytes(Path.Combine(collections, "dress.json"));

        Assert.Equal(1, CatalogImportCommand.Run(texts, collections, output, error));

        Assert.Equal(hatBefore, File.ReadAllBytes(Path.Combine(collections, "hat.json")));
        Assert.Equal(dressBefore, File.ReadAllBytes(Path.Combine(collections, "dress.json")));
        var text = output.ToString();
        Assert.Contains("hat      Failed    hat.json breaks the catalog's rules, collection untouched", text);
        Assert.Contains("hat.json error: element 2 (Bow6): cost -50 is negative, and a negative price would pay the buyer", text);
        Assert.Contains("hat.json warning: element 3: no hat is named 'bow6' (letter case counts; did you mean Bow6?); it changes nothing.", text);
        Assert.Contains("dress.json error: element 1 (Dress3): the Beach score 3 is outside the catalog's range for dress scores (0, or 5 to 10)", text);
        Assert.Contains("neck     Updated", text);
        Assert.Contains("not imported", error.ToString());
    }

    [Fact]
    public void LenientReadingsAreWarnedAboutWithTheirPositionAndTheTextStillImports()
    {
        // Two slips that are warned about and do not fail the text: shoe2 matches no member
        // because case counts, and Coins is not a known currency. The exit code stays 0 and the
        // warning total of 2 goes to error.
        File.WriteAllText(Path.Combine(texts, "shoe.json"), """[{"name":"Shoe1","currency":"COIN","cost":60},{"name":"shoe2","currency":"COIN"},{"name":"Shoe3","currency":"Coins","cost":70}]""");

        Assert.Equal(0, CatalogImportCommand.Run(texts, collections, output, error));

        var text = output.ToString();
        Assert.Contains("shoe     Updated", text);
        Assert.Contains("shoe.json warning: element 2: no shoe is named 'shoe2' (letter case counts; did you mean Shoe2?); it changes nothing.", text);
        Assert.Contains("shoe.json warning: element 3 (Shoe3): the currency 'Coins' is not FREE, COIN, ADS or Event (letter case counts); it reads as FREE.", text);
        Assert.Contains("import-catalog: 2 warning(s)", error.ToString());
        var shoes = CatalogCategories.Shoe.ReadCollection(File.ReadAllText(Path.Combine(collections, "shoe.json")))!;
        Assert.Equal(Currency.FREE, shoes.Get((int)ShoeType.Shoe3).Currency);
        // Only the currency falls back; the cost of 70 from the same element is still taken.
        Assert.Equal(70, shoes.Get((int)ShoeType.Shoe3).Price);
    }

    [Fact]
    public void ABrokenCollectionFileIsReportedAndLeftAlone()
    {
        // Here the text is valid and the stored collection is not. The import reports Failed and
        // must not replace the damaged file with a new one.
        File.WriteAllText(Path.Combine(collections, "shoe.json"), "[1, 2");
        File.WriteAllText(Path.Combine(texts, "shoe.json"), """[{"name":"Shoe1","currency":"COIN","cost":60}]""");

        var report = CatalogImporter.Run(texts, collections);

        Assert.Equal(CatalogImportOutcome.Failed, report.OutcomeOf(ItemType.Shoe));
        Assert.Equal("[1, 2", File.ReadAllText(Path.Combine(collections, "shoe.json")));
    }

    [Fact]
    public void FoldersThatAreMissingOrTheSameAreRefusedBeforeAnythingIsRead()
    {
        File.WriteAllText(Path.Combine(collections, "x.txt"), "keep");
        Assert.Equal(2, CatalogImportCommand.Run(Path.Combine(root.FullName, "nowhere"), collections, output, error));
        Assert.Contains("is not a folder", error.ToString());
        // The trailing separator spells the same folder differently, and it must still be
        // recognised as the same one.
        Assert.Equal(2, CatalogImportCommand.Run(collections, collections + Path.DirectorySeparatorChar, output, error));
        Assert.Contains("share file names", error.ToString());
        // The texts folder exists but nothing has been written to it yet, so this reaches the
        // third refusal.
        Assert.Equal(2, CatalogImportCommand.Run(texts, collections, output, error));
        Assert.Contains("holds none of the import texts", error.ToString());
        Assert.Equal(2, CatalogImportCommand.Run("", collections, output, error));
    }

    [Fact]
    public void TheCommandRefusesAFileOrAMissingFolderAsDirWithoutWritingAnything()
    {
        // The public entry writes into the checkout's own content folder, so only its refusals are run here.
        var file = Path.Combine(texts, "hat.json");
        File.WriteAllText(file, """[{"name":"Hat3","currency":"COIN","cost":321}]""");
        // Snapshot of the files directly in the real source folder, compared at the end to show
        // that the refused calls wrote nothing there.
        var shipped = Directory.GetFiles(ShippedCatalog.SourceFolder).ToDictionary(f => f, File.ReadAllText);

        Assert.Equal(2, CatalogImportCommand.Run(file, output, error));
        Assert.Contains("is a file", error.ToString());
        Assert.Equal(2, CatalogImportCommand.Run(Path.Combine(texts, "missing"), output, error));
        Assert.Contains("does not exist", error.ToString());
        Assert.Equal(2, CatalogImportCommand.Run("  ", output, error));
        Assert.Contains("DIR is empty", error.ToString());

        // Refusals are told on error only; the report writer stays untouched.
        Assert.Equal(string.Empty, output.ToString());
        Assert.All(shipped, kv => Assert.Equal(kv.Value, File.ReadAllText(kv.Key)));
    }

    [Fact]
    public void OnlyTheKnownCollectionFilesAreWritten()
    {
        // Stray texts with other names, even ones that try to climb out, are never read or written.
        foreach (var category in CatalogCategories.All)
        {
            File.Copy(Path.Combine(ShippedCatalog.SourceFolder, "Import", category.FileName), Path.Combine(texts, category.FileName));
        }

        File.WriteAllText(Path.Combine(texts, "extra.json"), "[]");
        Directory.CreateDirectory(Path.Combine(texts, "..", "catalog", "sub"));
        // Lists paths, not contents, so it shows that the import adds and removes no file, while
        // the hat collection may still change.
        var before = Directory.GetFiles(root.FullName, "*", SearchOption.AllDirectories).Order().ToList();
        // With the shipped texts in place the collections would come out Unchanged, so one price
        // is spoiled to give the import something to write. It must bring 340 back and leave the
        // file equal to the shipped one.
        File.WriteAllText(Path.Combine(collections, "hat.json"), File.ReadAllText(Path.Combine(collections, "hat.json")).Replace("\"price\":340", "\"price\":1", StringComparison.Ordinal));

        Assert.Equal(0, CatalogImportCommand.Run(texts, collections, output, error));

        Assert.Contains("hat      Updated", output.ToString());
        Assert.Equal(before, Directory.GetFiles(root.FullName, "*", SearchOption.AllDirectories).Order().ToList());
        Assert.Equal(File.ReadAllText(Path.Combine(ShippedCatalog.SourceFolder, "hat.json")), File.ReadAllText(Path.Combine(collections, "hat.json")));
    }

    [Fact]
    public void RelativeFoldersResolveAgainstTheCurrentFolder()
    {
        File.WriteAllText(Path.Combine(texts, "glass.json"), """[{"name":"Glass2","currency":"ADS"}]""");
        // The current folder belongs to the whole process. It is put back in the finally block
        // even when the assertion fails, and before Dispose deletes the tree, since some systems
        // refuse to delete a folder that is in use as the current one.
        var cwd = Directory.GetCurrentDirectory();
        try
        {
            Directory.SetCurrentDirectory(root.FullName);
            Assert.Equal(0, CatalogImportCommand.Run("texts", "catalog", output, error));
        }
        finally
        {
            Directory.SetCurrentDirectory(cwd);
        }

        Assert.Contains("glass    Updated", output.ToString());
    }
}
