namespace Runway.Catalog.Import;

/// <summary>The outcome per category of a file import, in category order, with each text's warnings and errors.</summary>
public sealed class CatalogImportReport
{
    private readonly List<(CatalogCategory Category, CatalogImportOutcome Outcome, string Message)> entries = new();
    private readonly List<IReadOnlyList<string>> notes = new();

    public IReadOnlyList<(CatalogCategory Category, CatalogImportOutcome Outcome, string Message)> Entries => entries;

    public bool AnyFailed => entries.Exists(e => e.Outcome == CatalogImportOutcome.Failed);

    /// <summary>How many warnings all the texts gave.</summary>
    public int WarningCount => notes.Sum(n => n.Count(l => l.StartsWith("warning: ", StringComparison.Ordinal)));

    public CatalogImportOutcome OutcomeOf(ItemType type) => entries.Find(e => e.Category.ItemType == type).Outcome;

    /// <summary>The warnings ("warning: ...") and errors ("error: ...") of one category's text.</summary>
    public IReadOnlyList<string> NotesOf(ItemType type) => notes[entries.FindIndex(e => e.Category.ItemType == type)];

    internal void Add(CatalogCategory category, CatalogImportOutcome outcome, string message, IReadOnlyList<string> categoryNotes)
    {
        entries.Add((category, outcome, message));
        notes.Add(categoryNotes);
    }

    /// <summary>One line per category, followed by its text's notes, indented under it.</summary>
    public IEnumerable<string> Lines()
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var (category, outcome, message) = entries[i];
            yield return $"{category.Key,-8} {outcome,-9} {message}";
            foreach (var note in notes[i])
            {
                yield return $"{string.Empty,-18} {category.FileName} {note}";
            }
        }
    }
}
