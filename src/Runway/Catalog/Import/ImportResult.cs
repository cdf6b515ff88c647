namespace Runway.Catalog.Import;

/// <summary>What one category's import did.</summary>
public readonly record struct ImportResult(bool Parsed, int Elements, int RecordsUpdated, string? Error)
{
    public static ImportResult Failed(string error) => new(false, 0, 0, error);
}
