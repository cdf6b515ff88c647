/*
 * Builds the command tree for the samples, where each command ends in an action that starts the
 * desktop app with one scene. The private Sample helper gives a command the shared window options
 * and its action; the methods above it only supply the name, the command's own arguments and a
 * function from parse result to boot delegate. That function may return null after printing an
 * error, which ends the run with code 2 before DesktopApp.Run is reached. Values are looked up
 * through the same Argument and Option objects that were declared, so each one must also be in the
 * arrays passed to Sample or the command line will not accept it.
 */
using System.CommandLine;
using Runway.Catalog;
using Runway.Desktop;
using Runway.Engine.Storage;

namespace Runway.Samples;

/// <summary>
/// One command per sample, each opening the game's window with the window options the smoke test needs.
/// Bad values are reported with a clear message and exit code 2, as the game does.
/// </summary>
internal static class SamplesCommandLine
{
    /// <summary>
    /// Only assembles the tree. Every scene load sits inside a lambda, so building the commands,
    /// for instance to print help, starts nothing.
    /// </summary>
    public static RootCommand Build()
    {
        var root = new RootCommand("Runway samples: scenes for looking at the renderer and the UI painter by eye.");
        root.Subcommands.Add(Sample("demo", "The renderer's demo scene: lit shapes, shadows, glass, sprites, an offscreen icon and a UI panel.", _ => DemoScene.Load()));
        root.Subcommands.Add(Sample("gallery", "A test card of everything the UI painter draws, over the demo scene.", renderer =>
        {
            DemoScene.Load();
            renderer.UiOverlay = new UiGallery();
        }));
        root.Subcommands.Add(IconsCommand());
        root.Subcommands.Add(AccessoriesCommand());
        root.Subcommands.Add(Sample("effects", "Every player effect, worn on the top or the back holder of a plain figure.", _ => EffectStage.Load()));
        root.Subcommands.Add(Sample("effects-ui", "The game's lobby with the coin, star and emoticon flights fired over it again and again.", _ => EffectsUiScene.Load()));
        root.Subcommands.Add(FigureCommand());
        root.Subcommands.Add(ShopCommand());
        root.Subcommands.Add(Sample("results", "The game opened on its results screen: the podium's reward card, the bonus meter and the camera.", _ => ResultsScene.Load()));
        root.Subcommands.Add(StageCommand());
        root.Subcommands.Add(PodiumCommand());
        return root;
    }

    /// <summary><c>figure</c>: dressed figures in a line-up, one animation state each.</summary>
    private static Command FigureCommand()
    {
        // Nullable types let an omitted option show up as null, which the boot lambda below
        // replaces with its default; a null family is passed on as it is.
        var states = new Option<string?>("--states") { Description = "Comma-separated states, one figure each (Walk, Move, Dance, Excited, Jump, Cheer, Cute, Sit, Pose1 ... Pose6)." };
        var angle = new Option<float?>("--angle") { Description = "Camera angle around the line-up in degrees (0 = front)." };
        var family = new Option<Runway.Catalog.ItemType?>("--family") { Description = "Dress figure i in the i-th look of this category (Shirt, Skirt, FullDress, Shoe, Hair, Emotion...)." };
        // Two nested lambdas: the outer one gets the parse result, the inner one is the boot
        // delegate, and the options are read only when that runs. Split keeps blanks and empty
        // entries, so states are written without spaces: "Walk,Sit" gives two entries, and
        // omitting the option gives seven.
        return Sample("figure", "Dressed character figures in a line-up, each in an animation state.", result =>
            _ => FigureScene.Load((result.GetValue(states) ?? "Walk,Pose1,Pose2,Pose3,Pose4,Pose5,Pose6").Split(','), result.GetValue(angle) ?? 0f, result.GetValue(family)),
            [], [states, angle, family]);
    }

