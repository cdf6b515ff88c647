namespace Runway.Catalog.Import;

/// <summary>What happened to one category's collection file.</summary>
public enum CatalogImportOutcome
{
    /// <summary>The text was imported and the collection file rewritten.</summary>
    Updated,

    /// <summary>The text was imported and the collection already held exactly that.</summary>
    Unchanged,

    /// <summary>There was no text for the category; its collection is untouched.</summary>
    NoText,

    /// <summary>The text or the collection file could not be read or parsed; the collection is untouched.</summary>
    Failed,
}
