namespace Runway.Catalog.Import;

/// <summary>Finds the catalog content folder of a source checkout, for tools that rewrite it.</summary>
public static class CatalogSourceFolder
{
    /// <summary>The content folder relative to the repository root.</summary>
    public static readonly string RelativePath = Path.Combine("src", "Runway", "Content", "Catalog");

    /// <summary>
    /// Walks up from <paramref name="start"/> to the first folder holding the solution file and the content folder.
    /// Returns null when there is none.
    /// </summary>
    public static string? FindFrom(string start)
    {
        for (var dir = new DirectoryInfo(Path.GetFullPath(start)); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, RelativePath);
            if (File.Exists(Path.Combine(dir.FullName, "Runway.sln")) && Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
