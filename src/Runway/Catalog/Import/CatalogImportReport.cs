namespace Runway.Catalog.Import;

/// <summary>The outcome per category of a file import, in category order.</summary>
public sealed class CatalogImportReport
{
    private readonly List<(CatalogCategory Category, CatalogImportOutcome Outcome, string Message)> entries = new();

    public IReadOnlyList<(CatalogCategory Category, CatalogImportOutcome Outcome, string Message)> Entries => entries;

    public bool AnyFailed => entries.Exists(e => e.Outcome == CatalogImportOutcome.Failed);

    public CatalogImportOutcome OutcomeOf(ItemType type) => entries.Find(e => e.Category.ItemType == type).Outcome;

    internal void Add(CatalogCategory category, CatalogImportOutcome outcome, string message) => entries.Add((category, outcome, message));

    public IEnumerable<string> Lines()
    {
        foreach (var (category, outcome, message) in entries)
        {
            yield return $"{category.Key,-8} {outcome,-9} {message}";
        }
    }
}
