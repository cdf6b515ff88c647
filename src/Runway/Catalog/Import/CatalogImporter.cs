using System.Text;
using System.Text.Json;

namespace Runway.Catalog.Import;

/// <summary>
/// The import over files: reads each category's text (<c>hat.json</c>, <c>skirt.json</c> ... as named by
/// <see cref="CatalogCategory.FileName"/>) from one folder and rewrites the collection file of the same name in
/// another. A category whose text does not parse keeps its file; the others go on. Files are only written when
/// their content changes, each through a temporary file in the same folder.
/// </summary>
public static class CatalogImporter
{
    public static CatalogImportReport Run(string textFolder, string collectionFolder)
    {
        var report = new CatalogImportReport();
        foreach (var category in CatalogCategories.All)
        {
            var notes = new List<string>();
            var (outcome, message) = ImportOne(category, textFolder, collectionFolder, notes);
            report.Add(category, outcome, message, notes);
        }

        return report;
    }

    /// <summary>Imports one category; <paramref name="notes"/> gets the text's warnings and the elements that stopped it.</summary>
    private static (CatalogImportOutcome, string) ImportOne(CatalogCategory category, string textFolder, string collectionFolder, List<string> notes)
    {
        var textPath = Path.Combine(textFolder, category.FileName);
        if (!File.Exists(textPath))
        {
            return (CatalogImportOutcome.NoText, $"no {category.FileName}; left as it is");
        }

        var collectionPath = Path.Combine(collectionFolder, category.FileName);
        if (!File.Exists(collectionPath))
        {
            return (CatalogImportOutcome.Failed, $"there is no collection file {collectionPath}");
        }

        string text;
        string before;
        try
        {
            text = File.ReadAllText(textPath, Encoding.UTF8);
            before = File.ReadAllText(collectionPath, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (CatalogImportOutcome.Failed, $"cannot read: {e.Message}");
        }

        IItemCollection? collection;
        try
        {
            collection = category.ReadCollection(before);
        }
        catch (JsonException e)
        {
            return (CatalogImportOutcome.Failed, $"the collection file {category.FileName} does not parse (near line {(e.LineNumber ?? 0) + 1}); fix or restore it first");
        }

        if (collection == null)
        {
            return (CatalogImportOutcome.Failed, $"the collection file {category.FileName} holds no collection");
        }

        var result = ItemJsonImport.Apply(text, collection);
        notes.AddRange(result.Warnings.Select(w => "warning: " + w));
        if (result.Problems.Count > 0)
        {
            notes.AddRange(result.Problems.Select(p => "error: " + p));
            return (CatalogImportOutcome.Failed, $"{category.FileName} breaks the catalog's rules, collection untouched");
        }

        if (!result.Parsed)
        {
            return (CatalogImportOutcome.Failed, $"{category.FileName} does not parse, collection untouched: {result.Error}");
        }

        var after = collection.ToJson();
        var counts = $"{result.Elements} element(s), {result.RecordsUpdated} record(s) matched";
        if (after == before)
        {
            return (CatalogImportOutcome.Unchanged, $"{counts}; no change");
        }

        try
        {
            WriteReplacing(collectionPath, after);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (CatalogImportOutcome.Failed, $"cannot write {collectionPath}: {e.Message}");
        }

        return (CatalogImportOutcome.Updated, $"{counts}; rewritten");
    }

    /// <summary>Writes beside the target and moves over it, so a failed write never leaves half a file.</summary>
    private static void WriteReplacing(string path, string content)
    {
        var temp = Path.Combine(Path.GetDirectoryName(path)!, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            File.WriteAllText(temp, content, new UTF8Encoding(false));
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
        }
    }
}
