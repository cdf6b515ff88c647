using System.CommandLine;
using System.Globalization;
using Runway.Catalog.Import;

namespace Runway.Desktop;

/// <summary>The executable's options. Bad values are reported with a clear message and exit code 2.</summary>
internal static class CommandLine
{
    public static RootCommand Build(Func<DesktopOptions, int> run)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for the save record, logs and analytics (default: $XDG_DATA_HOME/runway)." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the last frame to FILE when the game quits." };
        var quitAfter = new Option<int?>("--quit-after") { Description = "Quit after this many frames." };
        var seed = new Option<int?>("--seed") { Description = "Seed of the shared random generator, for reproducible runs." };
        var offline = new Option<bool>("--offline") { Description = "Behave as if the machine had no network." };
        var window = new Option<string?>("--window") { Description = "Window size as WIDTHxHEIGHT, at least 640x360 and at most the monitor (default: fits the monitor, then as last left)." };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen." };
        var demo = new Option<bool>("--demo") { Description = "Open the renderer's demo scene instead of the game." };
        // For the smoke test: tells whether a screenshot shows anything, without opening a window.
        var checkPicture = new Option<string?>("--check-picture") { Hidden = true };

        var root = new RootCommand("Runway: a 3D fashion-show game.")
        {
            dataDir, screenshot, quitAfter, seed, offline, window, fullscreen, demo, checkPicture,
        };

        root.SetAction(result =>
        {
            if (result.GetValue(checkPicture) is { } picture)
            {
                return PictureCheck.Run(picture);
            }

            var options = new DesktopOptions
            {
                DataDir = result.GetValue(dataDir),
                ScreenshotPath = result.GetValue(screenshot),
                QuitAfterFrames = result.GetValue(quitAfter),
                Seed = result.GetValue(seed),
                Offline = result.GetValue(offline),
                Fullscreen = result.GetValue(fullscreen),
                Demo = result.GetValue(demo),
            };

            if (options.QuitAfterFrames is <= 0)
            {
                Console.Error.WriteLine("--quit-after must be a positive number of frames.");
                return 2;
            }

            var size = result.GetValue(window);
            if (size != null)
            {
                if (!TryParseSize(size, out var w, out var h))
                {
                    Console.Error.WriteLine($"--window expects WIDTHxHEIGHT such as 1600x900, not '{size}'.");
                    return 2;
                }

                options = options with { WindowWidth = w, WindowHeight = h };
            }

            return run(options);
        });

        root.Subcommands.Add(ImportCatalog());
        return root;
    }

    /// <summary>Authoring tool: copies the designers' catalog texts into the collection files.</summary>
    private static Command ImportCatalog()
    {
        var texts = new Argument<string>("DIR") { Description = "Folder with the import texts (" + CatalogImportCommand.TextFileNames + ")." };
        var command = new Command("import-catalog", CatalogImportCommand.Help) { texts };
        command.SetAction(result => CatalogImportCommand.Run(result.GetValue(texts), Console.Out, Console.Error));
        return command;
    }

    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.ToLowerInvariant().Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= WindowSizing.MinWidth and <= WindowSizing.MaxSide
            && height is >= WindowSizing.MinHeight and <= WindowSizing.MaxSide;
    }
}
