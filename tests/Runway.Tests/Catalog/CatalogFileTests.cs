/*
 * Compares the generator's files, keyed by relative path, with the checkout's source folder, and
 * that folder's collections with the copies in the build output. With RUNWAY_WRITE_CATALOG set to
 * 1 the first test writes the files before comparing, which is how the committed catalog is
 * regenerated.
 */
using System.Text;
using Runway.Catalog;
using Runway.Content.Catalog;
using Runway.Tests.Catalog.Generation;

namespace Runway.Tests.Catalog;

/// <summary>The committed catalog files are exactly what the generator makes.</summary>
public class CatalogFileTests
{
    [Fact]
    public void CommittedFilesAreTheGeneratorsOutput()
    {
        var source = ShippedCatalog.SourceFolder;
        var files = CatalogGenerator.Files();
        // Writing comes before the checks, so a regenerating run also verifies what it has just
        // written.
        if (Environment.GetEnvironmentVariable("RUNWAY_WRITE_CATALOG") == "1")
        {
            foreach (var (path, text) in files)
            {
                var full = Path.Combine(source, path);
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                File.WriteAllText(full, text, new UTF8Encoding(false));
            }
        }

        foreach (var (path, text) in files)
        {
            var full = Path.Combine(source, path);
            Assert.True(File.Exists(full), $"{path} is missing; run the tests with RUNWAY_WRITE_CATALOG=1 to write it");
            Assert.True(text == File.ReadAllText(full, Encoding.UTF8), $"{path} differs from the generator's output; run the tests with RUNWAY_WRITE_CATALOG=1 and review the change");
        }

        var onDisk = Directory.GetFiles(source, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(source, f))
            .OrderBy(f => f, StringComparer.Ordinal);
        // Catches leftover JSON files the generator no longer makes. The comparison is by
        // sequence, so the generator's keys must come in ordinal order as well.
        Assert.Equal(files.Keys, onDisk);
    }

    [Fact]
    public void TheBuildShipsTheSourceCollections()
    {
        var names = CatalogCategories.All.SelectMany(c => new[] { c.FileName, c.IconFileName }).Append(ItemLooks.FileName);
        foreach (var name in names)
        {
            var shipped = File.ReadAllText(Path.Combine(ShippedCatalog.OutputFolder, name));
            var source = File.ReadAllText(Path.Combine(ShippedCatalog.SourceFolder, name));
            Assert.True(shipped == source, $"{name} in the output differs from the source");
        }
    }
}