    /// <summary><c>shop [VIEW]</c>: the shop map stocked for a theme, from one of a few cameras.</summary>
    private static Command ShopCommand()
    {
        // The default value factory is what makes the argument optional; the category arguments
        // further down have none and must be typed.
        var view = new Argument<string>("VIEW") { Description = "top, plaza, aisle, boulevard, salons or take.", DefaultValueFactory = _ => "top" };
        var theme = new Option<ThemePool?>("--theme") { Description = "The theme the shelves are stocked for (default Summer)." };
        return Sample("shop", "The shop map, stocked for a theme, seen from above, the plaza, an aisle, the boulevard or the salons.", result =>
        {
            var name = result.GetValue(view) ?? "top";
            // The comparison is case-sensitive, so "Top" is refused while "top" passes. The same
            // array feeds the check and the message, so a new view needs adding there and to
            // ShopScene's switch.
            if (!ShopScene.Views.Contains(name))
            {
                Console.Error.WriteLine($"VIEW must be one of {string.Join(", ", ShopScene.Views)}, not '{name}'.");
                return null;
            }

            // The last argument is a function, not a pair of numbers, because nothing has been
            // drawn yet at boot. The scene calls it some frames later and gets the counters as
            // they stand then.
            return renderer => ShopScene.Load(name, result.GetValue(theme) ?? ThemePool.Summer, () => (renderer.SceneDrawCalls, renderer.SceneTriangles));
        }, [view], [theme]);
    }

    /// <summary><c>stage [BACKDROP]</c>: the catwalk from the audience's camera in front of one backdrop.</summary>
    private static Command StageCommand()
    {
        var backdrop = new Argument<string>("BACKDROP") { Description = "classroom, beach, dream or city.", DefaultValueFactory = _ => "classroom" };
        var flight = new Option<bool>("--flight") { Description = "From the high view the stage camera's flight starts at." };
        return Sample("stage", "The stage from the audience's camera: a walker on the perform point, others on the catwalk, one backdrop.", result =>
        {
            var name = result.GetValue(backdrop) ?? "classroom";
            if (!ShowScene.Backdrops.Contains(name))
            {
                Console.Error.WriteLine($"BACKDROP must be one of {string.Join(", ", ShowScene.Backdrops)}, not '{name}'.");
                return null;
            }

            // The first false selects the stage rather than the podium. The second is the curtain
            // flag, which only the podium branch reads.
            return renderer => ShowScene.Load(false, name, false, result.GetValue(flight), () => (renderer.SceneDrawCalls, renderer.SceneTriangles));
        }, [backdrop], [flight]);
    }

    /// <summary><c>podium</c>: the ceremony camera's view of three figures on the stands.</summary>
    private static Command PodiumCommand()
    {
        var open = new Option<bool>("--open") { Description = "Curtains turned to their opened angles (+30 and -30) instead of closed." };
        var flight = new Option<bool>("--flight") { Description = "From the pose the ceremony camera's move starts at." };
        // The mirror of the stage command: true selects the podium, and that branch never reads
        // the backdrop argument. There is nothing to validate here, so the outer lambda never
        // returns null.
        return Sample("podium", "The podium from the ceremony camera: three dressed figures on the stands, curtains closed or open.", result =>
            renderer => ShowScene.Load(true, string.Empty, result.GetValue(open), result.GetValue(flight), () => (renderer.SceneDrawCalls, renderer.SceneTriangles)),
            [], [open, flight]);
    }

    /// <summary><c>icons CATEGORY</c>: every icon of one category in a grid with names.</summary>
    private static Command IconsCommand()
    {
        // Built once from the catalog and used in both the help text and the error, so the two
        // lists cannot drift apart.
        var names = string.Join(", ", CatalogCategories.All.Select(c => c.ItemType));
        var category = new Argument<string>("category") { Description = "The category: " + names + "." };
        return Sample("icons", "Every icon of one catalog category in a grid, each with its member name.", result =>
        {
            var name = result.GetValue(category) ?? string.Empty;
            // Enum.TryParse alone is too lenient. It accepts numbers, so "3" is turned away by the
            // int test first, and it combines comma-separated names into one value, which
            // IsDefined refuses when no member has it. Case is ignored, so "shirt" is read as
            // Shirt.
            if (int.TryParse(name, out _) || !Enum.TryParse<ItemType>(name, ignoreCase: true, out var type) || !Enum.IsDefined(type))
            {
                Console.Error.WriteLine($"'{name}' is not a category. Use one of: {names}.");
                return null;
            }

            // Looked up before the boot delegate is returned, so the delegate captures the
            // finished category and not the parse result.
            var chosen = CatalogCategories.Of(type);
            return _ => IconGridScene.Load(chosen);
        }, [category], []);
    }

