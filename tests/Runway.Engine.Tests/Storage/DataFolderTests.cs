/*
 * Checks which folder DataFolder.Resolve chooses, that it creates it, and that a failure to create
 * it is logged and not thrown. Paths lie inside a TempFolder that is disposed after each test
 * case.
 */
using Runway.Engine.Storage;

namespace Runway.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The override wins, then an absolute xdg path with runway added, then the home default. A
    /// blank override counts as absent, and so does a blank or relative xdg path.
    /// </summary>
    [Theory]
    [InlineData("override", "xdg", "home", "override")]
    [InlineData(null, "xdg", "home", "xdg/runway")]
    [InlineData(null, "relative/xdg", "home", "home/.local/share/runway")]
    [InlineData(null, "", "home", "home/.local/share/runway")]
    [InlineData(null, null, "home", "home/.local/share/runway")]
    [InlineData("  ", null, "home", "home/.local/share/runway")]
    public void Resolve_picks_the_folder_and_creates_it(string? overrideName, string? xdgName, string homeName, string expected)
    {
        // Names become absolute paths inside the test folder; "relative/..." stays relative on purpose.
        string? Absolute(string? name) => string.IsNullOrWhiteSpace(name) || name.StartsWith("relative", StringComparison.Ordinal)
            ? name
            : folder.File(name);

        var dir = DataFolder.Resolve(Absolute(overrideName), Absolute(xdgName), Absolute(homeName));

        // GetFullPath evens out the separators, as the expected values are written with forward
        // slashes.
        Assert.Equal(Path.GetFullPath(folder.File(expected)), dir);
        Assert.True(Directory.Exists(dir));
    }

    [Fact]
    public void An_override_is_used_as_given()
    {
        var dir = DataFolder.Resolve(folder.File("given"));

        Assert.Equal(folder.File("given"), dir);
        Assert.True(Directory.Exists(dir));
    }

    [Fact]
    public void Resolve_logs_and_still_answers_when_the_folder_cannot_be_made()
    {
        // A file in the parent's place makes folder creation fail without relying on permissions.
        File.WriteAllText(folder.File("blocker"), "a file where a folder should be");
        using var log = new LogCapture();

        var dir = DataFolder.Resolve(Path.Combine(folder.File("blocker"), "data"));

        Assert.Equal(Path.Combine(folder.File("blocker"), "data"), dir);
        Assert.Contains(log.Warnings, m => m.Contains("cannot create data folder"));
    }
}
