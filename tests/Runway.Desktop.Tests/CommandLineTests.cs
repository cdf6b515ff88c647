/*
 * Feeds whole command lines to CommandLine.Run and checks the exit code, the two text outputs and
 * the options that reach the game. The Run helper splits the text and passes a recorder that
 * stores the options and returns 7. A result of 7 thus shows that the game would have started, 2
 * that the line was refused, and 0 that help was printed. Each test case has its own temporary
 * folder, deleted in Dispose, for the cases that need real paths.
 */
using Runway.Catalog;
using Runway.Services;

namespace Runway.Desktop.Tests;

/// <summary>The executable's command line, parsed for real with the game's run replaced by a recorder.</summary>
public sealed class CommandLineTests : IDisposable
{
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("runway-cli-");
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();
    /// <summary>
    /// Null until the recorder is called; tests of refused lines and of help rely on that to show
    /// that the game did not start.
    /// </summary>
    private DesktopOptions? ran;

    public CommandLineTests()
    {
        Directory.CreateDirectory(Path.Combine(root.FullName, "shots"));
        // A plain file in the place of a folder, used both as a data folder itself and as the
        // parent of one.
        File.WriteAllText(Path.Combine(root.FullName, "afile"), "not a folder");
    }

    public void Dispose() => root.Delete(true);

