/*
 * Turns one user-supplied folder name into a catalog import and an exit code. Both Run overloads
 * first resolve the text folder through TryResolve, then differ only in where the collection
 * folder comes from: a search for the source checkout, or the caller's argument. They meet in
 * Import, which refuses unusable folder pairs before CatalogImporter touches a file, then prints
 * the report. Progress and the report go to the output writer, while refusals and the closing
 * summaries go to the error writer.
 */
namespace Runway.Catalog.Import;

/// <summary>
/// The executable's <c>import-catalog</c> command without its command-line parsing: checks the folder the user
/// named, runs the import into the content folder of the source checkout and prints what happened.
/// Exit codes: 0 done (perhaps with warnings), 1 some category failed, 2 bad folder.
/// </summary>
public static class CatalogImportCommand
{
    /// <summary>The text files the command reads, in category order: "hat.json, skirt.json, ...".</summary>
    public static string TextFileNames => string.Join(", ", CatalogCategories.All.Select(c => c.FileName));

    public static string Help =>
        "Imports the designers' catalog texts: DIR holds one JSON array per category, named " + TextFileNames + ". "
        + "Each element sets one item's currency, cost and theme scores (keys name, currency, cost, Modern, school, universe, "
        + "Ancient, summer, Sport, Holiday, Beach). The collection files of the same names are rewritten in "
        + CatalogSourceFolder.RelativePath + " of the source checkout around the current folder. "
        + "A text that does not parse, or has a negative cost or a theme score outside the catalog's range (0 to 5; "
        + "0 or 5 to 10 for dresses), leaves its category untouched; a missing text skips its category. An unknown "
        + "currency reads as FREE and an unknown name changes nothing; both are named as warnings.";

    /// <summary>Imports the texts in <paramref name="textFolder"/> into the content folder of the source checkout.</summary>
    public static int Run(string? textFolder, TextWriter output, TextWriter error)
    {
        if (!TryResolve(textFolder, error, out var texts))
        {
            return 2;
        }

        // The checkout around the current folder wins; the executable's own folder is searched
        // only when the first search returns null.
        var collections = CatalogSourceFolder.FindFrom(Directory.GetCurrentDirectory()) ?? CatalogSourceFolder.FindFrom(AppContext.BaseDirectory);
        if (collections == null)
        {
            error.WriteLine($"import-catalog: cannot find {CatalogSourceFolder.RelativePath} of a source checkout above the current folder; run the command inside the checkout.");
            return 2;
        }

        return Import(texts, collections, output, error);
    }

    /// <summary>The same into another collection folder; tests use it to work on copies.</summary>
    internal static int Run(string? textFolder, string collectionFolder, TextWriter output, TextWriter error)
    {
        if (!TryResolve(textFolder, error, out var texts))
        {
            return 2;
        }

        return Import(texts, Path.GetFullPath(collectionFolder), output, error);
    }

    /// <summary>
    /// Expects full paths from both callers, since the folders are compared as plain strings.
    /// </summary>
    private static int Import(string texts, string collections, TextWriter output, TextWriter error)
    {
        // GetFullPath keeps a trailing separator, so it is trimmed here to make "/a/texts/" equal
        // "/a/texts". In a shared folder each collection file would be read as its own import
        // text.
        if (string.Equals(Path.TrimEndingDirectorySeparator(texts), Path.TrimEndingDirectorySeparator(collections), StringComparison.Ordinal))
        {
            error.WriteLine($"import-catalog: the texts and the collections are both in {texts}; they share file names, so keep the texts in their own folder.");
            return 2;
        }

        // One text is enough to go on: with only hat.json present, the other categories are
        // reported as NoText and the exit code can still be 0.
        if (!CatalogCategories.All.Any(c => File.Exists(Path.Combine(texts, c.FileName))))
        {
            error.WriteLine($"import-catalog: {texts} holds none of the import texts ({TextFileNames}).");
            return 2;
        }

        output.WriteLine($"Importing {texts} into {collections}");
        var report = CatalogImporter.Run(texts, collections);
        foreach (var line in report.Lines())
        {
            output.WriteLine(line);
        }

        // Warnings are summed up on the error writer but leave the exit code alone.
        if (report.WarningCount > 0)
        {
            error.WriteLine($"import-catalog: {report.WarningCount} warning(s) above: elements read as FREE or matching no item.");
        }

        // Categories are imported independently, so code 1 can come back after others were already
        // rewritten.
        if (report.AnyFailed)
        {
            error.WriteLine("import-catalog: some categories were not imported; their collection files are unchanged.");
            return 1;
        }

        return 0;
    }

    private static bool TryResolve(string? path, TextWriter error, out string full)
    {
        // The out value must be set before the early returns; callers use it only when the result
        // is true.
        full = string.Empty;
        if (string.IsNullOrWhiteSpace(path))
        {
            error.WriteLine("import-catalog: DIR is empty; name the folder that holds the import texts.");
            return false;
        }

        try
        {
            // A relative path is resolved against the current directory.
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error.WriteLine($"import-catalog: DIR '{path}' is not a usable path: {e.Message}");
            return false;
        }

        // Directory.Exists is also false for a file, so this test comes first to give the more
        // exact message.
        if (File.Exists(full))
        {
            error.WriteLine($"import-catalog: DIR '{path}' is a file ({full}), not a folder; name the folder that holds the import texts.");
            return false;
        }

        if (!Directory.Exists(full))
        {
            error.WriteLine($"import-catalog: DIR '{path}' is not a folder ({full} does not exist).");
            return false;
        }

        return true;
    }
}
