namespace Runway.Catalog.Import;

/// <summary>
/// What one category's import did. <see cref="Parsed"/> is false when nothing was imported: the text did not read
/// as a list of items, or some element broke the catalog's rules (each named in <see cref="Problems"/>).
/// <see cref="Warnings"/> name the elements that were read by the import's lenient rules: a currency that reads
/// as FREE, a name no record has.
/// </summary>
public readonly record struct ImportResult(bool Parsed, int Elements, int RecordsUpdated, string? Error)
{
    private readonly IReadOnlyList<string>? warnings;
    private readonly IReadOnlyList<string>? problems;

    public IReadOnlyList<string> Warnings
    {
        get => warnings ?? [];
        init => warnings = value;
    }

    public IReadOnlyList<string> Problems
    {
        get => problems ?? [];
        init => problems = value;
    }

    public static ImportResult Failed(string error) => new(false, 0, 0, error);
}
