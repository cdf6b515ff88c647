namespace Runway.Desktop;

/// <summary>
/// Whether a path can be the data folder. A file there (or in place of a folder above it) would make every save
/// fail for the whole run, so the game refuses it at start instead.
/// </summary>
internal static class DataFolderCheck
{
    /// <summary>What is wrong with <paramref name="fullPath"/> as the data folder, in plain words without a full stop; null when nothing is.</summary>
    public static string? Problem(string fullPath)
    {
        if (File.Exists(fullPath))
        {
            return $"{fullPath} is a file, not a folder";
        }

        for (var above = Path.GetDirectoryName(fullPath); !string.IsNullOrEmpty(above); above = Path.GetDirectoryName(above))
        {
            if (Directory.Exists(above))
            {
                return null;
            }

            if (File.Exists(above))
            {
                return $"{above} is a file, so {fullPath} cannot be made a folder";
            }
        }

        return null;
    }
}