    /// <summary>
    /// Some values are here because ordinary parsing would treat them differently: 99999999999 is a
    /// whole number but exceeds the 32-bit limit of 2147483647, and Enum.TryParse would accept both
    /// "3" and "Modern,School" as a theme. Where only part of a message is given, the test looks
    /// for that part.
    /// </summary>
    public static TheoryData<string, string> Mistakes => new()
    {
        { "--seed abc", "--seed N needs a whole number, not 'abc'." },
        { "--seed 99999999999", "--seed N needs a whole number, not '99999999999'." },
        { "--quit-after 0", "--quit-after N needs a positive number of frames, not 0." },
        { "--quit-after -5", "--quit-after N needs a positive number of frames, not -5." },
        { "--quit-after 1.5", "--quit-after N needs a whole number, not '1.5'." },
        { "--quit-after", "--quit-after N needs a value." },
        { "--data-dir", "--data-dir DIR needs a value." },
        { "--window big", "--window WxH needs a size such as 1600x900, at least 320x240, not 'big'." },
        { "--window 100x100", "--window WxH needs a size such as 1600x900, at least 320x240, not '100x100'." },
        { "--window 1600x", "not '1600x'" },
        { "--seed 1 --seed 2", "--seed N is given 2 times; give it once." },
        { "--fullscreen yes", "'yes' is not understood: it is not a command of Runway (import-catalog, gallery and capture are the only ones) nor the value of an option before it." },
        { "--frobnicate", "'--frobnicate' is not an option of Runway." },
        { "--ads lots", "--ads MODE needs one of fill, nofill, fail or slow, not 'lots'." },
        { "--ads", "--ads MODE needs a value." },
        { "--ads fill --ads slow", "--ads MODE is given 2 times; give it once." },
        { "--consent-form no", "'no' is not understood: it is not a command of Runway" },
        { "play", "'play' is not understood: it is not a command of Runway" },
        { "import-catalog", "import-catalog DIR needs DIR, the folder that holds the import texts." },
        { "import-catalog texts more", "'more' is not understood" },
        { "--screenshot {root}/missing/out.png", "--screenshot FILE: the folder {root}/missing does not exist; create it first or name a FILE in a folder that does." },
        { "--screenshot {root}/shots", "--screenshot FILE: {root}/shots is a folder; name a .png file in it." },
        { "--data-dir {root}/afile", "--data-dir DIR: {root}/afile is a file, not a folder" },
        { "--start-level Moon", "--start-level THEME needs one of Modern, School, Universe, Ancient, Summer, Sport, Holiday, Beach, not 'Moon'." },
        { "--start-level 3", "--start-level THEME needs one of Modern, School, Universe, Ancient, Summer, Sport, Holiday, Beach, not '3'." },
        { "--start-level Modern,School", "not 'Modern,School'." },
        { "--start-level", "--start-level THEME needs a value." },
        { "--fxaa maybe", "--fxaa MODE needs one of on, off or auto, not 'maybe'." },
        { "--fxaa", "--fxaa MODE needs a value." },
        { "--data-dir {root}/afile/save", "--data-dir DIR: {root}/afile is a file, so {root}/afile/save cannot be made a folder" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void AMistakeIsToldInTheGamesWordsAndStopsWithExitCodeTwo(string args, string expected)
    {
        var code = Run(args);

        Assert.Equal(2, code);
        Assert.Null(ran);
        var text = error.ToString();
        // Contains rather than equality, because the error text also holds the closing hint and
        // may hold other complaints.
        Assert.Contains(expected.Replace("{root}", root.FullName, StringComparison.Ordinal), text);
        Assert.EndsWith("Run with --help to see the options." + Environment.NewLine, text);
        // These three checks keep .NET type and exception names out of what a player reads.
        Assert.DoesNotContain("System.", text);
        Assert.DoesNotContain("Int32", text);
        Assert.DoesNotContain("Exception", text);
        Assert.Equal(string.Empty, output.ToString());
    }

    [Fact]
    public void AnExtraWordAfterTheImportFolderIsTheOnlyComplaint()
    {
        Assert.Equal(2, Run("import-catalog texts more"));

        // One line for the extra word and one for the closing hint; a second complaint about the
        // same word would make it three.
        Assert.Equal(2, error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Fact]
    public void EveryMistakeOfOneCommandLineIsToldAtOnce()
    {
        // Three separate mistakes: a seed that is no number, a frame count of zero and a window
        // below the minimum size.
        Assert.Equal(2, Run("--seed x --quit-after 0 --window 1x1"));

        var lines = error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Three complaints plus the closing hint, so parsing must not stop at the first mistake.
        Assert.Equal(4, lines.Length);
    }

    [Fact]
    public void ValuesReachTheGame()
    {
        // Also covers two less usual spellings: -3 has to be read as the value of --seed and not
        // as an option, and the window size is written with a capital X.
        Assert.Equal(7, Run($"--data-dir {root.FullName}/data --screenshot {root.FullName}/shots/out.png --quit-after 600 --seed -3 --window 1280X720 --offline --fullscreen --verbose"));

        // The expected paths come from Path.Combine, so the parsed ones must use the platform's
        // separator although the arguments are written with slashes.
        Assert.Equal(Path.Combine(root.FullName, "data"), ran!.DataDir);
        Assert.Equal(Path.Combine(root.FullName, "shots", "out.png"), ran.ScreenshotPath);
        Assert.Equal(600, ran.QuitAfterFrames);
        Assert.Equal(-3, ran.Seed);
        Assert.Equal((1280, 720), (ran.WindowWidth, ran.WindowHeight));
        Assert.True(ran.Offline && ran.Fullscreen && ran.Verbose);
        Assert.Equal(string.Empty, error.ToString());

        // A screenshot goes where it is told, never into folders made for it.
        Assert.False(Directory.Exists(Path.Combine(root.FullName, "data")));
    }

    [Theory]
    [InlineData("", AdNetworkMode.Fill)]
    [InlineData("--ads fill", AdNetworkMode.Fill)]
    [InlineData("--ads nofill", AdNetworkMode.NoFill)]
    [InlineData("--ads FAIL", AdNetworkMode.Fail)]
    [InlineData("--ads slow", AdNetworkMode.Slow)]
    public void TheAdModeReachesTheGame(string args, AdNetworkMode expected)
    {
        // The flag is added to each case to show that it works beside any ad mode. For the empty
        // case only the flag is left, since the split drops empty entries, and the mode must then
        // be Fill.
        Assert.Equal(7, Run(args + " --consent-form"));

        Assert.Equal(expected, ran!.Ads);
        Assert.True(ran.ConsentForm);
    }

    [Theory]
    [InlineData("", null, FxaaMode.Auto)]
    [InlineData("--start-level Beach", ThemePool.Beach, FxaaMode.Auto)]
    [InlineData("--start-level holiday --fxaa off", ThemePool.Holiday, FxaaMode.Off)]
    [InlineData("--start-level UNIVERSE --fxaa ON", ThemePool.Universe, FxaaMode.On)]
    [InlineData("--fxaa auto", null, FxaaMode.Auto)]
    public void TheStartLevelAndTheAntialiasingReachTheGame(string args, ThemePool? theme, FxaaMode fxaa)
    {
        // Leaving out --start-level must give null and leaving out --fxaa must give Auto; the
        // mixed spellings show that case is ignored in both.
        Assert.Equal(7, Run(args));

        Assert.Equal(theme, ran!.StartLevel);
        Assert.Equal(fxaa, ran.Fxaa);
    }

    [Fact]
    public void NoOptionsRunsTheGameWithItsDefaults()
    {
        Assert.Equal(7, Run(string.Empty));

        // Compared with a fresh instance, so this relies on DesktopOptions having value equality
        // and covers whatever takes part in it.
        Assert.Equal(new DesktopOptions(), ran);
    }

    [Fact]
    public void HelpNamesThePlaceholdersAndRunsNothing()
    {
        // Help counts as success: it exits with 0 and goes to the normal output, not to the error
        // text.
        Assert.Equal(0, Run("--help"));

        var help = output.ToString();
        Assert.Null(ran);
        Assert.Contains("--data-dir <DIR>", help);
        Assert.Contains("--screenshot <FILE>", help);
        Assert.Contains("--quit-after <N>", help);
        Assert.Contains("--seed <N>", help);
        Assert.Contains("--window <WxH>", help);
        Assert.Contains("--verbose", help);
        Assert.Contains("--ads <MODE>", help);
        Assert.Contains("import-catalog", help);
    }

    [Fact]
    public void TheImportCommandWritesWhereItIsTold()
    {
        // The folder argument names an existing file, so the command has to refuse it with the
        // code used for other mistakes.
        Assert.Equal(2, Run($"import-catalog {root.FullName}/afile"));

        Assert.Contains("is a file", error.ToString());
        Assert.Null(ran);
    }

    private int Run(string args)
    {
        // Splits at spaces without quoting, so neither a value nor the temporary path may contain
        // one. An empty text gives no arguments at all.
        var split = args.Replace("{root}", root.FullName, StringComparison.Ordinal).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // No gallery or capture callback is passed here, unlike in the capture tests; only the
        // game's start is recorded.
        return CommandLine.Run(split, options =>
        {
            ran = options;
            return 7;
        }, output, error);
    }
}
