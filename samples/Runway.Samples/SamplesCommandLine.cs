using System.CommandLine;
using Runway.Desktop;
using Runway.Engine.Storage;

namespace Runway.Samples;

/// <summary>
/// One command per sample, each opening the game's window with the window options the smoke test needs.
/// Bad values are reported with a clear message and exit code 2, as the game does.
/// </summary>
internal static class SamplesCommandLine
{
    public static RootCommand Build()
    {
        var root = new RootCommand("Runway samples: scenes for looking at the renderer and the UI painter by eye.");
        root.Subcommands.Add(Sample("demo", "The renderer's demo scene: lit shapes, shadows, glass, sprites, an offscreen icon and a UI panel.", _ => DemoScene.Load()));
        root.Subcommands.Add(Sample("gallery", "A test card of everything the UI painter draws, over the demo scene.", renderer =>
        {
            DemoScene.Load();
            renderer.UiOverlay = new UiGallery();
        }));
        var states = new Option<string?>("--states") { Description = "Comma-separated states, one figure each (Walk, Move, Dance, Excited, Jump, Cheer, Cute, Sit, Pose1 ... Pose6)." };
        var angle = new Option<float?>("--angle") { Description = "Camera angle around the line-up in degrees (0 = front)." };
        var family = new Option<Runway.Catalog.ItemType?>("--family") { Description = "Dress figure i in the i-th look of this category (Shirt, Skirt, FullDress, Shoe, Hair, Emotion...)." };
        root.Subcommands.Add(Sample("figure", "Dressed character figures in a line-up, each in an animation state.", (renderer, result) =>
            FigureScene.Load((result.GetValue(states) ?? "Walk,Pose1,Pose2,Pose3,Pose4,Pose5,Pose6").Split(','), result.GetValue(angle) ?? 0f, result.GetValue(family)), states, angle, family));
        return root;
    }

    private static Command Sample(string name, string description, Action<SceneRenderer> boot)
        => Sample(name, description, (renderer, _) => boot(renderer));

    private static Command Sample(string name, string description, Action<SceneRenderer, ParseResult> boot, params Option[] extra)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for the log (default: a samples folder in the game's data folder)." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the last frame to FILE when the sample quits." };
        var quitAfter = new Option<int?>("--quit-after") { Description = "Quit after this many frames." };
        var window = new Option<string?>("--window") { Description = "Window size as WIDTHxHEIGHT (default 1600x900)." };
        var command = new Command(name, description) { dataDir, screenshot, quitAfter, window };
        foreach (var option in extra)
        {
            command.Options.Add(option);
        }

        command.SetAction(result =>
        {
            var options = new DesktopOptions
            {
                DataDir = result.GetValue(dataDir) ?? Path.Combine(DataFolder.Resolve(null), "samples"),
                ScreenshotPath = result.GetValue(screenshot),
                QuitAfterFrames = result.GetValue(quitAfter),
                Offline = true,
            };

            if (options.QuitAfterFrames is <= 0)
            {
                Console.Error.WriteLine("--quit-after must be a positive number of frames.");
                return 2;
            }

            if (result.GetValue(window) is { } size)
            {
                if (!CommandLine.TryParseSize(size, out var w, out var h))
                {
                    Console.Error.WriteLine($"--window expects WIDTHxHEIGHT such as 1600x900, not '{size}'.");
                    return 2;
                }

                options = options with { WindowWidth = w, WindowHeight = h };
            }

            return DesktopApp.Run(options, renderer => boot(renderer, result));
        });
        return command;
    }
}