    /// <summary><c>accessories CATEGORY [PAGE]</c>: every item of Hat, Glass, Bag, Wing or Neck on a bust beside its shelf decoration.</summary>
    private static Command AccessoriesCommand()
    {
        var category = new Argument<string>("CATEGORY") { Description = "Hat, Glass, Bag, Wing or Neck." };
        var page = new Argument<int>("PAGE") { Description = "Page of 24 items, from 1.", DefaultValueFactory = _ => 1 };
        return Sample("accessories", "Every item of one accessory category, worn on a bust beside its shelf decoration.", result =>
        {
            var name = result.GetValue(category) ?? string.Empty;
            // Matches names as text within the grid's own list, ignoring case, so "hat" finds Hat.
            // Any name outside that list gives -1, even if it is a valid ItemType.
            var index = Array.FindIndex(AccessoryGrid.Categories, c => string.Equals(c.ToString(), name, StringComparison.OrdinalIgnoreCase));
            if (index < 0)
            {
                Console.Error.WriteLine($"CATEGORY must be one of Hat, Glass, Bag, Wing or Neck, not '{name}'.");
                return null;
            }

            var type = AccessoryGrid.Categories[index];
            // Turns the page typed from 1 into an index from 0: page 3 becomes 2, while 0 and -4
            // both become 0. No upper limit is applied here.
            var pageIndex = Math.Max(0, result.GetValue(page) - 1);
            return _ => AccessoryGrid.Load(type, pageIndex);
        }, [category, page], []);
    }

    /// <summary>
    /// For samples without arguments of their own: the wrapper hands back the same boot delegate
    /// whatever was parsed, so the null case cannot arise.
    /// </summary>
    private static Command Sample(string name, string description, Action<SceneRenderer> boot) => Sample(name, description, _ => boot, [], []);

    /// <summary>A sample whose boot depends on its own arguments; a null boot means they were wrong (exit code 2).</summary>
    private static Command Sample(string name, string description, Func<ParseResult, Action<SceneRenderer>?> bootFor, Argument[] arguments, Option[] extraOptions)
    {
        // Created anew on each call, so every command owns its four options and the action below
        // captures exactly those.
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for the log (default: a samples folder in the game's data folder)." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the last frame to FILE when the sample quits." };
        var quitAfter = new Option<int?>("--quit-after") { Description = "Quit after this many frames." };
        var window = new Option<string?>("--window") { Description = "Window size as WIDTHxHEIGHT (default 1600x900)." };
        var command = new Command(name, description) { dataDir, screenshot, quitAfter, window };
        foreach (var argument in arguments)
        {
            command.Arguments.Add(argument);
        }

        foreach (var option in extraOptions)
        {
            command.Options.Add(option);
        }

        // Checks run in a fixed order, the sample's own arguments, then --quit-after, then
        // --window, and the first failure returns. Only one problem is therefore reported per run.
        command.SetAction(result =>
        {
            if (bootFor(result) is not { } boot)
            {
                return 2;
            }

            var options = new DesktopOptions
            {
                DataDir = result.GetValue(dataDir) ?? Path.Combine(DataFolder.Resolve(null), "samples"),
                ScreenshotPath = result.GetValue(screenshot),
                QuitAfterFrames = result.GetValue(quitAfter),
                Offline = true,
            };

            // A null does not match this pattern, so leaving the option out passes and only a
            // given value of 0 or less is refused.
            if (options.QuitAfterFrames is <= 0)
            {
                Console.Error.WriteLine("--quit-after must be a positive number of frames.");
                return 2;
            }

            // When the option is absent the block is skipped and the window size stays at whatever
            // DesktopOptions starts with.
            if (result.GetValue(window) is { } size)
            {
                if (!CommandLine.TryParseSize(size, out var w, out var h))
                {
                    Console.Error.WriteLine($"--window expects WIDTHxHEIGHT such as 1600x900, not '{size}'.");
                    return 2;
                }

                // The with expression makes a copy that differs only in size, so the values set
                // above are carried over.
                options = options with { WindowWidth = w, WindowHeight = h };
            }

            // The boot delegate is handed over uncalled, since it needs the renderer, and the
            // value Run returns becomes the exit code.
            return DesktopApp.Run(options, boot);
        });
        return command;
    }
}
