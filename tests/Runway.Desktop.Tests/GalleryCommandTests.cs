/*
 * Feeds argument strings to CommandLine.Run and checks the exit code, the error text and the
 * request that comes out. The Run helper passes two delegates: one for the game, which throws if
 * called, and one for the gallery, which stores its request in asked and returns 5. A test
 * therefore calls Run first and then reads asked and error. xUnit builds a new instance for each
 * test case, so the temporary folder, the writers and asked start fresh each time.
 */
using Runway.Catalog;

namespace Runway.Desktop.Tests;

/// <summary>The gallery command's arguments, parsed for real with the picture-taking run replaced by a recorder.</summary>
public sealed class GalleryCommandTests : IDisposable
{
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("runway-gallery-");
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();
    private GalleryRequest? asked;

    public GalleryCommandTests()
    {
        // The folder makes output paths valid, and the plain file is there for the case where
        // --data-dir names a file.
        Directory.CreateDirectory(Path.Combine(root.FullName, "shots"));
        File.WriteAllText(Path.Combine(root.FullName, "afile"), "not a folder");
    }

    /// <summary>
    /// The delete is recursive because the folder still holds what the constructor put in it.
    /// </summary>
    public void Dispose() => root.Delete(true);

    public static TheoryData<string, ItemType?> Subjects => new()
    {
        { "Hat", ItemType.Hat },
        { "hat", ItemType.Hat },
        { "FULLDRESS", ItemType.FullDress },
        { "fullDress", ItemType.FullDress },
        { "Neck", ItemType.Neck },
        { "emotion", ItemType.Emotion },
        { "Poses", null },
        { "poses", null },
    };

    [Theory]
    [MemberData(nameof(Subjects))]
    public void ACategoryInAnyLetterCaseOrPosesReachesTheRun(string name, ItemType? category)
    {
        // 5 is the recorder's own return value, so it shows both that the request arrived and that
        // its code came back.
        Assert.Equal(5, Run($"gallery {name} {{root}}/shots/out.png"));

        // Poses is expected as a null category, so a request must be proven to exist before its
        // category says anything.
        Assert.NotNull(asked);
        Assert.Equal(category, asked!.Subject.Category);
        Assert.Equal(Path.Combine(root.FullName, "shots", "out.png"), asked.OutputPath);
        Assert.Null(asked.DataDir);
        Assert.Equal(string.Empty, error.ToString());
    }

    [Fact]
    public void EveryOneOfTheElevenCategoriesIsAccepted()
    {
        // Looping over the catalog's own list brings a newly added category under this test
        // without a change here.
        foreach (var category in CatalogCategories.All)
        {
            Assert.Equal(category.ItemType, GallerySubject.Parse(category.ItemType.ToString().ToLowerInvariant())!.Category);
        }
    }

    [Fact]
    public void TheDataFolderReachesTheRun()
    {
        // The data folder is not created beforehand, so a path that does not exist has to pass,
        // unlike the path of an existing file in Mistakes.
        Assert.Equal(5, Run("gallery Bag {root}/shots/bags.png --data-dir {root}/data"));

        Assert.Equal(Path.Combine(root.FullName, "data"), asked!.DataDir);
    }

    /// <summary>
    /// The data is static and built without a test instance, so {root} stands in both columns until
    /// the test fills in its folder. The "3" row matters because .NET enum parsing accepts numbers
    /// as well as names.
    /// </summary>
    public static TheoryData<string, string> Mistakes => new()
    {
        { "gallery", "gallery CATEGORY FILE needs CATEGORY, one of Hat, Skirt, Shirt, Shoe, Emotion, Hair, FullDress, Glass, Bag, Wing, Neck or Poses, and FILE, the .png to write." },
        { "gallery Hat", "gallery CATEGORY FILE needs FILE, the .png to write." },
        { "gallery Hats {root}/shots/out.png", "gallery CATEGORY FILE: 'Hats' is not a category; use one of Hat, Skirt," },
        { "gallery None {root}/shots/out.png", "'None' is not a category" },
        { "gallery 3 {root}/shots/out.png", "'3' is not a category" },
        { "gallery Hat {root}/missing/out.png", "gallery FILE: the folder {root}/missing does not exist; create it first or name a FILE in a folder that does." },
        { "gallery Hat {root}/shots", "gallery FILE: {root}/shots is a folder; name a .png file in it." },
        { "gallery Hat {root}/shots/out.png --data-dir {root}/afile", "--data-dir DIR: {root}/afile is a file, not a folder" },
        { "gallery Hat {root}/shots/out.png more", "'more' is not understood" },
        { "gallery Hat {root}/shots/out.png --seed 3", "'--seed' is not an option of Runway." },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void AMistakeIsToldAndStopsWithExitCodeTwoBeforeAnyWindow(string args, string expected)
    {
        Assert.Equal(2, Run(args));

        // A null here proves that the parser stopped before it handed over a request.
        Assert.Null(asked);
        var text = error.ToString();
        Assert.Contains(expected.Replace("{root}", root.FullName, StringComparison.Ordinal), text);
        Assert.EndsWith("Run with --help to see the options." + Environment.NewLine, text);
        Assert.DoesNotContain("Exception", text);
    }

    [Fact]
    public void TheRunsExitCodeIsTheCommands()
    {
        // The two delegates return different codes, 7 for the game and 1 for the gallery, so a 1
        // can come only from the gallery run.
        var code = CommandLine.Run(["gallery", "Wing", Path.Combine(root.FullName, "shots", "w.png")], _ => 7, output, error, _ => 1);

        Assert.Equal(1, code);
    }

    private int Run(string args)
    {
        // Arguments are cut at spaces after the folder is filled in, so an argument that contains
        // a space needs its own array, as in TheRunsExitCodeIsTheCommands.
        var split = args.Replace("{root}", root.FullName, StringComparison.Ordinal).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return CommandLine.Run(split, _ => throw new InvalidOperationException("the game must not start"), output, error, request =>
        {
            asked = request;
            return 5;
        });
    }
}
