/*
 * Runs the capture command through CommandLine.Run and checks either the request it hands over or
 * the complaint it prints. The Run helper fills in the temporary folder, splits the words and
 * passes a recorder that keeps the request and returns 5. An exit code of 5 therefore means the
 * capture was reached, while 2 with no recorded request means the arguments were refused first.
 */
using Runway.Catalog;

namespace Runway.Desktop.Tests;

/// <summary>The capture command's arguments, parsed for real with the window's run replaced by a recorder.</summary>
public sealed class CaptureCommandTests : IDisposable
{
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("runway-capture-");
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();
    /// <summary>
    /// Stays null until the capture callback is called, which is how the mistake cases prove that
    /// nothing ran.
    /// </summary>
    private CaptureRequest? asked;

    public CaptureCommandTests()
    {
        // One real folder and one real file, so that the cases can name a folder where a file
        // belongs and the reverse.
        Directory.CreateDirectory(Path.Combine(root.FullName, "shots"));
        File.WriteAllText(Path.Combine(root.FullName, "afile"), "not a folder");
    }

    public void Dispose() => root.Delete(true);

    /// <summary>
    /// The view name is matched without regard to case, and lobby gives the same null theme as
    /// leaving the option out.
    /// </summary>
    public static TheoryData<string, ThemePool?> Views => new()
    {
        { "", null },
        { " --view lobby", null },
        { " --view LOBBY", null },
        { " --view beach", ThemePool.Beach },
        { " --view Universe", ThemePool.Universe },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void TheFileAndTheViewReachTheRun(string view, ThemePool? theme)
    {
        Assert.Equal(5, Run("capture {root}/shots/cam.png" + view));

        Assert.NotNull(asked);
        Assert.Equal(Path.Combine(root.FullName, "shots", "cam.png"), asked!.OutputPath);
        Assert.Equal(theme, asked.Theme);
        Assert.Null(asked.DataDir);
        Assert.Equal(string.Empty, error.ToString());
    }

    [Fact]
    public void TheDataFolderReachesTheRun()
    {
        Assert.Equal(5, Run("capture {root}/shots/cam.png --data-dir {root}/data"));

        Assert.Equal(Path.Combine(root.FullName, "data"), asked!.DataDir);
    }

    /// <summary>
    /// The data is static and cannot know the folder of a test instance, so {root} stands in the
    /// arguments and the expected text until the test replaces it.
    /// </summary>
    public static TheoryData<string, string> Mistakes => new()
    {
        { "capture", "capture FILE needs FILE, the .png to write." },
        { "capture {root}/missing/cam.png", "capture FILE: the folder {root}/missing does not exist; create it first or name a FILE in a folder that does." },
        { "capture {root}/shots", "capture FILE: {root}/shots is a folder; name a .png file in it." },
        { "capture {root}/shots/cam.png --view moon", "--view VIEW needs lobby or one of Modern, School, Universe, Ancient, Summer, Sport, Holiday, Beach, not 'moon'." },
        { "capture {root}/shots/cam.png --view", "--view VIEW needs a value." },
        { "capture {root}/shots/cam.png --data-dir {root}/afile", "--data-dir DIR: {root}/afile is a file, not a folder" },
        { "capture {root}/shots/cam.png more", "'more' is not understood" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void AMistakeIsToldAndStopsWithExitCodeTwoBeforeAnyWindow(string args, string expected)
    {
        Assert.Equal(2, Run(args));

        Assert.Null(asked);
        var text = error.ToString();
        Assert.Contains(expected.Replace("{root}", root.FullName, StringComparison.Ordinal), text);
        Assert.EndsWith("Run with --help to see the options." + Environment.NewLine, text);
    }

    private int Run(string args)
    {
        // Splits at spaces without any quoting, so no argument in these cases may contain one.
        var split = args.Replace("{root}", root.FullName, StringComparison.Ordinal).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // The game and gallery callbacks throw, so a capture command sent down the wrong path
        // fails the test.
        return CommandLine.Run(split, _ => throw new InvalidOperationException("the game must not start"), output, error, _ => throw new InvalidOperationException("no gallery"), request =>
        {
            asked = request;
            return 5;
        });
    }
}
