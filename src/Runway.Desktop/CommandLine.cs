/*
 * Turns the arguments into a request, passes it to the function that carries it out and returns
 * that function's exit code. Mistakes are caught in two stages: Describe rewords what the parser
 * itself refuses, then the actions of the root, gallery and capture commands check the values.
 * Those checks add messages to a problems list instead of stopping, so one run can report several
 * mistakes, and nothing is started unless the list is empty. Both stages end with the pointer to
 * --help and UsageError.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using Runway.Catalog;
using Runway.Catalog.Import;
using Runway.Services;

namespace Runway.Desktop;

/// <summary>
/// The executable's options. Every mistake is told in the game's own words, with the option's placeholder
/// (FILE, DIR, N, WxH), and ends the run with exit code 2 before anything starts.
/// </summary>
internal static class CommandLine
{
    /// <summary>
    /// Kept apart from 1, which CaptureScene returns when a run was started but wrote no picture.
    /// </summary>
    public const int UsageError = 2;

    private const string SeeHelp = "Run with --help to see the options.";

    /// <summary>Parses <paramref name="args"/> and runs what they ask for; messages go to the given writers.</summary>
    public static int Run(string[] args, Func<DesktopOptions, int> run, TextWriter output, TextWriter error, Func<GalleryRequest, int>? gallery = null, Func<CaptureRequest, int>? capture = null)
    {
        // Null for gallery or capture means the real scene. A function passed in gets the checked
        // request instead, so the parsing can be exercised without opening a window.
        var root = Build(run, error, gallery ?? GalleryScene.Run, capture ?? CaptureScene.Run);
        var result = root.Parse(args);
        var config = new InvocationConfiguration { Output = output, Error = error };
        // Help goes through even beside errors, so someone asking for it gets the text and not a
        // complaint. Invoke runs the chosen command's action, whose result becomes the exit code.
        if (result.Errors.Count == 0 || result.Action is HelpAction)
        {
            return result.Invoke(config);
        }

        foreach (var message in Describe(result))
        {
            error.WriteLine(message);
        }

        error.WriteLine(SeeHelp);
        return UsageError;
    }

    private static RootCommand Build(Func<DesktopOptions, int> run, TextWriter error, Func<GalleryRequest, int> gallery, Func<CaptureRequest, int> capture)
    {
        // Options that carry a value are declared as text, even numbers and modes, so that a bad
        // value gets past the parser and is worded by the helpers below. An option left out
        // arrives as null, which each helper turns into its default.
        var dataDir = new Option<string?>("--data-dir") { HelpName = "DIR", Description = "Folder for the save record, the log and analytics (default: $XDG_DATA_HOME/runway, else ~/.local/share/runway)." };
        var screenshot = new Option<string?>("--screenshot") { HelpName = "FILE", Description = "Write a PNG of the last frame to FILE when the game quits; FILE's folder must exist." };
        var quitAfter = new Option<string?>("--quit-after") { HelpName = "N", Description = "Quit after N frames." };
        var seed = new Option<string?>("--seed") { HelpName = "N", Description = "Seed N of the shared random generator, for reproducible runs." };
        var offline = new Option<bool>("--offline") { Description = "Behave as if the machine had no network." };
        var window = new Option<string?>("--window") { HelpName = "WxH", Description = "Window size, for example 1600x900: at least 640x360 and at most the monitor (default: fits the monitor, then as last left)." };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen." };
        var ads = new Option<string?>("--ads") { HelpName = "MODE", Description = "How the local ad network answers: fill (every ad loads, the default), nofill (none does), fail (ads load but fail to show) or slow (ads take about 12 s to load)." };
        var consentForm = new Option<bool>("--consent-form") { Description = "Ask the ad consent question in a dialog before ads start, as where the law requires it." };
        var verbose = new Option<bool>("--verbose") { Description = "Show the whole log on the console, not only warnings and errors (the log file always has it all)." };
        var startLevel = new Option<string?>("--start-level") { HelpName = "THEME", Description = "Start a level with this theme as soon as the lobby opens: " + ThemeNames + " (any letter case)." };
        var fxaa = new Option<string?>("--fxaa") { HelpName = "MODE", Description = "Smoothing of the 3D picture's edges: on, off or auto (the default: off on a software renderer, on otherwise)." };
        // For the smoke test: tells whether a screenshot shows anything, without opening a window.
        var checkPicture = new Option<string?>("--check-picture") { Hidden = true };

        var root = new RootCommand("Runway: a 3D fashion-show game.")
        {
            dataDir, screenshot, quitAfter, seed, offline, window, fullscreen, ads, consentForm, verbose, startLevel, fxaa, checkPicture,
        };

        root.SetAction(result =>
        {
            // Answered before the other options are read, so a mistake in one of those is not
            // reported here and no game is started.
            if (result.GetValue(checkPicture) is { } picture)
            {
                return PictureCheck.Run(picture);
            }

            // Collects the messages of all the checks below. The initialiser runs its lines in
            // written order, so a bad --screenshot is told before a bad --seed, and a bad --window
            // comes last.
            var problems = new List<string>();
            var options = new DesktopOptions
            {
                DataDir = DataDir(result.GetValue(dataDir), problems),
                ScreenshotPath = OutputFile(result.GetValue(screenshot), "--screenshot FILE", problems),
                QuitAfterFrames = Number(result.GetValue(quitAfter), "--quit-after N", positive: true, problems),
                Seed = Number(result.GetValue(seed), "--seed N", positive: false, problems),
                Offline = result.GetValue(offline),
                Fullscreen = result.GetValue(fullscreen),
                Ads = AdsMode(result.GetValue(ads), problems),
                ConsentForm = result.GetValue(consentForm),
                Verbose = result.GetValue(verbose),
                StartLevel = Theme(result.GetValue(startLevel), problems),
                Fxaa = Fxaa(result.GetValue(fxaa), problems),
            };

            // Handled outside the initialiser because one text fills two properties. Without the
            // option, both keep the defaults of DesktopOptions.
            if (result.GetValue(window) is { } size)
            {
                if (TryParseSize(size, out var w, out var h))
                {
                    options = options with { WindowWidth = w, WindowHeight = h };
                }
                else
                {
                    problems.Add($"--window WxH needs a size such as 1600x900, at least 320x240, not '{size}'.");
                }
            }

            // The options may hold fallback values for whatever was refused, so they must not
            // reach run while any problem is listed.
            if (problems.Count > 0)
            {
                problems.ForEach(error.WriteLine);
                error.WriteLine(SeeHelp);
                return UsageError;
            }

            return run(options);
        });

        root.Subcommands.Add(ImportCatalog());
        root.Subcommands.Add(Gallery(gallery, error));
        root.Subcommands.Add(Capture(capture, error));
        return root;
    }

    /// <summary>Authoring tool: every item of one category worn by figures, or the figure's poses, in one PNG.</summary>
    private static Command Gallery(Func<GalleryRequest, int> gallery, TextWriter error)
    {
        const string usage = "gallery CATEGORY FILE";
        // Both arguments are optional to the parser, so a missing one reaches the action and gets
        // a message that names it. If they were required, Describe would have no case for them and
        // could only say that the command line was not understood.
        var category = new Argument<string?>("CATEGORY") { Arity = ArgumentArity.ZeroOrOne, Description = "What to show: " + GallerySubject.Names + " (any letter case)." };
        var file = new Argument<string?>("FILE") { Arity = ArgumentArity.ZeroOrOne, Description = "The PNG to write; its folder must exist." };
        var dataDir = new Option<string?>("--data-dir") { HelpName = "DIR", Description = "Folder for the log (default: a gallery folder in the game's data folder)." };
        var command = new Command("gallery", "Writes one large PNG of every item of a category worn by figures, each labelled, or of the figure in every pose (Poses). Needs a display.")
        {
            category, file, dataDir,
        };

        command.SetAction(result =>
        {
            var problems = new List<string>();
            var name = result.GetValue(category);
            var path = result.GetValue(file);
            GallerySubject? subject = null;
            // The cases exclude each other, so at most one message comes from this chain.
            // Arguments are filled by position: a lone word is taken as CATEGORY, and if it is not
            // one, that is what is told, although FILE is missing as well.
            if (string.IsNullOrWhiteSpace(name))
            {
                problems.Add($"{usage} needs CATEGORY, one of {GallerySubject.Names}, and FILE, the .png to write.");
            }
            else if ((subject = GallerySubject.Parse(name)) == null)
            {
                problems.Add($"{usage}: '{name}' is not a category; use one of {GallerySubject.Names}.");
            }
            else if (path == null)
            {
                problems.Add($"{usage} needs FILE, the .png to write.");
            }

            // Checked even when the category was refused, so a wrong category and a wrong path are
            // told in the same run.
            var output = path != null ? OutputFile(path, "gallery FILE", problems) : null;
            var dir = DataDir(result.GetValue(dataDir), problems);
            // The two null tests add no case of their own, since each of those nulls has already
            // put a message in the list. They let the compiler see both values as present in the
            // call below.
            if (problems.Count > 0 || subject == null || output == null)
            {
                problems.ForEach(error.WriteLine);
                error.WriteLine(SeeHelp);
                return UsageError;
            }

            return gallery(new GalleryRequest(subject, output, dir));
        });
        return command;
    }

    /// <summary>Authoring tool: the game camera's picture of the lobby or of a level, 256 x 256, in a PNG.</summary>
    private static Command Capture(Func<CaptureRequest, int> capture, TextWriter error)
    {
        const string usage = "capture FILE";
        // Optional to the parser for the same reason as in gallery: the action itself tells that
        // FILE is missing.
        var file = new Argument<string?>("FILE") { Arity = ArgumentArity.ZeroOrOne, Description = "The PNG to write; its folder must exist." };
        var view = new Option<string?>("--view") { HelpName = "VIEW", Description = "What the camera shows: lobby (the default) or a theme, whose level is started first: " + ThemeNames + " (any letter case)." };
        var dataDir = new Option<string?>("--data-dir") { HelpName = "DIR", Description = "Folder for the save record and the log (default: a capture folder in the game's data folder)." };
        var command = new Command("capture", "Renders the game camera at 256 x 256 once the view is on screen and writes the PNG. Needs a display.")
        {
            file, view, dataDir,
        };

        command.SetAction(result =>
        {
            var problems = new List<string>();
            var path = result.GetValue(file);
            if (path == null)
            {
                problems.Add($"{usage} needs FILE, the .png to write.");
            }

            var output = path != null ? OutputFile(path, usage, problems) : null;
            var theme = View(result.GetValue(view), problems);
            var dir = DataDir(result.GetValue(dataDir), problems);
            if (problems.Count > 0 || output == null)
            {
                problems.ForEach(error.WriteLine);
                error.WriteLine(SeeHelp);
                return UsageError;
            }

            // A null theme asks for the lobby, and a null folder leaves the choice to the runner;
            // CaptureScene then uses a capture folder inside the game's data folder.
            return capture(new CaptureRequest(output, theme, dir));
        });
        return command;
    }

    /// <summary>
    /// Null means the lobby, whether the option was left out or lobby was named. Unknown text gives
    /// null too, so only the added problem tells the two apart, and the caller must look at the
    /// list before using the result.
    /// </summary>
    private static ThemePool? View(string? text, List<string> problems)
    {
        if (text == null || string.Equals(text.Trim(), "lobby", StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }

        foreach (var theme in Enum.GetValues<ThemePool>())
        {
            if (string.Equals(theme.ToString(), text.Trim(), StringComparison.OrdinalIgnoreCase))
            {
                return theme;
            }
        }

        problems.Add($"--view VIEW needs lobby or one of {ThemeNames}, not '{text}'.");
        return null;
    }

    /// <summary>Authoring tool: copies the designers' catalog texts into the collection files.</summary>
    private static Command ImportCatalog()
    {
        // Required, unlike the arguments of gallery and capture, so leaving it out is a parser
        // error. Describe recognises that error by the names DIR and import-catalog; renaming
        // either here means changing the pattern there.
        var texts = new Argument<string>("DIR") { Description = "Folder with the import texts (" + CatalogImportCommand.TextFileNames + ")." };
        var command = new Command("import-catalog", CatalogImportCommand.Help) { texts };
        // The writers come from the invocation's configuration, which Run filled with its own, so
        // the import's messages go where the caller of Run wants them.
        command.SetAction(result => CatalogImportCommand.Run(result.GetValue(texts), result.InvocationConfiguration.Output, result.InvocationConfiguration.Error));
        return command;
    }

    /// <summary>
    /// Use the sizes only when this returns true: a failure can leave a part behind. For 1600xabc
    /// it returns false with width 1600 and height 0.
    /// </summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        // Lower-casing first lets 1600X900 through. A text such as 1600x900x2 splits into three
        // parts and is refused by the length test.
        var parts = text.ToLowerInvariant().Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= WindowSizing.MinWidth and <= WindowSizing.MaxSide
            && height is >= WindowSizing.MinHeight and <= WindowSizing.MaxSide;
    }

    /// <summary>The parser's own complaints, retold without its wording (which names .NET types).</summary>
    private static IEnumerable<string> Describe(ParseResult result)
    {
        // Messages already given. The parser can raise several errors over one mistake, and the
        // set keeps each sentence to one line; its count also shows at the end whether anything
        // was said.
        var told = new HashSet<string>(StringComparer.Ordinal);
        foreach (var token in result.UnmatchedTokens)
        {
            var message = token.StartsWith('-')
                ? $"'{token}' is not an option of Runway."
                : $"'{token}' is not understood: it is not a command of Runway (import-catalog, gallery and capture are the only ones) nor the value of an option before it.";
            if (told.Add(message))
            {
                yield return message;
            }
        }

        foreach (var e in result.Errors)
        {
            // Chosen by the part of the command line the error belongs to, never by the parser's
            // text. Any other kind gives null and is passed over in silence.
            var message = e.SymbolResult switch
            {
                OptionResult { Option: var option } r => OptionProblem(option, r.Tokens),
                ArgumentResult { Argument.Name: "DIR", Tokens.Count: 0 } or CommandResult { Command.Name: "import-catalog", Tokens.Count: 0 } =>
                    "import-catalog DIR needs DIR, the folder that holds the import texts.",
                _ => null,
            };

            if (message != null && told.Add(message))
            {
                yield return message;
            }
        }

        // Makes sure at least one sentence comes before the pointer to --help, even when every
        // error was passed over.
        if (told.Count == 0)
        {
            yield return "The command line was not understood.";
        }
    }

    /// <summary>
    /// Works out what went wrong from the number of values the option was given. For example,
    /// --seed 1 --seed 2 leaves two tokens and reads: --seed N is given 2 times; give it once.
    /// </summary>
    private static string OptionProblem(Option option, IReadOnlyList<Token> tokens)
    {
        if (option.ValueType == typeof(bool))
        {
            return $"{option.Name} takes no value, so '{string.Join(' ', tokens.Select(t => t.Value))}' is not understood.";
        }

        var usage = $"{option.Name} {option.HelpName}";
        return tokens.Count switch
        {
            0 => $"{usage} needs a value.",
            1 => $"{usage}: '{tokens[0].Value}' is not understood.",
            _ => $"{usage} is given {tokens.Count} times; give it once.",
        };
    }

    /// <summary>
    /// Null means that the option was left out or that its text was refused; in the second case a
    /// message has been added, which keeps the run from starting.
    /// </summary>
    private static int? Number(string? text, string usage, bool positive, List<string> problems)
    {
        if (text == null)
        {
            return null;
        }

        // Takes an optional leading sign and digits, whatever the machine's culture. So -5 passes,
        // while 1,000 and 5.0 do not, nor does 3000000000, which is too large for an int.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            problems.Add($"{usage} needs a whole number, not '{text}'.");
            return null;
        }

        // Only --quit-after asks for this, so 0 frames is refused while a seed may be 0 or
        // negative.
        if (positive && value <= 0)
        {
            problems.Add($"{usage} needs a positive number of frames, not {value}.");
            return null;
        }

        return value;
    }

    private static AdNetworkMode AdsMode(string? text, List<string> problems)
    {
        if (text == null)
        {
            return AdNetworkMode.Fill;
        }

        // After a refusal, mode is whatever the parser left in it. That value is returned but goes
        // no further, because the added problem stops the run.
        if (!AdNetworkSettings.TryParseMode(text, out var mode))
        {
            problems.Add($"--ads MODE needs one of fill, nofill, fail or slow, not '{text}'.");
        }

        return mode;
    }

    /// <summary>The eight themes as the option names them.</summary>
    public static readonly string ThemeNames = string.Join(", ", Enum.GetNames<ThemePool>());

    /// <summary>
    /// Null leaves the start level unset. It is also the answer to an unknown name, where the
    /// message in the list makes the difference.
    /// </summary>
    private static ThemePool? Theme(string? text, List<string> problems)
    {
        if (text == null)
        {
            return null;
        }

        // By name only: the enum parser would also take numbers and comma lists.
        foreach (var theme in Enum.GetValues<ThemePool>())
        {
            // Blanks around the name and its letter case are ignored, but the whole name must
            // match; a shortened one is refused.
            if (string.Equals(theme.ToString(), text.Trim(), StringComparison.OrdinalIgnoreCase))
            {
                return theme;
            }
        }

        problems.Add($"--start-level THEME needs one of {ThemeNames}, not '{text}'.");
        return null;
    }

    /// <summary>
    /// Leaving the option out means Auto. As in AdsMode, the mode returned after a refusal is never
    /// used, since the problem ends the run first.
    /// </summary>
    private static FxaaMode Fxaa(string? text, List<string> problems)
    {
        if (text == null)
        {
            return FxaaMode.Auto;
        }

        if (!FxaaPolicy.TryParseMode(text, out var mode))
        {
            problems.Add($"--fxaa MODE needs one of on, off or auto, not '{text}'.");
        }

        return mode;
    }

    /// <summary>
    /// Gives the full path, or null when the option was left out, so that whoever runs the request
    /// picks the default folder. The root, gallery and capture commands share this check.
    /// </summary>
    private static string? DataDir(string? text, List<string> problems)
    {
        if (text == null)
        {
            return null;
        }

        if (!TryFullPath(text, "--data-dir DIR", problems, out var full))
        {
            return null;
        }

        // Problem answers null for a folder that will do, else a phrase that is set into the
        // middle of the sentence below.
        if (DataFolderCheck.Problem(full) is { } problem)
        {
            problems.Add($"--data-dir DIR: {problem}; name a folder for the save record, the log and analytics.");
            return null;
        }

        return full;
    }

    /// <summary>A picture to write: its folder must exist, and it must not be a folder itself.</summary>
    private static string? OutputFile(string? text, string usage, List<string> problems)
    {
        if (text == null || !TryFullPath(text, usage, problems, out var full))
        {
            return null;
        }

        // Tested before the parent folder, because an existing folder also has an existing parent
        // and would otherwise pass as a file to write.
        if (Directory.Exists(full))
        {
            problems.Add($"{usage}: {full} is a folder; name a .png file in it.");
            return null;
        }

        // No folders are made for it: a typo in the path should fail now, not leave a stray tree behind.
        var folder = Path.GetDirectoryName(full);
        // The path is absolute by now, so a bare out.png is checked against the current folder.
        // GetDirectoryName gives null for a root, which has no parent to test.
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
        {
            problems.Add($"{usage}: the folder {folder} does not exist; create it first or name a FILE in a folder that does.");
            return null;
        }

        return full;
    }

    /// <summary>
    /// Makes the path absolute against the current folder without asking whether anything exists
    /// there; the callers test that. On false, full is empty and one message has been added.
    /// </summary>
    private static bool TryFullPath(string text, string usage, List<string> problems, out string full)
    {
        full = string.Empty;
        // Needs its own test: on Unix a name made of blanks is a legal path, so GetFullPath would
        // accept it.
        if (string.IsNullOrWhiteSpace(text))
        {
            problems.Add($"{usage} is empty.");
            return false;
        }

        try
        {
            full = Path.GetFullPath(text);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            // Only the exceptions that speak of the path's form end up here, such as the
            // ArgumentException for an embedded null character. Others pass on to the caller.
            problems.Add($"{usage}: '{text}' is not a usable path.");
            return false;
        }
    }
}
